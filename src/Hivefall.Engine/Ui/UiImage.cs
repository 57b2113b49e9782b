using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Ui;

/// <summary>A picture filling its rectangle, or a plain tinted rectangle without a sprite.</summary>
public sealed class UiImage : Component
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes pointer presses (and so blocks what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>When set, only the left <see cref="FillAmount"/> part of the picture is drawn.</summary>
    public bool Filled { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draws the sprite without stretching it out of shape.</summary>
    public bool PreserveAspect { get; set; }
}
