using Nightcap.Engine.Scene;
using Nightcap.Framework.Base;
using Nightcap.Framework.Debug;
using Nightcap.Framework.Debug.Gui;

namespace Nightcap.Desktop.Hosting;

/// <summary>
/// Puts the framework into the game's world: Core always, and, when the run has the developer tools
/// on, the debug window's GUI layer and its four default pages. The layer starts hidden; F1 (read by
/// the layer from the world's input) shows it.
/// </summary>
internal static class DebugLayerSetup
{
    public static void Attach(World world)
    {
        Core.Create(world);
        if (!world.Application.DeveloperTools)
        {
            return;
        }
        DebugSystem.AddDefaultPages();
        // Made now rather than on first use, so the first F1 is seen.
        _ = GuiLayer.instance;
    }

    /// <summary>Shows the layer with its page bar folded out (--debug-layer).</summary>
    public static void Show()
    {
        GuiLayer.instance.visible = true;
        DebugSystem.instance.m_Enabled = true;
    }
}
