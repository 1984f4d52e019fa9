using Nightcap.Engine.Diagnostics;

namespace Nightcap.Framework.Debug;

/// <summary>The "Tools" page: one button that starts a profiler recording.</summary>
public sealed class DebugTools : DebugObject
{
    public const string TITLE = "Tools";
    public const string GUI_PROFILER = "Profiler";

    public override string title => TITLE;

    public override void OnGUI()
    {
        if (gui.Button(GUI_PROFILER))
        {
            ProfilerUtils.instance.BeginRecord();
            Log.Info("按钮");
        }
    }
}
