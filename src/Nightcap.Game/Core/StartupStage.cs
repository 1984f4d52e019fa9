namespace Nightcap.Game;

/// <summary>
/// The places in the game manager's start, in the order they run. Each manager that initialises at
/// start-up takes one place; the numbers leave room between them.
/// </summary>
public enum StartupStage
{
    /// <summary>Music and sound switches (dispatches INIT_MUSIC, INIT_SOUND).</summary>
    Audio = 30,

    /// <summary>The phone bridge and the vibration switch (dispatches INIT_VIBRATE).</summary>
    PhonePlugin = 40,

    /// <summary>Language tables and labels (dispatches SETLANGUAGE).</summary>
    Language = 50,

    /// <summary>Bars' progress and the current bar (dispatches SET_SCENE_STATE and the upgrade events).</summary>
    Bars = 60,

    /// <summary>The gold balance (dispatches SET_GOLD, runs the affordability pass).</summary>
    Gold = 70,
}
