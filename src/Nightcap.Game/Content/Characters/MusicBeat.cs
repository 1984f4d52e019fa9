using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The beat clock of the music playing: it counts beats at the tempo of the bar in view, so when
/// the player moves to another bar the count carries on at that bar's pace without a jump. What
/// moves to the music (the DJ, the dancers, the booth's lights) reads it, and the desktop picks the
/// loop to play from <see cref="Playing"/>. It lives on the level manager and decides nothing the game keeps.
/// </summary>
public sealed class MusicBeat : Component
{
    private static readonly BarLayoutMusic Lounge = new();

    private readonly IReadOnlyList<BarLayoutMusic> _bars;
    private LevelManager? _level;

    public MusicBeat(IReadOnlyList<BarLayoutMusic> bars)
    {
        _bars = bars;
        Playing = bars.Count > 0 ? bars[0] : Lounge;
    }

    /// <summary>Beats counted since the start.</summary>
    public float Beats { get; private set; }

    /// <summary>The feel of the music of the bar in view.</summary>
    public BarLayoutMusic Playing { get; private set; }

    public override void Awake() => _level = Node.GetComponent<LevelManager>();

    public override void Update()
    {
        var index = _level?.nowSceneIndex ?? 0;
        Playing = index >= 0 && index < _bars.Count ? _bars[index] : Lounge;
        Beats += Playing.BeatsIn(World.Clock.DeltaTime);
    }

    /// <summary>
    /// The beats a figure moves to: the world's clock when there is one, otherwise the lounge
    /// tempo over the figure's own <paramref name="seconds"/> (a figure shown on its own).
    /// </summary>
    public static float BeatsFor(MusicBeat? clock, float seconds) => clock?.Beats ?? Lounge.BeatsIn(seconds);

    public static MusicBeat? Find(World world) => world.FindFirst<MusicBeat>();

    /// <summary>1 right on a beat, falling away quickly until the next one.</summary>
    public static float Pulse(float beats) => MathF.Exp(-(beats - MathF.Floor(beats)) * 4f);
}
