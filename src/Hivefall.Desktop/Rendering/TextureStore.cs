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

    private readonly SvgPictures _read;

    /// <param name="read">Pictures already read (the start-up check's); any other is read from its file.</param>
    public TextureStore(string assetRoot, SvgPictures? read = null)
    {
        _root = assetRoot;
        _read = read ?? SvgPictures.None;
    }

    /// <summary>How many pictures failed to load (drawn as nothing).</summary>
    public int Failures { get; private set; }

    /// <summary>
    /// Loads every picture of the given asset folders now, so the first frames do not stutter. They are rasterised
    /// side by side a few at a time (a picture's levels are a third of a megabyte) and uploaded in their order.
    /// </summary>
    public void Preload(params string[] folders)
    {
        var paths = new List<string>();
        foreach (var folder in folders)
        {
            var dir = Path.Combine(_root, folder);
            if (!Directory.Exists(dir)) continue;
            var files = Directory.GetFiles(dir, "*.svg");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                var path = folder + "/" + Path.GetFileNameWithoutExtension(file);
                if (!_byPath.ContainsKey(path) && !paths.Contains(path)) paths.Add(path);
            }
        }
        // One buffer per picture of a batch, kept for the next batch: the levels are uploaded and the buffer is free.
        var batch = Math.Clamp(Environment.ProcessorCount, 1, 8);
        var chains = new byte[Math.Min(batch, paths.Count)][];
        for (var k = 0; k < chains.Length; k++) chains[k] = new byte[MipChain.Size(RasterSize, RasterSize)];
        var drawn = new bool[chains.Length];
        for (var first = 0; first < paths.Count; first += batch)
        {
            var n = Math.Min(batch, paths.Count - first);
            Parallel.For(0, n, k => drawn[k] = DrawSvg(Path.Combine(_root, paths[first + k] + ".svg"), chains[k]));
            for (var k = 0; k < n; k++) _byPath[paths[first + k]] = drawn[k] ? AddChain(chains[k]) : Fail();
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
            return candidate.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? AddSvg(full) : Add(FromPng(full));
        }
        Failures++;
        return -1;
    }

    /// <summary>Draws the picture and its levels into a chain buffer; false when it cannot be read. Safe for several pictures at once.</summary>
    private bool DrawSvg(string file, byte[] chain)
    {
        try
        {
            if (_read.TryGet(file, out var svg)) SvgRasterizer.RasterizeInto(svg.Picture!, RasterSize, chain);
            else
            {
                using var parsed = SvgRasterizer.Parse(File.ReadAllText(file), file);
                SvgRasterizer.RasterizeInto(parsed.Picture!, RasterSize, chain);
            }
            MipChain.FillLevels(chain, RasterSize, RasterSize);
            return true;
        }
        catch (StartupException)
        {
            return false;
        }
    }

    private int AddSvg(string file)
    {
        var chain = new byte[MipChain.Size(RasterSize, RasterSize)];
        return DrawSvg(file, chain) ? AddChain(chain) : Fail();
    }

    private int AddChain(byte[] chain) => Add(MipChain.UploadChain(chain, RasterSize, RasterSize));

    private int Add(Texture2D texture)
    {
        if (texture.Id == 0) return Fail();
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures.Add(texture);
        return _textures.Count - 1;
    }

    private int Fail()
    {
        Failures++;
        return -1;
    }

    private static Texture2D FromPng(string file)
    {
        var image = Raylib.LoadImage(file);
        if (image.Data == null) return default;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = MipChain.UploadWithLevels(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
        Raylib.UnloadImage(image);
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
