using System.Globalization;
using System.Text.Json;

namespace Hivefall.Engine.Storage;

/// <summary>
/// Settings kept in a JSON file: <c>{"ints": {…}, "floats": {…}, "strings": {…}}</c>, so every value
/// comes back with its type. The file is read once on construction and rewritten after every change
/// through a temporary file in the same folder that is flushed and then renamed over the old one, so a
/// crash never leaves half a file. A file that cannot be read is moved aside (never deleted) and the
/// store starts empty; problems are reported in <see cref="Warning"/> instead of thrown.
/// </summary>
public sealed class FileSettingsStore : MemorySettingsStore
{
    private readonly Func<DateTime> _clock;
    private bool _writeBlocked;

    public FileSettingsStore(string path) : this(path, static () => DateTime.Now) { }

    /// <summary>With a clock for the time stamp in the name of a moved-aside file.</summary>
    public FileSettingsStore(string path, Func<DateTime> clock)
    {
        Path = System.IO.Path.GetFullPath(path);
        _clock = clock;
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
            var bytes = File.ReadAllBytes(Path);
            problem = Parse(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem == null) return;
        Values.Clear();
        MoveAside(problem);
    }

    /// <summary>Fills the values from the file's bytes; gives the reason when they are not a settings file.</summary>
    private string? Parse(byte[] bytes)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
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
                        case "floats" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f):
                            Values[entry.Name] = f;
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
        var temp = System.IO.Path.Combine(folder, "." + System.IO.Path.GetFileName(Path) + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            Directory.CreateDirectory(folder);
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
