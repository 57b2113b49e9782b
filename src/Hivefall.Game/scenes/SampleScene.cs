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

    public static void Build(World world)
    {
        var assets = world.Assets;
        Sprite? LoadSprite(string name) => assets.LoadSprite("sprites/" + name);

        ContactLayers.Apply(world.Physics);

        // Managers first: each registers its live instance when the scene wakes.
        var gs = new GameObject("GlobalSettings").AddComponent<GlobalSettings>();
        var ui = new GameObject("UIManager").AddComponent<UIManager>();
        var npc = new GameObject("NpcPlotManager").AddComponent<NpcPlotManager>();
        new GameObject("TimeEventManager").AddComponent<TimeEventManager>();
        new GameObject("FocusPause").AddComponent<FocusPause>();
        var pool = new GameObject("ObjectPool").AddComponent<ObjectPool>();
        pool.transGroups = new[]
        {
            new GameObject("FlowerGroup", pool.GameObject),
            new GameObject("EnamyGroup", pool.GameObject),
            new GameObject("BulletGroup", pool.GameObject),
            new GameObject("EffectGroup", pool.GameObject),
        };
        // Flowers share one still body: they meet monsters, which have none, but never one another.
        pool.FlowerGroup.AddComponent<Rigidbody2D>();
        pool.jumptextobj = PlayTemplates.JumpText();
        pool.bulletprefab = CombatTemplates.Bullet(LoadSprite);
        pool.enamyobjs = MonsterTemplates.EnemyBodies();
        pool.boomobj = MonsterTemplates.Boom(LoadSprite);
        pool.lifeitem = MonsterTemplates.LifeItem(LoadSprite);
        pool.skillItems = SkillItemTemplates.All(LoadSprite);
        foreach (var name in MonsterFactory.BodySprites)
        {
            var sprite = LoadSprite(name);
            if (sprite != null) pool.atlas.Add(name, sprite);
        }

        // The field: ground tiles and the placement grid, both with cell (x, y) at world (x, y).
        var grid = new GameObject("Grid");
        var background = new GameObject("background", grid).AddComponent<Tilemap>();
        var caveGrid = new GameObject("monstercavetilemap", grid).AddComponent<Tilemap>();

        // The player's body moves; its child carries the controller, the aim line and the trigger area.
        var body = new GameObject("Player");
        body.Transform.LocalScale = new Vector3(PlayerScale, PlayerScale, 1f);
        var bodySprite = body.AddComponent<SpriteRenderer>();
        bodySprite.Sprite = LoadSprite("player");
        bodySprite.SortingOrder = SortingOrders.Player;
        body.AddComponent<Rigidbody2D>();
        var move = body.AddComponent<PlayerMove>();
        // A red ring when the ship is hit: its own flash ends in the bullets' cyan.
        var hitRing = new GameObject("HitRing", body).AddComponent<SpriteRenderer>();
        hitRing.Sprite = LoadSprite("ring");
        hitRing.Color = new Color(1f, 0.15f, 0.1f, 0f);
        hitRing.Size = 3f;
        hitRing.SortingOrder = SortingOrders.HitRing;
        var core = new GameObject("PlayerControll", body) { Tag = Tags.Player };
        var pc = core.AddComponent<PlayerControll>();
        var aimLine = core.AddComponent<LineRenderer>();
        aimLine.Width = 0.04f;
        aimLine.StartColor = new Color(1f, 1f, 1f, 0.6f);
        aimLine.EndColor = new Color(1f, 1f, 1f, 0f);
        aimLine.SortingOrder = SortingOrders.AimLine;
        core.AddComponent<CircleCollider2D>().Radius = PlayerTriggerRadius;
        pool.playerTrs = core;
        // Life items fly to the ship from this area; it shares the body, so it meets the items' own bodies.
        var collector = new GameObject("Collector", body) { Tag = Tags.Collector };
        collector.AddComponent<CircleCollider2D>().Radius = CollectorRadius / PlayerScale;

        var camera = new GameObject("Main Camera").AddComponent<FollowCamera>();
        camera.Target = body;
        camera.FieldOfView = CameraFieldOfView;
        var bloom = new GameObject("Global Volume").AddComponent<BloomVolume>();

        var audio = new GameObject("Audio");
        var sources = new List<AudioSource>();
        foreach (var clip in SoundClips)
        {
            var source = new GameObject(clip, audio).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Volume = 1f;
            sources.Add(source);
        }

        // Before the interface: the code's own labels are written in the stored language as they are built.
        GameText.Use(world);
        var hud = PlayHud.Build(LoadSprite, gs, ui, CaveMax);
        hud.Options.volume = bloom;

        move.androidControll = hud.MoveYaogan;
        hud.Feedback.hitRing = hitRing;

        pc.leveltext = hud.LevelText;
        pc.level = PlayerStartLevel;
        pc.nextlevelexp = PlayerFirstThreshold;
        pc.movespeed = PlayerMoveSpeed;
        pc.lifeText = hud.LifeText;
        pc.androidAim = hud.AimYaogan;
        pc.playermove = move;

        gs.PlayerObj = body;
        gs.gameovertext = hud.GameOverText;
        gs.restartbutton = hud.RestartButton;
        gs.levelskillchosepanel = hud.SkillPanel;
        gs.monsterCave = MonsterTemplates.Cave(LoadSprite);
        gs.baseInfo = hud.BaseInfo;
        gs.androidControll = new[] { hud.MoveStick, hud.AimStick };
        gs.GameAimTip = hud.GameAimTip;
        gs.background = background;
        gs.monstercavetilemap = caveGrid;
        gs.backgroundtile = new Tile(LoadSprite("ground1"));
        gs.backgroundtile2 = new Tile(LoadSprite("ground2"));
        gs.audioSources = sources;
        gs.flowers = FlowerTemplates.Flowers(LoadSprite);
        gs.specialFlowers = new[] { FlowerTemplates.BorderFlower(LoadSprite) };
        gs.playerMove = move;
        gs.optionPanel = hud.OptionPanel;
        gs.levelSkills = hud.Cards;
        gs.playerinfotext = hud.PlayerInfoText;
        gs.skillpointstext = hud.CardSkillPoints;
        gs.surplusBeehivesText = hud.SurplusBeehivesText;
        gs.muteOptionText = hud.MuteOptionText;
        gs.EnamyMoveSpeed_base = EnamyMoveSpeedBase;
        gs.cvcamera = camera;
        gs.caveMax = CaveMax;
        gs.eliteSpawn = (int[])EliteSpawn.Clone();
        gs.volume = bloom;

        ui.controlPauseObjs = new[] { hud.SkillPanel, hud.OptionPanel };
        ui.versionText = hud.VersionText;
        ui.difficultyAdjustPanel = hud.DifficultyPanel;
        ui.skillIconParent = hud.SkillIconParent;
        ui.skillIconPrefab = PlayTemplates.SkillIcon();
        ui.maxCaveText = hud.MaxCaveText;
        ui.skillPointsText = hud.SkillPointsCounter;
        ui.maxCaveSlider = hud.MaxCaveSlider;

        npc.npctalkBackground = hud.NpcTalkBackground;
        npc.textPro = hud.NpcText;
        npc.jsonFileName = PlotFile;
        npc.startLineFirst = true;
        GameText.LabelScene(world);
    }
}
