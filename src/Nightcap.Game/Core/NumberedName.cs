namespace Nightcap.Game;

/// <summary>
/// Names made from a number ("Drink3", "wine2"), each made once and then handed out again: the
/// game looks some up several times a frame. Numbers past the kept range are made afresh each time.
/// </summary>
internal sealed class NumberedName
{
    private const int Kept = 64;

    private readonly Func<int, string> _make;
    private readonly string?[] _names = new string?[Kept];

    public NumberedName(Func<int, string> make) => _make = make;

    public NumberedName(string prefix)
        : this(n => prefix + n)
    {
    }

    public string Of(int number)
    {
        if ((uint)number >= Kept)
        {
            return _make(number);
        }
        // Two threads making the same name at once make equal strings: either may stay.
        return _names[number] ??= _make(number);
    }
}
