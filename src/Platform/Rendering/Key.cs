namespace Platform.Rendering;

/// <summary>The keys the game reads. Values are bit positions in <see cref="InputFrame"/>.</summary>
public enum Key : byte
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Escape, Enter, Space, Backspace, Tab,
    Left, Right, Up, Down,
}
