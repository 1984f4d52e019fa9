using System.Numerics;
using Nightcap.Engine.Audio;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// The bartender models "ResBartender/bartender0" to "bartender2", one uniform per layout style: body,
/// "head", "leftHand", "rightHand", the mixing bubble ("mixedDrinkBg" with its "mixedDrinkProgress"
/// fill, kept above the head), the four effects and the pouring sound.
/// </summary>
public static class BartenderTemplates
{
    public const int Styles = 3;
    public const float PourSoundLength = 2f;

    public static void Register(Templates templates)
    {
        for (var style = 0; style < Styles; style++)
        {
            var s = style;
            templates.Register(Config.bartenderPrefabPath + s, parent => Build(templates.World, parent, s));
        }
    }

    public static Node Build(World world, Node? parent, int style)
    {
        var look = StaffLook.Bartender(style);
        var root = world.CreateNode("bartender" + style, parent);
        TemplateParts.Shape(world, root, "legs", Vector3.Zero, PrimitiveShape.Cube, new Vector3(0.3f, 0.5f, 0.2f), look.Trousers, 0.25f);
        TemplateParts.Shape(world, root, "body", new Vector3(0f, 0.5f, 0f), PrimitiveShape.Capsule, new Vector3(0.38f, 0.55f, 0.24f), look.Shirt, 0.27f);
        TemplateParts.Shape(world, root, "vest", new Vector3(0f, 0.55f, 0.05f), PrimitiveShape.Cube, new Vector3(0.36f, 0.4f, 0.18f), look.Vest, 0.2f);
        TemplateParts.Shape(world, root, "tie", new Vector3(0f, 0.88f, 0.14f), PrimitiveShape.Cube, new Vector3(0.08f, 0.05f, 0.02f), look.Accent);
        var head = TemplateParts.Shape(world, root, "head", new Vector3(0f, 1.15f, 0f), PrimitiveShape.Sphere, new Vector3(0.26f), StaffLook.Skin);
        var leftHand = TemplateParts.Shape(world, root, "leftHand", new Vector3(-0.26f, 0.7f, 0.12f), PrimitiveShape.Sphere, new Vector3(0.09f), StaffLook.Skin);
        var rightHand = TemplateParts.Shape(world, root, "rightHand", new Vector3(0.26f, 0.7f, 0.12f), PrimitiveShape.Sphere, new Vector3(0.09f), StaffLook.Skin);

        var sweat = TemplateParts.Effect(world, head, "sweatEffect", new Vector3(0f, 0.1f, 0f), Color.FromHex("#AEE3FF"), loop: true, size: 0.3f);
        var speed = TemplateParts.Effect(world, root, "speedEffect", new Vector3(0f, 0.6f, 0f), Color.FromHex("#5DADE2"), loop: false, size: 1f);
        var price = TemplateParts.Effect(world, root, "priceEffect", new Vector3(0f, 0.6f, 0f), Color.Gold, loop: false, size: 1f);
        var speedMake = TemplateParts.Effect(world, root, "speedMakeEffect", Vector3.Zero, Color.FromHex("#F39C12"), loop: true, size: 0.8f);

        var (bubble, fill) = BuildBubble(world, root, head);

        var audio = root.AddComponent<AudioSource>();
        audio.Clip = PourSound();
        audio.Loop = false;

        root.AddComponent(new Bartender
        {
            head = head,
            leftHand = leftHand,
            rightHand = rightHand,
            sweatEffect = sweat,
            speedEffect = speed,
            priceEffect = price,
            speedMakeEffect = speedMake,
            mixedDrinkBg = bubble,
            mixedDrinkProgress = fill,
            mixedDrinkAudio = audio,
        });
        return root;
    }

    // The bubble is a small panel that hovers above the head on screen while a drink pours.
    private static (Node Bubble, Image Fill) BuildBubble(World world, Node root, Node head)
    {
        var bubble = world.CreateNode("mixedDrinkBg", root);
        bubble.AddComponent(new RectTransform { SizeDelta = new Vector2(110f, 22f) });
        bubble.AddComponent(new Image { Sprite = "mixedDrinkBg", Color = Color.FromHex("#222222CC"), RaycastTarget = false });
        var fillNode = world.CreateNode("mixedDrinkProgress", bubble);
        var rect = fillNode.AddComponent(new RectTransform { SizeDelta = new Vector2(100f, 14f) });
        rect.AnchoredPosition = Vector2.Zero;
        var fill = fillNode.AddComponent(new Image
        {
            Sprite = "mixedDrinkProgress",
            Color = Color.FromHex("#2ECC71"),
            FillMethod = FillMethod.Horizontal,
            FillAmount = 0f,
            RaycastTarget = false,
        });
        bubble.AddComponent(new ProgressControl { Hand = head });
        bubble.SetActive(false);
        return (bubble, fill);
    }

    // A soft fizz: noise shaped by a slow swell, generated, so the build carries no sound file.
    private static AudioClip PourSound()
    {
        const int frequency = 22050;
        return AudioClip.FromGenerator("pour", PourSoundLength, frequency, 1, (frame, _) =>
        {
            var t = frame / (float)frequency;
            var hash = (uint)frame * 2654435761u;
            var noise = ((hash >> 8) & 0xFFFF) / 32768f - 1f;
            var swell = MathF.Sin(MathF.PI * t / PourSoundLength);
            return noise * swell * 0.25f;
        });
    }
}
