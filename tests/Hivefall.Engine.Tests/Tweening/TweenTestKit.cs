using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Tweening;

/// <summary>Frame stepping and tolerant comparisons shared by the tween tests.</summary>
internal static class TweenTestKit
{
    // A binary fraction, so timeline boundaries land exactly on frames.
    public const float Frame = 1f / 16f;

    public static void Run(World world, int frames, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) world.Step(dt);
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Color expected, Color actual, float tolerance = 1e-4f) =>
        Assert.True(
            MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance,
            $"expected {expected}, got {actual}");

    /// <summary>Compares two values of the same tweened kind (vector, float, colour or text).</summary>
    public static bool Same(object expected, object actual) => (expected, actual) switch
    {
        (Vector3 e, Vector3 a) => Vector3.Distance(e, a) <= 1e-4f,
        (float e, float a) => MathF.Abs(e - a) <= 1e-4f,
        (Color e, Color a) => MathF.Abs(e.R - a.R) + MathF.Abs(e.G - a.G) + MathF.Abs(e.B - a.B) + MathF.Abs(e.A - a.A) <= 1e-4f,
        _ => Equals(expected, actual),
    };
}
