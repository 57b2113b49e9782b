using System.Numerics;
using Hivefall.Engine.Input;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>
/// Lets a gamepad stick work an on-screen stick: while the pad's stick is pushed out of its dead zone the
/// touch stick gets the same full-length direction (and, for aiming, the same firing state) a drag would
/// give it; letting go ends it as the end of a drag would. A finger or the mouse is left alone meanwhile.
/// Runs before the player controller, which reads the aim stick in the same frame.
/// </summary>
[RunOrder(RunOrders.StickInput)]
public class GamepadStick : Component
{
    public Yaogan yaogan = null!;
    public PadStick stick;
    /// <summary>How far from the centre the knob shows a full push, in canvas units.</summary>
    public float knobTravel;

    private bool _driving;

    public override void Update()
    {
        var push = World.Input.Pad.Stick(stick);
        if (push == Vector2.Zero)
        {
            if (!_driving) return;
            _driving = false;
            Knob().LocalPosition = Vector2.Zero;
            yaogan.dir = Vector2.Zero;
            if (yaogan.controllType == Yaogan.actionType.Aim) yaogan.shooting = false;
            return;
        }
        _driving = true;
        Knob().LocalPosition = push * knobTravel;
        yaogan.dir = push.Normalized();
        if (yaogan.controllType == Yaogan.actionType.Aim) yaogan.shooting = true;
    }

    private RectTransform Knob() => yaogan.image!.GetComponent<RectTransform>()!;
}
