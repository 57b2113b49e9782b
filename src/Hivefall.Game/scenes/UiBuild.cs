using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>Small builders for the play scene's widgets, in canvas units of the 1920 × 1080 reference screen.</summary>
internal static class UiBuild
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    // Opaque: a title or a bee behind a panel must never show through its text.
    public static readonly Color PanelColor = new(0.05f, 0.07f, 0.1f, 1f);
    public static readonly Color RaisedPanelColor = new(0.09f, 0.12f, 0.17f, 1f);
    public static readonly Color FrameColor = new(0.35f, 0.5f, 0.65f, 1f);
    public static readonly Color ButtonColor = new(0.16f, 0.3f, 0.42f, 1f);
    public static readonly Color CardColor = new(0.12f, 0.16f, 0.22f, 1f);

    /// <summary>A widget anchored at one point, its pivot on that same point unless given.</summary>
    public static GameObject Widget(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new GameObject(name, parent);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return obj;
    }

    /// <summary>A widget covering its whole parent.</summary>
    public static GameObject Stretch(string name, GameObject parent)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<RectTransform>().StretchToParent();
        return obj;
    }

    public static UiText AddText(GameObject obj, string text, float fontSize, TextAlignment alignment = TextAlignment.Center)
    {
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        return label;
    }

    public static UiText Text(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize,
        TextAlignment alignment = TextAlignment.Center) =>
        AddText(Widget(name, parent, anchor, position, size), text, fontSize, alignment);

    public static UiImage AddImage(GameObject obj, Color color, Sprite? sprite = null)
    {
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static GameObject Panel(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var obj = Widget(name, parent, anchor, position, size);
        AddImage(obj, color ?? PanelColor);
        return obj;
    }

    /// <summary>Keeps a dialogue panel's box clear while its text is empty.</summary>
    public static void HideWhenSilent(GameObject panel, UiText text)
    {
        var view = panel.Transform.Parent!.GameObject.AddComponent<DialogueBoxView>();
        view.box = panel.GetComponent<UiImage>()!;
        view.text = text;
        view.color = view.box.Color;
    }

    /// <summary>A button with a centred label; returns the label so callers can keep it.</summary>
    public static UiText Button(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Action onClick)
    {
        var obj = Widget(name, parent, anchor, position, size);
        AddImage(obj, ButtonColor);
        obj.AddComponent<Button>().OnClick.AddListener(onClick);
        var text = Stretch(name + "Label", obj);
        return AddText(text, label, 34f);
    }
}
