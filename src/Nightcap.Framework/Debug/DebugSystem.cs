using System.Diagnostics.CodeAnalysis;
using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Base;
using Nightcap.Framework.Debug.Gui;

namespace Nightcap.Framework.Debug;

/// <summary>
/// The debug window: a bar at the top that folds out into one button per registered page, and the
/// selected page below it. The window starts folded and holds no page until a build adds some.
/// </summary>
public sealed class DebugSystem : MonoSingleton<DebugSystem>, IGuiDrawer
{
    public const string LOG_GET = "Can't find out debug:{0}.";
    public const string GUI_BOX = "Box";
    public const string GUI_LEFT = "<";
    public const string GUI_RIGHT = ">";

#pragma warning disable IDE1006
    public float scale = 0.04f;
    public bool m_Enabled;
    private readonly Dictionary<string, DebugObject> m_DebugObjectMap = new();
    private readonly List<string> m_Order = new();
    private DebugObject[] m_DebugObjects = Array.Empty<DebugObject>();
    private DebugObject? m_DebugObject;

    /// <summary>The unit of every font and bar size: <see cref="scale"/> of the screen height, in whole pixels.</summary>
    public static int size => (int)(instance.scale * instance.World.Input.ScreenHeight);

    /// <summary>The selected page, or null.</summary>
    public DebugObject? selected => m_DebugObject;

    /// <summary>The registered pages, in registration order.</summary>
    public IReadOnlyList<DebugObject> pages => m_DebugObjects;
#pragma warning restore IDE1006

    /// <summary>The page registered under <paramref name="name"/>, else a new page of <paramref name="type"/> registered under it.</summary>
    public static DebugObject? Add(string name, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type) => instance.AddPage(name, type);

    public static T Add<T>(string name) where T : DebugObject, new() => (T)instance.AddPage(name, typeof(T))!;

    public static DebugObject? Get(string name) => instance.m_DebugObjectMap.GetValueOrDefault(name);

    public static void Remove(string name) => instance.RemovePage(name);

    /// <summary>The four pages of the framework, under their titles.</summary>
    public static void AddDefaultPages()
    {
        Add<DebugConsole>(DebugConsole.TITLE);
        Add<DebugStats>(DebugStats.TITLE);
        Add<DebugTools>(DebugTools.TITLE);
        Add<DebugNetwork>(DebugNetwork.TITLE);
    }

    protected override void OnSingletonAwake()
    {
        base.OnSingletonAwake();
        GuiLayer.instance.Add(this);
        // A disposed world destroys no components, so the pages (and the console's log listener) end here too.
        World.Disposed += DestroyPages;
    }

    private DebugObject? AddPage(string name, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (m_DebugObjectMap.TryGetValue(name, out var existing))
        {
            return existing;
        }
        if (!typeof(DebugObject).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
        {
            Log.Error($"Debug page '{name}' cannot be made from {type.FullName}: it is not a debug page with a default constructor.");
            return null;
        }
        var page = (DebugObject)Activator.CreateInstance(type)!;
        page.Init(name);
        m_DebugObjectMap[name] = page;
        m_Order.Add(name);
        Rebuild();
        return page;
    }

    private void RemovePage(string name)
    {
        if (!m_DebugObjectMap.Remove(name, out var page))
        {
            Log.Error(string.Format(LOG_GET, name));
            return;
        }
        page.OnDestroy();
        m_Order.Remove(name);
        if (ReferenceEquals(m_DebugObject, page))
        {
            m_DebugObject = null;
        }
        Rebuild();
    }

    private void Rebuild()
    {
        var pages = new DebugObject[m_Order.Count];
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i] = m_DebugObjectMap[m_Order[i]];
        }
        m_DebugObjects = pages;
    }

    public void OnGUI(ImmediateGui gui)
    {
        var unit = size;
        ApplyStyles(gui, unit);

        gui.BeginHorizontal(GUI_BOX, m_Enabled ? gui.ScreenWidth : 0f);
        if (gui.Button(m_Enabled ? GUI_LEFT : GUI_RIGHT, 2f * unit))
        {
            m_Enabled = !m_Enabled;
        }
        if (!m_Enabled)
        {
            gui.EndHorizontal();
            return;
        }
        foreach (var page in m_DebugObjects)
        {
            if (gui.Button(page.title))
            {
                m_DebugObject = ReferenceEquals(m_DebugObject, page) ? null : page;
            }
        }
        gui.EndHorizontal();
        m_DebugObject?.OnGUI();
    }

    private static void ApplyStyles(ImmediateGui gui, int unit)
    {
        var skin = gui.Skin;
        skin.Label.FontSize = unit;
        skin.Button.FontSize = unit;
        skin.TextField.FontSize = unit;
        skin.TextArea.FontSize = unit;
        skin.Label.TextColor = Nightcap.Engine.Rendering.Color.White;
        skin.HorizontalScrollbar.Thickness = unit;
        skin.HorizontalScrollbar.ThumbWidth = 2f * unit;
        skin.HorizontalScrollbar.ThumbHeight = unit;
        skin.VerticalScrollbar.Thickness = unit;
        skin.VerticalScrollbar.ThumbWidth = unit;
        skin.VerticalScrollbar.ThumbHeight = 2f * unit;
    }

    public override void Update() => m_DebugObject?.OnUpdate();

    public override void OnDestroy()
    {
        DestroyPages();
        if (GuiLayer.HasInstance)
        {
            GuiLayer.instance.Remove(this);
        }
        base.OnDestroy();
    }

    private void DestroyPages()
    {
        foreach (var page in m_DebugObjects)
        {
            page.OnDestroy();
        }
        m_DebugObjectMap.Clear();
        m_Order.Clear();
        m_DebugObjects = Array.Empty<DebugObject>();
        m_DebugObject = null;
    }
}
