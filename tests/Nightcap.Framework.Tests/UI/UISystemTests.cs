/*
 * Tests the panel system: opening, closing, asynchronous loading, child and pooled panels, point
 * conversion and the pager. The constructor builds a root node with a canvas and the UISystem
 * component, then registers templates that stand for panel assets. Tests open panels by template
 * or bundle name through the static methods of UISystem and step the world when something needs a
 * frame. The panels record their lifecycle calls, and a counter tells how often the shop template
 * was built.
 */
using System.Numerics;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;
using Nightcap.Framework.Assets;
using Nightcap.Framework.Base;
using Nightcap.Framework.Tests.Assets;
using Nightcap.Framework.UI;

namespace Nightcap.Framework.Tests.UI;

[Collection(FrameworkCollection.Name)]
public sealed class UISystemTests : IDisposable
{
    private readonly AssetFixture fx = new();
    private readonly Node root;
    /// <summary>
    /// Counts runs of the shop template, which tells a reused panel from one built again.
    /// </summary>
    private int built;

    /// <summary>
    /// Records each lifecycle call in order. The overrides that have work in the base class call it
    /// after recording, so the usual panel behaviour still takes place.
    /// </summary>
    private sealed class ShopPanel : UIPanel
    {
        public readonly List<string> Calls = new();

        public override void OnInit() => Calls.Add("init");
        public override void OnEnabled() { Calls.Add("enabled"); base.OnEnabled(); }
        public override void OnDisabled() { Calls.Add("disabled"); base.OnDisabled(); }
        public override void OnUpdate() { Calls.Add("update"); base.OnUpdate(); }
        public override void OnDestroy() { Calls.Add("destroy"); base.OnDestroy(); }
    }

    private sealed class ItemPanel : UIPanel
    {
    }

    public UISystemTests()
    {
        // Half the 720 by 1280 reference size used in the conversion test, which gives a scale of
        // exactly 2.
        World.Input.SetScreenSize(360, 640);
        root = World.CreateNode("UIRoot");
        root.AddComponent<UiEventSystem>();
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>();
        root.AddComponent<UISystem>();
        World.Templates.Register("UI/Shop", parent =>
        {
            built++;
            // The node name differs from the template name on purpose, so that a test can see that
            // the panel is renamed.
            var node = World.CreateNode("ShopBuilt", parent);
            node.AddComponent<RectTransform>();
            World.CreateNode("title", node).AddComponent<Text>();
            World.CreateNode("list", node);
            return node;
        });
        World.Templates.Register("UI/Item", parent => World.CreateNode("Item", parent));
    }

    private World World => fx.World;

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Open_twice_returns_the_same_panel_and_only_enables_it_again()
    {
        var first = UISystem.Open<ShopPanel>("UI/Shop")!;
        var second = UISystem.Open<ShopPanel>("UI/Shop");

        Assert.Same(first, second);
        Assert.Equal(1, built);
        // The name is the last part of "UI/Shop", not the "ShopBuilt" given by the template.
        Assert.Equal("Shop", first.name);
        Assert.Same(root, first.gameObject.Parent);
        // The second Open adds another "enabled" though the panel was never closed, but no second
        // "init".
        Assert.Equal(new[] { "init", "enabled", "enabled" }, first.Calls);
        Assert.Same(first, UISystem.Get("UI/Shop"));
    }

    [Fact]
    public void Close_without_destroy_keeps_it_registered_and_open_enables_it_again()
    {
        var panel = UISystem.Open<ShopPanel>("UI/Shop")!;
        UISystem.Close("UI/Shop");

        Assert.False(panel.enabled);
        World.Step(1 / 60f);
        // A closed panel stays registered but gets no updates, even though the world steps.
        Assert.DoesNotContain("update", panel.Calls);
        Assert.Same(panel, UISystem.Open<ShopPanel>("UI/Shop"));
        World.Step(1 / 60f);
        Assert.Contains("update", panel.Calls);
    }

    [Fact]
    public void Close_with_destroy_forgets_the_panel_and_destroys_its_node()
    {
        var panel = UISystem.Open<ShopPanel>("UI/Shop")!;
        UISystem.Open<ItemPanel>("UI/Item");

        UISystem.Close("UI/Shop", destroy: true);
        // Closing a name that was never opened has no effect, even with destroy set.
        UISystem.Close("UI/None", destroy: true);

        Assert.Null(UISystem.Get("UI/Shop"));
        Assert.True(panel.gameObject.IsDestroyed);
        // "destroy" has to be the last call; nothing may reach the panel after it.
        Assert.Equal("destroy", panel.Calls[^1]);
        Assert.Single(UISystem.GetAll());
    }

