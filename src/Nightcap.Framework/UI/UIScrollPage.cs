using System.Numerics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;
using Nightcap.Framework.Pool;

namespace Nightcap.Framework.UI;

/// <summary>
/// Turns a horizontal scroll view into an endless pager with one indicator toggle per page. Put it on the
/// scroll view's node before the scroll view, so drags reach it first; it shifts them and passes them on.
/// Indicators are copies of the world template <see cref="toggleTemplate"/>, kept under the toggle group.
/// </summary>
public sealed class UIScrollPage : Component, IDragHandler
{
    public bool isDraging;
    public int page;

    /// <summary>The world template path of one indicator (a node with a toggle).</summary>
    public string toggleTemplate = "";

    /// <summary>How far the position moves toward the target each frame (0 to 1).</summary>
    public float elasticity = 0.1f;

    private ScrollView? m_ScrollView;
    private ToggleGroup? m_ToggleGroup;
    private ObjectPool<Toggle>? m_TogglePool;
    private readonly List<Toggle> m_ToggleList = new();
    private readonly List<Node> m_ChildList = new();
    private float m_TargetPosition;
    private bool m_Immediate;
    private Vector2 m_Offset;
    private int m_Add;

    public IReadOnlyList<Toggle> toggles => m_ToggleList;

    public float targetPosition => m_TargetPosition;

    private Node? content => m_ScrollView?.Content;

