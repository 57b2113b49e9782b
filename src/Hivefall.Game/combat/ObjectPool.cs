using System.Globalization;
using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Tweening;

namespace Hivefall.Game;

/// <summary>
/// Hands out the objects the game makes and drops at a high rate and never destroys them: a copy is free
/// while inactive, and a request takes the first free one before making a new copy. Also keeps the flowers
/// standing on the field.
/// </summary>
public class ObjectPool : Component
{
    public static ObjectPool? instance;

    /// <summary>[0] flowers, [1] enemies, [2] bullets, [3] effects (particles and frozen items).</summary>
    public GameObject[] transGroups = Array.Empty<GameObject>();

    public GameObject FlowerGroup => transGroups[0];
    public GameObject EnemyGroup => transGroups[1];
    public GameObject BulletGroup => transGroups[2];
    public GameObject EffectGroup => transGroups[3];

    public GameObject? playerTrs;
    public Template? bulletprefab;
    public Template jumptextobj = null!;
    public Template? lifeitem;
    public Template? boomobj;
    public Template[] skillItems = Array.Empty<Template>();
    public Template[] particles = Array.Empty<Template>();
    public List<Template> enamyobjs = new();
    public SpriteAtlas atlas = new();

    /// <summary>The flowers on the field; a flower takes itself out when it is destroyed.</summary>
    public List<Flower> flowers = new();

    private readonly Dictionary<GameObject, Action> _hideJumpText = new();

    private GlobalSettings? gsins;
    // Activity lists: a request finds the first free copy without reading the copies in use.
    private readonly ActivityList bullet = new();
    private readonly ActivityList enamy = new();
    private readonly ActivityList jumptext = new();
    private readonly ActivityList lifeitems = new();
    private readonly ActivityList booms = new();

    // Numbers are written once per list number, so handing out stays free of garbage.
    private string?[] _listNumbers = Array.Empty<string?>();

    /// <summary>Jump texts this pool has made, in the order made.</summary>
    public IReadOnlyList<GameObject> JumpTexts => jumptext;

    /// <summary>Bullets this pool has made, in the order made.</summary>
    public IReadOnlyList<GameObject> Bullets => bullet;

    /// <summary>Enemy bodies this pool has made, in the order made.</summary>
    public IReadOnlyList<GameObject> Enamies => enamy;

    /// <summary>Life items this pool has made, in the order made.</summary>
    public IReadOnlyList<GameObject> LifeItems => lifeitems;

    /// <summary>Explosions this pool has made, in the order made.</summary>
    public IReadOnlyList<GameObject> Booms => booms;

    public override void Awake()
    {
        if (instance == null || instance.GameObject.IsDestroyed) instance = this;
    }

    public override void Start()
    {
        gsins = GlobalSettings.instance;
    }

    /// <summary>
    /// A flying bullet. A reused one gets its velocity before <see cref="Bullet.Init"/>, a new one after;
    /// neither has its pierce count, hold or orbit touched here.
    /// </summary>
    public Bullet NewBullet(Vector3 position, Vector3 direction, float speed, int damage, Bullet.bullettype kind, int aimType)
    {
        if (FirstFree(bullet, Match.Any) is { } obj)
        {
            obj.SetActive(true);
            var reused = obj.GetComponent<Bullet>()!;
            Face(obj.Transform, direction);
            Arm(reused, speed, damage, kind, aimType);
            obj.Transform.Position = position;
            // Moved and sped before Init clears its trail, so no streak runs from where it last flew.
            SetVelocity(reused, direction, speed);
            reused.Init();
            return reused;
        }
        var made = World.Instantiate(bulletprefab!, position, 0f, BulletGroup);
        bullet.Add(made);
        var b = made.GetComponent<Bullet>()!;
        Face(made.Transform, direction);
        Arm(b, speed, damage, kind, aimType);
        b.parent = null;
        b.Init();
        made.Transform.Position = position;
        SetVelocity(b, direction, speed);
        return b;
    }

