using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// A life bar over a hive: a dark track and a red fill for its life against the most it has had, since a
/// hive's life grows while it stands.
/// </summary>
public class CaveLifeBar : Component
{
    public const float HalfWidth = 1.1f;
    public const float Height = 1.35f;

    public MonsterCaveInObj cave = null!;
    public LineRenderer track = null!;
    public LineRenderer fill = null!;

    private int _most = 1;

    /// <summary>The share of life shown, 0 to 1.</summary>
    public float Shown { get; private set; }

    public override void LateUpdate()
    {
        var record = cave.monsterCave;
        if (record == null) return;
        var life = Math.Max(0, record.caveLife);
        _most = Math.Max(_most, life);
        Shown = life / (float)_most;
        var p = Transform.Position;
        var left = new Vector3(p.X - HalfWidth, p.Y + Height, 0f);
        var right = new Vector3(p.X + HalfWidth, p.Y + Height, 0f);
        track.SetPosition(0, left);
        track.SetPosition(1, right);
        fill.SetPosition(0, left);
        fill.SetPosition(1, Vector3.Lerp(left, right, Shown));
    }
}
