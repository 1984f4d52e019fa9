namespace Nightcap.Game;

/// <summary>The development keys the game reads in its per-frame steps.</summary>
public enum DevKey
{
    Home,
    P,
    L,
    O,
    K,
    Q,
    W,
    A,
    S,
    D,
    F,
    G,
    H,
}
