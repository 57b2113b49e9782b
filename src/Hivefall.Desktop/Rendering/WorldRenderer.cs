using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;
using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>
/// Draws a world frame in named passes: collect what is drawn, the field straight onto the screen (ground
/// tiles, then sprites, lines, trails, particles and world texts in sorting order, culled to the camera), the
/// glow of over-bright colours (only when something glowing is in view, and only over where it is), and the
/// widget canvases on top.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly TextureStore _textures;
    private readonly TextFonts _fonts;
    private readonly BloomPass _bloom;
    private readonly CanvasRenderer _canvas;
    private readonly TextLayoutCache _layouts = new();
    private readonly List<Component> _components = new();
    private readonly GroundTiles _ground = new();

    /// <summary>What a walk over the items does: find what glows (drawing nothing), draw the scene, or draw the glow.</summary>
    private enum Stage
    {
        FindGlow,
        Scene,
        Glow,
    }

    private readonly List<int> _glowing = new();
    private readonly List<GlowBounds> _glowParts = new();
    private readonly GlowCells _glowCells = new();
    private readonly List<Rectangle> _glowRegions = new();
    private DrawItem[] _items = new DrawItem[1024];
    private int _itemCount;
    private readonly Texture2D _dot;

    /// <summary>Longest piece of a glowing segment, in world units: about one glow cell at 1080 lines.</summary>
    private const float GlowPiece = 0.5f;
    private long _frame;
    private FollowCamera? _camera;
    private BloomVolume? _volume;

    public WorldRenderer(TextureStore textures, TextFonts fonts)
    {
        _textures = textures;
        _fonts = fonts;
        _bloom = new BloomPass();
        _canvas = new CanvasRenderer(textures, fonts, _layouts);
        _dot = Shapes.MakeDot(32);
    }

    /// <summary>How many world items other than the ground the last frame drew (after culling).</summary>
    public int LastDrawnItems { get; private set; }

    /// <summary>How many ground tiles the last frame drew.</summary>
    public int LastGroundTiles { get; private set; }

    /// <summary>The mouse, for the hover and pressed look of the widget under it.</summary>
    public void TrackPointer(World world, Vector2 at, bool down) => _canvas.TrackPointer(world, at, down);

    /// <summary>Draws the world. Call between BeginDrawing and EndDrawing.</summary>
    public void Render(World world, int screenWidth, int screenHeight)
    {
        _frame++;
        var screen = new Vector2(Math.Max(1, screenWidth), Math.Max(1, screenHeight));
        CollectPass(world);
        var view = WorldView.For(_camera, screen);
        CullPass(view);
        var cam = WorldCamera(view, screen);
        FindGlowPass(view);
        var glows = GlowTargetPass(view, cam, screen);
        ScenePass(view, cam);
        if (glows) _bloom.Composite(_glowRegions, (int)screen.X, (int)screen.Y, _volume!.DrawnWeight);
        CanvasPass(screen);
        if (_frame % 300 == 0) _layouts.Sweep();
    }

    /// <summary>Finds every drawn component, the camera, the bloom volume and the canvases.</summary>
    private void CollectPass(World world)
    {
        _camera = null;
        _volume = null;
        _canvas.BeginFrame();
        _itemCount = 0;
        _components.Clear();
        world.FindAll(_components);
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case SpriteRenderer s when s.Sprite != null && s.Color.A > 0f:
                    Add(s.SortingOrder, i, DrawKind.Sprite, c);
                    break;
                case Tilemap t when t.Count > 0:
                    Add(t.SortingOrder, i, DrawKind.Tilemap, c);
                    break;
                case LineRenderer l when l.PositionCount >= 2:
                    Add(l.SortingOrder, i, DrawKind.Line, c);
                    break;
                case TrailRenderer tr when tr.PointCount >= 2:
                    Add(tr.SortingOrder, i, DrawKind.Trail, c);
                    break;
                case ParticleEmitter p when p.ParticleCount > 0:
                    Add(p.SortingOrder, i, DrawKind.Particles, c);
                    break;
                case WorldText w when !w.Chars.IsEmpty:
                    Add(w.SortingOrder, i, DrawKind.Text, c);
                    break;
                case FollowCamera f:
                    _camera ??= f;
                    break;
                case BloomVolume b:
                    _volume ??= b;
                    break;
                case Canvas canvas:
                    _canvas.AddCanvas(canvas);
                    break;
            }
        }
        // Drop references so destroyed objects are not kept alive until the next frame's collect.
        _components.Clear();
    }

    /// <summary>
    /// Drops the sprites out of view, then sorts what is left. Most of the field's sprites are out of view
    /// (the border ring alone has hundreds), and sorting them and reading them again in every later pass
    /// cost the frame more than drawing the rest. Order and sequence are a total order, so sorting fewer
    /// items keeps the order of those drawn.
    /// </summary>
    private void CullPass(in WorldView view)
    {
        var kept = 0;
        for (var i = 0; i < _itemCount; i++)
        {
            var item = _items[i];
            if (item.Kind == DrawKind.Sprite && SpriteRadius((SpriteRenderer)item.Component, view, out _, out _, out _) <= 0f) continue;
            _items[kept++] = item;
        }
        Array.Clear(_items, kept, _itemCount - kept);
        _itemCount = kept;
        _items.AsSpan(0, _itemCount).Sort(DrawItemComparer.Comparison);
    }

    /// <summary>A sprite's place, drawn size and the radius that holds it when it is in view; 0 when it is not.</summary>
    private static float SpriteRadius(SpriteRenderer s, in WorldView view, out Vector3 position, out float width, out float height)
    {
        var t = s.Transform;
        position = t.Position;
        var scale = t.LossyScale;
        width = s.Size * scale.X;
        height = s.Size * scale.Y;
        var radius = MathF.Max(MathF.Abs(width), MathF.Abs(height)) * 0.71f;
        return radius > 0f && view.Sees(position.X, position.Y, radius) ? radius : 0f;
    }

    private static Camera2D WorldCamera(in WorldView view, Vector2 screen) => new()
    {
        Offset = screen * 0.5f,
        Target = new Vector2(view.Center.X, -view.Center.Y),
        Rotation = 0f,
        Zoom = view.PixelsPerUnit,
    };

    /// <summary>Notes which visible items glow and where, drawing nothing.</summary>
    private void FindGlowPass(in WorldView view)
    {
        _glowing.Clear();
        _glowParts.Clear();
        for (var i = 0; i < _itemCount; i++) DrawItemOf(i, view, Stage.FindGlow);
    }

    /// <summary>
    /// The field straight onto the screen: no pass reads the picture back, so it needs no render texture
    /// and no full-screen copy.
    /// </summary>
    private void ScenePass(in WorldView view, Camera2D cam)
    {
        var background = _camera?.Background ?? new Hivefall.Engine.Rendering.Color(0.08f, 0.1f, 0.12f);
        Raylib.ClearBackground(Premultiplied.From(background with { A = 1f }));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginMode2D(cam);
        var drawn = 0;
        LastGroundTiles = 0;
        for (var i = 0; i < _itemCount; i++)
        {
            if (!DrawItemOf(i, view, Stage.Scene)) continue;
            if (_items[i].Kind == DrawKind.Tilemap) LastGroundTiles += _ground.LastDrawn;
            else drawn++;
        }
        Raylib.EndMode2D();
        Raylib.EndBlendMode();
        LastDrawnItems = drawn;
    }

    /// <summary>
    /// The glow of what is over-bright and in view, drawn small and blurred before the scene, so the screen is
    /// drawn to in one go (software GL finishes the screen's pending work at every switch of target); fills
    /// the glow target's regions to add over the screen and returns false when the volume is off, nothing
    /// glows or the glow could not be read back.
    /// </summary>
    private bool GlowTargetPass(in WorldView view, Camera2D cam, Vector2 screen)
    {
        var weight = _volume?.DrawnWeight ?? 0f;
        if (!_bloom.Available || weight <= 0f || _glowing.Count == 0) return false;
        _bloom.Resize((int)screen.X, (int)screen.Y);
        _glowCells.Reset(_bloom.Width, _bloom.Height);
        foreach (var part in _glowParts) _glowCells.Mark(part.ToTarget(view, _bloom.Width, _bloom.Height, BloomPass.Reach));
        if (_glowCells.IsEmpty) return false;
        _glowCells.Regions(_glowRegions);
        // The same view, scaled down to the glow target.
        var small = cam;
        small.Offset *= (float)_bloom.Width / screen.X;
        small.Zoom *= (float)_bloom.Width / screen.X;
        _bloom.BeginBright();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginMode2D(small);
        for (var g = 0; g < _glowing.Count; g++) DrawItemOf(_glowing[g], view, Stage.Glow);
        Raylib.EndMode2D();
        Raylib.EndBlendMode();
        _bloom.FinishBright(_glowRegions);
        return _bloom.Available;
    }

    private void CanvasPass(Vector2 screen)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _canvas.Render(screen);
        Raylib.EndBlendMode();
    }

    private void Add(int order, int sequence, DrawKind kind, Component c)
    {
        if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_itemCount++] = new DrawItem { Order = order, Sequence = sequence, Kind = kind, Component = c };
    }

    /// <summary>Draws one item (in the glow stage only its over-bright part) or notes whether it glows. Returns false when culled.</summary>
    private bool DrawItemOf(int i, in WorldView view, Stage stage)
    {
        var item = _items[i];
        switch (item.Kind)
        {
            case DrawKind.Tilemap:
                if (stage != Stage.Scene) return false;
                _ground.Draw((Tilemap)item.Component, view, _textures);
                return true;
            case DrawKind.Sprite:
                return DrawSprite((SpriteRenderer)item.Component, i, view, stage);
            case DrawKind.Line:
                return DrawLine((LineRenderer)item.Component, i, stage);
            case DrawKind.Trail:
                return DrawTrail((TrailRenderer)item.Component, i, stage);
            case DrawKind.Particles:
                return DrawParticles((ParticleEmitter)item.Component, i, view, stage);
            case DrawKind.Text:
                if (stage != Stage.Scene) return false;
                return DrawWorldText((WorldText)item.Component, view);
        }
        return false;
    }

    private bool DrawSprite(SpriteRenderer s, int item, in WorldView view, Stage stage)
    {
        var radius = SpriteRadius(s, view, out var p, out var w, out var h);
        if (radius <= 0f) return false;
        if (!_textures.TryGet(s.Sprite, out var tex)) return false;
        var color = s.Color;
        if (stage == Stage.FindGlow)
        {
            if (Premultiplied.Glows(color)) Glowing(item, p.X, p.Y, radius);
            return true;
        }
        var tint = stage == Stage.Glow ? Premultiplied.Glow(color) : Premultiplied.From(color);
        if (tint.A == 0) return true;
        var src = new Rectangle(0, 0, w < 0 ? -tex.Width : tex.Width, h < 0 ? -tex.Height : tex.Height);
        var aw = MathF.Abs(w);
        var ah = MathF.Abs(h);
        Raylib.DrawTexturePro(tex, src, new Rectangle(p.X, -p.Y, aw, ah), new Vector2(aw * 0.5f, ah * 0.5f), -s.Transform.Angle, tint);
        return true;
    }

    private bool DrawLine(LineRenderer l, int item, Stage stage)
    {
        var n = l.PositionCount;
        var start = l.StartColor;
        var end = l.EndColor;
        var glow = stage == Stage.Glow;
        var find = stage == Stage.FindGlow;
        if (find && !(Premultiplied.Glows(start) || Premultiplied.Glows(end))) return true;
        if (find) _glowing.Add(item);
        var width = l.Width * (glow ? 1.5f : 1f);
        for (var k = 0; k + 1 < n; k++)
        {
            var a = l.GetWorldPosition(k);
            var b = l.GetWorldPosition(k + 1);
            if (find)
            {
                GlowingSegment(a.X, a.Y, b.X, b.Y, width * 1.5f);
                continue;
            }
            var fa = k / (float)(n - 1);
            var fb = (k + 1) / (float)(n - 1);
            var ca = Hivefall.Engine.Rendering.Color.Lerp(start, end, fa);
            var cb = Hivefall.Engine.Rendering.Color.Lerp(start, end, fb);
            Shapes.Segment(new Vector2(a.X, -a.Y), new Vector2(b.X, -b.Y), width, width,
                glow ? Premultiplied.Glow(ca) : Premultiplied.From(ca), glow ? Premultiplied.Glow(cb) : Premultiplied.From(cb));
        }
        return true;
    }

    private bool DrawTrail(TrailRenderer tr, int item, Stage stage)
    {
        var n = tr.PointCount;
        var glow = stage == Stage.Glow;
        var find = stage == Stage.FindGlow;
        if (find && !(Premultiplied.Glows(tr.StartColor) || Premultiplied.Glows(tr.EndColor))) return true;
        if (find) _glowing.Add(item);
        // Newest point last; fractions run from 1 (oldest) to 0 (newest).
        var prev = tr.GetPoint(0).Position;
        var prevF = tr.AgeFraction(0);
        for (var k = 1; k < n; k++)
        {
            var cur = tr.GetPoint(k).Position;
            var curF = tr.AgeFraction(k);
            if (find)
            {
                GlowingSegment(prev.X, prev.Y, cur.X, cur.Y, MathF.Max(tr.WidthAt(prevF), tr.WidthAt(curF)));
            }
            else
            {
                var ca = tr.ColorAt(prevF);
                var cb = tr.ColorAt(curF);
                Shapes.Segment(new Vector2(prev.X, -prev.Y), new Vector2(cur.X, -cur.Y), tr.WidthAt(prevF), tr.WidthAt(curF),
                    glow ? Premultiplied.Glow(ca) : Premultiplied.From(ca), glow ? Premultiplied.Glow(cb) : Premultiplied.From(cb));
            }
            prev = cur;
            prevF = curF;
        }
        return true;
    }

    private bool DrawParticles(ParticleEmitter e, int item, in WorldView view, Stage stage)
    {
        var glow = stage == Stage.Glow;
        var particles = e.Particles;
        var any = false;
        var src = new Rectangle(0, 0, _dot.Width, _dot.Height);
        for (var k = 0; k < particles.Length; k++)
        {
            ref readonly var p = ref particles[k];
            var size = e.SizeOf(p);
            if (size <= 0f || !view.Sees(p.Position.X, p.Position.Y, size)) continue;
            var color = p.Color;
            if (stage == Stage.FindGlow)
            {
                if (!Premultiplied.Glows(color)) continue;
                if (!any) _glowing.Add(item);
                any = true;
                GlowingPart(p.Position.X, p.Position.Y, size);
                continue;
            }
            var tint = glow ? Premultiplied.Glow(color) : Premultiplied.From(color);
            if (tint.A == 0) continue;
            Raylib.DrawTexturePro(_dot, src, new Rectangle(p.Position.X - size * 0.5f, -p.Position.Y - size * 0.5f, size, size), Vector2.Zero, 0f, tint);
        }
        return true;
    }

    private bool DrawWorldText(WorldText w, in WorldView view)
    {
        var p = w.Transform.Position;
        var scale = MathF.Abs(w.Transform.LossyScale.X);
        var size = w.FontSize * scale;
        if (size <= 0f || !view.Sees(p.X, p.Y, size * 8f)) return false;
        var layout = _layouts.For(w);
        layout.Update(_fonts, w.Chars, w.FontSize, 0f, 0f, TextAlignment.Center, false, true);
        var x = p.X - layout.ContentWidth * scale * 0.5f;
        var y = -p.Y - layout.ContentHeight * scale * 0.5f;
        _fonts.DrawWithShadow(layout, x, y, scale, w.Color, size * 0.06f);
        return true;
    }

    private void Glowing(int item, float x, float y, float radius)
    {
        _glowing.Add(item);
        GlowingPart(x, y, radius);
    }

    private void GlowingPart(float x, float y, float radius)
    {
        var part = GlowBounds.Empty;
        part.Add(x, y, radius);
        _glowParts.Add(part);
    }

    /// <summary>A glowing segment in pieces, so a long diagonal line marks the cells along it, not its whole box.</summary>
    private void GlowingSegment(float ax, float ay, float bx, float by, float width)
    {
        var pieces = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt((bx - ax) * (bx - ax) + (by - ay) * (by - ay)) / GlowPiece), 1, 64);
        for (var k = 0; k < pieces; k++)
        {
            var part = GlowBounds.Empty;
            var f0 = k / (float)pieces;
            var f1 = (k + 1) / (float)pieces;
            part.AddSegment(ax + (bx - ax) * f0, ay + (by - ay) * f0, ax + (bx - ax) * f1, ay + (by - ay) * f1, width);
            _glowParts.Add(part);
        }
    }

    public void Dispose()
    {
        _bloom.Dispose();
        Raylib.UnloadTexture(_dot);
    }
}
