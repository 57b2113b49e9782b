using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Rendering;

/// <summary>The post-processing volume: colours above 1 glow, added with <see cref="Weight"/>.</summary>
public sealed class BloomVolume : Component
{
    /// <summary>Strength of the effect; stored as given, drawn clamped to [0, 1].</summary>
    public float Weight { get; set; } = 1f;

    /// <summary>Channel level above which a colour glows.</summary>
    public float Threshold { get; set; } = 1f;

    public float Intensity { get; set; } = 1f;

    public float DrawnWeight => Math.Clamp(Weight, 0f, 1f);
}
