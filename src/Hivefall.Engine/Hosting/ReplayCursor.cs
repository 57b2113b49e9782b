using System.Globalization;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Hosting;

/// <summary>
/// Plays a replay into a world one frame at a time: each frame's screen size and input are queued as
/// recorded, the frame runs, and at every recorded checkpoint the world's hash is compared.
/// </summary>
public sealed class ReplayCursor
{
    private readonly ReplayFile _replay;
    private readonly Func<World, ulong> _hash;
    private int _next;

    public ReplayCursor(ReplayFile replay, Func<World, ulong> hash)
    {
        _replay = replay;
        _hash = hash;
    }

    public bool Done => _next >= _replay.Frames.Count;
    public int FramesPlayed => _next;
    public int CheckpointsMatched { get; private set; }

    /// <summary>The first checkpoint where the world differed from the recording, if any.</summary>
    public (long Frame, ulong Actual, ulong Recorded)? Parted { get; private set; }

    public bool Matches => Parted == null;

    /// <summary>Runs the next recorded frame; false when there was none left.</summary>
    public bool Step(World world)
    {
        if (Done) return false;
        var frame = _replay.Frames[_next++];
        if (frame.ScreenSize is { } screen) world.ScreenSize = screen;
        foreach (var op in frame.Ops) world.Input.Queue(op);
        world.Step(frame.Seconds);
        if (_replay.Checkpoints.TryGetValue(_next, out var recorded))
        {
            var actual = _hash(world);
            if (actual == recorded) CheckpointsMatched++;
            else Parted ??= (_next, actual, recorded);
        }
        return true;
    }

    /// <summary>Plays every remaining frame.</summary>
    public void PlayAll(World world)
    {
        while (Step(world)) { }
    }

    /// <summary>One line saying how the replay went.</summary>
    public string Verdict()
    {
        var inv = CultureInfo.InvariantCulture;
        if (Parted is { } p)
        {
            return $"replay parted from the recording at frame {p.Frame.ToString(inv)}: world hash {ReplayText.Hash(p.Actual)}, recorded {ReplayText.Hash(p.Recorded)}";
        }
        var frames = _next.ToString(inv);
        var matched = CheckpointsMatched.ToString(inv);
        if (!Done) return $"replay stopped after {frames} of {_replay.Frames.Count.ToString(inv)} frames with {matched} checkpoints matching";
        if (_replay.Ended)
            return $"replay matches the recording: {frames} frames, world hash {ReplayText.Hash(_replay.Checkpoints[_replay.Frames.Count])}";
        return $"replay played {frames} frames with {matched} checkpoints matching; the recording was cut short, so there is no end check";
    }
}
