using Hivefall.Engine.Scene;

namespace Hivefall.Desktop;

/// <summary>One frame of the window's world before it is drawn.</summary>
public static class FrameStep
{
    /// <summary>
    /// Steps the world; when a scene was loaded at the end of the frame, a still step (no time passes) lets
    /// its components start, so the first frame drawn of a run already shows the field, not an empty screen.
    /// </summary>
    public static void Run(World world, float seconds)
    {
        var loads = world.Scenes.LoadCount;
        world.Step(seconds);
        if (world.Scenes.LoadCount != loads) world.Step(0f);
    }
}
