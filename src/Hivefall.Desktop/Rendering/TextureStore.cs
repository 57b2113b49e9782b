using Hivefall.Engine.Rendering;
using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>
/// Sprite pictures as GPU textures, rasterised from SVG once (premultiplied, mipmapped). A sprite whose
/// picture is missing or unreadable draws as nothing.
/// </summary>
public sealed unsafe class TextureStore : IDisposable
{
    public const int RasterSize = 256;

    private readonly string _root;
    private readonly Dictionary<Sprite, int> _bySprite = new();
    private readonly Dictionary<string, int> _byPath = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _textures = new();

    public TextureStore(string assetRoot) => _root = assetRoot;

    /// <summary>How many pictures failed to load (drawn as nothing).</summary>
    public int Failures { get; private set; }

    /// <summary>Loads every picture of the given asset folders now, so the first frames do not stutter.</summary>
    public void Preload(params string[] folders)
    {
        foreach (var folder in folders)
        {
            var dir = Path.Combine(_root, folder);
            if (!Directory.Exists(dir)) continue;
            var files = Directory.GetFiles(dir, "*.svg");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files) Resolve(folder + "/" + Path.GetFileNameWithoutExtension(file), null);
        }
    }

    public bool TryGet(Sprite? sprite, out Texture2D texture)
    {
        texture = default;
        if (sprite == null) return false;
        if (!_bySprite.TryGetValue(sprite, out var slot))
        {
            slot = Resolve(sprite.Path, sprite.File);
            _bySprite[sprite] = slot;
        }
        if (slot < 0) return false;
        texture = _textures[slot];
        return true;
    }

    private int Resolve(string path, string? file)
    {
        if (_byPath.TryGetValue(path, out var slot)) return slot;
        slot = Load(path, file);
        _byPath[path] = slot;
        return slot;
    }

    private int Load(string path, string? file)
    {
        var candidates = file != null ? new[] { file } : new[] { path + ".svg", path + ".png" };
        foreach (var candidate in candidates)
        {
            var full = Path.Combine(_root, candidate);
            if (!File.Exists(full)) continue;
            try
            {
                var texture = candidate.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? FromSvg(full) : FromPng(full);
                if (texture.Id == 0) break;
                _textures.Add(texture);
                return _textures.Count - 1;
            }
            catch (StartupException)
            {
                break;
            }
        }
        Failures++;
        return -1;
    }

    private static Texture2D FromSvg(string file)
    {
        var pixels = SvgRasterizer.Rasterize(File.ReadAllText(file), RasterSize, file);
        fixed (byte* p = pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = RasterSize,
                Height = RasterSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Upload(image);
        }
    }

    private static Texture2D FromPng(string file)
    {
        var image = Raylib.LoadImage(file);
        if (image.Data == null) return default;
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Upload(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    private static Texture2D Upload(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        if (texture.Id == 0) return texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures) Raylib.UnloadTexture(t);
        _textures.Clear();
        _bySprite.Clear();
        _byPath.Clear();
    }
}
