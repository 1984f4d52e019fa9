/*
 * Keeps one panel per template path in static collections, so opening a path again shows the first
 * panel instead of building another. Open loads the template at once; OpenAsync queues callbacks
 * until Finish runs. Both build through Make, which copies the template under the root, runs Init,
 * registers the panel and enables it. m_PanelMap and m_PanelList hold the same panels and must
 * change together.
 */
using System.Numerics;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;
using Nightcap.Framework.Assets;
using Nightcap.Framework.Base;

namespace Nightcap.Framework.UI;

/// <summary>
/// The panel manager on the UI root: opens panels from templates (the world's templates, or template
/// assets of bundles), keeps them by template path in opening order, steps the enabled ones each frame,
/// closes them, and converts points between screen, UI and world space.
/// </summary>
public sealed partial class UISystem : MonoSingleton<UISystem>
{
    public const char SPLIT_NAME = '.';
    public const string LOG_TEMPLATE = "Can't find out panel template:{0}.";

    private static Canvas? s_Canvas;
    private static UiEventSystem? s_EventSystem;
    /// <summary>
    /// Keys compare by exact case, so "ui/Shop" and "ui/shop" are two panels.
    /// </summary>
    private static readonly Dictionary<string, UIPanel> m_PanelMap = new(StringComparer.Ordinal);
    private static readonly List<UIPanel> m_PanelList = new();
    /// <summary>
    /// A path has an entry only while its load is pending. The value joins the waiting callbacks,
    /// and the key alone marks the load as started.
    /// </summary>
    private static readonly Dictionary<string, Action<UIPanel>?> m_AsyncCallbackMap = new(StringComparer.Ordinal);

    public static Canvas? canvas => s_Canvas;

    public static UiEventSystem? eventSystem => s_EventSystem;

    // The UI root stays where the scene put it: its canvas must not move under Core's node.
    protected override void OnSingletonAwake()
    {
        m_PanelMap.Clear();
        m_PanelList.Clear();
        m_AsyncCallbackMap.Clear();
        s_Canvas = Node.GetComponent<Canvas>();
        s_EventSystem = Node.GetComponent<UiEventSystem>();
    }

    /// <summary>Takes the root's handles and sets the world camera and the reference resolution.</summary>
    public static void Init(Camera? camera, Vector2 resolution)
    {
        var root = instance.Node;
        s_Canvas = root.GetComponent<Canvas>() ?? root.GetComponentInChildren<Canvas>();
        s_EventSystem = root.GetComponent<UiEventSystem>() ?? root.GetComponentInChildren<UiEventSystem>();
        if (s_Canvas != null)
        {
            s_Canvas.ReferenceResolution = resolution;
        }
        if (s_EventSystem != null)
        {
            s_EventSystem.WorldCamera = camera;
        }
        worldCamera = camera;
    }

    public static Camera? worldCamera { get; private set; }

    public static T? Open<T>(string bundleName, bool isAssetBundle = false) where T : UIPanel, new()
    {
        if (m_PanelMap.TryGetValue(bundleName, out var known))
        {
            // Runs OnEnabled even if the panel was already showing. The cast below throws if the
            // path was first opened with an unrelated panel type.
            known.enabled = true;
            return (T)known;
        }
        var template = LoadTemplate(instance.World, bundleName, isAssetBundle);
        return template == null ? null : (T?)Make(bundleName, template, () => new T());
    }

    public static void OpenAsync<T>(string bundleName, Action<UIPanel> openCallback, bool isAssetBundle = false) where T : UIPanel, new()
    {
        if (m_PanelMap.TryGetValue(bundleName, out var known))
        {
            // Runs at once, before OnEnabled; for a newly made panel the callback comes after it.
            openCallback(known);
            known.enabled = true;
            return;
        }
        if (m_AsyncCallbackMap.TryGetValue(bundleName, out var waiting))
        {
            // Taking the callback out before adding it keeps it from being queued twice: A, B plus
            // A again gives B, A. The pending load keeps the first caller's T.
            waiting -= openCallback;
            m_AsyncCallbackMap[bundleName] = waiting + openCallback;
            return;
        }
        // Must be set before the load starts. Were Finish to run first, it would find no
        // callbacks, and the entry added afterwards would stay and leave later calls waiting.
        m_AsyncCallbackMap[bundleName] = openCallback;
        var world = instance.World;
        if (isAssetBundle)
        {
            // A null asset or one of another type gives a null template, and Finish then drops the
            // callbacks without calling them.
            var loading = AssetSystem.LoadAsync((asset, _) =>
                Finish(bundleName, asset is TemplateAsset t ? new UITemplate(t.templatePath, t.name) : null, () => new T()),
                bundleName, BundleNames.DefaultAssetName(bundleName), typeof(TemplateAsset));
            // A null result counts as a load that did not start, so the entry is cleared here;
            // otherwise later calls for this path would only queue.
            if (loading == null)
            {
                Finish(bundleName, null, () => new T());
            }
            return;
        }
        _ = LoadResourceAsync(world, bundleName, () => new T());
    }

