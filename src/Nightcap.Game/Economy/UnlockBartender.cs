namespace Nightcap.Game;

/// <summary>A hired bartender and its hiring order within the bar.</summary>
public readonly record struct UnlockBartender(int index, Bartender bartender);
