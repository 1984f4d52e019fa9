using Nightcap.Engine.Scene;
using Nightcap.Framework.Debug.Gui;

namespace Nightcap.Framework.Debug;

/// <summary>One page of the debug window. Pages are made by <see cref="DebugSystem.Add(string, Type)"/>.</summary>
public class DebugObject
{
#pragma warning disable IDE1006 // the window's pages keep the framework's lower-case member names
    public string name { get; private set; } = string.Empty;

    /// <summary>The label of the page's button in the window's bar.</summary>
    public virtual string title => name;
#pragma warning restore IDE1006

    /// <summary>The GUI the window draws with; valid while the window exists.</summary>
    protected static ImmediateGui gui => GuiLayer.instance.Gui;

    /// <summary>The world the window lives in.</summary>
    protected static World world => DebugSystem.instance.World;

    public void Init(string pageName)
    {
        name = pageName;
        OnInit();
    }

    public virtual void OnInit()
    {
    }

    public virtual void OnGUI()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnDestroy()
    {
    }
}
