using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Rendering;

/// <summary>
/// The view onto the field: centred on its object, which follows <see cref="Target"/> after every frame.
/// The lens field of view is stored as set (the zoom wheel has no bounds) and drawn within [5, 170].
/// </summary>
public sealed class FollowCamera : Component
{
    public const float MinDrawnFieldOfView = 5f;
    public const float MaxDrawnFieldOfView = 170f;

    /// <summary>Distance from the lens to the field, so that half the view height is 10 × tan(fov / 2).</summary>
    public const float Distance = 10f;

    public GameObject? Target { get; set; }

    /// <summary>Vertical field of view in degrees, unbounded.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float DrawnFieldOfView => Math.Clamp(FieldOfView, MinDrawnFieldOfView, MaxDrawnFieldOfView);

    /// <summary>Half the height of the visible field in world units.</summary>
    public float VisibleHalfHeight => Distance * MathF.Tan(DrawnFieldOfView * MathF.PI / 360f);

    /// <summary>Centre of the view in the world.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>Where the view centre sits relative to the target.</summary>
    public Vector2 Offset { get; set; }

    public Color Background { get; set; } = new(0.08f, 0.1f, 0.12f);

    public override void Start() => Follow();

    public override void LateUpdate() => Follow();

    /// <summary>Snaps onto the target now (x and y; the view keeps its own z).</summary>
    public void Follow()
    {
        if (Target == null || Target.IsDestroyed) return;
        var t = Target.Transform.Position;
        Transform.Position = new Vector3(t.X + Offset.X, t.Y + Offset.Y, Transform.Position.Z);
    }

    /// <summary>World point (x, y) to screen pixels (origin top left) for a screen of the given size.</summary>
    public Vector2 WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var ppu = PixelsPerUnit(screenSize);
        var c = Position;
        return new Vector2(
            screenSize.X * 0.5f + (world.X - c.X) * ppu,
            screenSize.Y * 0.5f - (world.Y - c.Y) * ppu);
    }

    /// <summary>Screen pixels (origin top left) to the world point (x, y, 0) under them.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, Vector2 screenSize)
    {
        var ppu = PixelsPerUnit(screenSize);
        var c = Position;
        if (ppu <= 0f) return new Vector3(c.X, c.Y, 0f);
        return new Vector3(
            c.X + (screen.X - screenSize.X * 0.5f) / ppu,
            c.Y - (screen.Y - screenSize.Y * 0.5f) / ppu,
            0f);
    }

    /// <summary>Screen pixels per world unit: the screen height covers twice the visible half height.</summary>
    public float PixelsPerUnit(Vector2 screenSize) => screenSize.Y / (2f * VisibleHalfHeight);
}
