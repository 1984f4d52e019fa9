using System.Numerics;
using Nightcap.Engine.Scene;
using Nightcap.Framework.Base;
using Nightcap.Framework.Debug;
using Nightcap.Framework.Debug.Gui;

namespace Nightcap.Framework.Tests.Debug;

/// <summary>A world with the developer tools on (unless asked otherwise), Core, the debug window and its layer shown, stepped at 60 frames a second.</summary>
public sealed class DebugWorld : IDisposable
{
    public DebugWorld(bool developerTools = true)
    {
        World = new World();
        World.Application.DeveloperTools = developerTools;
        World.Input.SetScreenSize(720, 1280);
        Core.Create(World);
        Window = DebugSystem.instance;
        Layer = GuiLayer.instance;
        Layer.visible = true;
        DebugConsole.ResetLogData();
    }

    public World World { get; }

    public DebugSystem Window { get; }

    public GuiLayer Layer { get; }

    public IReadOnlyList<GuiDrawCommand> Draws => Layer.Gui.DrawList;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(1f / 60f);
        }
    }

    public IEnumerable<string> Texts => Draws.Where(d => d.Kind == GuiCommandKind.Text).Select(d => d.Text!);

    public GuiDrawCommand TextCommand(string text) =>
        Draws.Single(d => d.Kind == GuiCommandKind.Text && d.Text == text);

    /// <summary>Presses and releases the pointer on the drawn text, one frame each, as a finger would.</summary>
    public void Tap(string text)
    {
        var centre = TextCommand(text).Rect.Center;
        var screen = new Vector2(centre.X, World.Input.ScreenHeight - centre.Y);
        World.Input.SetPointer(screen, down: true);
        Step();
        World.Input.SetPointer(screen, down: false);
        Step();
    }

    public void Dispose()
    {
        World.Dispose();
        Nightcap.Framework.Net.NetworkSystem.Clear();
    }
}
