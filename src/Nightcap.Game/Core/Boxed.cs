namespace Nightcap.Game;

/// <summary>
/// Boxed values for the event bus made once: the affordability of every button goes out on every
/// payment, and a box is never changed, so one can be handed to every listener.
/// </summary>
internal static class Boxed
{
    private static readonly object True = true;
    private static readonly object False = false;
    private static readonly object[] SmallInts = Enumerable.Range(0, 16).Select(static n => (object)n).ToArray();

    public static object Of(bool value) => value ? True : False;

    public static object Of(int value) => (uint)value < (uint)SmallInts.Length ? SmallInts[value] : value;
}
