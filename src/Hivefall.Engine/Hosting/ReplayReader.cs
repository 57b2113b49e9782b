/*
 * Turns a recorded run back into a ReplayFile, in one forward pass over the text. The first line
 * must match the magic and version, then header lines run up to "frames", then come frames,
 * checkpoints and an optional end line. Words are split on single spaces and decoded by ReplayText
 * and ReplayRecorder.Unescape, so the spelling must stay in step with what ReplayRecorder writes.
 * Damage found on the way ends the read with an exception, and no partial replay is returned.
 */
using System.Globalization;
using System.Numerics;
using Hivefall.Engine.Input;

namespace Hivefall.Engine.Hosting;

/// <summary>Reads a replay file, refusing anything damaged, cut mid-line or foreign with one line that says where.</summary>
public static class ReplayReader
{
    /// <summary>Reads the file; any problem, including one opening it, is a <see cref="ReplayFormatException"/>.</summary>
    public static ReplayFile ReadFile(string path)
    {
        // Format errors thrown by Read pass through unchanged, since ReplayFormatException is none
        // of the types caught here.
        try
        {
            using var reader = new StreamReader(path);
            return Read(reader, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new ReplayFormatException($"{path}: cannot be read: {e.Message.ReplaceLineEndings(" ")}");
        }
    }

    /// <summary>
    /// The caller keeps ownership of the reader; name only labels error messages. A file that stops
    /// without an end line is still returned, with Ended left as it was.
    /// </summary>
    public static ReplayFile Read(TextReader reader, string name)
    {
        var lineNo = 0;
        string? Next()
        {
            var l = reader.ReadLine();
            // Counts only lines really read, so an error at the end of the input names the last
            // existing line.
            if (l != null) lineNo++;
            return l;
        }
        ReplayFormatException Bad(string why) => new($"{name} line {lineNo.ToString(CultureInfo.InvariantCulture)}: {why}");

        var first = Next();
        var expected = $"{ReplayFile.Magic} {ReplayFile.Version.ToString(CultureInfo.InvariantCulture)}";
        if (first == null) throw new ReplayFormatException($"{name}: is empty, not a Hivefall replay");
        if (first != expected)
        {
            // The slice skips the magic and the space after it, leaving the rest of the line as
            // the format.
            throw first.StartsWith(ReplayFile.Magic + " ", StringComparison.Ordinal)
                ? new ReplayFormatException($"{name}: is a replay of format {first[(ReplayFile.Magic.Length + 1)..]}; this build plays format {ReplayFile.Version.ToString(CultureInfo.InvariantCulture)}")
                : new ReplayFormatException($"{name}: is not a Hivefall replay");
        }

        // Null marks a value not seen yet, which a legitimate seed or scene of 0 could not. If
        // either is repeated, the last one wins.
        int? seed = null, scene = null;
        var flags = new Dictionary<string, string>();
        var settings = new List<ReplaySetting>();
        string? line;
        while ((line = Next()) != null && line != "frames")
        {
            var w = line.Split(' ');
            switch (w[0])
            {
                case "seed" when w.Length == 2 && int.TryParse(w[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    break;
                // NumberStyles.None refuses a sign, so a scene cannot be negative, while a seed
                // can.
                case "scene" when w.Length == 2 && int.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out var sc):
                    scene = sc;
                    break;
                case "flag" when w.Length == 3:
                    flags[ReplayRecorder.Unescape(w[1])] = ReplayRecorder.Unescape(w[2]);
                    break;
                case "setting" when w.Length == 4 && w[1] is "i" or "f" or "s":
                    // Settings keep file order and duplicates, whereas a repeated flag replaces
                    // the earlier value.
                    settings.Add(new ReplaySetting(ReplayRecorder.Unescape(w[2]), w[1][0], ReplayRecorder.Unescape(w[3])));
                    break;
                default:
                    throw Bad("unexpected header line");
            }
        }
        if (line == null) throw Bad("the header never ends (no frames line)");
        if (seed == null || scene == null) throw Bad("the header lacks its seed or scene");

        var replay = new ReplayFile { Seed = seed.Value, Scene = scene.Value, Flags = flags, Settings = settings };
        while ((line = Next()) != null)
        {
            if (replay.Ended) throw Bad("lines after the end line");
            var w = line.Split(' ');
            switch (w[0])
            {
                case "f":
                    replay.Frames.Add(ReadFrame(w) ?? throw Bad("damaged frame"));
                    break;
                // The number must equal the frames read so far: "h 60 ..." is accepted only
                // directly after the 60th frame, so a lost or doubled frame line shows up here.
                case "h" when w.Length == 3 && long.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out var at)
                    && ReplayText.TryHash(w[2], out var hash) && at == replay.Frames.Count:
                    replay.Checkpoints[at] = hash;
                    break;
                case "end" when w.Length == 3 && long.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frames)
                    && ReplayText.TryHash(w[2], out var endHash) && frames == replay.Frames.Count:
                    replay.Checkpoints[frames] = endHash;
                    replay.Ended = true;
                    break;
                default:
                    throw Bad("damaged line");
            }
        }
        return replay;
    }

    /// <summary>
    /// Returns null for damage, so that the caller can add the line number.
    /// </summary>
    private static ReplayFrame? ReadFrame(string[] w)
    {
        // f <seconds> [s <width> <height>] <op>...
        if (w.Length < 2 || !ReplayText.TryBits(w[1], out var seconds) || seconds < 0f) return null;
        // Index of the first op: 2, or 5 when a screen size precedes it. "f 3C888889 s 44A00000
        // 44340000 0.1" gives a 1280 by 720 screen and one op.
        var i = 2;
        Vector2? screen = null;
        if (w.Length > 2 && w[2] == "s")
        {
            if (w.Length < 5 || !ReplayText.TryBits(w[3], out var sw) || !ReplayText.TryBits(w[4], out var sh) || sw <= 0f || sh <= 0f) return null;
            screen = new Vector2(sw, sh);
            i = 5;
        }
        var ops = new List<InputOp>(w.Length - i);
        for (; i < w.Length; i++)
        {
            if (!ReplayText.TryOp(w[i], out var op)) return null;
            ops.Add(op);
        }
        return new ReplayFrame(seconds, screen, ops);
    }
}
