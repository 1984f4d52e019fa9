namespace Nightcap.Game;

/// <summary>How the in-game ad service behaves: load time, fill, video length and the consent answer.</summary>
public sealed class AdServiceSettings
{
    /// <summary>Real seconds from a load request to its result.</summary>
    public float LoadDelaySeconds { get; set; } = 0.5f;

    /// <summary>Share of loads that find an ad, 0 to 1; 1 always fills, 0 never does.</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>
    /// Real seconds of one rewarded video: as long as a phone's (15 to 30 s, 30 the common length),
    /// because the game stands still while it plays and those seconds are what watching costs.
    /// </summary>
    public float VideoSeconds { get; set; } = 30f;

    /// <summary>Real seconds of one interstitial before it may be closed with its reward of nothing.</summary>
    public float InterstitialSeconds { get; set; } = 3f;

    /// <summary>Whether the player counts as being in the EU (asked before the consent dialog).</summary>
    public bool InEu { get; set; }

    /// <summary>The consent level before the player is asked: 0 personalised, 1 not personalised, 2 undecided.</summary>
    public int ConsentLevel { get; set; } = 2;

    /// <summary>The answer the consent dialog records.</summary>
    public int ConsentAnswer { get; set; } = 1;

    /// <summary>Seed of the fill draws, kept apart from the game's own random draws.</summary>
    public int FillSeed { get; set; } = 1;
}
