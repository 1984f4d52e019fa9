namespace Nightcap.Game;

/// <summary>
/// The pace of the bar's music, shared by what moves to it (the DJ, the dancers, the booth's lights)
/// and by the desktop's synthesised lounge loop, so they stay in time.
/// </summary>
public static class MusicBeat
{
    public const int BeatsPerMinute = 80;

    /// <summary>Beats since the start of <paramref name="seconds"/>.</summary>
    public static float BeatsAt(float seconds) => seconds * BeatsPerMinute / 60f;

    /// <summary>1 right on a beat, falling away quickly until the next one.</summary>
    public static float Pulse(float beats) => MathF.Exp(-(beats - MathF.Floor(beats)) * 4f);
}
