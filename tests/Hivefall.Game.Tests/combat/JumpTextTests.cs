/*
 * Checks the floating texts the pool shows for damage, healing and level-ups: size, movement,
 * fading, reuse and garbage. Texts are shown through the controller or straight through the pool's
 * NewJumpText, then stepped until they hide. A text is gone after 20 frames, and many tests here
 * step that long to free what was shown before.
 */
using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Tests;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Combat;

public class JumpTextTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void The_controller_shows_every_jump_text_at_size_three_and_a_half(float size)
    {
        using var run = new PlayRun();

        // The controller drops the size it is given, whatever its sign; NewJumpText called
        // directly keeps it, as the next test shows with 4.
        run.Gs.JumpText("+1", Color.Green, new Vector3(1, 2, 0), size);

        var text = run.Pool.JumpTexts[^1].GetComponent<WorldText>()!;
        Assert.Equal(("+1", 3.5f), (text.Text, text.FontSize));
    }

    [Fact]
    public void A_jump_text_rises_fades_and_returns_to_the_pool()
    {
        using var run = new PlayRun();
        var pool = run.Pool;
        var at = new Vector3(2, -3, 0);

        pool.NewJumpText("-3", Color.Red, at, 4f);
        var obj = pool.JumpTexts[^1];
        var text = obj.GetComponent<WorldText>()!;
        Assert.Same(pool.Transform, obj.Transform.Parent);
        Assert.Equal((4f, Color.Red), (text.FontSize, text.Color));

        run.Step(20);

        Assert.False(obj.ActiveSelf);
        Assert.Equal(at + new Vector3(0, 0.6f, 0), obj.Transform.Position);
        // Only the alpha fades; the red stays (1, 0, 0) to the end.
        Assert.Equal(0f, text.Color.A, 3);
        Assert.Equal((1f, 0f, 0f), (text.Color.R, text.Color.G, text.Color.B));
    }

    [Fact]
    public void A_free_text_is_reused_before_a_new_one_is_made()
    {
        using var run = new PlayRun();
        var pool = run.Pool;
        // The opening caves show their life first; let those texts come and go.
        run.Step(20);
        var made = pool.JumpTexts.Count;
        // The texts made so far are free again, so these requests use them up and then make
        // exactly two more.
        for (var i = 0; i < made + 2; i++) pool.NewJumpText("a", Color.Red, Vector3.Zero, 3.5f);
        Assert.Equal(made + 2, pool.JumpTexts.Count);
        run.Step(20);

        pool.NewJumpText("c", Color.Green, new Vector3(5, 5, 0), 3.5f);
        pool.NewJumpText("d", Color.Green, new Vector3(5, 5, 0), 3.5f);

        Assert.Equal(made + 2, pool.JumpTexts.Count);
        // The search runs from the front of the list, so the two requests land at index 0 and 1.
        Assert.Equal(new[] { "c", "d" }, pool.JumpTexts.Take(2).Select(o => o.GetComponent<WorldText>()!.Text));
        Assert.All(pool.JumpTexts.Take(2), o => Assert.True(o.ActiveSelf));
        Assert.Equal(new Vector3(5, 5, 0), pool.JumpTexts[0].Transform.Position);
    }

    [Fact]
    public void Jump_texts_hold_still_while_paused()
    {
        using var run = new PlayRun();
        run.Pool.NewJumpText("x", Color.Green, Vector3.Zero, 3.5f);
        run.World.Time.Scale = 0f;

        // Longer than the 20 frames a text lives, so only the stopped time scale can keep it
        // visible.
        run.Step(30);

        Assert.True(run.Pool.JumpTexts[0].ActiveSelf);
    }

    [Fact]
    public void A_level_up_shows_its_level_and_a_number_written_as_characters_makes_no_string()
    {
        using var run = MonstersRig.QuietRun();
        // Setting exp to the threshold raises the level at once, with no step needed.
        run.Pc.exp = run.Pc.nextlevelexp;
        var shown = run.Pool.JumpTexts[^1].GetComponent<WorldText>()!;
        Assert.Equal("Level " + run.Pc.level, shown.Text);
        run.Step(20);
        // No flower planted behind the test's back: a new flower is new objects.
        run.Gs.StopAllRoutines();

        void ShowOne(int i)
        {
            // An int takes at most 11 characters, sign included, so the buffer always suffices and
            // TryFormat's result needs no check.
            Span<char> digits = stackalloc char[16];
            i.TryFormat(digits, out var n);
            run.Pool.NewJumpText(digits[..n], Color.Red, Vector3.Zero, 4f);
            // Lets the text hide, so the next round reuses it instead of making one.
            run.Step(20);
        }
        for (var i = 0; i < 3; i++) ShowOne(i);

        Assert.Equal(0, Allocations.InSteadyWindow(20, ShowOne));
    }
}
