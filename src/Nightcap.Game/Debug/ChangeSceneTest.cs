using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>Reloads the first scene when K is pressed; the host supplies how a scene is loaded.</summary>
public sealed class ChangeSceneTest : Component
{
    /// <summary>Loads the scene of the given build index; without one the key only logs.</summary>
    public Action<int>? LoadScene { get; set; }

    public override void Update()
    {
        if (!World.Application.DeveloperTools || !World.Input.GetKeyDown(Key.K))
        {
            return;
        }
        if (LoadScene == null)
        {
            Log.Warning("ChangeSceneTest: this host cannot load scenes.");
            return;
        }
        LoadScene(0);
    }
}
