/*
 * Checks how queued gamepad readings turn into the state a frame sees. Each test queues changes on
 * an InputState and calls BeginFrame, which applies them; EndFrame closes the frame and ends its
 * one-frame presses.
 */
using System.Numerics;
using Hivefall.Engine.Input;

namespace Hivefall.Engine.Tests.Input;

public class GamepadStateTests
{
    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f)] // on the edge: still centred
    [InlineData(0.25f, 0f, 0.25f, 0f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)] // beyond the rim: cut to length 1
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void The_dead_zone_centres_small_readings_and_keeps_the_rest(float x, float y, float ex, float ey)
    {
        var input = new InputState();
        input.QueuePadConnected(true);
        input.QueuePadStick(PadStick.Left, new Vector2(x, y));
        input.BeginFrame();

        // The zone is judged by the length of the stick vector: (0.1, 0.1) is about 0.14 long and
        // is centred. Readings outside it are not rescaled, so 0.25 stays 0.25, while (3, 4) with
        // length 5 is divided by 5.
        Assert.Equal(ex, input.Pad.LeftStick.X, 5);
        Assert.Equal(ey, input.Pad.LeftStick.Y, 5);
    }

    [Fact]
    public void A_bound_button_presses_and_holds_its_key_and_a_press_lasts_one_frame()
    {
        var input = new InputState();
        input.BindPadButton(PadButton.Start, Key.Escape);
        input.QueuePadButtonDown(PadButton.Start);

        input.BeginFrame();
        Assert.True(input.IsKeyPressed(Key.Escape));
        Assert.True(input.IsKeyHeld(Key.Escape));
        input.EndFrame();

        // Nothing new was queued, so the press is over but the key stays held until the button is
        // let go.
        input.BeginFrame();
        Assert.False(input.IsKeyPressed(Key.Escape));
        Assert.True(input.IsKeyHeld(Key.Escape));
        Assert.False(input.IsKeyPressed(Key.G));
    }

    [Fact]
    public void Unplugging_lets_go_of_held_buttons_and_centres_the_sticks()
    {
        var input = new InputState();
        input.QueuePadConnected(true);
        input.QueuePadButtonDown(PadButton.A);
        input.QueuePadStick(PadStick.Right, new Vector2(1f, 0f));
        // The button and stick must first take effect in a frame of their own, or there would be
        // nothing to let go of.
        input.BeginFrame();
        input.EndFrame();

        input.QueuePadConnected(false);
        input.BeginFrame();

        Assert.False(input.Pad.Connected);
        Assert.False(input.Pad.IsHeld(PadButton.A));
        Assert.Equal(Vector2.Zero, input.Pad.RightStick);
    }
}
