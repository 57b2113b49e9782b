using System.Collections;
using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Routines;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Tweening;

namespace Hivefall.Game;

/// <summary>
/// The trap flower: it counts the player and monsters coming in, and when <see cref="maxObjs"/> are in it holds them
/// all for <see cref="stopTime"/> seconds, each under a mark, with its spin paused.
/// </summary>
public class Flower006 : Flower
{
    public List<GameObject> gameObjects = new();
    private readonly List<GameObject> circles = new();
    public int maxObjs;
    public float stopTime;
    public Template circle = null!;
    private bool actioning;
    private Tweener? tw;

    private static readonly Vector3 MarkScale = new(0.4f, 0.4f, 0.4f);

    public override void Start()
    {
        base.Start();
        tw = Transform.DoLocalRotate(360f, 4f, RotateMode.Add).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        base.OnTriggerEnter(other);
        var obj = other.GameObject;
        if ((obj.CompareTag(Tags.Player) || Utils.isEnamyMonster(obj)) && gameObjects.Count < maxObjs) gameObjects.Add(obj);
        if (gameObjects.Count != maxObjs || actioning) return;
        for (var i = 0; i < gameObjects.Count; i++)
        {
            var held = gameObjects[i];
            if (!SetCanMove(held, false)) continue;
            var mark = World.Instantiate(circle, held.Transform.Position);
            mark.Transform.TweenScale(MarkScale, 0.25f).SetEase(Ease.OutBack);
            circles.Add(mark);
        }
        actioning = true;
        tw?.Pause();
        StartRoutine(releaseObjs());
    }

    public IEnumerator releaseObjs()
    {
        yield return new Wait(stopTime);
        Release();
    }

    public override void OnTriggerExit(Collider2D other)
    {
        base.OnTriggerExit(other);
        var obj = other.GameObject;
        // Pushed out while held: free at once; the mark waits for the release.
        if (gameObjects.Remove(obj)) SetCanMove(obj, true);
    }

    /// <summary>A trap taken away while it holds must not leave the player or its monsters pinned for good.</summary>
    public override void OnDestroy()
    {
        base.OnDestroy();
        if (actioning) Release();
    }

    private void Release()
    {
        for (var i = 0; i < gameObjects.Count; i++) SetCanMove(gameObjects[i], true);
        for (var i = 0; i < circles.Count; i++) World.Destroy(circles[i]);
        circles.Clear();
        gameObjects.Clear();
        actioning = false;
        tw?.Play();
    }

    /// <summary>False for an object that is neither the player nor a monster body.</summary>
    private static bool SetCanMove(GameObject obj, bool canMove)
    {
        if (obj.CompareTag(Tags.Enemy))
        {
            var monster = obj.GetComponent<EnamyController>()?.monster;
            if (monster != null) monster.canMove = canMove;
            return true;
        }
        if (obj.CompareTag(Tags.Player))
        {
            var player = obj.GetComponent<PlayerControll>()?.player;
            if (player != null) player.canMove = canMove;
            return true;
        }
        return false;
    }
}