    private static void Arm(Bullet b, float speed, int damage, Bullet.bullettype kind, int aimType)
    {
        b.damage = damage;
        b.type = kind;
        b.hasHit = false;
        b.throughEnamy = null;
        b.targetType = aimType;
        b.flySpeed = speed;
    }

    /// <summary>Binds the monster to a free body made from its list entry, or to a new one.</summary>
    public GameObject NewEnamy(Vector3 position, int enamylistnum, Monster monster)
    {
        if (FirstFree(enamy, Match.ListNumber(ListNumber(enamylistnum))) is { } obj)
        {
            obj.SetActive(true);
            obj.Transform.Position = position;
            Bind(obj, monster, position);
            return obj;
        }
        var made = World.Instantiate(enamyobjs[enamylistnum], position, 0f, EnemyGroup);
        enamy.Add(made);
        Bind(made, monster, position);
        return made;
    }

    /// <summary>The list number must occur after the first character: a name that starts with it never matches.</summary>
    internal static bool IsBodyOf(GameObject obj, string number) => obj.Name.IndexOf(number, StringComparison.Ordinal) >= 1;

    private void Bind(GameObject body, Monster monster, Vector3 position)
    {
        var controller = body.GetComponent<EnamyController>()!;
        var shown = controller.monster;
        controller.monster = monster;
        // Until now the body still led to its dead monster (a trap letting go of it reads it there): now nothing does.
        if (shown != null && !ReferenceEquals(shown, monster)) MonsterFactory.Instance?.Release(shown);
        monster.aim = PlayerControll.instance!.GameObject;
        gsins!.aliveMonsters.Add(monster);
        controller.Init();
        monster.pos = position.XY;
    }

    public void RecycleEnamy(EnamyController body)
    {
        var monster = body.monster!;
        monster.OnDeath();
        gsins!.aliveMonsters.Remove(monster);
        body.GameObject.SetActive(false);
    }

    /// <summary>Floats the text up 0.6 units while it fades over 0.25 s; the text returns to the pool when its colour tween ends.</summary>
    public void NewJumpText(ReadOnlySpan<char> text, Color colour, Vector3 position, float size)
    {
        var obj = FirstFree(jumptext, Match.Any);
        if (obj == null)
        {
            obj = World.Instantiate(jumptextobj, position, 0f, GameObject);
            jumptext.Add(obj);
        }
        else
        {
            obj.Transform.Position = position;
            obj.SetActive(true);
        }
        var label = obj.GetComponent<WorldText>()!;
        label.FontSize = size;
        label.Color = colour;
        label.SetText(text);
        label.TweenFade(0f, 0.25f);
        obj.Transform.TweenMove(position + new Vector3(0f, 0.6f, 0f), 0.25f).SetEase(Ease.OutQuart);
        // The fade owns the alpha; this tween carries the colour and, when it ends, frees the text.
        label.TweenTint(colour, 0.25f).OnKill(HideJumpText(obj));
    }

    /// <summary>One hiding callback per jump text, made once, so showing a text allocates no closure.</summary>
    private Action HideJumpText(GameObject obj) =>
        _hideJumpText.TryGetValue(obj, out var hide) ? hide : _hideJumpText[obj] = Hider(obj);

    // Apart from the lookup: a lambda there would allocate its captured object on every call, found or not.
    private static Action Hider(GameObject obj) => () => obj.SetActive(false);

    /// <summary>A reused explosion is sent <c>Init</c> (with its sound); a new one only runs its first tick.</summary>
    public void SetBoom(Vector3 position, float scale, int Damage)
    {
        if (FirstFree(booms, Match.Any) is { } obj)
        {
            obj.Transform.Position = position;
            var reused = obj.GetComponent<Boom>()!;
            reused.boomScale = scale;
            reused.boomHurt = Damage;
            // Its Start ran in its first life, so the blast is restarted by hand once size and hurt are set.
            obj.SetActive(true);
            reused.Init();
            return;
        }
        var made = World.Instantiate(boomobj!, position);
        var boom = made.GetComponent<Boom>()!;
        boom.boomScale = scale;
        boom.boomHurt = Damage;
        booms.Add(made);
    }

