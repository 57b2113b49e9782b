/*
 * Checks that a recorded run can be written as text and read back, and that damaged text is
 * refused with a useful message. A ReplayRecorder attached to a World notes the input, duration
 * and screen size of the frames as the world steps; ReplayReader turns its text into a ReplayFile.
 * The reader tests feed it hand-written text instead, so they depend on the exact line format. The
 * last test gives the recorder a file that stops accepting data and expects the recording in
 * memory to continue.
 */
using System.Numerics;
using Hivefall.Engine.Hosting;
using Hivefall.Engine.Input;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Hosting;

public class ReplayFileTests
{
    /// <summary>
    /// Header lines come first, "frames" ends them, and each "f" line after that is one frame. The
    /// "h" and "end" lines carry a frame count and a checkpoint value.
    /// </summary>
    private const string Good = "hivefall-replay 1\nseed -5\nscene 1\nflag consent 0\nsetting s language English\nframes\nf 3C888889 s 44F00000 44870000 0.23 4.0.44160000.43870000\nf 3C888889 8.1.3F800000.BF000000\nh 2 00000000000000AB\nend 2 00000000000000CD\n";

    /// <summary>
    /// The second argument is the name that error messages start with, so no file on disk is
    /// needed.
    /// </summary>
    private static ReplayFile Read(string text) => ReplayReader.Read(new StringReader(text), "x.replay");

    [Fact]
    public void Every_kind_of_queued_input_comes_back_from_the_file_unchanged()
    {
        var world = new World(3) { ScreenSize = new Vector2(1280, 720) };
        var header = new ReplayFile { Seed = 3, Scene = 0 };
        // Spaces separate the fields of a line, so a name or value that contains spaces must be
        // written in a way that keeps it whole.
        header.Flags["odd name"] = "a value with spaces";
        header.Settings.Add(new ReplaySetting("language", 's', "简体中文"));
        header.Settings.Add(new ReplaySetting("empty", 's', ""));
        // The function that supplies checkpoint values is a constant here, so the checkpoint at
        // the end must be 42.
        var recorder = new ReplayRecorder(header, _ => 42UL);
        world.Recorder = recorder;
        var ops = new[]
        {
            InputOp.KeyDown(Key.W), InputOp.KeyUp(Key.W), InputOp.KeyTap(Key.Escape), InputOp.Wheel(-1.5f),
            InputOp.Pointer(new PointerEvent(PointerEventKind.Press, 2, new Vector2(10.25f, 0.1f))),
            InputOp.Pointer(new PointerEvent(PointerEventKind.Move, 2, new Vector2(11f, 3f))),
            InputOp.Pointer(new PointerEvent(PointerEventKind.Release, 2, new Vector2(12f, 3f))),
            InputOp.PadConnected(true), InputOp.PadStick(PadStick.Right, new Vector2(0.3333f, -1f)),
            InputOp.PadDown(PadButton.Start), InputOp.PadUp(PadButton.Start), InputOp.PadTap(PadButton.DpadLeft), InputOp.FocusLost(),
        };
        // All of these are queued before the first step, so they belong to frame 0 and must come
        // back in this order.
        foreach (var op in ops) world.Input.Queue(op);
        world.Step(1f / 60f);
        world.Step(0.25f);
        recorder.End(world);

        var replay = Read(recorder.Text);

        Assert.Equal(ops, replay.Frames[0].Ops);
        Assert.Empty(replay.Frames[1].Ops);
        Assert.Equal(new Vector2(1280, 720), replay.Frames[0].ScreenSize);
        // The size is stored with the first frame and not repeated for the second, where it is
        // unchanged; null means no change.
        Assert.Null(replay.Frames[1].ScreenSize);
        Assert.Equal(0.25f, replay.Frames[1].Seconds);
        Assert.Equal("a value with spaces", replay.Flags["odd name"]);
        Assert.Equal(header.Settings, replay.Settings);
        Assert.True(replay.Ended);
        // Checkpoints are keyed by the number of frames played, so the one written by End after
        // two steps is found under 2.
        Assert.Equal(42UL, replay.Checkpoints[2]);
    }

