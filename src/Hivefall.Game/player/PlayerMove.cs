using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// The movement component on the player's body. It holds the player and the speed the information update
/// pushes; moving by the stick and by W, A, S, D comes with the touch sticks.
/// </summary>
public class PlayerMove : Component
{
    public Player? player;
    public float moveSpeed;
    public Yaogan? androidControll;
    public PlayerControll? playerControllins;
}
