/*
 * Draws the widget trees in screen pixels, once per frame. The frame's canvases are gathered with
 * BeginFrame and AddCanvas, and TrackPointer picks the hovered widget; Render then sorts the
 * canvases and walks each tree, so those calls must come before it. DrawTree works out each
 * object's rectangle and scale and hands them to DrawWidgets, which paints that object's
 * components in fixed layers before its children are visited. The canvas scale, the hovered object
 * and the button state are passed to the drawing methods through fields.
 */
using System.Numerics;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;
using Raylib_cs;
using EngineColor = Hivefall.Engine.Rendering.Color;

namespace Hivefall.Desktop;

/// <summary>
/// Draws the widget canvases over the field: canvases by sorting order, each tree parent first and later
/// siblings on top. Images, texts and the look of buttons, toggles, sliders and drop-downs.
/// </summary>
public sealed class CanvasRenderer
{
    private static readonly EngineColor Panel = new(0.1f, 0.12f, 0.16f, 0.88f);
    private static readonly EngineColor Border = new(1f, 1f, 1f, 0.55f);
    private static readonly EngineColor Accent = new(0.35f, 0.8f, 0.45f, 1f);
    private static readonly EngineColor Track = new(0f, 0f, 0f, 0.55f);
    private static readonly EngineColor HoverTint = new(1f, 1f, 1f, 0.14f);
    private static readonly EngineColor PressedTint = new(0f, 0f, 0f, 0.3f);

    private readonly TextureStore _textures;
    private readonly TextFonts _fonts;
    private readonly TextLayoutCache _layouts;
    private readonly List<Canvas> _canvases = new();
    /// <summary>
    /// Pixels per canvas unit of the tree being drawn. Render sets it before each DrawTree, and the
    /// text and scale sums below read it, so it holds only during that walk.
    /// </summary>
    private float _canvasScale;
    private GameObject? _hovered;
    private bool _pointerDown;

    public CanvasRenderer(TextureStore textures, TextFonts fonts, TextLayoutCache layouts)
    {
        _textures = textures;
        _fonts = fonts;
        _layouts = layouts;
    }

    /// <summary>
    /// Must run before the frame's first AddCanvas: the list is kept between frames, and a canvas
    /// left in it would be drawn again.
    /// </summary>
    public void BeginFrame() => _canvases.Clear();

    /// <summary>
    /// Finds the widget under the mouse that would act on a click, so it is drawn lighter, or darker while
    /// the button is held. Only the look changes; presses still go through the engine's input.
    /// </summary>
    public void TrackPointer(World world, Vector2 at, bool down)
    {
        _pointerDown = down;
        _hovered = null;
        // The hit object may be a label or picture inside a button, so the walk climbs to the
        // nearest Selectable.
        for (var obj = world.Ui.HitTest(at); obj != null; obj = obj.Transform.Parent?.GameObject)
        {
            var selectable = obj.GetComponent<Selectable>();
            if (selectable == null) continue;
            // The nearest Selectable ends the search even when it is disabled, so an enabled
            // widget further up does not light up in its place.
            if (selectable.Interactable && selectable.IsActiveAndEnabled) _hovered = obj;
            return;
        }
    }

    public void AddCanvas(Canvas canvas) => _canvases.Add(canvas);

    public void Render(Vector2 screen)
    {
        // Insertion sort: few canvases, and equal orders keep creation order.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            // The strict comparison is what keeps equal orders in place: orders 5, 0, 5 become 0,
            // 5, 5 with the first 5 still ahead of the second. With >= they would swap.
            while (j >= 0 && _canvases[j].SortingOrder > c.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
        foreach (var canvas in _canvases)
        {
            // A canvas inside another canvas's tree is drawn with that tree.
            if (canvas.Transform.Parent != null && HasCanvasAbove(canvas.Transform.Parent)) continue;
            _canvasScale = canvas.ScaleFactor(screen);
            // DrawTree and the text code divide by this scale, so a canvas without a positive one
            // is left out.
            if (_canvasScale <= 0f) continue;
            DrawTree(canvas.GameObject, null);
        }
        // Runs after all trees so that no canvas covers the frame. The focus comes from the world
        // of the first canvas, hence the check for an empty list.
        if (_canvases.Count > 0) DrawPadFocus(_canvases[0].World.Ui.Focus.Focused);
    }

    /// <summary>A frame around the widget the gamepad has focused, on top of everything.</summary>
    private static void DrawPadFocus(GameObject? focused)
    {
        if (focused == null || focused.GetComponent<RectTransform>() is not { } rt || !rt.TryGetScreenRect(out var r)) return;
        var pad = 6f;
        var frame = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        Raylib.DrawRectangleLinesEx(frame, 5f, new Color(255, 214, 80, 255));
    }

    private static bool HasCanvasAbove(Hivefall.Engine.Scene.Transform? t)
    {
        for (; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() != null) return true;
        }
        return false;
    }

