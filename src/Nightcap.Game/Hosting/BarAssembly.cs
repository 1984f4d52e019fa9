/*
 * Turns the node tree already built for one bar into a working bar. Attach puts the bar and its
 * managers on the root, then finds the other pieces by path and gives them colliders and
 * behaviours, so the tree must be complete before it runs. A single piece missing from the tree is
 * skipped, and its reference on the bar stays null. BuildNavGrid needs only the layout, which lets
 * BarsPart make a grid even for a coming-soon bar that never gets Attach.
 */
using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Navigation;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>Gives one built bar root its behaviour: the bar, its managers and the scene pieces they use.</summary>
public static class BarAssembly
{
    /// <summary>
    /// Edge of one walking-grid cell in floor units: a guest about one unit across spans about four
    /// cells.
    /// </summary>
    public const float NavCellSize = 0.25f;

    /// <summary>
    /// Floor units walked per second at speed 1. A guest is about one unit across, so at 2.5 a guest
    /// strolls from the pavement's end to a stool in a few seconds, as the curve's timings assume.
    /// </summary>
    public const float WalkScale = 2.5f;

    /// <summary>
    /// Call once per root, since nothing here checks for components added earlier. It only wires:
    /// WaiterManager, for one, loads its tables in Init, which is not called here and needs its
    /// barScene set first, or it falls back to index 0 and an empty file prefix.
    /// </summary>
    public static BarScene Attach(World world, Node root, BarLayout layout)
    {
        var bar = root.AddComponent(new BarScene
        {
            index = layout.Index,
            DataFile = layout.DataFile,
            MaterialFile = layout.MaterialFile,
            unlockDjMoney = layout.UnlockDjMoney,
        });
        bar.intensifyManager = root.AddComponent<IntensifyManager>();
        bar.mixedDrinkManager = root.AddComponent<MixedDrinkManager>();
        bar.waiterManager = root.AddComponent<WaiterManager>();
        bar.queueManager = root.AddComponent<QueueManager>();
        bar.svcManager = root.AddComponent<SvcManager>();
        bar.dJManager = root.AddComponent<DJManager>();

        foreach (var group in BarLayoutPaths.ChairGroups)
        {
            // A missing group counts as empty. Every direct child becomes a chair, so a helper
            // node placed in a group would too.
            foreach (var chair in root.Find(group)?.Children ?? (IReadOnlyList<Node>)Array.Empty<Node>())
            {
                chair.AddComponent<Chair>();
            }
        }
        bar.tipsBox = AttachTipsBox(root);
        bar.manager = AttachManager(world, root, layout);
        bar.handTipObj = root.Find(BarLayoutPaths.HandTip);
        bar.btnDjUnlock = AttachDjButton(root);
        if (StaffLook.OfDecor(BarDecors.Of(layout)) is { } uniforms)
        {
            root.AddComponent(new StaffDresser(uniforms.Bartender, uniforms.Waiter));
        }
        if (root.Find(BarLayoutPaths.DjUnlockObject) is { } booth)
        {
            BarLooks.AddDj(world, booth, layout);
        }
        AttachDoor(root);
        AttachTapArea(root, BarLayoutPaths.SceneTrigger, TriggerType.SceneTrigger);
        AttachTapArea(root, BarLayoutPaths.BaTaiTrigger, TriggerType.BaTaiTrigger);
        return bar;
    }

    /// <summary>The bar's walkable floor with every obstacle box blocked, in world coordinates.</summary>
    public static NavGrid BuildNavGrid(BarLayout layout)
    {
        // Bounds and obstacles are both in world coordinates, so they line up wherever the bar
        // stands in the row. At speed 1 a walker covers 2.5 units a second, which is ten cells of
        // 0.25.
        var b = layout.WorldBounds;
        var grid = NavGrid.FromBounds(new Vector3(b.MinX, 0f, b.MinZ), new Vector3(b.MaxX, 0f, b.MaxZ), NavCellSize, layout.Name);
        grid.SpeedScale = WalkScale;
        foreach (var o in layout.WorldObstacles)
        {
            grid.BlockArea(o.MinX, o.MinZ, o.MaxX, o.MaxZ);
        }
        return grid;
    }

    private static TipsBox? AttachTipsBox(Node root)
    {
        var node = root.Find(BarLayoutPaths.TipsBox);
        if (node == null)
        {
            return null;
        }
        AddBox(node, isTrigger: false);
        return node.AddComponent<TipsBox>();
    }

    private static Manager? AttachManager(World world, Node root, BarLayout layout)
    {
        var node = root.Find(BarLayoutPaths.Manager);
        if (node == null)
        {
            return null;
        }
        var agent = node.AddComponent<NavAgent>();
        // The agent and the trail both start switched off, so adding them neither steers the node
        // nor draws behind it yet.
        agent.Enabled = false;
        node.AddComponent<Animator>();
        var trail = node.AddComponent<Trail>();
        trail.Emitting = false;
        BarLooks.AddCharacter(world, node, layout);
        return node.AddComponent<Manager>();
    }

    private static Button? AttachDjButton(Node root)
    {
        var node = root.Find(BarLayoutPaths.BtnDjUnlock);
        if (node == null)
        {
            return null;
        }
        AddBox(node, isTrigger: true);
        // The first child shows the price; a "caption" above it says what the price buys.
        foreach (var label in node.Children)
        {
            label.AddComponent<Text>();
        }
        var button = node.AddComponent<Button>();
        node.AddComponent<WorldButtonTap>();
        return button;
    }

    private static void AttachDoor(Node root)
    {
        var node = root.Find(BarLayoutPaths.Door);
        if (node == null)
        {
            return;
        }
        // The door listens on its own node, so the trigger volume of the "trigger" child is put there.
        var volume = node.Find("trigger");
        var collider = node.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        // Centre and size fall back separately: a "trigger" child without a size hint keeps its
        // own position but gets the default size. With both defaults the box reaches from 0 to 2
        // in height and 1.2 to each side of the door.
        collider.Center = volume?.LocalPosition ?? new Vector3(0f, 1f, 0f);
        collider.Size = volume?.GetComponent<BarLayoutHint>()?.Size ?? new Vector3(2.4f, 2f, 2.4f);
        var door = node.AddComponent<Door>();
        door.left = node.Find("left");
        door.right = node.Find("right");
    }

    private static void AttachTapArea(Node root, string path, TriggerType type)
    {
        var node = root.Find(path);
        if (node == null)
        {
            return;
        }
        AddBox(node, isTrigger: true);
        // Both tap areas share this component, and only the type tells them apart, so it is set
        // before the component joins the node.
        node.AddComponent(new SpeedUpTrigger { type = type });
    }

    private static void AddBox(Node node, bool isTrigger)
    {
        // Without a size hint the box is a one-unit cube. The centre is left at the collider's
        // default, unlike the door's.
        var collider = node.AddComponent<BoxCollider>();
        collider.IsTrigger = isTrigger;
        collider.Size = node.GetComponent<BarLayoutHint>()?.Size ?? Vector3.One;
    }
}
