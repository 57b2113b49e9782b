using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// A pooled bullet. For now it carries the numbers the pool and the skill hooks pass around;
/// its flight, life time and contacts come with the bullets.
/// </summary>
public class Bullet : Component
{
    public enum bullettype
    {
        normal = 0,
        track = 1,
        bait = 2,
        child = 3,
    }

    public Vector2 aimPos;
    public int damage;
    public float flySpeed;
    public float hideTime;
    public bullettype type;
    public bool hasHit;
    public bool keepActive;
    public GameObject? throughEnamy;
    public Bullet? parent;
    public int targetType;
    public int throughEnamyCount;
}
