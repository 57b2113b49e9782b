using System.Numerics;
using Hivefall.Engine.Rendering;
using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>
/// A tilemap drawn straight from its tile pictures: only the cells in view, one batch per picture (tiles never
/// overlap, so drawing all of one picture before the next changes nothing on screen). Nothing is baked, so a
/// field of 10,000 tiles costs no memory and no start-up time, and the ground stays as sharp as the sprites.
/// </summary>
public sealed class GroundTiles
{
    private readonly List<Sprite?> _sprites = new();
    private readonly List<List<PlacedTile>> _cells = new();

    /// <summary>How many tiles the last draw put on screen.</summary>
    public int LastDrawn { get; private set; }

    /// <summary>Draws the visible tiles in world coordinates (inside the flipped world camera).</summary>
    public void Draw(Tilemap map, in WorldView view, TextureStore textures)
    {
        LastDrawn = 0;
        if (!map.TryGetBounds(out var min, out var max)) return;
        var cell = map.CellSize;
        if (cell.X <= 0f || cell.Y <= 0f) return;
        var from = map.WorldToCell(new Vector3(view.Center.X - view.HalfWidth, view.Center.Y - view.HalfHeight, 0f));
        var to = map.WorldToCell(new Vector3(view.Center.X + view.HalfWidth, view.Center.Y + view.HalfHeight, 0f));
        var x0 = Math.Max(min.X, from.X);
        var y0 = Math.Max(min.Y, from.Y);
        var x1 = Math.Min(max.X, to.X);
        var y1 = Math.Min(max.Y, to.Y);
        foreach (var list in _cells) list.Clear();
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var tile = map.GetTile(new CellPosition(x, y));
                if (tile?.Sprite == null) continue;
                var corner = map.CellToWorld(new CellPosition(x, y));
                CellsOf(tile.Sprite).Add(new PlacedTile(corner.X, corner.Y, Premultiplied.From(tile.Color)));
            }
        }
        for (var s = 0; s < _sprites.Count; s++)
        {
            var cells = _cells[s];
            if (cells.Count == 0 || !textures.TryGet(_sprites[s], out var tex)) continue;
            var src = new Rectangle(0, 0, tex.Width, tex.Height);
            LastDrawn += cells.Count;
            for (var i = 0; i < cells.Count; i++)
            {
                var c = cells[i];
                Raylib.DrawTexturePro(tex, src, new Rectangle(c.X, -(c.Y + cell.Y), cell.X, cell.Y), Vector2.Zero, 0f, c.Tint);
            }
        }
        // Pictures no longer in view (an unloaded scene's) are let go.
        for (var s = _sprites.Count - 1; s >= 0; s--)
        {
            if (_cells[s].Count > 0) continue;
            _sprites.RemoveAt(s);
            _cells.RemoveAt(s);
        }
    }

    private List<PlacedTile> CellsOf(Sprite sprite)
    {
        for (var i = 0; i < _sprites.Count; i++)
        {
            if (ReferenceEquals(_sprites[i], sprite)) return _cells[i];
        }
        _sprites.Add(sprite);
        _cells.Add(new List<PlacedTile>());
        return _cells[^1];
    }

    private readonly record struct PlacedTile(float X, float Y, Raylib_cs.Color Tint);
}
