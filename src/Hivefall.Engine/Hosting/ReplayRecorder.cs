using System.Globalization;
using System.Numerics;
using System.Text;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Hosting;

/// <summary>
/// Writes a run as it goes: the header at once, then each frame's length and input before the frame runs
/// (flushed, so a crash inside a frame still leaves that frame's input on disk), a world hash after every
/// <see cref="CheckpointEvery"/> frames, and the end line with the final hash when the run closes cleanly.
/// It keeps its own copy of the text too, which is what a crash report saves.
/// </summary>
public sealed class ReplayRecorder
{
    public const int CheckpointEvery = 60;

    private TextWriter? _file;
    private readonly StringBuilder _copy = new();
    private readonly Func<World, ulong> _hash;
    private readonly StringBuilder _line = new();
    private Vector2 _screen;
    private bool _ended;

    /// <summary>Starts the recording; attach it with <c>world.Recorder = recorder</c> before the first frame.</summary>
    public ReplayRecorder(ReplayFile header, Func<World, ulong> hash, TextWriter? file = null)
    {
        _hash = hash;
        _file = file;
        var inv = CultureInfo.InvariantCulture;
        Write($"{ReplayFile.Magic} {ReplayFile.Version}");
        Write("seed " + header.Seed.ToString(inv));
        Write("scene " + header.Scene.ToString(inv));
        foreach (var (name, value) in header.Flags) Write($"flag {Escape(name)} {Escape(value)}");
        foreach (var s in header.Settings) Write($"setting {s.Kind} {Escape(s.Key)} {Escape(s.Value)}");
        Write("frames");
        Flush();
    }

    public long Frames { get; private set; }

    /// <summary>Why writing to the file stopped (a full disk, a removed folder), or none; the copy in memory goes on.</summary>
    public string? FileError { get; private set; }

    /// <summary>The whole recording so far.</summary>
    public string Text => _copy.ToString();

    internal void BeginFrame(World world, float seconds)
    {
        if (_ended) return;
        _line.Clear().Append("f ").Append(ReplayText.Bits(seconds));
        if (world.ScreenSize != _screen)
        {
            _screen = world.ScreenSize;
            _line.Append(" s ").Append(ReplayText.Bits(_screen.X)).Append(' ').Append(ReplayText.Bits(_screen.Y));
        }
        var ops = world.Input.FrameOps;
        for (var i = 0; i < ops.Count; i++) _line.Append(' ').Append(ReplayText.Op(ops[i]));
        Write(_line.ToString());
        Flush();
    }

    internal void EndFrame(World world)
    {
        if (_ended) return;
        Frames++;
        if (Frames % CheckpointEvery != 0) return;
        Write($"h {Frames.ToString(CultureInfo.InvariantCulture)} {ReplayText.Hash(_hash(world))}");
        Flush();
    }

    /// <summary>Closes the run with its final hash; later frames are not recorded.</summary>
    public void End(World world)
    {
        if (_ended) return;
        _ended = true;
        Write($"end {Frames.ToString(CultureInfo.InvariantCulture)} {ReplayText.Hash(_hash(world))}");
        Flush();
    }

    /// <summary>Names and values may hold anything; in the file they are one word each.</summary>
    internal static string Escape(string text) => text.Length == 0 ? "%" : Uri.EscapeDataString(text);

    internal static string Unescape(string word) => word == "%" ? "" : Uri.UnescapeDataString(word);

    private void Write(string line)
    {
        _copy.Append(line).Append('\n');
        if (_file == null) return;
        try
        {
            _file.Write(line);
            _file.Write('\n');
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            LetGo(e);
        }
    }

    private void Flush()
    {
        if (_file == null) return;
        try
        {
            _file.Flush();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            LetGo(e);
        }
    }

    private static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException;

    /// <summary>A file that cannot be written any more is let go: the run itself must not stop for it.</summary>
    private void LetGo(Exception e)
    {
        FileError = e.Message.ReplaceLineEndings(" ");
        _file = null;
    }
}
