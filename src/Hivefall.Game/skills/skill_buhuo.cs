using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Text;

namespace Hivefall.Game;

/// <summary>Flower picker: flowers that touch the pick-up circle follow the player round and round and slowly wither.</summary>
public class skill_buhuo : Skill, ISkillKind
{
    public static string KindName => "摘花者";

    public const int MaxControlFlowerCount = 6;

    public List<Flower> flowers = new();
    public int controlFlowerCount;
    public float controlFlowerRadiu;
    public float controlFlowerRotateSpeed;
    public GameObject? skillPrefab;

    private float time;

    public skill_buhuo() => KindValues();

    protected override void KindValues()
    {
        Name = KindName;
        id = 10;
        CostSkillPoints = 3;
        flowers.Clear();
        controlFlowerCount = 3;
        controlFlowerRadiu = 4f;
        controlFlowerRotateSpeed = 20f;
        skillPrefab = null;
        time = 0f;
    }

    public override void OnChosed()
    {
        base.OnChosed();
        var pool = ObjectPool.instance!;
        skillPrefab = pool.AddObjToPlayerTrs(pool.skillItems[1]);
        skillPrefab.GetComponent<CircleCollider2D>()!.Radius = controlFlowerRadiu;
        skillPrefab.GetComponent<skill_buhuo_inobj>()!.skill = this;
    }

    /// <summary>The circle keeps the radius it got at the choice; the raised radius only shows on the card.</summary>
    public override void OnLevelUp()
    {
        base.OnLevelUp();
        if (controlFlowerCount < MaxControlFlowerCount) controlFlowerCount += 1;
        controlFlowerRadiu += 3f;
        controlFlowerRotateSpeed += 0.2f;
    }

    protected override void WriteDescription() =>
        Describe("skill_desc_10",
            "可以使附近的花跟随并环绕自己旋转，但会逐渐凋零<br>旋转半径 {0}（+3/级）<br>最大数量 {1}/最大6（+1/级）<br>旋转速度 {2}（+0.2/级）",
            TemplateNumber.Float(controlFlowerRadiu), TemplateNumber.Whole(controlFlowerCount), TemplateNumber.Fixed(controlFlowerRotateSpeed, 2));

    /// <summary>Held flowers orbit the player and lose one life per second of play; withered ones drop out.</summary>
    public override void OnPlayerUpdate()
    {
        if (flowers.Count == 0) return;
        var dt = World.Current!.Time.Delta;
        time += dt;
        var wither = time >= 1f;
        var centre = new Vector3(player.pos.X, player.pos.Y, 0f);
        var degrees = dt * controlFlowerRotateSpeed;
        for (var i = 0; i < flowers.Count; i++)
        {
            var f = flowers[i];
            if (Gone(f)) continue;
            f.Transform.RotateAround(centre, degrees);
            if (wither) f.life = f.life - 1;
        }
        if (wither) time = 0f;
        for (var i = flowers.Count - 1; i >= 0; i--)
        {
            if (Gone(flowers[i])) flowers.RemoveAt(i);
        }
    }

    internal static bool Gone(Flower f) => f.GameObject.IsDestroyed;
}
