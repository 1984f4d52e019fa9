using System.Numerics;
using Nightcap.Engine.Navigation;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// The waiter models "ResWaiter/waiter0" to "waiter2" (one uniform per layout style) and the waiter
/// line "ResWaiter/waiterQueue". A waiter carries its drink on "winePos", is followed at "FollowPos",
/// walks with a navigation agent and shows its four animator states.
/// </summary>
public static class WaiterTemplates
{
    public const int Styles = 3;
    public const int QueueWaiters = 4;

    /// <summary>Spacing of a line of waiters: each follows the "FollowPos" this far behind the one ahead.</summary>
    public const float QueueSpacing = 0.8f;

    public static void Register(Templates templates)
    {
        for (var style = 0; style < Styles; style++)
        {
            var s = style;
            templates.Register(Config.waiterPrefabPath + s, parent => Build(templates.World, parent, s));
        }
        templates.Register(Config.waiterQueuePath, parent => BuildQueue(templates.World, parent));
    }

    public static Node Build(World world, Node? parent, int style, string? name = null)
    {
        var look = StaffLook.Waiter(style);
        var root = world.CreateNode(name ?? "waiter" + style, parent);
        var body = world.CreateNode("body", root);
        var parts = new CharacterBuilder(world, look.Dress(Garment.Apron, HairStyle.Bob), Figure.Staff).Build(body, root, guest: false);
        var head = parts.Head;
        var winePos = TemplateParts.Shape(world, root, "winePos", new Vector3(0.3f, 0.86f, 0.26f), PrimitiveShape.Cylinder, new Vector3(0.34f, 0.025f, 0.34f), look.Accent, -0.01f);
        winePos.GetComponent<MeshRenderer>()!.CastShadows = false;
        TemplateParts.Marker(world, root, "FollowPos", new Vector3(0f, 0f, -QueueSpacing));
        var sweat = TemplateParts.Effect(world, head, "sweatEffect", new Vector3(0f, 0.1f, 0f), Color.FromHex("#AEE3FF"), loop: true, size: 0.3f);

        var trail = root.AddComponent(new Trail { Emitting = false, Time = 0.4f, Width = 0.25f, Color = look.Accent.WithAlpha(0.7f) });
        var agent = root.AddComponent(new NavAgent { Speed = Config.initialSendDrinkSpeed, AngularSpeed = 720f });
        var animator = root.AddComponent(new Animator { DefaultState = Waiter.IdleState });
        animator.SetBool(Waiter.IdleState, true);
        animator.SetBool(Waiter.GoToGetWineState, false);
        animator.SetBool(Waiter.GoToSendWineState, false);
        animator.SetBool(Waiter.GoToIdleState, false);

        root.AddComponent(new CharacterRig(parts, CharacterRole.Waiter));
        root.AddComponent(new Waiter
        {
            winePosTran = winePos,
            sweatEffect = sweat,
            trail = trail,
            agent = agent,
            m_animator = animator,
        });
        return root;
    }

    /// <summary>A line of waiters standing one behind the other, and the button that calls the line home.</summary>
    public static Node BuildQueue(World world, Node? parent)
    {
        var root = world.CreateNode("waiterQueue", parent);
        for (var i = 0; i < QueueWaiters; i++)
        {
            var waiter = Build(world, root, i % Styles, "waiter" + i);
            waiter.LocalPosition = new Vector3(0f, 0f, -QueueSpacing * i);
        }
        var panel = world.CreateNode("GetBtnPanel", root);
        panel.LocalPosition = new Vector3(0f, 2.2f, 0f);
        panel.AddComponent(new RectTransform { SizeDelta = new Vector2(160f, 64f) });
        var buttonNode = world.CreateNode("GetBtn", panel);
        buttonNode.AddComponent(new RectTransform { SizeDelta = new Vector2(160f, 64f) });
        buttonNode.AddComponent(new Image { Sprite = "GetBtn", Color = Color.FromHex("#E67E22") });
        var button = buttonNode.AddComponent<Button>();
        buttonNode.SetActive(false);
        root.AddComponent(new WaiterQueue { GetBtn = button });
        return root;
    }
}
