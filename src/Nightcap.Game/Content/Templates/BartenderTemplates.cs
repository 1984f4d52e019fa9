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
        var root = world.CreateNode("bartender" + style, parent);
        var body = world.CreateNode("body", root);
        var parts = new CharacterBuilder(world, StaffLook.Bartender(style).Dress(Garment.Vest, HairStyle.Short), Figure.Staff).Build(body, root, guest: false);
        var head = parts.Head;
        var leftHand = parts.LeftHand;
        var rightHand = parts.RightHand;

        var sweat = TemplateParts.Effect(world, head, "sweatEffect", new Vector3(0f, 0.1f, 0f), Color.FromHex("#AEE3FF"), loop: true, size: 0.3f);
        var speed = TemplateParts.Effect(world, root, "speedEffect", new Vector3(0f, 0.6f, 0f), Color.FromHex("#5DADE2"), loop: false, size: 1f);
        var price = TemplateParts.Effect(world, root, "priceEffect", new Vector3(0f, 0.6f, 0f), Color.Gold, loop: false, size: 1f);
        var speedMake = TemplateParts.Effect(world, root, "speedMakeEffect", Vector3.Zero, Color.FromHex("#F39C12"), loop: true, size: 0.8f);

        var (bubble, fill) = BuildBubble(world, root, head);

        var audio = root.AddComponent<AudioSource>();
        audio.Clip = PourSound();
        audio.Loop = false;

        // Before the rig, so the arm reaches for where the shake put the hand this frame.
        root.AddComponent(new ShakerHand(leftHand, BuildShaker(world, leftHand), Figure.Staff));
        root.AddComponent(new CharacterRig(parts, CharacterRole.Bartender));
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

    // A steel shaker held upright in the hand: its cup, a darker cap and the cap's knob.
    private static Node BuildShaker(World world, Node hand)
    {
        var steel = Color.FromHex("#C9D1DC");
        var cap = Color.FromHex("#7F8896");
        var shaker = world.CreateNode("shaker", hand);
        TemplateParts.Shape(world, shaker, "cup", new Vector3(0f, 0.08f, 0.02f), PrimitiveShape.Cylinder, new Vector3(0.11f, 0.2f, 0.11f), steel);
        TemplateParts.Shape(world, shaker, "cap", new Vector3(0f, 0.21f, 0.02f), PrimitiveShape.Cylinder, new Vector3(0.09f, 0.06f, 0.09f), cap);
        TemplateParts.Shape(world, shaker, "knob", new Vector3(0f, 0.255f, 0.02f), PrimitiveShape.Sphere, new Vector3(0.05f), cap);
        return shaker;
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
