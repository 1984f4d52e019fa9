namespace Nightcap.Desktop.Cli;

/// <summary>Everything the command line decides about one run of the desktop build.</summary>
internal sealed record HostOptions
{
    /// <summary>Overrides the data folder (saves, logs, F12 screenshots).</summary>
    public string? DataDir { get; init; }

    public StoreKind Store { get; init; } = StoreKind.Sqlite;

    /// <summary>Quit after this many frames (window) ; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame of the 720x1280 view here.</summary>
    public string? Screenshot { get; init; }

    /// <summary>With every screenshot of the view, write the characters it shows beside it (FILE.cast.csv).</summary>
    public bool Cast { get; init; }

    /// <summary>Save the last frame as the window shows it, letterbox bars included.</summary>
    public string? WindowScreenshot { get; init; }

    /// <summary>Seed of the game's random source; null picks one from the clock.</summary>
    public int? Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>Game seconds to simulate in headless mode.</summary>
    public double Seconds { get; init; } = 60;

    public WindowSize Size { get; init; } = WindowSize.Default;

    /// <summary>Start from the busiest save, in a memory store (the player's own save is never touched).</summary>
    public bool Busiest { get; init; }

    /// <summary>The bar the busiest save opens and fills.</summary>
    public int BusiestBar { get; init; }

    /// <summary>No vertical sync and no frame cap: draw as fast as the machine allows.</summary>
    public bool NoVsync { get; init; }

    /// <summary>
    /// Skip 4x multisampling: the default, since the scene and the HUD are drawn into a single-sampled
    /// view that multisampling the window does not smooth (only --msaa asks for it).
    /// </summary>
    public bool NoMsaa { get; init; } = true;

    /// <summary>Print frame times and start-up time as one JSON line at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Seconds of game time simulated before the first window frame.</summary>
    public double FastForward { get; init; }

    /// <summary>A play script of timed inputs; the run ends when it does.</summary>
    public string? Script { get; init; }

    /// <summary>The wall-clock moment the game starts at (it then runs at real speed); null is the machine's clock.</summary>
    public DateTimeOffset? Now { get; init; }

    /// <summary>True when --seconds was given (with a script it is then a limit, not the length).</summary>
    public bool SecondsGiven { get; init; }

    /// <summary>The developer tools are on (--dev): development keys, cheat menu, GM panel, debug window.</summary>
    public bool Dev { get; init; }

    /// <summary>Seconds a rewarded video lasts in this run; null keeps the game's own length.</summary>
    public float? VideoSeconds { get; init; }

    /// <summary>Start with the debug layer shown and its page bar folded out (hidden option).</summary>
    public bool DebugLayer { get; init; }
}
