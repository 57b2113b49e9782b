using System.Numerics;
using Hivefall.Engine.Audio;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>The play scene: managers, the field, the player, the camera, the sounds and the interface, wired together.</summary>
public static class SampleScene
{
    public const string PlotFile = "plot_game";
    public const float CameraFieldOfView = 60f;
    public const float EnamyMoveSpeedBase = 0.75f;
    public const int CaveMax = 2;
    public static readonly int[] EliteSpawn = { 150, 300 };
    public const int PlayerStartLevel = 9;
    public const int PlayerFirstThreshold = 5;
    public const float PlayerMoveSpeed = 5f;
    public const float PlayerScale = 0.5f;
    /// <summary>The ship's own area against its sprite's radius of 1: the hull, not the glow around it, takes hits.</summary>
    public const float PlayerTriggerRadius = 0.7f;
    /// <summary>How far from the ship life items start to fly to it, in world units (the pick-up radius).</summary>
    public const float CollectorRadius = 4f;
    public static readonly string[] SoundClips = { "shot", "levelup", "pickup" };

    /// <summary>The managers the field and the canvas fill and call.</summary>
    internal sealed record Managers(GlobalSettings Game, UIManager Ui, NpcPlotManager Npc, ObjectPool Pool);

    /// <summary>The player's moving body, its movement, the controller on its child and the ring that flashes on a hit.</summary>
    internal sealed record PlayerParts(GameObject Body, PlayerMove Move, PlayerControll Controller, SpriteRenderer HitRing);

    public static void Build(World world)
    {
        var sprite = GameScenes.Sprites(world);
        ContactLayers.Apply(world.Physics);
        var managers = BuildManagers(world);
        StockPool(managers.Pool, sprite);
        Field(world, managers.Game, sprite);
        var player = Player(world, managers, sprite);
        var bloom = View(world, managers.Game, player.Body);
        Sounds(world, managers.Game);
        RunValues(managers);
        // Before the interface: the code's own labels are written in the stored language as they are built.
        GameText.Use(world);
        PlayHud.Build(world, sprite, managers, player, bloom);
        GameText.LabelScene(world);
    }

    /// <summary>Managers first: each registers its live instance when the scene wakes.</summary>
    private static Managers BuildManagers(World world)
    {
        var gs = world.CreateObject("GlobalSettings").AddComponent<GlobalSettings>();
        var ui = world.CreateObject("UIManager").AddComponent<UIManager>();
        var npc = world.CreateObject("NpcPlotManager").AddComponent<NpcPlotManager>();
        world.CreateObject("TimeEventManager").AddComponent<TimeEventManager>();
        world.CreateObject("FocusPause").AddComponent<FocusPause>();
        var pool = world.CreateObject("ObjectPool").AddComponent<ObjectPool>();
        pool.transGroups = new[]
        {
            world.CreateObject("FlowerGroup", pool.GameObject),
            world.CreateObject("EnamyGroup", pool.GameObject),
            world.CreateObject("BulletGroup", pool.GameObject),
            world.CreateObject("EffectGroup", pool.GameObject),
        };
        // Flowers share one still body: they meet monsters, which have none, but never one another.
        pool.FlowerGroup.AddComponent<Rigidbody2D>();
        return new Managers(gs, ui, npc, pool);
    }

    private static void StockPool(ObjectPool pool, Func<string, Sprite?> sprite)
    {
        pool.jumptextobj = PlayTemplates.JumpText();
        pool.bulletprefab = CombatTemplates.Bullet(sprite);
        pool.enamyobjs = MonsterTemplates.EnemyBodies();
        pool.boomobj = MonsterTemplates.Boom(sprite);
        pool.lifeitem = MonsterTemplates.LifeItem(sprite);
        pool.skillItems = SkillItemTemplates.All(sprite);
        foreach (var name in MonsterFactory.BodySprites)
        {
            var picture = sprite(name);
            if (picture != null) pool.atlas.Add(name, picture);
        }
    }

