namespace Nightcap.Game;

/// <summary>Whose signals a <see cref="CharacterRig"/> reads to pose its character.</summary>
public enum CharacterRole
{
    Guest,
    Bartender,
    Waiter,
    Manager,
    Dj,
}
