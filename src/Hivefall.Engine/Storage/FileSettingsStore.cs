using System.Globalization;
using System.Text.Json;

namespace Hivefall.Engine.Storage;

/// <summary>
/// Settings kept in a JSON file: <c>{"ints": {…}, "floats": {…}, "strings": {…}}</c>, so every value
/// comes back with its type. The file is read once on construction and rewritten after every change
/// through a temporary file in the same folder that is flushed and then renamed over the old one, so a
/// crash never leaves half a file. A file that cannot be read is moved aside (never deleted) and the
/// store starts empty; problems are reported in <see cref="Warning"/> instead of thrown. Only a regular
/// file of at most <see cref="MaxBytes"/> is read: a pipe would block start-up and a device never ends.
/// </summary>
public sealed class FileSettingsStore : MemorySettingsStore
{
    /// <summary>Far more than six settings take; a larger file is not ours.</summary>
    public const int MaxBytes = 1 << 20;

    private const string TempMark = ".tmp-";

    private readonly Func<DateTime> _clock;
    private readonly Func<string, string?> _notRegularFile;
    private bool _writeBlocked;

    public FileSettingsStore(string path) : this(path, static () => DateTime.Now) { }

    /// <summary>With a clock for the time stamp in the name of a moved-aside file.</summary>
    public FileSettingsStore(string path, Func<DateTime> clock) : this(path, clock, static _ => null) { }

    /// <summary>
    /// With a check that tells what a path is when it is not a regular file ("a named pipe"), or none when it
    /// is; the host supplies it, since .NET cannot tell a pipe or a device from a file without opening it.
    /// </summary>
    public FileSettingsStore(string path, Func<DateTime> clock, Func<string, string?> notRegularFile)
    {
        Path = System.IO.Path.GetFullPath(path);
        _clock = clock;
        _notRegularFile = notRegularFile;
        Load();
    }

    public string Path { get; }

    /// <summary>The last problem met (unreadable file moved aside, failed write), or none.</summary>
    public string? Warning { get; private set; }

    /// <summary>Where an unreadable file was moved to, if that happened.</summary>
    public string? MovedAsidePath { get; private set; }

    protected override void Set(string key, object value)
    {
        base.Set(key, value);
        Save();
    }

    private void Load()
    {
        if (!File.Exists(Path)) return;
        string? problem;
        try
        {
            problem = _notRegularFile(Path) is string kind ? $"it is {kind}, not a regular file" : Parse(ReadLimited());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem == null) return;
        Values.Clear();
        MoveAside(problem);
    }

    /// <summary>The file's bytes; throws when there are more than <see cref="MaxBytes"/>.</summary>
    private byte[] ReadLimited()
    {
        using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[MaxBytes + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        if (total > MaxBytes) throw new IOException($"larger than {MaxBytes / 1024} KB");
        return buffer.AsSpan(0, total).ToArray();
    }

    /// <summary>Fills the values from the file's bytes; gives the reason when they are not a settings file.</summary>
    private string? Parse(byte[] bytes)
    {
        JsonDocument doc;
        try
        {
            // Editors on some systems start a UTF-8 file with a byte-order mark; it is not part of the JSON.
            var json = bytes.AsMemory();
            if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            return $"not valid JSON (line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1})";
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (section.Name is not ("ints" or "floats" or "strings")) return $"unknown section \"{section.Name}\"";
                if (section.Value.ValueKind != JsonValueKind.Object) return $"\"{section.Name}\" is not an object";
                foreach (var entry in section.Value.EnumerateObject())
                {
                    var v = entry.Value;
                    switch (section.Name)
                    {
                        case "ints" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                            Values[entry.Name] = i;
                            break;
                        case "floats" when v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d):
                            // A number beyond a float's range would become infinity, which cannot be written back.
                            if (Math.Abs(d) > float.MaxValue) return $"\"{entry.Name}\" in \"floats\" is too large for a float";
                            Values[entry.Name] = (float)d;
                            break;
                        case "strings" when v.ValueKind == JsonValueKind.String:
                            Values[entry.Name] = v.GetString()!;
                            break;
                        default:
                            return $"bad value for \"{entry.Name}\" in \"{section.Name}\"";
                    }
                }
            }
        }
        return null;
    }

    private void MoveAside(string problem)
    {
        var stamp = _clock().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = Path + ".corrupt-" + stamp;
        for (var n = 1; File.Exists(aside); n++) aside = Path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(Path, aside);
            MovedAsidePath = aside;
            Warning = $"Settings file {Path} could not be read ({problem}); moved it to {aside} and started with default settings.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the unreadable file as it is rather than overwrite it.
            _writeBlocked = true;
            Warning = $"Settings file {Path} could not be read ({problem}) nor moved aside ({e.Message}); using default settings and not saving them.";
        }
    }

    private void Save()
    {
        if (_writeBlocked) return;
        var folder = System.IO.Path.GetDirectoryName(Path)!;
        var temp = TempPrefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(folder);
            RemoveStaleTempFiles(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Serialize();
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning = $"Settings could not be saved to {Path}: {e.Message}";
            try
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the warning already says saving failed.
            }
        }
    }

    /// <summary>Temporary files are named after the writing process: ".settings.json.tmp-1234".</summary>
    private string TempPrefix => System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path)!, "." + System.IO.Path.GetFileName(Path) + TempMark);

    /// <summary>A write cut off by a kill leaves its temporary file; once its process is gone, nobody will finish it.</summary>
    private void RemoveStaleTempFiles(string folder)
    {
        var prefix = System.IO.Path.GetFileName(TempPrefix);
        foreach (var file in Directory.EnumerateFiles(folder, prefix + "*"))
        {
            var pidText = System.IO.Path.GetFileName(file)[prefix.Length..];
            if (!int.TryParse(pidText, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) || pid == Environment.ProcessId) continue;
            if (IsRunning(pid)) continue;
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next write; it holds nothing that is not in the settings file.
            }
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteSection(w, "ints", static (w, k, v) => { if (v is int i) w.WriteNumber(k, i); });
            // JSON has no NaN or infinity; such a value is kept in memory only.
            WriteSection(w, "floats", static (w, k, v) => { if (v is float f && float.IsFinite(f)) w.WriteNumber(k, f); });
            WriteSection(w, "strings", static (w, k, v) => { if (v is string s) w.WriteString(k, s); });
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void WriteSection(Utf8JsonWriter w, string name, Action<Utf8JsonWriter, string, object> write)
    {
        w.WriteStartObject(name);
        var keys = new List<string>(Values.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys) write(w, key, Values[key]);
        w.WriteEndObject();
    }
}
