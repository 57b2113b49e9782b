/*
 * Records headless runs and plays them back, checking that the world's hash comes out the same.
 * Record drives a seeded PlayRun through Script with a recorder attached and returns the text and
 * the final hash; Parse reads that text, and Replay plays it into a new run built from the
 * recorded flags, seed and settings. The recorder has to be attached before the first step, and
 * End and the hash taken before the run is disposed. TitleHost serves the one test that begins at
 * the title and crosses a scene load.
 */
using System.Numerics;
using Hivefall.Engine.Hosting;
using Hivefall.Engine.Input;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Core;

public class ReplayTests
{
    private const int Seed = 11;

    /// <summary>Twenty seconds of play with pad, keys, wheel and mouse: steering, aiming, the skill panel and a reroll.</summary>
    private static void Script(PlayRun run, int frame)
    {
        var host = run.Host;
        if (frame == 0) host.ConnectPad();
        // Time comes from the frame number at 60 to the second, not from a clock, so each
        // recording gets the same stick positions; 1200 frames make the twenty seconds.
        var t = frame / 60f;
        host.PadStick(PadStick.Left, new Vector2(MathF.Cos(t), MathF.Sin(t * 0.7f)));
        // Sent only on frames 0, 90, 180 and so on; between them the aim stick keeps its last
        // value.
        if (frame % 90 == 0) host.PadStick(PadStick.Right, new Vector2(MathF.Sin(t), -MathF.Cos(t)));
        if (frame == 300) host.PressPadButton(PadButton.Back);
        if (frame == 330) host.PressPadButton(PadButton.DpadRight);
        if (frame == 360) host.PressPadButton(PadButton.B);
        if (frame == 400) host.PressKey(Key.R);
        if (frame == 500) host.HoldKey(Key.W);
        if (frame == 620) host.ReleaseKey(Key.W);
        if (frame % 200 == 50) host.Scroll(1f);
        // The aim stick is centred only until frame 720, the next multiple of 90.
        if (frame == 700) host.PadStick(PadStick.Right, Vector2.Zero);
        if (frame == 710) host.PointerDown(Sticks.Centre(run.Pc.androidAim!));
        // The drag goes from 89 left of the stick's centre at frame 711 to 99 right of it at frame
        // 899, staying 30 off on the other axis.
        if (frame is > 710 and < 900) host.PointerMove(Sticks.Centre(run.Pc.androidAim!) + new Vector2(frame - 800, 30f));
        if (frame == 900) host.PointerUp(Vector2.Zero);
    }

    private static (string Text, ulong Hash) Record(int frames, bool end = true)
    {
        // The aimline setting is stored before play begins so that the header test has a known
        // value to find.
        using var run = new PlayRun(Seed, settings: s => s.SetInt("aimline", 1), start: false);
        // The header is taken before any step, so it holds the settings as the run began, not as
        // play may have left them.
        var recorder = new ReplayRecorder(RunReplay.Header(Seed, GameScenes.PlayIndex, run.Host.Settings), RunReplay.Hash);
        run.World.Recorder = recorder;
        for (var i = 0; i < frames; i++)
        {
            // Input for a frame goes in before the step that uses it; the other order would shift
            // it by one frame.
            Script(run, i);
            run.Step();
        }
        // Leaving out End gives a text that stops without its closing mark, as after a crash.
        if (end) recorder.End(run.World);
        return (recorder.Text, RunReplay.Hash(run.World));
    }

    /// <summary>
    /// Plays a whole recording in a new run and hands back the cursor, with the final hash through
    /// the out parameter. A given seed replaces the recorded one, which the mismatch test uses to
    /// make the two runs differ.
    /// </summary>
    private static ReplayCursor Replay(ReplayFile replay, out ulong hash, int? seed = null)
    {
        RunReplay.ApplyFlags(replay);
        using var run = new PlayRun(seed ?? replay.Seed, settings: s => RunReplay.LoadSettings(replay, s), start: false);
        var cursor = new ReplayCursor(replay, RunReplay.Hash);
        cursor.PlayAll(run.World);
        hash = RunReplay.Hash(run.World);
        return cursor;
    }

    private static ReplayFile Parse(string text) => ReplayReader.Read(new StringReader(text), "run.replay");

