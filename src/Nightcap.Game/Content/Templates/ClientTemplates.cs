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
    public const string PayEffectPath = "ResEffect/payEffect";

    /// <summary>Body colours of the eleven skins, in skin order; the fat customer has the twelfth.</summary>
    public static readonly Color[] SkinColors =
    {
        Color.FromHex("#E74C3C"), Color.FromHex("#3498DB"), Color.FromHex("#2ECC71"), Color.FromHex("#F1C40F"),
        Color.FromHex("#9B59B6"), Color.FromHex("#E67E22"), Color.FromHex("#1ABC9C"), Color.FromHex("#EC87C0"),
        Color.FromHex("#34495E"), Color.FromHex("#A0522D"), Color.FromHex("#BDC3C7"), Color.FromHex("#8E44AD"),
    };

    /// <summary>The emoji children under "emojis", with the effect kind each draws.</summary>
    public static readonly (string Name, string Kind)[] Emojis =
    {
        ("EmojiHappy", "emoji_happy"), ("EmojiAngry", "emoji_angry"), ("EmojiSad", "emoji_sad"), ("EmojiCry", "emoji_cry"),
        ("EmojiCool", "emoji_cool"), ("EmojiLaughCry", "emoji_laugh_cry"), ("EmojiSmile", "emoji_smile"),
    };

    public static void Register(Templates templates)
    {
        var head = new Material("clientHead", Color.FromHex("#F5CBA7"));
        var glow = new Material("glowStick", Color.FromHex("#39FF14"));
        for (var skin = 0; skin < Config.clientSkinCount; skin++)
        {
            var name = "client" + skin;
            var bodyMaterial = new Material(name, SkinColors[skin]);
            templates.Register(Config.clientPrefabPath + skin, parent => Build(templates.World, parent, name, bodyMaterial, head, glow, fat: false));
        }
        var fatMaterial = new Material("clientFat", SkinColors[Config.clientSkinCount]);
        templates.Register(Config.clientPrefabPath + "Fat", parent => Build(templates.World, parent, "clientFat", fatMaterial, head, glow, fat: true));
        templates.Register(PayEffectPath, parent => BuildPayEffect(templates.World, parent));
    }

    /// <summary>A floating amount text: a HUD-sized text that the owner shows over itself when paying.</summary>
    public static Text CreatePayText(World world, string name, Node? parent = null)
    {
        var node = world.CreateNode(name, parent);
        node.AddComponent(new RectTransform { SizeDelta = new Vector2(200f, 40f) });
        var text = node.AddComponent(new Text { FontSize = 25, Color = Color.Gold, Bold = true });
        node.SetActive(false);
        return text;
    }

    private static Node Build(World world, Node? parent, string name, Material bodyMaterial, Material head, Material glow, bool fat)
    {
        var root = world.CreateNode(name, parent);
        // The door opens for anything tagged "Player".
        root.Tag = "Player";
        var width = fat ? 0.9f : 0.5f;

        var body = world.CreateNode("body", root);
        var bodyLook = body.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Capsule, Size = new Vector3(width, 1f, width), Offset = new Vector3(0f, 0.5f, 0f) });
        bodyLook.SharedMaterial = bodyMaterial;
        var headNode = world.CreateNode("head", body);
        headNode.LocalPosition = new Vector3(0f, 1.15f, 0f);
        headNode.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Size = new Vector3(0.35f) }).SharedMaterial = head;
        AddHand(world, body, "leftHand", "leftGlowStick", -width / 2f - 0.05f, glow);
        AddHand(world, body, "rightHand", "rightGlowStick", width / 2f + 0.05f, glow);

        var emojis = world.CreateNode("emojis", root);
        emojis.LocalPosition = new Vector3(0f, 1.2f, 0f);
        foreach (var (emojiName, kind) in Emojis)
        {
            var emoji = world.CreateNode(emojiName, emojis);
            emoji.AddComponent(new Effect { Kind = kind, Loop = true, Duration = 1f, Size = 0.4f });
            emoji.SetActive(false);
        }

        var trail = root.AddComponent(new Trail { Emitting = false, Time = 0.3f, Width = width * 0.6f, Color = bodyMaterial.Color });
        root.AddComponent(new NavAgent { Speed = Config.initialClientSpeed, AngularSpeed = 720f });
        root.AddComponent(new Animator());
        // A small ball at the feet: enough for the door's trigger, too low to catch taps meant for the tables.
        root.AddComponent(new SphereCollider { Radius = width / 2f, Center = new Vector3(0f, width / 2f, 0f) });

        var bubble = world.CreateNode("drinkBg", root);
        bubble.AddComponent(new RectTransform { SizeDelta = new Vector2(48f, 48f) });
        bubble.AddComponent(new Image { Sprite = "drinkBg", RaycastTarget = false });
        var progressNode = world.CreateNode("drinkProgress", bubble);
        progressNode.AddComponent(new RectTransform { SizeDelta = new Vector2(40f, 40f) });
        var progress = progressNode.AddComponent(new Image { Sprite = "drinkProgress", FillMethod = FillMethod.Radial360, FillAmount = 1f, RaycastTarget = false });
        var follow = bubble.AddComponent(new ProgressControl { Hand = headNode });
        follow.Node.SetActive(false);

        var payText = CreatePayText(world, "txtPay", root);

        var client = root.AddComponent<Client>();
        client.trail = trail;
        client.drinkBg = bubble;
        client.drinkProgress = progress;
        client.txtPay = payText;
        client.payEffect = PayEffectPath;
        return root;
    }

    private static void AddHand(World world, Node body, string handName, string stickName, float x, Material glow)
    {
        var hand = world.CreateNode(handName, body);
        hand.LocalPosition = new Vector3(x, 0.6f, 0f);
        var stick = world.CreateNode(stickName, hand);
        stick.LocalPosition = new Vector3(0f, 0.2f, 0f);
        stick.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Size = new Vector3(0.05f, 0.4f, 0.05f) }).SharedMaterial = glow;
        stick.SetActive(false);
    }

    private static Node BuildPayEffect(World world, Node? parent)
    {
        var node = world.CreateNode("payEffect", parent);
        node.AddComponent(new Effect { Kind = "gold_sparkle", Duration = 0.8f, PlayOnAwake = true, StopAction = EffectStopAction.Destroy, Color = Color.Gold });
        return node;
    }
}
