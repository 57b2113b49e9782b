using System.Numerics;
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

    /// <summary>[0] flowers, [1] enemies, [2] bullets, [3] effects.</summary>
    public GameObject[] transGroups = Array.Empty<GameObject>();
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

    private GlobalSettings? gsins;
    private readonly List<GameObject> bullet = new();
    private readonly List<GameObject> enamy = new();
    private readonly List<GameObject> jumptext = new();
    private readonly List<GameObject> lifeitems = new();
    private readonly List<GameObject> booms = new();

    /// <summary>Jump texts this pool has made, in the order made.</summary>
    public IReadOnlyList<GameObject> JumpTexts => jumptext;

    public override void Awake()
    {
        if (instance == null || instance.GameObject.IsDestroyed) instance = this;
    }

    public override void Start()
    {
        gsins = GlobalSettings.instance;
    }

    /// <summary>Floats the text up 0.6 units while it fades over 0.25 s; the text returns to the pool when its colour tween ends.</summary>
    public void NewJumpText(string text, Color colour, Vector3 position, float size)
    {
        GameObject? obj = null;
        for (var i = 0; i < jumptext.Count; i++)
        {
            if (jumptext[i].ActiveSelf) continue;
            obj = jumptext[i];
            break;
        }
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
        label.Text = text;
        label.DoFade(0f, 0.25f);
        obj.Transform.DoMove(position + new Vector3(0f, 0.6f, 0f), 0.25f).SetEase(Ease.OutQuart);
        // The fade owns the alpha; this tween carries the colour and, when it ends, frees the text.
        var shown = obj;
        World.Tweens.To(() => label.Color, c => label.Color = c with { A = label.Color.A }, colour, 0.25f)
            .SetTarget(label)
            .OnKill(() => shown.SetActive(false));
    }
}
