using System.Numerics;
using Hivefall.Engine.Rendering;

namespace Hivefall.Desktop;

/// <summary>What part of the field the screen shows: centre, half height in world units and pixels per unit.</summary>
public readonly record struct WorldView(Vector2 Center, float HalfHeight, float HalfWidth, float PixelsPerUnit)
{
    /// <summary>The view of a follow camera for a screen; without a camera, the field's centre at the default lens.</summary>
    public static WorldView For(FollowCamera? camera, Vector2 screen)
    {
        var half = camera?.VisibleHalfHeight ?? FollowCamera.Distance * MathF.Tan(60f * MathF.PI / 360f);
        var center = camera == null ? Vector2.Zero : new Vector2(camera.Position.X, camera.Position.Y);
        var h = MathF.Max(screen.Y, 1f);
        var ppu = h / (2f * half);
        return new WorldView(center, half, half * MathF.Max(screen.X, 1f) / h, ppu);
    }

    /// <summary>True when a circle of the given radius around a world point can be seen.</summary>
    public bool Sees(float x, float y, float radius) =>
        MathF.Abs(x - Center.X) <= HalfWidth + radius && MathF.Abs(y - Center.Y) <= HalfHeight + radius;

    /// <summary>True when a world rectangle (min corner and size) overlaps the view.</summary>
    public bool Sees(float x, float y, float width, float height) =>
        x <= Center.X + HalfWidth && x + width >= Center.X - HalfWidth &&
        y <= Center.Y + HalfHeight && y + height >= Center.Y - HalfHeight;
}
