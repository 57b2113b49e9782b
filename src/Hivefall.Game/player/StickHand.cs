using System.Numerics;
using Hivefall.Engine.Input;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// One finger of the autopilot on one touch stick: it presses the stick's centre, drags toward the wanted
/// direction and lifts when no direction is wanted, through the same pointer events a touch screen sends.
/// </summary>
public sealed class StickHand
{
    /// <summary>How far from the centre the finger rests, in the stick's own units; any offset gives full speed.</summary>
    public const float Reach = 60f;

    private readonly int _pointer;
    private bool _down;
    private Vector2 _at;

    public StickHand(int pointer) => _pointer = pointer;

    /// <summary>Queues this frame's events for the next: a press when first wanted, then a drag, or the release.</summary>
    public void Steer(World world, Yaogan stick, Vector2? direction)
    {
        if (direction is not Vector2 d || !stick.GameObject.ActiveInHierarchy)
        {
            Lift(world);
            return;
        }
        var rt = stick.rts;
        if (rt == null || !rt.LocalToScreen(Vector2.Zero, out var centre) || !rt.LocalToScreen(d * Reach, out var point)) return;
        if (!_down)
        {
            world.Input.QueuePointer(new PointerEvent(PointerEventKind.Press, _pointer, centre));
            _down = true;
        }
        _at = point;
        world.Input.QueuePointer(new PointerEvent(PointerEventKind.Move, _pointer, point));
    }

    public void Lift(World world)
    {
        if (!_down) return;
        world.Input.QueuePointer(new PointerEvent(PointerEventKind.Release, _pointer, _at));
        _down = false;
    }
}
