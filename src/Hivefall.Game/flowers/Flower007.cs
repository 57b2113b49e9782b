using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Tweening;

namespace Hivefall.Game;

/// <summary>
/// The bomb flower: any touch but a collector's lights a fuse of <see cref="boomTime"/> seconds; it flashes red at
/// fifths of the fuse, then on every frame, and explodes through the pool.
/// </summary>
public class Flower007 : Flower
{
    public float boomSize;
    public int boomDamage;
    public float boomTime;
    public SpriteRenderer? sr;
    private float time;
    private int k;
    private readonly float[] snaps = new float[5];
    private bool booming;
    private Color origColor;

    private Action? _flashEnd;

    public override void OnTriggerEnter(Collider2D other)
    {
        base.OnTriggerEnter(other);
        // Life-item collectors pass by without lighting it.
        if (other.GameObject.CompareTag(Tags.Collector)) return;
        booming = true;
        k = 0;
        origColor = sr!.Color;
        for (var i = 0; i < snaps.Length; i++) snaps[i] = boomTime / 5f * i;
    }

    public override void Update()
    {
        if (!booming) return;
        time += World.Time.Delta;
        if (time > snaps[k])
        {
            _flashEnd ??= () => sr!.Color = origColor;
            sr!.TweenColor(Color.Red, 0.1f).OnComplete(_flashEnd);
            if (k <= 3) k += 1;
        }
        if (time > boomTime)
        {
            ObjectPool.instance!.SetBoom(Transform.Position, boomSize, boomDamage);
            booming = false;
            World.Destroy(GameObject);
        }
    }
}
