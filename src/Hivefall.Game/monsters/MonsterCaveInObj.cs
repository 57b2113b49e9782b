using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>The component on a cave's scene object. Its record, spawning and growth come with the caves.</summary>
public class MonsterCaveInObj : Component
{
    public MonsterCave? monsterCave;
    public SpriteRenderer? clanSp;
    public float monster003;
}
