/*
 * Checks the curves behind Easing.Evaluate at their ends, at their midpoints and, for OutBack,
 * along the way. One further test drives a real tween through a World to find which curve applies
 * when none is set.
 */
using Hivefall.Engine.Tweening;

namespace Hivefall.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reading the enum itself means a newly added Ease is tested without a change here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Just inside the ends the curve is continuous with them.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    /// <summary>
    /// The values come from the curve formulas at 0.5: OutQuart is 1 - 0.5^4 = 0.9375 and OutCubic
    /// is 1 - 0.5^3 = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void Midpoints_follow_the_named_curve(Ease ease, float atHalf) =>
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 4);

    [Fact]
    public void Out_back_overshoots_before_settling()
    {
        var peak = 0f;
        for (var t = 0f; t <= 1f; t += 0.01f) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, t));
        Assert.True(peak > 1.05f, $"peak {peak}");
    }

    [Fact]
    public void A_tween_without_an_ease_is_out_quad()
    {
        var world = new Hivefall.Engine.Scene.World();
        var x = 0f;
        world.Tweens.To(() => x, v => x = v, 1f, 1f);
        // Eight frames are half of the one-second tween, where OutQuad gives 0.75 and a linear
        // tween would give 0.5.
        TweenTestKit.Run(world, 8);
        TweenTestKit.Near(0.75f, x);
    }
}
