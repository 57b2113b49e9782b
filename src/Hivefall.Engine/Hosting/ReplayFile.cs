namespace Hivefall.Engine.Hosting;

/// <summary>
/// A recorded run: the seed, the scene it opened on, launch flags, the settings it began with, and every
/// frame's length and input, with the world's hash at checkpoints and, when the run ended cleanly, at its end.
/// </summary>
public sealed class ReplayFile
{
    public const string Magic = "hivefall-replay";
    public const int Version = 1;

    public int Seed { get; init; }
    public int Scene { get; init; }
    public Dictionary<string, string> Flags { get; init; } = new();
    public List<ReplaySetting> Settings { get; init; } = new();
    public List<ReplayFrame> Frames { get; } = new();

    /// <summary>World hashes after the frame with that number (1 is the first frame).</summary>
    public SortedDictionary<long, ulong> Checkpoints { get; } = new();

    /// <summary>False for a run cut short (a crash): it has no end line.</summary>
    public bool Ended { get; set; }
}
