using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;
using static Hivefall.Game.UiBuild;

namespace Hivefall.Game;

/// <summary>The play scene's templates with their authored values.</summary>
internal static class PlayTemplates
{
    public static Template JumpText() => new("JumpText", world =>
    {
        var root = world.CreateObject("JumpText");
        // Jump-text sizes (3.5, 4) are text-element sizes; a tenth of a unit each keeps the numbers beside 0.6-unit bees.
        root.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        root.AddComponent<WorldText>().SortingOrder = SortingOrders.JumpText;
        return root;
    });

    /// <summary>One owned-skill icon: child 0 the picture, child 1 the level.</summary>
    public static Template SkillIcon() => new("SkillIcon", world =>
    {
        var root = world.CreateObject("SkillIcon");
        var rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(84, 84);
        root.AddImage(CardColor);
        Stretch("Icon", root).AddImage(Color.White).PassThrough();
        Widget("Level", root, new Place(BottomRight, new(-4, 2), new(40, 34))).AddText("1", 26f, TextAlignment.BottomRight);
        return root;
    });
}
