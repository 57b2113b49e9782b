using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>
/// Small builders for the scenes' widgets. Each call reads name, place, content; the fluent helpers finish
/// a widget where it is built (<c>Text(...).Localised("options")</c>).
/// </summary>
internal static class UiBuild
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    // Opaque: a title or a bee behind a panel must never show through its text.
    public static readonly Color PanelColor = new(0.05f, 0.07f, 0.1f, 1f);
    public static readonly Color RaisedPanelColor = new(0.09f, 0.12f, 0.17f, 1f);
    public static readonly Color FrameColor = new(0.35f, 0.5f, 0.65f, 1f);
    public static readonly Color ButtonColor = new(0.16f, 0.3f, 0.42f, 1f);
    public static readonly Color CardColor = new(0.12f, 0.16f, 0.22f, 1f);

    public const float ButtonFontSize = 34f;

    /// <summary>A widget at a place on its parent.</summary>
    public static GameObject Widget(string name, GameObject parent, Place place)
    {
        var obj = parent.World.CreateObject(name, parent);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = place.Anchor;
        rt.AnchorMax = place.Anchor;
        rt.Pivot = place.Pivot ?? place.Anchor;
        rt.AnchoredPosition = place.Position;
        rt.SizeDelta = place.Size;
        return obj;
    }

    /// <summary>A widget covering its whole parent.</summary>
    public static GameObject Stretch(string name, GameObject parent)
    {
        var obj = parent.World.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().StretchToParent();
        return obj;
    }

    public static UiText Text(string name, GameObject parent, Place place, string text, float fontSize,
        TextAlignment alignment = TextAlignment.Center) =>
        Widget(name, parent, place).AddText(text, fontSize, alignment);

    public static GameObject Panel(string name, GameObject parent, Place place, Color? color = null)
    {
        var obj = Widget(name, parent, place);
        obj.AddImage(color ?? PanelColor);
        return obj;
    }

    /// <summary>A button with a centred label; a click source that opens something built later gets its listener there.</summary>
    public static ButtonWidget Button(string name, GameObject parent, Place place, string label, Action? onClick = null)
    {
        var obj = Widget(name, parent, place);
        obj.AddImage(ButtonColor);
        var button = obj.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        return new ButtonWidget(obj, button, Stretch(name + "Label", obj).AddText(label, ButtonFontSize));
    }

    public static UiText AddText(this GameObject obj, string text, float fontSize, TextAlignment alignment = TextAlignment.Center)
    {
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        return label;
    }

    public static UiImage AddImage(this GameObject obj, Color color, Sprite? sprite = null)
    {
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>Puts a language element on a text, so the options' language choice relabels it.</summary>
    public static UiText Localised(this UiText text, string key)
    {
        var element = text.GameObject.AddComponent<LanguageElement>();
        element.key = key;
        element.contentProUI = text;
        return text;
    }

    /// <summary>A picture that lets presses through to what lies under it.</summary>
    public static UiImage PassThrough(this UiImage image)
    {
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Keeps a dialogue panel's box clear while its text is empty.</summary>
    public static void HideWhenSilent(GameObject panel, UiText text)
    {
        var view = panel.Transform.Parent!.GameObject.AddComponent<DialogueBoxView>();
        view.box = panel.GetComponent<UiImage>()!;
        view.text = text;
        view.color = view.box.Color;
    }
}
