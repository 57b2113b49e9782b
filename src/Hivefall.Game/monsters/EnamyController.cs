using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>The component on every enemy body, showing one monster. Damage, death and feedback come with the enemy body.</summary>
public class EnamyController : Component
{
    public Monster? monster;
    public SpriteRenderer? monsterSp;
}
