/*
 * Ties panel logic to a node and forwards lifecycle calls down a tree of panels. Init binds the
 * node and calls OnInit; until then gameObject is null and the lookups fail. GetPanel and
 * GetDynamicPanel add children to m_PanelList, which the lifecycle methods walk, so an override
 * that leaves out the base call cuts its children off from that event. OnDestroy leaves the node
 * alone; the owner, such as UISystem.Close, destroys it afterwards.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Framework.UI;

/// <summary>
/// A UI panel: a plain object bound to one UI node, with child panels. Enabling shows the node and
/// passes the change on to the child panels; updates reach the active ones.
/// </summary>
public class UIPanel
{
    public const string LOG_GET = "{0} can't get {1} component:{2}.";

    protected readonly List<UIPanel> m_PanelList = new();

    public Node gameObject { get; private set; } = null!;

    public string bundleName { get; private set; } = "";

    public RectTransform? transform => gameObject.GetComponent<RectTransform>();

    public string name => gameObject.Name;

    public int panelCount => m_PanelList.Count;

    public virtual bool enabled
    {
        get => gameObject.ActiveSelf;
        set
        {
            // There is no check for a change, so setting true twice runs OnEnabled twice. The node
            // is switched first, so the hooks already see the new state.
            gameObject.SetActive(value);
            if (value)
            {
                OnEnabled();
            }
            else
            {
                OnDisabled();
            }
        }
    }

    public void Init(string bundleName, Node gameObject)
    {
        this.bundleName = bundleName;
        this.gameObject = gameObject;
        OnInit();
    }

    public virtual void OnInit()
    {
    }

    public virtual void OnEnabled()
    {
        // Walks a copy, because a hook may add or remove panels, and changing the list during its
        // own foreach would throw. The other walks do the same.
        foreach (var panel in m_PanelList.ToArray())
        {
            // A child that was hidden on its own gets no OnEnabled when its parent is shown.
            if (panel.gameObject.ActiveSelf)
            {
                panel.OnEnabled();
            }
        }
    }

    public virtual void OnDisabled()
    {
        foreach (var panel in m_PanelList.ToArray())
        {
            // Unlike OnEnabled, this also reaches children that are already hidden, so an override
            // must cope with a panel that was not showing.
            panel.OnDisabled();
        }
    }

    public virtual void OnUpdate()
    {
        foreach (var panel in m_PanelList.ToArray())
        {
            if (panel.gameObject.ActiveSelf)
            {
                panel.OnUpdate();
            }
        }
    }

    public virtual void OnDestroy()
    {
        foreach (var panel in m_PanelList.ToArray())
        {
            panel.OnDestroy();
        }
        m_PanelList.Clear();
    }

    /// <summary>The panel's own node for an empty name, otherwise the descendant at that path.</summary>
    public Node? GetChild(string? childName)
    {
        if (string.IsNullOrEmpty(childName))
        {
            return gameObject;
        }
        var child = gameObject.Find(childName);
        if (child == null)
        {
            Log.Error(string.Format(LOG_GET, name, "child", childName));
        }
        return child;
    }

    /// <summary>
    /// Null means that the child or the component is missing, and both cases are logged.
    /// </summary>
    public T? GetComponent<T>(string? childName = null) where T : class =>
        Report(GetChild(childName)?.GetComponent<T>(), childName);

    public T? GetComponentInChildren<T>(string? childName = null) where T : class =>
        Report(GetChild(childName)?.GetComponentInChildren<T>(), childName);

    public T? GetComponentInParent<T>(string? childName = null) where T : class =>
        Report(GetChild(childName)?.GetComponentInParent<T>(), childName);

    /// <summary>
    /// Gives an empty list, not null, when nothing is found; only a missing child is logged.
    /// </summary>
    public List<T> GetComponents<T>(string? childName = null) where T : class =>
        GetChild(childName)?.Components.OfType<T>().ToList() ?? new List<T>();

    public List<T> GetComponentsInChildren<T>(string? childName = null) where T : class =>
        GetChild(childName)?.GetComponentsInChildren<T>() ?? new List<T>();

    public List<T> GetComponentsInParent<T>(string? childName = null) where T : class
    {
        var found = new List<T>();
        // Starts at the child itself and climbs to the root, so the nearest node's components come
        // first.
        for (var node = GetChild(childName); node != null; node = node.Parent)
        {
            found.AddRange(node.Components.OfType<T>());
        }
        return found;
    }

    /// <summary>Makes a child panel bound to the child node, named <paramref name="bundleName"/> or else the child's name.</summary>
    public T? GetPanel<T>(string? childName, string? bundleName = null) where T : UIPanel, new()
    {
        var child = GetChild(childName);
        if (child == null)
        {
            return null;
        }
        // Nothing looks for an earlier panel, so two calls for one child make two panels that both
        // get updates.
        var panel = new T();
        // With childName "Body/List" and no bundleName, the panel's bundleName is "Body/List";
        // with neither it is empty. OnInit runs here, before the panel joins the list, and
        // OnEnabled is not called.
        panel.Init(string.IsNullOrEmpty(bundleName) ? childName ?? "" : bundleName, child);
        m_PanelList.Add(panel);
        return panel;
    }

    /// <summary>A list of pooled <typeparamref name="T"/> items made from the template <paramref name="bundleName"/>, kept under the child node.</summary>
    public UIDynamicPanel? GetDynamicPanel<T>(string bundleName, string? childName, bool isAssetBundle = false) where T : UIPanel, new()
    {
        var child = GetChild(childName);
        if (child == null)
        {
            return null;
        }
        // LoadTemplate logs a missing template itself, so returning null is enough here.
        var template = UISystem.LoadTemplate(child.World, bundleName, isAssetBundle);
        if (template == null)
        {
            return null;
        }
        var panel = new UIDynamicPanel(typeof(T), () => new T(), template);
        // The list takes the template's path as its bundleName, and MakeItem passes it on to the
        // items.
        panel.Init(bundleName, child);
        m_PanelList.Add(panel);
        return panel;
    }

    public IReadOnlyList<UIPanel> GetAllPanel() => m_PanelList;

    private T? Report<T>(T? component, string? childName) where T : class
    {
        if (component == null)
        {
            Log.Error(string.Format(LOG_GET, name, typeof(T).Name, childName ?? ""));
        }
        return component;
    }
}