    public static UIPanel? Get(string bundleName) => m_PanelMap.GetValueOrDefault(bundleName);

    public static IReadOnlyList<UIPanel> GetAll() => m_PanelList;

    public static void Close(string bundleName, bool destroy = false)
    {
        if (!m_PanelMap.TryGetValue(bundleName, out var panel))
        {
            return;
        }
        if (!destroy)
        {
            // The hidden panel stays registered, so the next Open shows it again without a second
            // OnInit.
            panel.enabled = false;
            return;
        }
        // Unregistered first, so a Close of the same path from within OnDestroy finds nothing and
        // returns. The node goes last, so the hooks can still use it.
        m_PanelMap.Remove(bundleName);
        m_PanelList.Remove(panel);
        panel.OnDestroy();
        panel.gameObject.Destroy();
    }

    public override void Update()
    {
        // Walks a copy, since OnUpdate may open or close panels.
        foreach (var panel in m_PanelList.ToArray())
        {
            if (panel.enabled)
            {
                panel.OnUpdate();
            }
        }
    }

    public override void OnDestroy()
    {
        // The collections are static, so a duplicate being destroyed must not empty those of the
        // live instance.
        if (ReferenceEquals(s_Instance, this))
        {
            foreach (var panel in m_PanelList.ToArray())
            {
                panel.OnDestroy();
            }
            m_PanelMap.Clear();
            m_PanelList.Clear();
            m_AsyncCallbackMap.Clear();
        }
        base.OnDestroy();
    }

    /// <summary>
    /// From a bundle: the template asset named after the file part of the path without its extension.
    /// Otherwise the world's template registered under the path itself.
    /// </summary>
    internal static UITemplate? LoadTemplate(World world, string bundleName, bool isAssetBundle)
    {
        if (isAssetBundle)
        {
            var assetName = BundleNames.DefaultAssetName(bundleName);
            if (AssetSystem.Load(bundleName, assetName, typeof(TemplateAsset)) is TemplateAsset asset)
            {
                return new UITemplate(asset.templatePath, asset.name);
            }
        }
        else if (world.Templates.Contains(bundleName))
        {
            // "ui/shop/Main" gives the name "Main"; without a slash LastIndexOf is -1, so the
            // whole path is the name.
            return new UITemplate(bundleName, bundleName[(bundleName.LastIndexOf('/') + 1)..]);
        }
        Log.Error(string.Format(LOG_TEMPLATE, bundleName));
        return null;
    }

    private static async Task LoadResourceAsync(World world, string bundleName, Func<UIPanel> makePanel)
    {
        // The world's templates are code; the wait for the next frame stands for the platform's asynchronous load.
        await UpdateThread.Switch();
        Finish(bundleName, LoadTemplate(world, bundleName, false), makePanel);
    }

    private static void Finish(string bundleName, UITemplate? template, Func<UIPanel> makePanel)
    {
        // Removed before the template check, so a failed load can be tried again.
        m_AsyncCallbackMap.Remove(bundleName, out var callbacks);
        if (template == null)
        {
            return;
        }
        // A plain Open may have made the panel during the wait; that one is then used instead of a
        // second copy.
        var panel = m_PanelMap.GetValueOrDefault(bundleName) ?? Make(bundleName, template, makePanel);
        if (panel != null)
        {
            callbacks?.Invoke(panel);
        }
    }

    private static UIPanel? Make(string bundleName, UITemplate template, Func<UIPanel> makePanel)
    {
        var root = instance.Node;
        var node = template.Instantiate(root.World, root);
        if (node == null)
        {
            Log.Error(string.Format(LOG_TEMPLATE, bundleName));
            return null;
        }
        var panel = makePanel();
        // OnInit runs before registration, so Get(bundleName) does not find the new panel there;
        // OnEnabled runs after it and does.
        panel.Init(bundleName, node);
        m_PanelMap[bundleName] = panel;
        m_PanelList.Add(panel);
        panel.enabled = true;
        return panel;
    }
}
