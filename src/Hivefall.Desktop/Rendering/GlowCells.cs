using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>
/// The parts of the glow target that the glow can reach, marked on a grid of cells and handed out as disjoint
/// rectangles: runs of marked cells along each row, a run joined with the same run of the rows below. The glow
/// is blurred and added only there, so two shots at opposite corners do not blur and add the whole screen
/// between them. Disjoint, because the glow is added: a pixel covered twice would glow twice as bright.
/// </summary>
public sealed class GlowCells
{
    /// <summary>Cell side in target pixels: small enough to follow a few shots, large enough to keep the quads few.</summary>
    public const int CellSize = 16;

    private bool[] _marked = Array.Empty<bool>();
    private readonly List<(int From, int To, int Top, int Bottom)> _open = new();
    private readonly List<(int From, int To, int Top, int Bottom)> _next = new();
    private int _columns;
    private int _rows;
    private int _width;
    private int _height;

    public bool IsEmpty { get; private set; } = true;

    /// <summary>Unmarks every cell of a target of the given size in pixels.</summary>
    public void Reset(int width, int height)
    {
        _width = Math.Max(0, width);
        _height = Math.Max(0, height);
        _columns = (_width + CellSize - 1) / CellSize;
        _rows = (_height + CellSize - 1) / CellSize;
        if (_marked.Length < _columns * _rows) _marked = new bool[_columns * _rows];
        else Array.Clear(_marked, 0, _columns * _rows);
        IsEmpty = true;
    }

    /// <summary>Marks every cell a rectangle of target pixels touches; the part outside the target is ignored.</summary>
    public void Mark(Rectangle r)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var c0 = Math.Max(0, (int)MathF.Floor(r.X / CellSize));
        var c1 = Math.Min(_columns - 1, (int)MathF.Ceiling((r.X + r.Width) / CellSize) - 1);
        var r0 = Math.Max(0, (int)MathF.Floor(r.Y / CellSize));
        var r1 = Math.Min(_rows - 1, (int)MathF.Ceiling((r.Y + r.Height) / CellSize) - 1);
        for (var row = r0; row <= r1; row++)
        {
            for (var col = c0; col <= c1; col++)
            {
                _marked[row * _columns + col] = true;
                IsEmpty = false;
            }
        }
    }

    /// <summary>Fills <paramref name="regions"/> with disjoint rectangles of target pixels covering every marked cell.</summary>
    public void Regions(List<Rectangle> regions)
    {
        regions.Clear();
        _open.Clear();
        for (var row = 0; row < _rows; row++)
        {
            _next.Clear();
            var col = 0;
            while (col < _columns)
            {
                if (!_marked[row * _columns + col])
                {
                    col++;
                    continue;
                }
                var from = col;
                while (col < _columns && _marked[row * _columns + col]) col++;
                _next.Add(Continued(from, col, row));
            }
            // Runs that did not go on into this row are finished.
            foreach (var run in _open) regions.Add(ToPixels(run));
            _open.Clear();
            _open.AddRange(_next);
        }
        foreach (var run in _open) regions.Add(ToPixels(run));
        _open.Clear();
    }

    /// <summary>The run of the row above with the same columns, grown by this row, or a new run.</summary>
    private (int From, int To, int Top, int Bottom) Continued(int from, int to, int row)
    {
        for (var i = 0; i < _open.Count; i++)
        {
            var run = _open[i];
            if (run.From != from || run.To != to) continue;
            _open.RemoveAt(i);
            return run with { Bottom = row + 1 };
        }
        return (from, to, row, row + 1);
    }

    private Rectangle ToPixels((int From, int To, int Top, int Bottom) run)
    {
        var x0 = run.From * CellSize;
        var y0 = run.Top * CellSize;
        var x1 = Math.Min(_width, run.To * CellSize);
        var y1 = Math.Min(_height, run.Bottom * CellSize);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