    [Fact]
    public void Panels_keep_their_opening_order()
    {
        UISystem.Open<ItemPanel>("UI/Item");
        UISystem.Open<ShopPanel>("UI/Shop");
        // Opening the item panel again must not move it behind the shop, so the order is that of
        // the first opening.
        UISystem.Open<ItemPanel>("UI/Item");

        Assert.Equal(new[] { "UI/Item", "UI/Shop" }, UISystem.GetAll().Select(p => p.bundleName));
    }

    [Fact]
    public void Two_async_opens_before_the_load_make_one_panel_for_both_callbacks()
    {
        var got = new List<UIPanel>();
        // Kept in a variable because the same delegate is passed twice below, while the lambda
        // between them is a different one.
        Action<UIPanel> first = got.Add;
        UISystem.OpenAsync<ShopPanel>("UI/Shop", first);
        UISystem.OpenAsync<ShopPanel>("UI/Shop", p => got.Add(p));
        UISystem.OpenAsync<ShopPanel>("UI/Shop", first);
        // No callback runs inside OpenAsync; the panel arrives in a later frame.
        Assert.Empty(got);

        fx.StepUntil(() => got.Count > 0);

        Assert.Equal(1, built);
        // Three requests give two calls: the repeated delegate counts once, and the lambda is
        // called as well. Both get the one panel that was built.
        Assert.Equal(2, got.Count);
        Assert.Same(got[0], got[1]);
    }

    [Fact]
    public void Panels_open_from_bundles_under_the_asset_name()
    {
        // The bundle holds an asset called "shop" that leads to the registered "UI/Shop" template,
        // so the panel should be named after the asset and not after the bundle path.
        fx.PutBundle("ui/shop.panel", new AssetBundleWriter().AddTemplate("shop", "UI/Shop"));
        AssetSystem.Init(AssetFixture.BaseUrl, "manifest");
        AssetSystem.Add("ui/shop.panel", AssetBundle.LoadFromFile("ui/shop.panel", AssetSystem.GetPath("ui/shop.panel")));

        var panel = UISystem.Open<ShopPanel>("ui/shop.panel", isAssetBundle: true)!;

        Assert.Equal("shop", panel.name);
    }

    [Fact]
    public void Child_lookups_log_what_is_missing()
    {
        using var capture = new LogCapture();
        var panel = UISystem.Open<ShopPanel>("UI/Shop")!;

        Assert.NotNull(panel.GetComponent<Text>("title"));
        Assert.Null(panel.GetChild("nope"));
        // The "title" child exists but carries only a Text, so this failure logs the component
        // type, unlike the missing child above it.
        Assert.Null(panel.GetComponent<Button>("title"));

        Assert.True(capture.Has(LogLevel.Error, "Shop can't get child component:nope."));
        Assert.True(capture.Has(LogLevel.Error, "Shop can't get Button component:title."));
    }

    [Fact]
    public void Child_panels_follow_the_parent_while_active()
    {
        var panel = UISystem.Open<ShopPanel>("UI/Shop")!;
        // Without a second argument the child panel takes the child's path as its bundleName; the
        // next line gives one explicitly.
        var title = panel.GetPanel<ShopPanel>("title")!;
        var list = panel.GetPanel<ShopPanel>("list", "ListPanel")!;
        list.gameObject.SetActive(false);

        World.Step(1 / 60f);
        panel.enabled = false;

        Assert.Equal("title", title.bundleName);
        Assert.Equal("ListPanel", list.bundleName);
        // Taking a child panel runs "init" but not "enabled". The update reaches the title because
        // its node is active.
        Assert.Equal(new[] { "init", "update", "disabled" }, title.Calls);
        // The inactive list misses the update but is still told when the parent is disabled.
        Assert.Equal(new[] { "init", "disabled" }, list.Calls);
    }

