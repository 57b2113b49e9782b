/*
 * Checks the two steps that turn per-frame platform readings into engine input: FocusWatch for
 * window focus and PadMapper for the gamepad. Both compare the new reading with the one before and
 * pass only changes to an InputState. What they queue shows after BeginFrame, so the tests poll or
 * apply first, begin the frame and then assert.
 */
using System.Numerics;
using Hivefall.Engine.Input;

namespace Hivefall.Desktop.Tests;

public sealed class PadAndFocusMappingTests
{
    [Theory]
    [InlineData(new[] { true, false }, 1)]
    [InlineData(new[] { true, true, false, false }, 1)] // told once, not every frame while away
    [InlineData(new[] { true, false, true, false }, 2)]
    [InlineData(new[] { false, false }, 0)] // a window that never had the focus pauses nothing
    [InlineData(new[] { true, true }, 0)]
    public void Only_a_change_from_focused_to_not_focused_reaches_the_engine(bool[] focusPerFrame, int losses)
    {
        var watch = new FocusWatch();
        var input = new InputState();
        var seen = 0;
        foreach (var focused in focusPerFrame)
        {
            // Poll comes before BeginFrame so that a loss shows in this same frame, and FocusLost
            // is read before EndFrame closes it.
            watch.Poll(focused, input);
            input.BeginFrame();
            if (input.FocusLost) seen++;
            input.EndFrame();
        }

        Assert.Equal(losses, seen);
    }

    [Fact]
    public void A_pad_plugged_in_mid_run_is_seen_and_unplugging_it_lets_go_of_everything()
    {
        var mapper = new PadMapper();
        var input = new InputState();
        var reading = new PadReading();
        // Closes the previous frame and opens the next with the new changes in it. The frame stays
        // open on return, so the asserts after each call read its state.
        void Frame()
        {
            mapper.Apply(reading, input);
            input.EndFrame();
            input.BeginFrame();
        }

        Frame();
        Assert.False(input.Pad.Connected);

        reading.Connected = true;
        reading.Right = new Vector2(0f, 1f);
        reading.Down[(int)PadButton.A] = true;
        Frame();
        Assert.True(input.Pad.Connected);
        Assert.True(input.Pad.IsPressed(PadButton.A));
        Assert.Equal(new Vector2(0f, 1f), input.Pad.RightStick);

        // The reading is unchanged here: a press lasts one frame, while the hold goes on.
        Frame();
        Assert.False(input.Pad.IsPressed(PadButton.A));
        Assert.True(input.Pad.IsHeld(PadButton.A));

        reading.Clear();
        Frame();
        Assert.False(input.Pad.Connected);
        Assert.False(input.Pad.IsHeld(PadButton.A));
        Assert.Equal(Vector2.Zero, input.Pad.RightStick);

        // Plugged in again with A still down: a fresh press.
        reading.Connected = true;
        reading.Down[(int)PadButton.A] = true;
        Frame();
        Assert.True(input.Pad.IsPressed(PadButton.A));
    }

    [Fact]
    public void Only_changes_are_queued_so_an_idle_pad_adds_nothing_to_a_replay()
    {
        var mapper = new PadMapper();
        var input = new InputState();
        var reading = new PadReading { Connected = true, Left = new Vector2(0.5f, 0.5f) };
        mapper.Apply(reading, input);
        input.BeginFrame();
        // Shows that the first reading did queue something; without this, the empty result below
        // would prove nothing.
        Assert.NotEmpty(input.FrameOps);

        mapper.Apply(reading, input);
        input.BeginFrame();

        Assert.Empty(input.FrameOps);
    }
}
