namespace Nightcap.Game;

/// <summary>A text field the player can type into (the vibration-length debug field).</summary>
public interface ITextInput
{
#pragma warning disable IDE1006
    string text { get; }
#pragma warning restore IDE1006
}
