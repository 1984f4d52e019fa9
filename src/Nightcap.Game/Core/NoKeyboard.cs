namespace Nightcap.Game;

/// <summary>A keyboard on which nothing is ever pressed (a phone, or a host without keys).</summary>
public sealed class NoKeyboard : IKeyboard
{
    public static readonly NoKeyboard Instance = new();

    public bool GetKeyDown(DevKey key) => false;
}