    /// <summary>The horizontal position, 0 at the first page and 1 at the last.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            var max = m_ScrollView?.MaxScrollOffset.X ?? 0f;
            return max <= 0f ? 0f : m_ScrollView!.ScrollOffset.X / max;
        }
        set
        {
            if (m_ScrollView != null)
            {
                m_ScrollView.ScrollOffset = new Vector2(Math.Clamp(value, 0f, 1f) * m_ScrollView.MaxScrollOffset.X, m_ScrollView.ScrollOffset.Y);
            }
        }
    }

    public override void Start()
    {
        m_ScrollView = Node.GetComponent<ScrollView>();
        m_ToggleGroup = Node.GetComponentInChildren<ToggleGroup>();
        if (m_ToggleGroup == null || string.IsNullOrEmpty(toggleTemplate))
        {
            return;
        }
        m_TogglePool = new ObjectPool<Toggle>(MakeToggle,
            t => t.Node.Destroy(),
            t => { t.Node.SetParent(m_ToggleGroup.Node, worldPositionStays: false); t.Node.SetActive(true); },
            t => { t.Node.SetParent(Node, worldPositionStays: false); t.Node.SetActive(false); });
    }

    public override void Update()
    {
        RebuildIndicators();
        if (isDraging)
        {
            return;
        }
        if (m_Immediate)
        {
            horizontalNormalizedPosition = m_TargetPosition;
            m_Immediate = false;
        }
        else
        {
            horizontalNormalizedPosition += (m_TargetPosition - horizontalNormalizedPosition) * elasticity;
        }
    }

    public void OnBeginDrag(PointerEvent e)
    {
        isDraging = true;
        m_Offset = Vector2.Zero;
        m_Add = 0;
        m_ScrollView?.OnBeginDrag(e);
    }

    public void OnDrag(PointerEvent e)
    {
        var box = content;
        if (box != null && box.ChildCount > 0)
        {
            var position = horizontalNormalizedPosition;
            if (position < 0f)
            {
                box.GetChild(box.ChildCount - 1).SetAsFirstSibling();
                m_Add--;
                m_Offset = WrapOffset();
            }
            else if (position > 1f)
            {
                box.GetChild(0).SetAsLastSibling();
                m_Add++;
                m_Offset = WrapOffset();
            }
        }
        // The engine's drag carries its own delta; the wrap offset is kept for callers that read it.
        m_ScrollView?.OnDrag(e);
    }

    public void OnEndDrag(PointerEvent e)
    {
        m_ScrollView?.OnEndDrag(e);
        isDraging = false;
        var box = content;
        var count = box?.ChildCount ?? 0;
        var place = SettleIndex(horizontalNormalizedPosition, count);
        m_TargetPosition = count > 1 ? place / (float)(count - 1) : 0f;
        if (box != null && place < count)
        {
            page = Math.Max(0, m_ChildList.IndexOf(box.GetChild(place)));
            Page(page, false);
        }
    }

    /// <summary>Switches on the indicator at the index and off all others; page and target stay.</summary>
    public void Page(int index, bool immediate)
    {
        if (m_TogglePool == null)
        {
            return;
        }
        m_Immediate = immediate;
        if (m_ToggleList.Count == 0)
        {
            return;
        }
        index = Math.Clamp(index, 0, m_ToggleList.Count - 1);
        m_ToggleList[index].IsOn = true;
        for (var i = 0; i < m_ToggleList.Count; i++)
        {
            if (i != index)
            {
                m_ToggleList[i].IsOn = false;
            }
        }
    }

    /// <summary>
    /// The page a released pager settles on: the first i whose stop b × i lies within b ÷ 2 of the position
    /// (wrapped into 0 … 1 when past an end), b = 1 ÷ (n − 1). A single page has nowhere else to go: it settles on 0.
    /// </summary>
    public static int SettleIndex(float position, int pageCount)
    {
        if (pageCount <= 1)
        {
            return 0;
        }
        // Only a position past either end wraps: the last page sits at exactly 1 and must stay the last.
        var a = position is >= 0f and <= 1f ? position : position % 1f;
        if (a < 0f)
        {
            a += 1f;
        }
        var b = 1f / (pageCount - 1);
        for (var i = 0; i < pageCount; i++)
        {
            if (MathF.Abs(a - b * i) <= b / 2f)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>Puts the pages back in their remembered order and the position at the start (call when the pager is hidden).</summary>
    public void OnDisable()
    {
        var box = content;
        if (box == null || box.ChildCount != m_ChildList.Count || !m_ChildList.All(c => c.Parent == box))
        {
            return;
        }
        for (var i = 0; i < m_ChildList.Count; i++)
        {
            m_ChildList[i].SetSiblingIndex(i);
        }
        horizontalNormalizedPosition = 0f;
        m_TargetPosition = 0f;
    }

    public override void OnDestroy() => m_TogglePool?.Clear(true);

    private void RebuildIndicators()
    {
        var box = content;
        if (m_TogglePool == null || box == null || m_ToggleList.Count == box.ChildCount)
        {
            return;
        }
        m_ChildList.Clear();
        m_ChildList.AddRange(box.Children);
        foreach (var toggle in m_ToggleList)
        {
            m_TogglePool.Remove(toggle);
        }
        m_ToggleList.Clear();
        foreach (var child in m_ChildList)
        {
            var toggle = m_TogglePool.Get();
            toggle.Node.SetSiblingIndex(child.SiblingIndex);
            m_ToggleList.Add(toggle);
        }
        Page(page, false);
    }

    private Toggle MakeToggle()
    {
        var node = World.Templates.Instantiate(toggleTemplate, Node)
            ?? throw new InvalidOperationException($"Indicator template \"{toggleTemplate}\" is not registered.");
        node.SetActive(false);
        var toggle = node.GetComponentInChildren<Toggle>()
            ?? throw new InvalidOperationException($"Indicator template \"{toggleTemplate}\" has no toggle.");
        toggle.Group = m_ToggleGroup;
        return toggle;
    }

    private Vector2 WrapOffset()
    {
        var canvas = Node.GetComponentInParent<Canvas>();
        var viewport = m_ScrollView?.Viewport.GetComponent<RectTransform>();
        if (canvas == null || viewport == null || canvas.CanvasSize.X <= 0f)
        {
            return Vector2.Zero;
        }
        return new Vector2(canvas.ScreenSize.X / canvas.CanvasSize.X * viewport.Size.X * m_Add, 0f);
    }
}
