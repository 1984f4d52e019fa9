namespace Nightcap.Game;

/// <summary>How a drink object looks: its own materials, or the gold look of the golden-drink boost.</summary>
public enum DrinkLook
{
    Normal,
    Gold,
}
