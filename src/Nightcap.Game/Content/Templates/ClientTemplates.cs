/*
 * Registers the builders that assemble guest nodes and the coin burst shown on payment, keyed by
 * path. Register runs first and only stores callbacks; each later request for a path runs Build or
 * BuildPayEffect and makes a fresh node tree. Build assembles the body, attaches the parts that
 * start hidden or idle, and finally hands the Client component references to those it drives. All
 * guests share one glow material, while the rest of the tree belongs to the single guest.
 */
using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Navigation;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// The customer templates: eleven skins ("ResClient/client0" to "client10") and the wider fat customer
/// ("ResClient/clientFat"), each with the children the customer looks up, plus the payment burst.
/// </summary>
public static class ClientTemplates
{
    /// <summary>
    /// Serves both as the registration key and as the value each Client receives, so the two cannot
    /// drift apart.
    /// </summary>
    public const string PayEffectPath = "ResEffect/payEffect";

    /// <summary>The emoji children under "emojis", with the effect kind each draws.</summary>
    public static readonly (string Name, string Kind)[] Emojis =
    {
        ("EmojiHappy", "emoji_happy"), ("EmojiAngry", "emoji_angry"), ("EmojiSad", "emoji_sad"), ("EmojiCry", "emoji_cry"),
        ("EmojiCool", "emoji_cool"), ("EmojiLaughCry", "emoji_laugh_cry"), ("EmojiSmile", "emoji_smile"),
    };

    public static void Register(Templates templates)
    {
        // Created once and captured by every builder below, so recolouring it changes the glow
        // sticks of all guests at once.
        var glow = new Material("glowStick", Color.FromHex("#39FF14"), "Glow");
        for (var skin = 0; skin < Config.clientSkinCount; skin++)
        {
            // Locals declared inside the loop give each callback its own copy. Capturing the loop
            // variable instead would leave every callback seeing its final value, since they run
            // after the loop ends.
            var name = "client" + skin;
            var look = GuestLooks.All[skin];
            templates.Register(Config.clientPrefabPath + skin, parent => Build(templates.World, parent, name, look, glow, Figure.Guest));
        }
        // The wide guest's look sits just past the numbered skins, so GuestLooks.All needs at
        // least clientSkinCount + 1 entries: with eleven skins, 0 to 10, this reads index 11.
        var fatLook = GuestLooks.All[Config.clientSkinCount];
        templates.Register(Config.clientPrefabPath + "Fat", parent => Build(templates.World, parent, "clientFat", fatLook, glow, Figure.Big));
        templates.Register(PayEffectPath, parent => BuildPayEffect(templates.World, parent));
    }

    /// <summary>A floating amount text: a HUD-sized text that the owner shows over itself when paying.</summary>
    public static Text CreatePayText(World world, string name, Node? parent = null)
    {
        var node = world.CreateNode(name, parent);
        node.AddComponent(new RectTransform { SizeDelta = new Vector2(200f, 40f) });
        var text = node.AddComponent(new Text { FontSize = 25, Color = Color.Gold, Bold = true, Outlined = true });
        node.SetActive(false);
        return text;
    }

    private static Node Build(World world, Node? parent, string name, Outfit look, Material glow, Figure figure)
    {
        var root = world.CreateNode(name, parent);
        // The door opens for anything tagged "Player".
        root.Tag = "Player";
        // Sizes both the trail and the foot collider: a width of 0.5 gives a trail 0.3 wide and a
        // ball of radius 0.25 centred 0.25 up, just touching the floor.
        var width = figure.Width * figure.Scale;

        // Everything hangs under "body", so the squash before the jump onto a seat takes the whole guest.
        var body = world.CreateNode("body", root);
        var parts = new CharacterBuilder(world, look, figure).Build(body, body, guest: true);
        var headNode = parts.Head;
        AddGlowStick(world, parts.LeftHand, "leftGlowStick", glow);
        AddGlowStick(world, parts.RightHand, "rightGlowStick", glow);

        // Parented to the root rather than the body, like the drink bubble and pay text, so
        // squashing the body does not distort them.
        var emojis = world.CreateNode("emojis", root);
        emojis.LocalPosition = new Vector3(0f, 1.2f, 0f);
        foreach (var (emojiName, kind) in Emojis)
        {
            var emoji = world.CreateNode(emojiName, emojis);
            emoji.AddComponent(new Effect { Kind = kind, Loop = true, Duration = 1f, Size = 0.4f });
            emoji.SetActive(false);
        }

        var trail = root.AddComponent(new Trail { Emitting = false, Time = 0.3f, Width = width * 0.6f, Color = look.Top });
        root.AddComponent(new NavAgent { Speed = Config.initialClientSpeed, AngularSpeed = 720f });
        root.AddComponent(new Animator());
        // A small ball at the feet: enough for the door's trigger, too low to catch taps meant for the tables.
        root.AddComponent(new SphereCollider { Radius = width / 2f, Center = new Vector3(0f, width / 2f, 0f) });

        var bubble = world.CreateNode("drinkBg", root);
        bubble.AddComponent(new RectTransform { SizeDelta = new Vector2(48f, 48f) });
        bubble.AddComponent(new Image { Sprite = "drinkBg", Color = Color.FromHex("#FFF6E6"), RaycastTarget = false });
        var progressNode = world.CreateNode("drinkProgress", bubble);
        progressNode.AddComponent(new RectTransform { SizeDelta = new Vector2(40f, 40f) });
        // Starts full, unlike the bartender's mixing bar, which starts at 0.
        var progress = progressNode.AddComponent(new Image { Sprite = "drinkProgress", Color = Color.FromHex("#F39C12"), FillMethod = FillMethod.Radial360, FillAmount = 1f, RaycastTarget = false });
        var follow = bubble.AddComponent(new ProgressControl { Hand = headNode });
        follow.Node.SetActive(false);

        var payText = CreatePayText(world, "txtPay", root);

        var client = root.AddComponent<Client>();
        root.AddComponent(new CharacterRig(parts, CharacterRole.Guest));
        client.trail = trail;
        client.drinkBg = bubble;
        client.drinkProgress = progress;
        client.txtPay = payText;
        client.payEffect = PayEffectPath;
        return root;
    }

    private static void AddGlowStick(World world, Node hand, string name, Material glow)
    {
        var stick = world.CreateNode(name, hand);
        // Half the stick's 0.4 length, so a mesh centred on its node has its lower end at the
        // hand.
        stick.LocalPosition = new Vector3(0f, 0.2f, 0f);
        stick.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Size = new Vector3(0.05f, 0.4f, 0.05f) }).SharedMaterial = glow;
        stick.SetActive(false);
    }

    private static Node BuildPayEffect(World world, Node? parent)
    {
        var node = world.CreateNode("payEffect", parent);
        // Plays as soon as it is created and destroys itself when it stops, so callers should not
        // keep the node.
        node.AddComponent(new Effect { Kind = "coin_burst", Duration = 0.8f, Size = 1.3f, PlayOnAwake = true, StopAction = EffectStopAction.Destroy, Color = Color.Gold });
        return node;
    }
}