    /// <summary>
    /// Draws an object, then its children in order. An object without a RectTransform uses the
    /// nearest one above it and passes that on; with none at all it draws nothing itself, but its
    /// children are still visited. An inactive object hides its whole subtree.
    /// </summary>
    private void DrawTree(GameObject obj, RectTransform? inherited)
    {
        if (!obj.ActiveInHierarchy) return;
        var rt = obj.GetComponent<RectTransform>() ?? inherited;
        if (rt != null && rt.TryGetScreenRect(out var screenRect) && rt.TryGetLocalRect(out var localRect))
        {
            // The scaling that comes on top of the canvas's own: 200 units wide at canvas scale
            // 1.5 would be 300 pixels, so a screen width of 360 gives 1.2. A width near zero falls
            // back to 1 to avoid the division.
            var scale = localRect.Width > 1e-4f ? screenRect.Width / (localRect.Width * _canvasScale) : 1f;
            var r = new Rectangle(screenRect.X, screenRect.Y, screenRect.Width, screenRect.Height);
            DrawWidgets(obj, r, localRect, scale);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) DrawTree(children[i].GameObject, rt);
    }

    /// <summary>
    /// Paints in passes, so the order of the components on the object does not decide what covers
    /// what: images, widget looks, pointer tint, texts, then the dimming of disabled widgets.
    /// Children come later and lie above all of these, including the tint and the dimming.
    /// </summary>
    private void DrawWidgets(GameObject obj, Rectangle r, Hivefall.Engine.Ui.Rect local, float scale)
    {
        var components = obj.Components;
        var hasImage = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiImage img && img.IsActiveAndEnabled)
            {
                // Set even if DrawImage then paints nothing, so a fully transparent image still
                // suppresses the default panel of a button or drop-down.
                hasImage = true;
                DrawImage(img, r);
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case Button when !hasImage:
                    DrawPanel(r, scale);
                    break;
                case Toggle toggle:
                    DrawToggle(toggle, r, scale);
                    break;
                case Slider slider:
                    DrawSlider(slider, r, scale);
                    break;
                case Dropdown dropdown:
                    DrawDropdown(dropdown, r, scale, hasImage);
                    break;
            }
        }
        if (ReferenceEquals(obj, _hovered)) Raylib.DrawRectangleRec(r, Premultiplied.From(_pointerDown ? PressedTint : HoverTint));
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiText text && text.IsActiveAndEnabled) DrawText(text, r, local, scale);
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { Interactable: false } s && s.IsActiveAndEnabled)
                Raylib.DrawRectangleRec(r, Premultiplied.From(new EngineColor(0f, 0f, 0f, 0.35f)));
        }
    }

    private void DrawImage(UiImage img, Rectangle r)
    {
        var tint = Premultiplied.From(img.Color);
        if (tint.A == 0) return;
        if (!_textures.TryGet(img.Sprite, out var tex))
        {
            // Without a sprite the image is a plain coloured rectangle; a sprite that is set but
            // has no texture draws nothing.
            if (img.Sprite == null) Raylib.DrawRectangleRec(Filled(r, img), tint);
            return;
        }
        var dst = r;
        if (img.PreserveAspect)
        {
            var aspect = tex.Width / (float)tex.Height;
            // Largest size with the texture's proportions that fits, centred: a square texture in
            // a 200 by 100 rectangle becomes 100 by 100, moved 50 to the right.
            var w = MathF.Min(r.Width, r.Height * aspect);
            var h = w / aspect;
            dst = new Rectangle(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
        }
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        if (img.Filled)
        {
            // Source and target shrink by the same fraction, so the picture is cut off from the
            // right instead of squeezed. This follows the aspect fit, so the fraction counts from
            // the fitted picture.
            src.Width *= img.FillAmount;
            dst.Width *= img.FillAmount;
        }
        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, tint);
    }

    private static Rectangle Filled(Rectangle r, UiImage img) =>
        img.Filled ? r with { Width = r.Width * img.FillAmount } : r;

    private void DrawText(UiText text, Rectangle r, Hivefall.Engine.Ui.Rect local, float scale)
    {
        if (text.Chars.IsEmpty || text.Color.A <= 0f) return;
        var layout = _layouts.For(text);
        // The layout is made in the widget's own units; position and scale enter only at drawing.
        // With canvas scale 1.5 and extra scale 1.2, one unit is 1.8 pixels, and size 20 text gets
        // a shadow offset of 1.8.
        layout.Update(_fonts, text.Chars, text.FontSize, local.Width, local.Height, text.Alignment, text.Wrap, text.RichText);
        var s = _canvasScale * scale;
        _fonts.DrawWithShadow(layout, r.X, r.Y, s, text.Color, MathF.Max(1f, text.FontSize * 0.05f * s));
    }

    private static void DrawPanel(Rectangle r, float scale)
    {
        Raylib.DrawRectangleRounded(r, 0.25f, 6, Premultiplied.From(Panel));
        Raylib.DrawRectangleRoundedLinesEx(r, 0.25f, 6, MathF.Max(1f, 2f * scale), Premultiplied.From(Border));
    }

    private static void DrawToggle(Toggle toggle, Rectangle r, float scale)
    {
        // A toggle with its own Checkmark gets neither the built-in box nor the mark.
        if (toggle.Checkmark != null) return;
        // Four fifths of the height, at least 12 pixels, but never taller than the row: 40 gives
        // 32, 14 gives 12 and 10 gives 10.
        var side = MathF.Min(r.Height, MathF.Max(12f, r.Height * 0.8f));
        var box = new Rectangle(r.X, r.Y + (r.Height - side) * 0.5f, side, side);
        Raylib.DrawRectangleRounded(box, 0.2f, 4, Premultiplied.From(Panel));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.2f, 4, MathF.Max(1f, 2f * scale), Premultiplied.From(Border));
        if (!toggle.IsOn) return;
        var inset = side * 0.22f;
        Raylib.DrawRectangleRounded(new Rectangle(box.X + inset, box.Y + inset, side - 2 * inset, side - 2 * inset), 0.2f, 4, Premultiplied.From(Accent));
    }

    private static void DrawSlider(Slider slider, Rectangle r, float scale)
    {
        var trackH = MathF.Max(4f, r.Height * 0.28f);
        var knob = MathF.Max(6f, r.Height * 0.45f);
        // The track is inset by the knob's radius so the knob stays inside the rectangle at both
        // ends. For 300 by 40 the radius is 18 and the track runs from 18 to 282, so a value of
        // 0.25 puts the knob at 84.
        var x0 = r.X + knob;
        var x1 = r.X + r.Width - knob;
        var cy = r.Y + r.Height * 0.5f;
        // In a rectangle narrower than two radii the ends cross, so the width is held at 0.
        var track = new Rectangle(x0, cy - trackH * 0.5f, MathF.Max(0f, x1 - x0), trackH);
        Raylib.DrawRectangleRounded(track, 1f, 6, Premultiplied.From(Track));
        var x = x0 + (x1 - x0) * slider.NormalizedValue;
        Raylib.DrawRectangleRounded(track with { Width = MathF.Max(0f, x - x0) }, 1f, 6, Premultiplied.From(Accent));
        Raylib.DrawCircleV(new Vector2(x, cy), knob, Premultiplied.From(EngineColor.White));
        Raylib.DrawCircleLinesV(new Vector2(x, cy), knob, Premultiplied.From(new EngineColor(0f, 0f, 0f, 0.6f)));
        _ = scale;
    }

    private void DrawDropdown(Dropdown dropdown, Rectangle r, float scale, bool hasImage)
    {
        if (!hasImage) DrawPanel(r, scale);
        var a = MathF.Max(4f, r.Height * 0.18f);
        var cx = r.X + r.Width - r.Height * 0.5f;
        var cy = r.Y + r.Height * 0.5f;
        // The corners go left, bottom, right, which is counter-clockwise on screen; raylib needs
        // that order to show the triangle.
        Raylib.DrawTriangle(new Vector2(cx - a, cy - a * 0.5f), new Vector2(cx, cy + a * 0.6f), new Vector2(cx + a, cy - a * 0.5f), Premultiplied.From(EngineColor.White));
        if (dropdown.CaptionText != null) return;
        var caption = dropdown.SelectedText;
        if (string.IsNullOrEmpty(caption)) return;
        var layout = _layouts.For(dropdown);
        var s = _canvasScale * scale;
        // Back from pixels to layout units, since Draw multiplies by s again. At s = 1.5, a 300 by
        // 60 box is 200 by 40 units: the text size is 20, it starts 12 units in and has 140 units
        // of width, which leaves 48 on the right for the arrow.
        var unitsH = r.Height / s;
        layout.Update(_fonts, caption, unitsH * 0.5f, r.Width / s - unitsH * 1.5f, unitsH, TextAlignment.Left, false, false);
        _fonts.Draw(layout, r.X + unitsH * 0.3f * s, r.Y, s, EngineColor.White);
    }
}
