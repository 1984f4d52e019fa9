using Nightcap.Engine.Input;

namespace Nightcap.Game;

/// <summary>
/// The keys the game's steps read as development shortcuts: Home (time), P, L, O, K (waiter parade,
/// fat customer), Q, W, A, S, D, F, G, H (boosts and pause). They act only with the developer tools on.
/// </summary>
public static class DevelopmentKeys
{
    public static IReadOnlySet<Key> All { get; } = new HashSet<Key>
    {
        Key.Home, Key.P, Key.L, Key.O, Key.K, Key.Q, Key.W, Key.A, Key.S, Key.D, Key.F, Key.G, Key.H,
    };
}
