/*
 * Keeps ints, floats and strings boxed in one dictionary, where all three setters go through the
 * overridable Set, so a subclass can act on each change in one place.
 */
namespace Hivefall.Engine.Storage;

/// <summary>Settings kept in memory only (tests and the headless host).</summary>
public class MemorySettingsStore : SettingsStore
{
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    public override bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>
    /// The type must match exactly, with no conversion: after SetFloat("x", 2f), GetInt("x", 5)
    /// gives 5 although HasKey("x") is true.
    /// </summary>
    public override int GetInt(string key, int fallback = 0) =>
        Values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public override float GetFloat(string key, float fallback = 0f) =>
        Values.TryGetValue(key, out var v) && v is float f ? f : fallback;

    public override string GetString(string key, string fallback = "") =>
        Values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public override void SetInt(string key, int value) => Set(key, value);

    public override void SetFloat(string key, float value) => Set(key, value);

    public override void SetString(string key, string value) => Set(key, value);

    protected virtual void Set(string key, object value) => Values[key] = value;
}
