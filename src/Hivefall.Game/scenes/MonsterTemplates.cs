using System.Globalization;
using System.Numerics;
using Hivefall.Engine.Audio;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>The templates of monsters, caves, explosions and life items, with their authored values.</summary>
internal static class MonsterTemplates
{
    public const float LifeItemScale = 0.4f;

    /// <summary>
    /// One body template per enemy list number (kind id − 1). The pool finds free bodies by that number in
    /// three digits after the first character of the name, hence "Enamy000" to "Enamy007".
    /// Bodies carry no physics body: bullets, explosions and the player bring theirs, so the bees that
    /// crowd together never pay for contacts among themselves.
    /// </summary>
    public static List<Template> EnemyBodies()
    {
        var count = MonsterFactory.KindTable.Length;
        var list = new List<Template>(count);
        for (var i = 0; i < count; i++)
        {
            var name = "Enamy" + i.ToString("000", CultureInfo.InvariantCulture);
            list.Add(new Template(name, world =>
            {
                var root = world.CreateObject(name);
                root.Tag = Tags.Enemy;
                root.Layer = Layers.Monster;
                var sr = root.AddSprite(null, SortingOrders.Monster);
                root.AddComponent<CircleCollider2D>().Radius = 1f;
                root.AddComponent<EnamyController>().monsterSp = sr;
                return root;
            }));
        }
        return list;
    }

    /// <summary>A hive on the cave layer with its clan emblem below the comb.</summary>
    public static Template Cave(Func<string, Sprite?> sprite) => new("monsterCave", world =>
    {
        var root = world.CreateObject("monsterCave");
        root.Tag = Tags.Enemy;
        root.Layer = Layers.Cave;
        root.AddSprite(sprite("cave"), SortingOrders.Cave);
        root.AddComponent<CircleCollider2D>().Radius = 1f;
        var cave = root.AddComponent<MonsterCaveInObj>();
        var emblem = world.CreateObject("clan", root);
        emblem.Transform.LocalPosition = new Vector3(0f, -0.55f, 0f);
        cave.clanSp = emblem.AddSprite(null, SortingOrders.CaveEmblem).Sized(0.7f);
        var bar = root.AddComponent<CaveLifeBar>();
        bar.cave = cave;
        bar.track = LifeBarLine("LifeBarTrack", root, new Color(0f, 0f, 0f, 0.75f), 0.26f, SortingOrders.CaveLifeBarTrack);
        bar.fill = LifeBarLine("LifeBarFill", root, new Color(1f, 0.22f, 0.15f, 1f), 0.16f, SortingOrders.CaveLifeBarFill);
        return root;
    });

    private static LineRenderer LifeBarLine(string name, GameObject cave, Color color, float width, int order) =>
        cave.World.CreateObject(name, cave).AddLine(width, color, color, order);

    /// <summary>Starts at scale 0, as a used explosion is left, so new and reused ones grow alike.</summary>
    public static Template Boom(Func<string, Sprite?> sprite) => new("Boom", world =>
    {
        var root = world.CreateObject("Boom");
        root.Layer = Layers.Blast;
        root.Transform.LocalScale = Vector3.Zero;
        var sr = root.AddSprite(sprite("boom"), SortingOrders.Explosion);
        // The explosion brings the physics body, so it meets monster bodies and caves, which have none.
        root.AddComponent<Rigidbody2D>();
        root.AddComponent<CircleCollider2D>().Radius = 1f;
        var clip = root.AddComponent<AudioSource>();
        clip.Clip = "boom";
        clip.Volume = 1f;
        var boom = root.AddComponent<Boom>();
        boom.sr = sr;
        boom.boomClip = clip;
        return root;
    });

    public static Template LifeItem(Func<string, Sprite?> sprite) => new("LifeItem", world =>
    {
        var root = world.CreateObject("LifeItem");
        root.Layer = Layers.Pickup;
        root.Transform.LocalScale = new Vector3(LifeItemScale, LifeItemScale, 1f);
        root.AddSprite(sprite("lifeitem"), SortingOrders.LifeItem);
        // Its own body lets it meet collectors whatever they carry.
        root.AddComponent<Rigidbody2D>();
        root.AddComponent<CircleCollider2D>().Radius = 1f;
        root.AddComponent<IteminObj>();
        return root;
    });
}
