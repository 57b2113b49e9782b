namespace Hivefall.Engine.Hosting;

/// <summary>A replay file that is damaged, cut or not a replay at all; the message is one line naming the place.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
