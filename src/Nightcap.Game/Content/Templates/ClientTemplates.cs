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

    /// <summary>Hair of each skin (and the fat customer's), so two customers in one colour still differ.</summary>
    private static readonly Color[] HairColors =
    {
        Color.FromHex("#3B2314"), Color.FromHex("#E5C07B"), Color.FromHex("#1C1C1C"), Color.FromHex("#A0522D"),
        Color.FromHex("#F4F1EA"), Color.FromHex("#5A3A22"), Color.FromHex("#D35400"), Color.FromHex("#2C2C54"),
        Color.FromHex("#C0392B"), Color.FromHex("#EAD7A1"), Color.FromHex("#4A2F1B"), Color.FromHex("#141414"),
    };

    private sealed record ClientLook(Material Body, Material Head, Material Hair, Material Eyes, Material Glow);

    /// <summary>The emoji children under "emojis", with the effect kind each draws.</summary>
    public static readonly (string Name, string Kind)[] Emojis =
    {
        ("EmojiHappy", "emoji_happy"), ("EmojiAngry", "emoji_angry"), ("EmojiSad", "emoji_sad"), ("EmojiCry", "emoji_cry"),
        ("EmojiCool", "emoji_cool"), ("EmojiLaughCry", "emoji_laugh_cry"), ("EmojiSmile", "emoji_smile"),
    };

    public static void Register(Templates templates)
    {
        var head = new Material("clientHead", Color.FromHex("#F5CBA7"));
        var glow = new Material("glowStick", Color.FromHex("#39FF14"), "Glow");
        var eyes = new Material("clientEyes", Color.FromHex("#2B1B17"));
        for (var skin = 0; skin < Config.clientSkinCount; skin++)
        {
            var name = "client" + skin;
            var bodyMaterial = new Material(name, SkinColors[skin]);
            var look = new ClientLook(bodyMaterial, head, new Material(name + "Hair", HairColors[skin]), eyes, glow);
            templates.Register(Config.clientPrefabPath + skin, parent => Build(templates.World, parent, name, look, fat: false));
        }
        var fatMaterial = new Material("clientFat", SkinColors[Config.clientSkinCount]);
        var fatLook = new ClientLook(fatMaterial, head, new Material("clientFatHair", HairColors[Config.clientSkinCount]), eyes, glow);
        templates.Register(Config.clientPrefabPath + "Fat", parent => Build(templates.World, parent, "clientFat", fatLook, fat: true));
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

    private static Node Build(World world, Node? parent, string name, ClientLook look, bool fat)
    {
        var bodyMaterial = look.Body;
        var root = world.CreateNode(name, parent);
        // The door opens for anything tagged "Player".
        root.Tag = "Player";
        var width = fat ? 0.9f : 0.5f;

        var body = world.CreateNode("body", root);
        var bodyLook = body.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Capsule, Size = new Vector3(width, 1f, width), Offset = new Vector3(0f, 0.5f, 0f) });
        bodyLook.SharedMaterial = bodyMaterial;
        var headNode = world.CreateNode("head", body);
        headNode.LocalPosition = new Vector3(0f, 1.15f, 0f);
        headNode.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Size = new Vector3(0.35f) }).SharedMaterial = look.Head;
        AddLook(world, headNode, "hair", PrimitiveShape.Sphere, new Vector3(0.37f, 0.2f, 0.37f), new Vector3(0f, 0.1f, -0.02f), look.Hair);
        AddLook(world, headNode, "eyeLeft", PrimitiveShape.Sphere, new Vector3(0.055f), new Vector3(-0.07f, 0.02f, 0.155f), look.Eyes);
        AddLook(world, headNode, "eyeRight", PrimitiveShape.Sphere, new Vector3(0.055f), new Vector3(0.07f, 0.02f, 0.155f), look.Eyes);
        AddHand(world, body, "leftHand", "leftGlowStick", -width / 2f - 0.05f, look.Glow, look.Head);
        AddHand(world, body, "rightHand", "rightGlowStick", width / 2f + 0.05f, look.Glow, look.Head);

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
        bubble.AddComponent(new Image { Sprite = "drinkBg", Color = Color.FromHex("#FFF6E6"), RaycastTarget = false });
        var progressNode = world.CreateNode("drinkProgress", bubble);
        progressNode.AddComponent(new RectTransform { SizeDelta = new Vector2(40f, 40f) });
        var progress = progressNode.AddComponent(new Image { Sprite = "drinkProgress", Color = Color.FromHex("#F39C12"), FillMethod = FillMethod.Radial360, FillAmount = 1f, RaycastTarget = false });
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

    private static void AddLook(World world, Node parent, string name, PrimitiveShape shape, Vector3 size, Vector3 local, Material material)
    {
        var node = world.CreateNode(name, parent);
        node.LocalPosition = local;
        node.AddComponent(new MeshRenderer { Shape = shape, Size = size }).SharedMaterial = material;
    }

    private static void AddHand(World world, Node body, string handName, string stickName, float x, Material glow, Material skin)
    {
        var hand = world.CreateNode(handName, body);
        hand.LocalPosition = new Vector3(x, 0.6f, 0f);
        hand.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Size = new Vector3(0.13f) }).SharedMaterial = skin;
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
