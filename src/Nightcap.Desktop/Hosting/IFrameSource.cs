using Nightcap.Desktop.Input;
using Nightcap.Engine.Scene;

namespace Nightcap.Desktop.Hosting;

/// <summary>
/// What a host drives and draws: one step per frame and the world to look at. The window and the
/// headless host call the same step, so the game behaves the same with and without a screen.
/// </summary>
internal interface IFrameSource : IDisposable
{
    /// <summary>The world the renderer reads (it never changes it).</summary>
    World World { get; }

    /// <summary>The gold balance, for the headless summary line.</summary>
    float Gold { get; }

    /// <summary>Hands this frame's input to the game, before <see cref="Step"/>.</summary>
    void Apply(in InputSnapshot input);

    /// <summary>Runs one frame covering <paramref name="deltaSeconds"/> of real time.</summary>
    void Step(float deltaSeconds);

    /// <summary>True when a play script drives the run.</summary>
    bool HasScript => false;

    /// <summary>True once a play script has run to its end (never without a script).</summary>
    bool ScriptFinished => false;

    /// <summary>The next screenshot a play script asked for, or null.</summary>
    string? TakeScreenshotRequest() => null;

    /// <summary>True while a screenshot a play script asked for waits for the next drawn frame.</summary>
    bool HasScreenshotRequest => false;

    /// <summary>The one JSON line a headless run prints; by default what the host measured.</summary>
    string DescribeRun(HeadlessSummary measured) => measured.ToJsonLine();
}
