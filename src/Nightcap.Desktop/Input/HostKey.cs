namespace Nightcap.Desktop.Input;

/// <summary>
/// The keys the desktop build passes on: letters and digits (the development keys are letters),
/// Home (time scale), the arrows, Escape (back) and the function keys (F11 fullscreen, F12 screenshot).
/// Fewer than 64, so a frame's set fits in one <see cref="KeySet"/>.
/// </summary>
internal enum HostKey
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Escape, Home, Space, Enter, Backspace, Tab,
    Left, Right, Up, Down,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}
