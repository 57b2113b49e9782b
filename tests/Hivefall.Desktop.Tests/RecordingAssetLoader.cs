using Hivefall.Engine.Assets;

namespace Hivefall.Desktop.Tests;

/// <summary>The real asset folder, noting every picture the game asks for.</summary>
public sealed class RecordingAssetLoader(string root) : AssetLoader(root)
{
    public SortedSet<string> AskedPictures { get; } = new(StringComparer.Ordinal);

    protected override bool FileExists(string file)
    {
        if (file.EndsWith(".svg", StringComparison.Ordinal)) AskedPictures.Add(file[..^4]);
        return base.FileExists(file);
    }
}