    [Fact]
    public void Dynamic_panel_items_are_pooled_copies_of_the_template()
    {
        var panel = UISystem.Open<ShopPanel>("UI/Shop")!;
        var list = panel.GetDynamicPanel<ItemPanel>("UI/Item", "list")!;

        var a = list.Add();
        var b = list.Add();
        list.Remove(a);
        // Reuses the object that Remove just gave back, so only two items exist after three calls
        // to Add.
        var c = list.Add();

        Assert.IsType<ItemPanel>(a);
        Assert.Same(a, c);
        Assert.True(c.enabled);
        Assert.Equal("UI/Item", c.bundleName);
        // Items are placed under the "list" child of the panel, not under the UI root.
        Assert.Same(panel.gameObject.Find("list"), b.gameObject.Parent);
        Assert.Equal(2, list.panelCount);

        list.Clear();
        World.Step(1 / 60f);
        Assert.True(a.gameObject.IsDestroyed && b.gameObject.IsDestroyed);
        Assert.Equal(0, list.panelCount);
    }

    /// <summary>
    /// UI points have their origin at the middle of the reference size. With a 360 by 640 screen
    /// the scale is 2, so screen x 180 gives 180 * 2 - 360 = 0 and screen x 0 gives -360.
    /// </summary>
    [Theory]
    [InlineData(180f, 320f, 0f, 0f)]
    [InlineData(0f, 0f, -360f, -640f)]
    [InlineData(360f, 640f, 360f, 640f)]
    public void Screen_and_ui_points_convert_both_ways(float sx, float sy, float ux, float uy)
    {
        UISystem.Init(null, new Vector2(720f, 1280f));

        var ui = UISystem.ScreenToUIPoint(new Vector2(sx, sy));

        Assert.Equal(new Vector2(ux, uy), ui);
        Assert.Equal(new Vector2(sx, sy), UISystem.UIToScreenPoint(ui));
        Assert.Equal(new Vector2(2f, 2f), UISystem.screenToUIScale);
    }

    /// <summary>
    /// A position runs from 0 at the first page to 1 at the last, so 0.62 of five pages is 0.62 * 4
    /// = 2.48 and settles on page 2. Outside that range it wraps by whole units before scaling:
    /// -0.2 acts as 0.8 and gives 3.2, so page 3, and 1.3 acts as 0.3 and gives page 1. Exactly 1
    /// stays on the last page, and a single page always gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.62f, 5, 2)]
    [InlineData(0f, 5, 0)]
    [InlineData(1f, 5, 4)]
    [InlineData(-0.2f, 5, 3)]
    [InlineData(0.3f, 2, 0)]
    [InlineData(0.6f, 2, 1)]
    [InlineData(1.3f, 5, 1)]
    [InlineData(0.7f, 1, 0)]
    public void Pager_settles_on_the_nearest_page(float position, int pages, int expected) =>
        Assert.Equal(expected, UIScrollPage.SettleIndex(position, pages));

    [Fact]
    public void Pager_makes_one_indicator_per_page_and_switches_the_chosen_one_on()
    {
        World.Templates.Register("UI/Dot", parent =>
        {
            var dot = World.CreateNode("dot", parent);
            dot.AddComponent<Toggle>();
            return dot;
        });
        var view = World.CreateNode("pager", root);
        view.AddComponent<RectTransform>();
        // The pager is added before the scroll view, the content and the pages exist, so it has to
        // pick them up later.
        var pager = view.AddComponent<UIScrollPage>();
        pager.toggleTemplate = "UI/Dot";
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        var content = World.CreateNode("content", view);
        content.AddComponent<RectTransform>();
        scroll.Content = content;
        World.CreateNode("dots", view).AddComponent<ToggleGroup>();
        for (var i = 0; i < 4; i++)
        {
            World.CreateNode("page" + i, content).AddComponent<RectTransform>();
        }

        // Frames run only after the whole tree is in place, and paging is tried after them.
        World.Step(1 / 60f);
        World.Step(1 / 60f);
        // Page 9 is past the end of four pages; it is held at the last one, index 3, where
        // wrapping round would have given 1.
        pager.Page(9, immediate: true);

        Assert.Equal(4, pager.toggles.Count);
        Assert.Equal(new[] { false, false, false, true }, pager.toggles.Select(t => t.IsOn));
        // Indicators are created under the node that holds the ToggleGroup, not among the pages.
        Assert.All(pager.toggles, t => Assert.Equal("dots", t.Node.Parent!.Name));
    }
}
