using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>The queen bee; it walks off to found new caves.</summary>
public class Monster003 : Monster
{
    /// <summary>Where the new cave goes: a cell that had no cave when the queen was made.</summary>
    public Vector3 cavePos;

    public Monster003()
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
            x = rand.Range(-15, 15);
            y = rand.Range(-15, 15);
        }
        while (gs.caveDic.ContainsKey(new Vector2(x, y)));
        cavePos = gs.monstercavetilemap.CellToWorld(new CellPosition(x, y));
    }
}
