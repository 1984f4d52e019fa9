using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Framework.Base;

namespace Nightcap.Framework.Debug.Gui;

/// <summary>
/// The debug layer: once a frame it runs one GUI pass over every registered drawer (each lays out
/// from the screen's top-left corner) and keeps the pass's draw list for the renderer. F1 shows and
/// hides the layer; while hidden the pass still runs, with nothing drawn and no taps answered. Only a
/// run with the developer tools on can show it. Where the shown layer drew, it takes the pointer: the
/// HUD and the world beneath do not get those presses.
/// </summary>
public sealed class GuiLayer : MonoSingleton<GuiLayer>, IScreenOverlay
{
    private static readonly IReadOnlyList<GuiDrawCommand> Nothing = Array.Empty<GuiDrawCommand>();

    private readonly List<IGuiDrawer> _drawers = new();
    private IGuiDrawer[] _snapshot = Array.Empty<IGuiDrawer>();

    public ImmediateGui Gui { get; } = new();

    /// <summary>The key that shows and hides the layer.</summary>
    public Key ToggleKey { get; set; } = Key.F1;

    private bool _visible;

    /// <summary>Hidden at start, so the debug tools never cover the game until asked for; never shown without the developer tools.</summary>
    public bool visible
    {
        get => _visible && World.Application.DeveloperTools;
        set => _visible = value;
    }

    /// <summary>The last pass's commands, or none when the layer does not exist (the renderer's one read per frame).</summary>
    public static IReadOnlyList<GuiDrawCommand> DrawList => HasInstance ? s_Instance!.Gui.DrawList : Nothing;

    /// <summary>True when the layer exists, is shown and its pass drew something.</summary>
    public static bool HasDrawing => HasInstance && s_Instance!.visible && s_Instance.Gui.DrawList.Count > 0;

    public override void Awake()
    {
        base.Awake();
        World.Input.AddOverlay(this);
    }

    public override void OnDestroy()
    {
        World.Input.RemoveOverlay(this);
        base.OnDestroy();
    }

    /// <summary>The last pass's drawing, as the HUD's event system asks before its own widgets.</summary>
    public bool Covers(Vector2 screen) =>
        visible && Gui.Covers(new Vector2(screen.X, World.Input.ScreenHeight - screen.Y));

    public void Add(IGuiDrawer drawer)
    {
        if (!_drawers.Contains(drawer))
        {
            _drawers.Add(drawer);
            _snapshot = _drawers.ToArray();
        }
    }

    public void Remove(IGuiDrawer drawer)
    {
        if (_drawers.Remove(drawer))
        {
            _snapshot = _drawers.ToArray();
        }
    }

    public override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(ToggleKey) && World.Application.DeveloperTools)
        {
            visible = !visible;
        }
        RunPass();
    }

    /// <summary>One GUI pass; the window's update calls it once per frame.</summary>
    public void RunPass()
    {
        var gui = Gui;
        gui.Begin(World.Input);
        if (visible)
        {
            foreach (var drawer in _snapshot)
            {
                gui.ResetLayout();
                try
                {
                    drawer.OnGUI(gui);
                }
                catch (Exception ex)
                {
                    // One broken page must not take the rest of the layer (or the frame) with it.
                    Nightcap.Engine.Diagnostics.Log.Exception(ex);
                }
            }
        }
        gui.End();
    }
}