    [Fact]
    public void A_good_file_reads()
    {
        var replay = Read(Good);
        Assert.Equal(-5, replay.Seed);
        Assert.Equal(2, replay.Frames.Count);
        // The "h" line and the "end" line both name frame 2, and the value of the later one is
        // kept.
        Assert.Equal(0xCDUL, replay.Checkpoints[2]);
    }

    [Theory]
    [InlineData("", "is empty")]
    [InlineData("{\"npc\": 1}\n", "is not a Hivefall replay")]
    [InlineData("hivefall-replay 2\nseed 1\n", "format 2; this build plays format 1")]
    [InlineData("hivefall-replay 1\nseed 1\nscene 1\n", "line 3: the header never ends")]
    [InlineData("hivefall-replay 1\nscene 1\nframes\n", "line 3: the header lacks")]
    [InlineData("hivefall-replay 1\nseed x\nscene 1\nframes\n", "line 2: unexpected header line")]
    [InlineData("hivefall-replay 1\nseed 1\nscene 1\nframes\nf 3C88\n", "line 5: damaged frame")]
    [InlineData("hivefall-replay 1\nseed 1\nscene 1\nframes\nf 7FC00000\n", "line 5: damaged frame")] // not a number
    [InlineData("hivefall-replay 1\nseed 1\nscene 1\nframes\nf 3C888889 99.0\n", "line 5: damaged frame")] // unknown input kind
    [InlineData("hivefall-replay 1\nseed 1\nscene 1\nframes\nf 3C888889 0.9999\n", "line 5: damaged frame")] // unknown key
    [InlineData("hivefall-replay 1\nseed 1\nscene 1\nframes\nf 3C888889 3.0\n", "line 5: damaged frame")] // wheel without its value
    [InlineData("hivefall-replay 1\nseed 1\nscene 1\nframes\nf 3C888889\nh 5 00000000000000AB\n", "line 6: damaged line")]
    [InlineData("hivefall-replay 1\nseed 1\nscene 1\nframes\nf 3C888889\nend 1 00000000000000AB\nf 3C888889\n", "line 7: lines after the end")]
    [InlineData("hivefall-replay 1\nseed 1\nscene 1\nframes\nf 3C888889\nend 1 0000000000", "line 6: damaged line")] // cut mid-line
    public void A_damaged_or_foreign_file_is_refused_with_one_line_saying_where(string text, string why)
    {
        var e = Assert.Throws<ReplayFormatException>(() => Read(text));

        Assert.Contains(why, e.Message);
        Assert.StartsWith("x.replay", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_missing_file_is_a_format_error_naming_it()
    {
        var path = Path.Combine(Path.GetTempPath(), "no-such-hivefall.replay");
        // The failure to open the file must arrive as the same exception type as bad content, so a
        // caller has one type to catch.
        var e = Assert.Throws<ReplayFormatException>(() => ReplayReader.ReadFile(path));
        Assert.StartsWith(path + ": cannot be read", e.Message);
    }

    /// <summary>
    /// Accepts text like any StringWriter, but its Flush starts to fail after a set number of
    /// calls.
    /// </summary>
    private sealed class FailingWriter : StringWriter
    {
        public int FailAfter = int.MaxValue;

        public override void Flush()
        {
            // The count drops before the test, so FailAfter = 3 lets three flushes pass and the
            // fourth and all later ones throw.
            if (--FailAfter < 0) throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void A_record_file_that_fails_mid_run_is_let_go_while_the_run_and_its_copy_go_on()
    {
        var file = new FailingWriter { FailAfter = 3 };
        var world = new World(1);
        var recorder = new ReplayRecorder(new ReplayFile(), _ => 0UL, file);
        world.Recorder = recorder;

        // A failing file must not make Step throw, so the loop has to reach its tenth frame.
        for (var i = 0; i < 10; i++) world.Step(1f / 60f);

        Assert.Equal("No space left on device", recorder.FileError);
        // The text in memory holds the frames from after the failure too, and it can be read
        // although End was not called.
        Assert.Equal(10, Read(recorder.Text).Frames.Count);
    }
}
