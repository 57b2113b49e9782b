using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>The queen bee; it walks off to found new caves.</summary>
public class Monster003 : Monster
{
    /// <summary>Where the new cave goes: a cell that had no cave when the queen was made.</summary>
    public Vector3 cavePos;

    private bool hasBuild;

    public Monster003() => KindValues();

    protected override void KindValues()
    {
        id = 3;
        Name = "蜂后";
        life = 15;
        lifemax = 15;
        moveSpeed = -1f;
        size = 0.5f;
        hitDamage = 5;
        restTime = 0f;
        runTime = 0f;
        growWithPlayer = 2f;
        dropExp = 8;
        var gs = GlobalSettings.instance!;
        var rand = World.Current!.Rand;
        int x, y;
        do
        {
            x = rand.Range(FieldGeometry.CaveFirst, FieldGeometry.CaveEnd);
            y = rand.Range(FieldGeometry.CaveFirst, FieldGeometry.CaveEnd);
        }
        while (gs.caveDic.ContainsKey(new Vector2(x, y)));
        cavePos = gs.monstercavetilemap.CellToWorld(new CellPosition(x, y));
        hasBuild = false;
    }

    internal bool HasBuild => hasBuild;

    /// <summary>
    /// Walks straight to its cell at the base speed, whatever its own speed or <see cref="Monster.canMove"/>,
    /// and there turns into a cave: it dies, so its experience goes to the player. A cell taken meanwhile
    /// costs the queen all the same.
    /// </summary>
    public override void Update()
    {
        if (debuff.Contains("frozen") || hasBuild) return;
        var target = cavePos.XY;
        if ((pos - target).LengthSquared() < 9.99999944E-11f)
        {
            // A queen shot down on its last step is already dying: it must not found a cave and die twice.
            if (life < 1) return;
            GlobalSettings.instance!.BuildCave(new CellPosition((int)cavePos.X, (int)cavePos.Y, 0));
            life = 0;
            hasBuild = true;
            return;
        }
        var body = bindobj!.Transform;
        var at = body.Position;
        var step = GlobalSettings.instance!.EnamyMoveSpeed_base * bindobj.World.Time.Delta;
        var next = at.XY.StepToward(target, step);
        body.Position = new Vector3(next, 0f);
        pos = next;
    }
}