    /// <summary>The field: ground tiles and the placement grid, both with cell (x, y) at world (x, y), and what stands on it.</summary>
    private static void Field(World world, GlobalSettings gs, Func<string, Sprite?> sprite)
    {
        var grid = world.CreateObject("Grid");
        gs.background = world.CreateObject("background", grid).AddComponent<Tilemap>();
        gs.monstercavetilemap = world.CreateObject("monstercavetilemap", grid).AddComponent<Tilemap>();
        gs.backgroundtile = new Tile(sprite("ground1"));
        gs.backgroundtile2 = new Tile(sprite("ground2"));
        gs.monsterCave = MonsterTemplates.Cave(sprite);
        gs.flowers = FlowerTemplates.Flowers(sprite);
        gs.specialFlowers = new[] { FlowerTemplates.BorderFlower(sprite) };
    }

    /// <summary>The player's body moves; its child carries the controller, the aim line and the trigger area.</summary>
    private static PlayerParts Player(World world, Managers managers, Func<string, Sprite?> sprite)
    {
        var body = world.CreateObject("Player");
        body.Transform.LocalScale = new Vector3(PlayerScale, PlayerScale, 1f);
        body.AddSprite(sprite("player"), SortingOrders.Player);
        body.AddComponent<Rigidbody2D>();
        var move = body.AddComponent<PlayerMove>();
        // A red ring when the ship is hit: its own flash ends in the bullets' cyan.
        var hitRing = world.CreateObject("HitRing", body).AddSprite(sprite("ring"), SortingOrders.HitRing)
            .Sized(3f).Tinted(new Color(1f, 0.15f, 0.1f, 0f));
        var core = world.CreateObject("PlayerControll", body);
        core.Tag = Tags.Player;
        var pc = core.AddComponent<PlayerControll>();
        pc.level = PlayerStartLevel;
        pc.nextlevelexp = PlayerFirstThreshold;
        pc.movespeed = PlayerMoveSpeed;
        pc.playermove = move;
        core.AddLine(0.04f, new Color(1f, 1f, 1f, 0.6f), new Color(1f, 1f, 1f, 0f), SortingOrders.AimLine);
        core.AddComponent<CircleCollider2D>().Radius = PlayerTriggerRadius;
        // Life items fly to the ship from this area; it shares the body, so it meets the items' own bodies.
        var collector = world.CreateObject("Collector", body);
        collector.Tag = Tags.Collector;
        collector.Layer = Layers.Collector;
        collector.AddComponent<CircleCollider2D>().Radius = CollectorRadius / PlayerScale;
        managers.Pool.playerTrs = core;
        managers.Game.PlayerObj = body;
        managers.Game.playerMove = move;
        return new PlayerParts(body, move, pc, hitRing);
    }

    /// <summary>The camera follows the ship; the bloom volume is the scene's, for the controller and the options.</summary>
    private static BloomVolume View(World world, GlobalSettings gs, GameObject body)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<FollowCamera>();
        camera.Target = body;
        camera.FieldOfView = CameraFieldOfView;
        gs.cvcamera = camera;
        gs.volume = world.CreateObject("Global Volume").AddComponent<BloomVolume>();
        return gs.volume;
    }

    private static void Sounds(World world, GlobalSettings gs)
    {
        var audio = world.CreateObject("Audio");
        foreach (var clip in SoundClips)
        {
            var source = world.CreateObject(clip, audio).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Volume = 1f;
            gs.audioSources.Add(source);
        }
    }

    /// <summary>The run's authored values: monster speed, cave cap, elite counts, the skill icon and the plot file.</summary>
    private static void RunValues(Managers managers)
    {
        var gs = managers.Game;
        gs.EnamyMoveSpeed_base = EnamyMoveSpeedBase;
        gs.caveMax = CaveMax;
        gs.eliteSpawn = (int[])EliteSpawn.Clone();
        managers.Ui.skillIconPrefab = PlayTemplates.SkillIcon();
        managers.Npc.jsonFileName = PlotFile;
        managers.Npc.startLineFirst = true;
    }
}
