namespace Hivefall.Game;

/// <summary>A bullet component that neither caches the player nor counts down its life time.</summary>
public class Bullet_bait : Bullet
{
    public float bulletSpeed;
    public GlobalSettings? settings;

    public override void Start() { }

    public override void Update() { }
}