    /// <summary>A reused item's time on the ground starts again here; a new item starts its own.</summary>
    public GameObject NewLifeItem(Vector3 position)
    {
        if (FirstFree(lifeitems, Match.Any) is { } obj)
        {
            obj.SetActive(true);
            obj.Transform.Position = position;
            obj.GetComponent<IteminObj>()!.OnShow();
            return obj;
        }
        var made = World.Instantiate(lifeitem!, position, 0f, GameObject);
        lifeitems.Add(made);
        return made;
    }

    /// <summary>Frozen items have no list: they are found by name among the effect group's children.</summary>
    public GameObject FrozenSkillItem(Vector3 position, Vector3 direction, float size)
    {
        var template = skillItems[2];
        var scale = new Vector3(size, size, size);
        if (FirstFree(EffectGroup.Transform.Children, Match.Named(template.CloneName)) is { } obj)
        {
            obj.Transform.Position = position;
            Face(obj.Transform, direction);
            obj.Transform.LocalScale = scale;
            // Placed, turned and sized while still hidden; a new copy is made in place.
            obj.SetActive(true);
            return obj;
        }
        var made = World.Instantiate(template, position, 0f, EffectGroup);
        Face(made.Transform, direction);
        made.Transform.LocalScale = scale;
        return made;
    }

    public GameObject SetParticle(Vector3 position, int k)
    {
        var template = particles[k];
        if (FirstFree(EffectGroup.Transform.Children, Match.Named(template.CloneName)) is { } obj)
        {
            obj.Transform.Position = position;
            obj.SetActive(true);
            return obj;
        }
        return World.Instantiate(template, position, 0f, EffectGroup);
    }

    /// <summary>
    /// The first inactive copy that fits, in the order held; the caller sets it up and shows it. Only the inactive
    /// copies are looked at.
    /// </summary>
    private static GameObject? FirstFree(ActivityList held, Match match)
    {
        for (var i = held.NextInactive(0); i >= 0; i = held.NextInactive(i + 1))
        {
            var obj = held[i];
            if (match.Fits(obj)) return obj;
        }
        return null;
    }

    /// <summary>As above, among the effect group's children, which have no list of the pool's own.</summary>
    private static GameObject? FirstFree(IReadOnlyList<Transform> children, Match match)
    {
        for (var i = 0; i < children.Count; i++)
        {
            var obj = children[i].GameObject;
            if (!obj.ActiveSelf && match.Fits(obj)) return obj;
        }
        return null;
    }

    /// <summary>Which free copies a search may take: any, those with the template's clone name, or a monster list number.</summary>
    private readonly record struct Match(string? Name, bool Exact)
    {
        public static Match Any => default;
        public static Match Named(string cloneName) => new(cloneName, true);
        public static Match ListNumber(string number) => new(number, false);

        public bool Fits(GameObject obj) =>
            Name == null || (Exact ? string.Equals(obj.Name, Name, StringComparison.Ordinal) : IsBodyOf(obj, Name));
    }

    /// <summary>The copy keeps the template's own placement relative to the player.</summary>
    public GameObject AddObjToPlayerTrs(Template template) => World.InstantiateLocal(template, playerTrs!);

    private static void Face(Transform transform, Vector3 direction) => transform.FaceDirection(direction.XY);

    /// <summary>The direction is normalised in all three axes; only x and y drive the body.</summary>
    private static void SetVelocity(Bullet b, Vector3 direction, float speed)
    {
        var v = direction.Normalized() * speed;
        b.rb!.Velocity = v.XY;
    }

    private string ListNumber(int n)
    {
        if (n < 0) return n.ToString("000", CultureInfo.InvariantCulture);
        if (n >= _listNumbers.Length) Array.Resize(ref _listNumbers, Math.Max(n + 1, _listNumbers.Length * 2));
        return _listNumbers[n] ??= n.ToString("000", CultureInfo.InvariantCulture);
    }
}
