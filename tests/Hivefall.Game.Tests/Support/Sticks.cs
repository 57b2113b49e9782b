using System.Numerics;

namespace Hivefall.Game.Tests.Support;

/// <summary>Pointer work on the on-screen sticks, in screen pixels as a finger gives them.</summary>
internal static class Sticks
{
    public static Vector2 Centre(Yaogan stick)
    {
        Assert.True(stick.rts!.LocalToScreen(Vector2.Zero, out var c));
        return c;
    }

    /// <summary>Presses on the stick's centre and moves by the offset (screen pixels, y down).</summary>
    public static void Drag(PlayRun run, Yaogan stick, Vector2 offset, int pointer = 0)
    {
        var c = Centre(stick);
        run.Host.PointerDown(c, pointer);
        run.Step();
        run.Host.PointerMove(c + offset, pointer);
        run.Step();
    }

    public static void Lift(PlayRun run, Yaogan stick, int pointer = 0)
    {
        run.Host.PointerUp(Centre(stick), pointer);
        run.Step();
    }
}
