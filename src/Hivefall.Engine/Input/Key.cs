namespace Hivefall.Engine.Input;

/// <summary>Keyboard keys the game and the desktop know about.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Escape, Tab, Space, Enter, Backspace,
    Up, Down, Left, Right,
    F11,
}
