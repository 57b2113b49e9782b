/*
 * Serves the base loader's file lookups from a dictionary, while path checks, extension order and
 * sprite caching stay in the base class.
 */
using System.Text;

namespace Hivefall.Engine.Assets;

/// <summary>Asset files held in memory by path with extension ("Jsons/lang.json"), for tests.</summary>
public sealed class MemoryAssetLoader : AssetLoader
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public MemoryAssetLoader() { }

    public MemoryAssetLoader(IReadOnlyDictionary<string, string> files)
    {
        foreach (var (path, text) in files) Add(path, text);
    }

    public void Add(string file, string text) => Add(file, Encoding.UTF8.GetBytes(text));

    public void Add(string file, byte[] bytes)
    {
        // Keeps the caller's array itself, replacing earlier bytes under that path.
        _files[file] = bytes;
        // Misses are cached as null too, so a sprite requested before its file was added would
        // otherwise stay missing.
        ForgetSprites();
    }

    protected override bool FileExists(string file) => _files.ContainsKey(file);

    protected override byte[] ReadFile(string file) => _files[file];

    protected override string Describe(string file) => "assets/" + file;
}
