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
    public const float FlowerScale = 0.6f;
    public const float BorderFlowerScale = 0.9f;
    public const int FlowerLife = 10;

    /// <summary>Entries 0 to 6 of the controller's flowers; entry 6 must stay the chain flower.</summary>
    public static readonly (string Name, Func<GameObject, Flower> Add)[] FieldFlowers =
    {
        ("Flower001", o => o.AddComponent<Flower001>()),
        ("Flower003", o => o.AddComponent<Flower003>()),
        ("Flower006", o => o.AddComponent<Flower006>()),
        ("Flower007", o => o.AddComponent<Flower007>()),
        ("Flower004", o => o.AddComponent<Flower004>()),
        ("Flower005", o => o.AddComponent<Flower005>()),
        ("Flower008", o => o.AddComponent<Flower008>()),
    };

    public static Template[] Flowers(Func<string, Sprite?> sprite)
    {
        var templates = new Template[FieldFlowers.Length];
        for (var i = 0; i < FieldFlowers.Length; i++)
        {
            var (name, add) = FieldFlowers[i];
            templates[i] = Flower(name, "flower" + name[^3..], FlowerScale, "Flower", add, sprite);
        }
        return templates;
    }

    /// <summary>The border ring's spinning flower. Untagged, so the flower picker cannot carry the ring away.</summary>
    public static Template BorderFlower(Func<string, Sprite?> sprite) =>
        Flower("BorderFlower002", "flower002", BorderFlowerScale, "Untagged", o => o.AddComponent<Flower002>(), sprite);

    private static Template Flower(string name, string spriteName, float scale, string tag, Func<GameObject, Flower> add, Func<string, Sprite?> sprite) =>
        new(name, () =>
        {
            var root = new GameObject(name) { Tag = tag };
            root.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var sr = root.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite(spriteName);
            sr.SortingOrder = 2;
            root.AddComponent<CircleCollider2D>().Radius = 1f;
            add(root).lifemax = FlowerLife;
            return root;
        });

    public static Template JumpText() => new("JumpText", () =>
    {
        var root = new GameObject("JumpText");
        // Jump-text sizes (3.5, 4) are text-element sizes; a tenth of a unit each keeps the numbers beside 0.6-unit bees.
        root.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        root.AddComponent<WorldText>().SortingOrder = 200;
        return root;
    });

    /// <summary>One owned-skill icon: child 0 the picture, child 1 the level.</summary>
    public static Template SkillIcon() => new("SkillIcon", () =>
    {
        var root = new GameObject("SkillIcon");
        var rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(84, 84);
        AddImage(root, CardColor);
        var icon = Stretch("Icon", root);
        AddImage(icon, Color.White).RaycastTarget = false;
        AddText(Widget("Level", root, BottomRight, new Vector2(-4, 2), new Vector2(40, 34)), "1", 26f, TextAlignment.BottomRight);
        return root;
    });
}
