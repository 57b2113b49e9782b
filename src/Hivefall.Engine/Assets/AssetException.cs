namespace Hivefall.Engine.Assets;

/// <summary>A data file that is missing or malformed; the message is one line naming the file.</summary>
public sealed class AssetException(string message) : Exception(message);
