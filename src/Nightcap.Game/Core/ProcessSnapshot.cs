namespace Nightcap.Game;

/// <summary>
/// The values of one "process" report: the bar's number (index + 1), "1"/"0" for its DJ booth and its
/// waiters being unlocked, its seat count, the gold balance and the next costs (-1 at maximum).
/// </summary>
public readonly record struct ProcessSnapshot(
    string scene,
    string node,
    string bartender,
    string seats_number,
    float coin,
    float speed,
    float price,
    float seat);
