namespace Hivefall.Desktop;

/// <summary>A start-up problem the player can fix (missing asset, bad data file): shown as one line, exit code 2.</summary>
public sealed class StartupException(string message) : Exception(message);
