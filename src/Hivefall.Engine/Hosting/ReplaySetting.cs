namespace Hivefall.Engine.Hosting;

/// <summary>One stored setting as it was when the run began; Kind is 'i', 'f' or 's'.</summary>
public readonly record struct ReplaySetting(string Key, char Kind, string Value);
