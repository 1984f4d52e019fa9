/*
 * Hands out item panels that share one template and one parent node. The inherited m_PanelList
 * holds the live items, which is how updates reach them; the pool tracks the same items plus the
 * idle ones, so both must change together. Init must run before Add, since MakeItem needs the node
 * and the bundle name.
 */
using Nightcap.Framework.Pool;

namespace Nightcap.Framework.UI;

/// <summary>A list of item panels copied from one template and recycled through a pool.</summary>
public sealed class UIDynamicPanel : UIPanel
{
    private readonly Type m_PanelType;
    private readonly Func<UIPanel> m_MakePanel;
    private readonly UITemplate m_PanelPrefab;
    private readonly ObjectPool<UIPanel> m_PanelPool;

    internal UIDynamicPanel(Type panelType, Func<UIPanel> makePanel, UITemplate prefab)
    {
        m_PanelType = panelType;
        m_MakePanel = makePanel;
        m_PanelPrefab = prefab;
        m_PanelPool = new ObjectPool<UIPanel>(MakeItem, DestroyItem, item => item.enabled = true, item => item.enabled = false);
    }

    public Type panelType => m_PanelType;

    public UIPanel Add()
    {
        // A recycled item gets OnEnabled again but not OnInit, so state for a single use belongs
        // in OnEnabled.
        var item = m_PanelPool.Get();
        m_PanelList.Add(item);
        return item;
    }

    /// <summary>Returns the item to the pool; it leaves the list of live items.</summary>
    public void Remove(UIPanel panel)
    {
        if (m_PanelList.Remove(panel))
        {
            m_PanelPool.Remove(panel);
        }
    }

    public void Clear()
    {
        m_PanelPool.Clear(true);
        m_PanelList.Clear();
    }

    /// <summary>
    /// Empty, so showing the list does not call OnEnabled on its items; they get it when the pool
    /// hands them out.
    /// </summary>
    public override void OnEnabled()
    {
    }

    public override void OnDisabled()
    {
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        Clear();
    }

    private UIPanel MakeItem()
    {
        var node = m_PanelPrefab.Instantiate(gameObject.World, gameObject)
            ?? throw new InvalidOperationException($"Panel template \"{m_PanelPrefab.templatePath}\" of \"{bundleName}\" is no longer registered.");
        // Hidden first, so OnInit runs on an inactive node and the pool's enabling then shows it.
        node.SetActive(false);
        var panel = m_MakePanel();
        panel.Init(bundleName, node);
        return panel;
    }

    private static void DestroyItem(UIPanel item)
    {
        item.OnDestroy();
        item.gameObject.Destroy();
    }
}
