/*
 * Extension methods that start colour, fade and typing tweens on sprites, images and texts. Each
 * builds a tween, adds it to the Tweens of the component's own World and returns the result for
 * further set-up. Colours and fades share ColorTween and differ only in the channels they write,
 * while typing uses TextTween.
 */
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Ui;

namespace Hivefall.Engine.Tweening;

/// <summary>Colour, fade and typing tweens of sprites, images and texts; they are filed under the component.</summary>
public static class ComponentTweens
{
    /// <summary>
    /// Channels.All includes alpha, so the end colour's alpha is tweened too.
    /// </summary>
    public static Tweener DoColor(this SpriteRenderer sprite, Color color, float seconds) =>
        sprite.World.Tweens.Add(new ColorTween().Init(sprite, color, seconds, ColorTween.Channels.All));

    /// <summary>Tweens only the alpha; red, green and blue stay whatever they are meanwhile.</summary>
    public static Tweener DoFade(this SpriteRenderer sprite, float alpha, float seconds) =>
        sprite.World.Tweens.Add(new ColorTween().Init(sprite, new Color(0, 0, 0, alpha), seconds, ColorTween.Channels.AlphaOnly));

    public static Tweener DoColor(this UiImage image, Color color, float seconds) =>
        image.World.Tweens.Add(new ColorTween().Init(image, color, seconds, ColorTween.Channels.All));

    /// <summary>
    /// Only the alpha of the end colour is read in AlphaOnly mode; the zeros never reach the image.
    /// </summary>
    public static Tweener DoFade(this UiImage image, float alpha, float seconds) =>
        image.World.Tweens.Add(new ColorTween().Init(image, new Color(0, 0, 0, alpha), seconds, ColorTween.Channels.AlphaOnly));

    public static Tweener DoColor(this UiText text, Color color, float seconds) =>
        text.World.Tweens.Add(new ColorTween().Init(text, color, seconds, ColorTween.Channels.All));

    /// <summary>
    /// Can run beside a tween that writes only the tint, but a DoColor on the same text also writes
    /// alpha, so whichever is applied last wins.
    /// </summary>
    public static Tweener DoFade(this UiText text, float alpha, float seconds) =>
        text.World.Tweens.Add(new ColorTween().Init(text, new Color(0, 0, 0, alpha), seconds, ColorTween.Channels.AlphaOnly));

    /// <summary>Types <paramref name="text"/> from empty (linear by default); with rich text tags appear whole.</summary>
    public static Tweener DoText(this UiText target, string text, float seconds, bool richText = true) =>
        target.World.Tweens.Add(new TextTween(target, text, seconds, richText));

    public static Tweener DoColor(this WorldText text, Color color, float seconds) =>
        text.World.Tweens.Add(new ColorTween().Init(text, color, seconds, ColorTween.Channels.All));

    /// <summary>
    /// ColorTween rereads the current colour at each step and replaces its alpha, so other code may
    /// change the tint during the fade.
    /// </summary>
    public static Tweener DoFade(this WorldText text, float alpha, float seconds) =>
        text.World.Tweens.Add(new ColorTween().Init(text, new Color(0, 0, 0, alpha), seconds, ColorTween.Channels.AlphaOnly));

    public static Tweener DoText(this WorldText target, string text, float seconds, bool richText = true) =>
        target.World.Tweens.Add(new TextTween(target, text, seconds, richText));
}
