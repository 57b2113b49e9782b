using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// The pool's skill templates: [0] the repel ring, [1] the flower picker's pick-up circle, [2] the frozen item.
/// The first two sit under the player's half-size core, so their sizes undo that scale: the ring at scale r
/// reaches r units from the player, and the circle's radius is in world units.
/// </summary>
internal static class SkillItemTemplates
{
    /// <summary>The radius the picker gives its circle when chosen; the circle's picture is drawn at that size.</summary>
    public const float PickRadiusAtChoice = 4f;

    public static Template[] All(Func<string, Sprite?> sprite) => new[] { Ring(sprite), PickCircle(sprite), FrozenItem(sprite) };

    /// <summary>Stored at scale 0: a ring shows and touches nothing between pulses.</summary>
    public static Template Ring(Func<string, Sprite?> sprite) => new("ChituiRing", world =>
    {
        var undo = 1f / SampleScene.PlayerScale;
        var root = world.CreateObject("ChituiRing");
        root.Transform.LocalScale = Vector3.Zero;
        root.AddSprite(sprite("ring"), SortingOrders.RepelRing).Sized(2f * undo).Tinted(new Color(0.6f, 0.9f, 1f, 0.55f));
        root.AddComponent<CircleCollider2D>().Radius = undo;
        root.AddComponent<skill_chitui_inobj>();
        return root;
    });

    public static Template PickCircle(Func<string, Sprite?> sprite) => new("BuhuoCircle", world =>
    {
        var undo = 1f / SampleScene.PlayerScale;
        var root = world.CreateObject("BuhuoCircle");
        root.Transform.LocalScale = new Vector3(undo, undo, 1f);
        root.AddSprite(sprite("pickcircle"), SortingOrders.PickCircle).Sized(2f * PickRadiusAtChoice).Tinted(new Color(1f, 1f, 1f, 0.35f));
        root.AddComponent<CircleCollider2D>().Radius = PickRadiusAtChoice;
        root.AddComponent<skill_buhuo_inobj>();
        return root;
    });

    /// <summary>Drawn over the bee it holds; the pool sizes it to the monster.</summary>
    public static Template FrozenItem(Func<string, Sprite?> sprite) => new("FrozenItem", world =>
    {
        var root = world.CreateObject("FrozenItem");
        root.AddSprite(sprite("frozenitem"), SortingOrders.FrozenItem).Tinted(new Color(1f, 1f, 1f, 0.8f));
        return root;
    });
}
