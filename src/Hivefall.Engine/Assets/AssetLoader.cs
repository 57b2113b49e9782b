using System.Text;
using System.Text.Json;
using Hivefall.Engine.Rendering;

namespace Hivefall.Engine.Assets;

/// <summary>
/// Loads the game's data files and sprites by path without extension ("Jsons/lang", "SkillIcons/001")
/// from an asset folder. Data files are tried as .json then .txt; sprites as .svg then .png. Paths that
/// would leave the folder ("..", absolute paths) are refused.
/// </summary>
public class AssetLoader
{
    private static readonly string[] TextExtensions = [".json", ".txt"];
    private static readonly string[] SpriteExtensions = [".svg", ".png"];
    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);

    /// <summary>A loader with no files at all.</summary>
    public static AssetLoader Empty { get; } = new MemoryAssetLoader();

    /// <summary>A loader rooted at a folder.</summary>
    public AssetLoader(string root) => Root = System.IO.Path.GetFullPath(root);

    /// <summary>For loaders that keep their files elsewhere.</summary>
    protected AssetLoader() => Root = "";

    /// <summary>The <c>assets/</c> folder beside the executable.</summary>
    public static AssetLoader BesideExecutable() => new(System.IO.Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>The asset folder (empty for loaders without one).</summary>
    public string Root { get; }

    /// <summary>False when the loader has a folder and it is not there.</summary>
    public bool RootExists => Root.Length == 0 || Directory.Exists(Root);

    /// <summary>The text of a data file; throws <see cref="AssetException"/> when it is missing or the path is refused.</summary>
    public string LoadText(string path)
    {
        RequireSafe(path);
        foreach (var ext in TextExtensions)
        {
            var file = path + ext;
            if (!FileExists(file)) continue;
            try
            {
                return StripBom(Encoding.UTF8.GetString(ReadBytes(file)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new AssetException($"Data file {Describe(file)} could not be read: {e.Message}");
            }
        }
        throw new AssetException($"Data file {Describe(path + TextExtensions[0])} is missing (also tried {TextExtensions[1]}).");
    }

    /// <summary>A data file parsed as JSON; throws <see cref="AssetException"/> naming the file and the place of a syntax error.</summary>
    public JsonDocument LoadJson(string path)
    {
        var text = LoadText(path);
        try
        {
            return JsonDocument.Parse(text, JsonOptions);
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            throw new AssetException($"Data file {Describe(FoundTextFile(path))} is not valid JSON at line {line}, byte {column}.");
        }
    }

    /// <summary>The sprite at a path, or none when no picture is there (or the path is refused).</summary>
    public Sprite? LoadSprite(string path)
    {
        // The shared empty loader may be used by worlds on several test threads at once.
        lock (_sprites)
        {
            if (_sprites.TryGetValue(path, out var cached)) return cached;
            Sprite? sprite = null;
            if (IsSafe(path))
            {
                foreach (var ext in SpriteExtensions)
                {
                    if (!FileExists(path + ext)) continue;
                    sprite = new Sprite(path, path + ext);
                    break;
                }
            }
            _sprites[path] = sprite;
            return sprite;
        }
    }

    public bool SpriteExists(string path) => LoadSprite(path) != null;

    /// <summary>The bytes of an asset file by its path with extension (a sprite's <see cref="Sprite.File"/>).</summary>
    public byte[] ReadBytes(string file)
    {
        RequireSafe(file);
        if (!FileExists(file)) throw new AssetException($"Asset file {Describe(file)} is missing.");
        return ReadFile(file);
    }

    /// <summary>Whether an asset file (path with extension) exists.</summary>
    public bool Exists(string file) => IsSafe(file) && FileExists(file);

    /// <summary>Forgets looked-up sprites (after files were added).</summary>
    protected void ForgetSprites()
    {
        lock (_sprites) _sprites.Clear();
    }

    protected virtual bool FileExists(string file) => File.Exists(FullPath(file));

    protected virtual byte[] ReadFile(string file) => File.ReadAllBytes(FullPath(file));

    /// <summary>How a file is named in messages.</summary>
    protected virtual string Describe(string file) => FullPath(file);

    private string FullPath(string file) => System.IO.Path.Combine(Root, file);

    private string FoundTextFile(string path)
    {
        foreach (var ext in TextExtensions)
        {
            if (FileExists(path + ext)) return path + ext;
        }
        return path + TextExtensions[0];
    }

    private void RequireSafe(string path)
    {
        if (!IsSafe(path)) throw new AssetException($"Asset path \"{path}\" is not inside the asset folder.");
    }

    /// <summary>A relative path of plain names separated by '/', that stays inside the folder.</summary>
    internal bool IsSafe(string path)
    {
        if (string.IsNullOrEmpty(path) || System.IO.Path.IsPathRooted(path) || path.Contains('\\') || path.Contains(':') || path.Contains('\0')) return false;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..") return false;
        }
        if (Root.Length == 0) return true;
        // Belt and braces: the resolved path must still lie under the root.
        var full = System.IO.Path.GetFullPath(FullPath(path));
        var root = Root.EndsWith(System.IO.Path.DirectorySeparatorChar) ? Root : Root + System.IO.Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal);
    }

    private static string StripBom(string text) => text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
}
