namespace Hivefall.Engine.Storage;

/// <summary>Persistent ints, floats and strings by key. An absent key reads as 0, 0 or "".</summary>
public abstract class SettingsStore
{
    public abstract bool HasKey(string key);
    public abstract int GetInt(string key, int fallback = 0);
    public abstract float GetFloat(string key, float fallback = 0f);
    public abstract string GetString(string key, string fallback = "");
    public abstract void SetInt(string key, int value);
    public abstract void SetFloat(string key, float value);
    public abstract void SetString(string key, string value);
}
