namespace SoulDeck.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None,
    Escape, Enter, Space, Tab, Backspace,
    Left, Right, Up, Down,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    /// <summary>Either Ctrl key; mostly read as held (<see cref="InputRouter.IsHeld"/>), e.g. to skip read story lines.</summary>
    Control,
    PageUp, PageDown, Home, End,
}
