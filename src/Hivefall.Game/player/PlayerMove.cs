using Hivefall.Engine.Input;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// Moves the player's body by the move stick and by W, A, S, D (or the arrow keys) at the player's speed, in game time, and keeps
/// the player's position up to date. Stick and keys add up; opposite keys cancel.
/// </summary>
public class PlayerMove : Component
{
    // The order the keys are applied in: left, right, up, down.
    private static readonly Key[] StepKeys = { Key.A, Key.D, Key.W, Key.S };
    // The arrow keys stand in for the same four keys; holding both of a pair steps once, not twice.
    private static readonly Key[] ArrowKeys = { Key.Left, Key.Right, Key.Up, Key.Down };
    private static readonly float[] StepX = { -1f, 1f, 0f, 0f };
    private static readonly float[] StepY = { 0f, 0f, 1f, -1f };

    public Player? player;
    public float moveSpeed;
    public Yaogan? androidControll;
    public PlayerControll? playerControllins;

    private GlobalSettings? _gs;

    public override void Start()
    {
        playerControllins = PlayerControll.instance;
        moveSpeed = player!.movespeed;
        _gs = GlobalSettings.instance;
    }

    public override void Update()
    {
        if (_gs!.gamePause || _gs.gameisover) return;
        if (!player!.canMove) return;
        var step = moveSpeed * World.Time.Delta;
        var dir = androidControll!.dir;
        // Every frame, also standing still, so the player's position is always fresh while it can move.
        Transform.Translate(new System.Numerics.Vector3(dir.X * step, dir.Y * step, 0f));
        OnMove();
        if (!player.canMove) return;
        var input = World.Input;
        for (var i = 0; i < StepKeys.Length; i++)
        {
            if (!input.IsKeyHeld(StepKeys[i]) && !input.IsKeyHeld(ArrowKeys[i])) continue;
            Transform.Translate(new System.Numerics.Vector3(StepX[i] * step, StepY[i] * step, 0f));
            OnMove();
        }
    }

    public void OnMove()
    {
        var p = Transform.Position;
        player!.pos = new System.Numerics.Vector2(p.X, p.Y);
    }
}
