namespace Nightcap.Game;

/// <summary>
/// Boxed values and value lists for the event bus made once: the affordability of every button goes
/// out on every payment, and a box or a kept list is never changed, so one can be handed to every
/// listener, again and again.
/// </summary>
internal static class Boxed
{
    private const int Small = 16;

    private static readonly object True = true;
    private static readonly object False = false;
    private static readonly object[] SmallInts = Enumerable.Range(0, Small).Select(static n => (object)n).ToArray();
    private static readonly object[][] Counts = Enumerable.Range(0, Small).Select(static n => new[] { SmallInts[n] }).ToArray();
    private static readonly object[][] SlotStates = Enumerable.Range(0, Small * 2)
        .Select(static k => new[] { SmallInts[k / 2], Of(k % 2 == 1) }).ToArray();

    public static object Of(bool value) => value ? True : False;

    public static object Of(int value) => (uint)value < Small ? SmallInts[value] : value;

    /// <summary>The values of an event that sends one count; kept lists for small counts.</summary>
    public static object[] List(int count) => (uint)count < Small ? Counts[count] : [count];

    /// <summary>The values of an event that sends a slot and whether it holds; kept lists for small slots.</summary>
    public static object[] List(int slot, bool state) =>
        (uint)slot < Small ? SlotStates[slot * 2 + (state ? 1 : 0)] : [slot, Of(state)];
}
