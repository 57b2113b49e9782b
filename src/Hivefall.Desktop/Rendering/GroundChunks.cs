using System.Numerics;
using Hivefall.Engine.Rendering;
using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>
/// A tilemap drawn once into a few large textures ("chunks") and redrawn only when its tiles change, so a
/// field of 10,000 tiles costs a handful of draws per frame.
/// </summary>
public sealed class GroundChunks : IDisposable
{
    public const int CellsPerChunk = 20;
    public const int PixelsPerCell = 40;

    private readonly List<Chunk> _chunks = new();
    private long _version = -1;

    /// <summary>Last frame this tilemap was drawn; unused caches are dropped.</summary>
    public long LastUsedFrame { get; set; }

    public int ChunkCount => _chunks.Count;

    /// <summary>Re-renders the chunks when the tilemap changed since the last call. Call outside any texture mode.</summary>
    public void Refresh(Tilemap map, TextureStore textures)
    {
        if (map.Version == _version) return;
        _version = map.Version;
        Release();
        if (!map.TryGetBounds(out var min, out var max)) return;

        // Bucket the tiles by chunk once per change.
        var cx0 = FloorDiv(min.X, CellsPerChunk);
        var cy0 = FloorDiv(min.Y, CellsPerChunk);
        var cx1 = FloorDiv(max.X, CellsPerChunk);
        var cy1 = FloorDiv(max.Y, CellsPerChunk);
        var buckets = new Dictionary<(int, int), List<KeyValuePair<CellPosition, Tile>>>();
        foreach (var pair in map.Tiles)
        {
            var key = (FloorDiv(pair.Key.X, CellsPerChunk), FloorDiv(pair.Key.Y, CellsPerChunk));
            if (!buckets.TryGetValue(key, out var list)) buckets[key] = list = new();
            list.Add(pair);
        }

        var cell = map.CellSize;
        var size = CellsPerChunk * PixelsPerCell;
        for (var cy = cy0; cy <= cy1; cy++)
        {
            for (var cx = cx0; cx <= cx1; cx++)
            {
                if (!buckets.TryGetValue((cx, cy), out var tiles)) continue;
                var corner = map.CellToWorld(new CellPosition(cx * CellsPerChunk, cy * CellsPerChunk));
                var rt = Raylib.LoadRenderTexture(size, size);
                Raylib.BeginTextureMode(rt);
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                foreach (var (pos, tile) in tiles)
                {
                    if (!textures.TryGet(tile.Sprite, out var tex)) continue;
                    // Chunk pixels: x right, y down from the chunk's top edge (its highest cells).
                    var lx = (pos.X - cx * CellsPerChunk) * PixelsPerCell;
                    var ly = (CellsPerChunk - 1 - (pos.Y - cy * CellsPerChunk)) * PixelsPerCell;
                    Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height),
                        new Rectangle(lx, ly, PixelsPerCell, PixelsPerCell), Vector2.Zero, 0f, Premultiplied.From(tile.Color));
                }
                Raylib.EndBlendMode();
                Raylib.EndTextureMode();
                var texture = rt.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                rt.Texture = texture;
                _chunks.Add(new Chunk(rt, corner.X, corner.Y, CellsPerChunk * cell.X, CellsPerChunk * cell.Y));
            }
        }
    }

    /// <summary>Draws the visible chunks in world coordinates (inside the flipped world camera).</summary>
    public void Draw(in WorldView view)
    {
        for (var i = 0; i < _chunks.Count; i++)
        {
            var c = _chunks[i];
            if (!view.Sees(c.X, c.Y, c.Width, c.Height)) continue;
            var tex = c.Target.Texture;
            // Render textures are stored bottom-up: a negative source height turns them the right way.
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
                new Rectangle(c.X, -(c.Y + c.Height), c.Width, c.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
    }

    public void Dispose() => Release();

    private void Release()
    {
        foreach (var c in _chunks) Raylib.UnloadRenderTexture(c.Target);
        _chunks.Clear();
    }

    private static int FloorDiv(int a, int b) => (int)MathF.Floor(a / (float)b);

    private readonly record struct Chunk(RenderTexture2D Target, float X, float Y, float Width, float Height);
}