    [Fact]
    public void A_recorded_scripted_run_replayed_headless_ends_with_the_same_hash()
    {
        // This test goes through a real file, while the others parse the text in memory. The Guid
        // in the name keeps test runs from sharing a file, and the finally block deletes it even
        // when an assertion fails.
        var (text, recordedHash) = Record(1200);
        var file = Path.Combine(Path.GetTempPath(), $"hivefall-{Guid.NewGuid():N}.replay");
        File.WriteAllText(file, text);
        try
        {
            var replay = ReplayReader.ReadFile(file);
            Assert.Equal(1200, replay.Frames.Count);
            Assert.True(replay.Ended);
            Assert.Equal(1200 / ReplayRecorder.CheckpointEvery, replay.Checkpoints.Count);

            var cursor = Replay(replay, out var hash);

            Assert.True(cursor.Matches, cursor.Verdict());
            Assert.Equal(recordedHash, hash);
            Assert.Equal(replay.Checkpoints.Count, cursor.CheckpointsMatched);
            Assert.StartsWith("replay matches the recording: 1200 frames", cursor.Verdict());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_replay_started_from_another_seed_says_where_it_parts()
    {
        var replay = Parse(Record(180).Text);

        var cursor = Replay(replay, out _, seed: Seed + 1);

        Assert.False(cursor.Matches);
        // Another seed makes a different run from the start, but the difference is reported at a
        // checkpoint, and the first one comes at frame 60.
        Assert.Equal(60, cursor.Parted!.Value.Frame);
        Assert.StartsWith("replay parted from the recording at frame 60:", cursor.Verdict());
    }

    [Fact]
    public void A_recording_cut_short_by_a_crash_still_replays_up_to_the_cut()
    {
        var (text, _) = Record(130, end: false);
        var replay = Parse(text);

        var cursor = Replay(replay, out _);

        Assert.False(replay.Ended);
        Assert.Equal(130, cursor.FramesPlayed);
        // Checkpoints at frames 60 and 120 match; the ten frames after them are played without
        // one.
        Assert.Equal(2, cursor.CheckpointsMatched);
        Assert.Contains("cut short", cursor.Verdict());
    }

    [Fact]
    public void A_run_played_by_the_autopilot_replays_from_its_recorded_input_alone()
    {
        string text;
        ulong recordedHash;
        using (var run = new PlayRun(Seed, start: false))
        {
            var recorder = new ReplayRecorder(RunReplay.Header(Seed, GameScenes.PlayIndex, run.Host.Settings), RunReplay.Hash);
            run.World.Recorder = recorder;
            // The autopilot is attached only while recording. The replay below runs without it, so
            // its moves have to come from the recorded input.
            Autopilot.Attach(run.World, "hunter");
            run.Step(900);
            recorder.End(run.World);
            (text, recordedHash) = (recorder.Text, RunReplay.Hash(run.World));
        }

        var replay = Parse(text);
        // Guards against an empty success: if no input had been recorded, a run without any would
        // match as well.
        Assert.Contains(replay.Frames, f => f.Ops.Count > 0);
        var cursor = Replay(replay, out var hash);

        Assert.True(cursor.Matches, cursor.Verdict());
        Assert.Equal(recordedHash, hash);
    }

    [Fact]
    public void A_replay_stopped_part_way_says_how_far_it_got()
    {
        var replay = Parse(Record(130).Text);
        using var run = new PlayRun(replay.Seed, settings: s => RunReplay.LoadSettings(replay, s), start: false);
        var cursor = new ReplayCursor(replay, RunReplay.Hash);

        // Stepping by hand instead of PlayAll leaves the cursor part way: 70 frames pass the
        // checkpoint at 60 but not the one at 120.
        for (var i = 0; i < 70; i++) cursor.Step(run.World);

        Assert.Equal("replay stopped after 70 of 130 frames with 1 checkpoints matching", cursor.Verdict());
    }

    [Fact]
    public void The_header_keeps_the_seed_scene_consent_and_the_settings_the_run_began_with()
    {
        var replay = Parse(Record(1).Text);

        Assert.Equal(Seed, replay.Seed);
        Assert.Equal(GameScenes.PlayIndex, replay.Scene);
        Assert.Equal("0", replay.Flags[RunReplay.ConsentFlag]);
        // A setting is kept as its name, a letter for its type and its value as text: 'i' for an
        // integer here, 's' for the string in the title test.
        Assert.Contains(new ReplaySetting("aimline", 'i', "1"), replay.Settings);
    }

    /// <summary>The title on a headless host as the desktop starts it: settings taken before the first scene is built.</summary>
    private static (HeadlessHost Host, ReplayRecorder? Recorder) TitleHost(int seed, ReplayFile? replay = null)
    {
        var host = new HeadlessHost(seed);
        host.Assets = ShippedData.Loader();
        GameScenes.Register(host.World);
        ReplayRecorder? recorder = null;
        // A replay brings its own settings and gets no recorder. A recording stores the language
        // first, so that the header made after it includes it.
        if (replay != null) RunReplay.LoadSettings(replay, host.Settings);
        else
        {
            host.Settings.SetString("language", "English");
            recorder = new ReplayRecorder(RunReplay.Header(seed, GameScenes.TitleIndex, host.Settings), RunReplay.Hash);
            host.World.Recorder = recorder;
        }
        host.World.Scenes.LoadNow(GameScenes.TitleIndex);
        return (host, recorder);
    }

    private static void Unload(HeadlessHost host)
    {
        // Walks a copy of the list, because destroying a root changes the world's roots during the
        // loop.
        foreach (var root in new List<Engine.Scene.GameObject>(host.World.Roots)) host.World.DestroyImmediate(root);
    }

    [Fact]
    public void A_run_started_from_the_title_by_pad_replays_through_the_scene_load()
    {
        var (host, recorder) = TitleHost(21);
        string text;
        try
        {
            host.ConnectPad();
            for (var i = 0; i < 400; i++)
            {
                if (i == 3) host.PressPadButton(PadButton.A);
                if (i == 10) host.PadStick(PadStick.Right, new Vector2(0.7f, 0.7f));
                if (i == 200) host.PadStick(PadStick.Left, new Vector2(-1f, 0.2f));
                host.Step();
            }
            // Shows that the press of A really led into play; without this the test could pass on
            // a recording that never left the title.
            Assert.NotNull(host.World.Find("GlobalSettings"));
            recorder!.End(host.World);
            text = recorder.Text;
        }
        finally
        {
            Unload(host);
        }

        var replay = Parse(text);
        Assert.Contains(new ReplaySetting("language", 's', "English"), replay.Settings);
        var (again, _) = TitleHost(replay.Seed, replay);
        try
        {
            var cursor = new ReplayCursor(replay, RunReplay.Hash);
            cursor.PlayAll(again.World);
            Assert.True(cursor.Matches && replay.Ended, cursor.Verdict());
            // With a checkpoint every 60 frames the division gives 6, so 7 matches are expected.
            Assert.Equal(400 / ReplayRecorder.CheckpointEvery + 1, cursor.CheckpointsMatched);
        }
        finally
        {
            Unload(again);
        }
    }
}
