/*
 * Turns an Outfit and a Figure into a small tree of scene nodes and returns the pieces to be posed
 * as CharacterParts. Build is the way in: it puts torso and garment on the body node, then hangs
 * legs, head, arms and hands under limbs, with AddRenderer giving each node its shape. Limb nodes
 * sit at their joints and the renderer's offset moves the shape away, so turning a node swings the
 * limb about its joint. Colours become materials in MaterialOf, whose cache lives as long as the
 * builder, so use one builder per character: a second Build would share materials with the first.
 */
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// Builds a character from parts: a torso on the "body" node, legs of thigh and shin, arms that reach
/// for the hands "leftHand" and "rightHand", a "head" with eyes, mouth and (for guests) brows, hair
/// or a hat, and one garment. Everything is small and low (the bars are seen from afar), so each
/// part is one primitive; the <see cref="CharacterRig"/> poses them.
/// </summary>
public sealed class CharacterBuilder
{
    /// <summary>
    /// These four colours don't come from the outfit, so a garment or hair choice leaves them as
    /// they are.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#21161A");
    private static readonly Color Lips = Color.FromHex("#8E2F2F");
    private static readonly Color GlassTint = Color.FromHex("#F2B632");
    private static readonly Color CoinGold = Color.FromHex("#F7C948");

    private readonly World _world;
    private readonly Outfit _outfit;
    private readonly Figure _figure;
    /// <summary>
    /// One material per colour, filled by MaterialOf and handed on in CharacterParts, where Dress
    /// looks up the old colours as keys.
    /// </summary>
    private readonly Dictionary<Color, Material> _materials = new();

    public CharacterBuilder(World world, Outfit outfit, Figure figure)
    {
        _world = world;
        _outfit = outfit;
        _figure = figure;
    }

    /// <summary>
    /// Hangs the parts under <paramref name="limbs"/> (guests: their "body", so the seat squash takes
    /// them all; staff: their root, where the game looks for head and hands) and the torso on
    /// <paramref name="body"/>. Guests get brows (their moods show on the face) and a glass and a coin.
    /// </summary>
    public CharacterParts Build(Node body, Node limbs, bool guest)
    {
        var f = _figure;
        var o = _outfit;
        // Scale is applied to width and depth only; the height goes in as it stands. The centre is
        // half a torso above the hip, and the extra 0.3 widths of height reach 0.15 widths past
        // each end, into neck and hips.
        AddRenderer(body, PrimitiveShape.Capsule, new Vector3(f.Width, f.TorsoHeight + f.Width * 0.3f, f.Depth) * new Vector3(f.Scale, 1f, f.Scale), new Vector3(0f, f.HipY + f.TorsoHeight * 0.5f, 0f), o.Top);
        AddGarment(body);
        // The sign picks the side: -1 is left and 1 is right, for legs, arms and hands alike.
        var (leftThigh, leftShin) = AddLeg(limbs, "Left", -1f);
        var (rightThigh, rightShin) = AddLeg(limbs, "Right", 1f);

        var head = Part(limbs, "head", new Vector3(0f, f.HeadY, 0f), PrimitiveShape.Sphere, new Vector3(f.HeadSize), o.Skin);
        // Face parts are placed and sized in head sizes, so they keep their proportions on any
        // head. An eye's centre lies about 0.49 h from the head's centre, close to the surface at
        // 0.5 h.
        var h = f.HeadSize;
        AddFacePart(head, "eyeLeft", new Vector3(-0.2f * h, 0.04f * h, 0.45f * h), PrimitiveShape.Sphere, new Vector3(0.15f * h, 0.19f * h, 0.12f * h), Ink);
        AddFacePart(head, "eyeRight", new Vector3(0.2f * h, 0.04f * h, 0.45f * h), PrimitiveShape.Sphere, new Vector3(0.15f * h, 0.19f * h, 0.12f * h), Ink);
        var mouth = AddFacePart(head, "mouth", new Vector3(0f, -0.22f * h, 0.46f * h), PrimitiveShape.Cube, new Vector3(0.26f * h, 0.06f * h, 0.06f * h), Lips);
        Node? leftBrow = null, rightBrow = null;
        // For staff both brows stay null, so code that uses them has to allow for that.
        if (guest)
        {
            leftBrow = AddFacePart(head, "browLeft", new Vector3(-0.2f * h, 0.25f * h, 0.44f * h), PrimitiveShape.Cube, new Vector3(0.2f * h, 0.05f * h, 0.05f * h), BrowColor());
            rightBrow = AddFacePart(head, "browRight", new Vector3(0.2f * h, 0.25f * h, 0.44f * h), PrimitiveShape.Cube, new Vector3(0.2f * h, 0.05f * h, 0.05f * h), BrowColor());
        }
        // Receives the builder itself, so that hair can be made through Part and share the
        // character's materials.
        HairStyles.Add(this, head, o.HairStyle, h);

        // Arms and hands are siblings under limbs, not parent and child. The rig subtracts the
        // arm's local position from the hand's to aim the arm, which works only while both have
        // the same parent.
        var leftArm = AddArm(limbs, "armLeft", -1f);
        var rightArm = AddArm(limbs, "armRight", 1f);
        var leftHand = Part(limbs, "leftHand", f.RestingHand(-1f), PrimitiveShape.Sphere, new Vector3(f.HandSize), o.Skin);
        var rightHand = Part(limbs, "rightHand", f.RestingHand(1f), PrimitiveShape.Sphere, new Vector3(f.HandSize), o.Skin);
        Node? glass = null, coin = null;
        if (guest)
        {
            // Glass and coin are children of the right hand, so they travel with it. Both start
            // hidden, and staff get neither.
            glass = Part(rightHand, "glass", new Vector3(0f, 0.06f, 0.05f) * f.Scale, PrimitiveShape.Cylinder, new Vector3(0.09f, 0.14f, 0.09f) * f.Scale, GlassTint);
            glass.SetActive(false);
            coin = Part(rightHand, "coin", new Vector3(0f, 0.07f, 0.04f) * f.Scale, PrimitiveShape.Cylinder, new Vector3(0.12f, 0.02f, 0.12f) * f.Scale, CoinGold);
            // A quarter turn about X swings the flat cylinder's axis from Y to Z, so the coin
            // stands on edge with its face to the front.
            coin.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            coin.SetActive(false);
        }
        // Materials is the builder's own dictionary, not a copy, and Outfit must be the one used
        // here, as its colours are the keys into it.
        return new CharacterParts
        {
            Figure = f,
            Head = head,
            LeftHand = leftHand,
            RightHand = rightHand,
            LeftArm = leftArm,
            RightArm = rightArm,
            LeftThigh = leftThigh,
            RightThigh = rightThigh,
            LeftShin = leftShin,
            RightShin = rightShin,
            Mouth = mouth.GetComponent<MeshRenderer>()!,
            LeftBrow = leftBrow,
            RightBrow = rightBrow,
            Glass = glass,
            Coin = coin,
            Outfit = o,
            Materials = _materials,
        };
    }

    /// <summary>A child node with one shape of <paramref name="color"/> (materials shared within this character).</summary>
    public Node Part(Node parent, string name, Vector3 local, PrimitiveShape shape, Vector3 size, Color color)
    {
        // The size goes to the renderer and the node's scale is left alone, so children such as
        // the eyes or the glass are not stretched by their parent's shape.
        var node = _world.CreateNode(name, parent);
        node.LocalPosition = local;
        AddRenderer(node, shape, size, Vector3.Zero, color);
        return node;
    }

    // A part of the face: drawn only while the head looks towards the eye.
    private Node AddFacePart(Node head, string name, Vector3 local, PrimitiveShape shape, Vector3 size, Color color)
    {
        var node = Part(head, name, local, shape, size, color);
        node.AddComponent<FacePart>();
        return node;
    }

    public Outfit Outfit => _outfit;

    private MeshRenderer AddRenderer(Node node, PrimitiveShape shape, Vector3 size, Vector3 offset, Color color)
    {
        var renderer = node.AddComponent(new MeshRenderer { Shape = shape, Size = size, Offset = offset });
        renderer.SharedMaterial = MaterialOf(color);
        return renderer;
    }

    /// <summary>
    /// Parts of equal colour get the same material, so changing its colour later repaints them all
    /// at once.
    /// </summary>
    private Material MaterialOf(Color color)
    {
        if (!_materials.TryGetValue(color, out var material))
        {
            material = new Material("character" + color.ToHex(), color);
            _materials.Add(color, material);
        }
        return material;
    }

    /// <summary>
    /// Bald and hatted heads get ink brows; others match the hair, and so use the material that
    /// Dress recolours for hair.
    /// </summary>
    private Color BrowColor() => _outfit.HairStyle is HairStyle.Bald or HairStyle.Cap or HairStyle.Beanie or HairStyle.TopHat ? Ink : _outfit.Hair;

    /// <summary>
    /// The shin hangs from the thigh and the shoe from the shin, so a hip turn carries the whole
    /// leg and only the two joints are returned. The thigh's cylinder runs a quarter leg width past
    /// hip and knee, which covers the gap when the knee bends: a thigh of 0.4 with width 0.12 is
    /// 0.46 long, from 0.03 above the hip to 0.43 below.
    /// </summary>
    private (Node Thigh, Node Shin) AddLeg(Node limbs, string side, float sign)
    {
        var f = _figure;
        var thigh = _world.CreateNode("thigh" + side, limbs);
        thigh.LocalPosition = f.Hip(sign);
        // Limbs are plain cylinders: a few pixels wide, they read as capsules do at a third of the vertices.
        AddRenderer(thigh, PrimitiveShape.Cylinder, new Vector3(f.LegWidth, f.ThighLength + f.LegWidth * 0.5f, f.LegWidth), new Vector3(0f, -f.ThighLength * 0.5f, 0f), _outfit.Bottom);
        var shin = _world.CreateNode("shin" + side, thigh);
        shin.LocalPosition = new Vector3(0f, -f.ThighLength, 0f);
        // Centred at 0.45 of its length, the shin starts 5% above the knee and ends 5% short of
        // the sole, inside the shoe's block.
        AddRenderer(shin, PrimitiveShape.Cylinder, new Vector3(f.LegWidth * 0.9f, f.ShinLength, f.LegWidth * 0.9f), new Vector3(0f, -f.ShinLength * 0.45f, 0f), _outfit.Bottom);
        // The shoe: a flat block a little forward, at the sole.
        var shoe = _world.CreateNode("shoe" + side, shin);
        // 0.035 is half the shoe's height of 0.07, which puts its underside exactly one shin
        // length below the knee; change the two together.
        shoe.LocalPosition = new Vector3(0f, -f.ShinLength + 0.035f * f.Scale, 0.04f * f.Scale);
        AddRenderer(shoe, PrimitiveShape.Cube, new Vector3(f.LegWidth, 0.07f * f.Scale, f.LegWidth * 1.5f), Vector3.Zero, _outfit.Shoes);
        return (thigh, shin);
    }

    /// <summary>
    /// The cylinder hangs down -Y with its top at the shoulder, the direction from which the rig
    /// works out its turn. The renderer is returned too because the rig changes its Size and Offset
    /// to reach the hand.
    /// </summary>
    private Limb AddArm(Node limbs, string name, float sign)
    {
        var f = _figure;
        var node = _world.CreateNode(name, limbs);
        node.LocalPosition = f.Shoulder(sign);
        var renderer = AddRenderer(node, PrimitiveShape.Cylinder, new Vector3(f.ArmWidth, f.ArmLength, f.ArmWidth), new Vector3(0f, -f.ArmLength * 0.5f, 0f), SleeveColor());
        return new Limb(node, renderer);
    }

    /// <summary>
    /// Only a dress leaves the arms in skin colour; the other garments give sleeves in the torso's
    /// colour, sharing its material.
    /// </summary>
    private Color SleeveColor() => _outfit.Garment is Garment.Jacket or Garment.Suit or Garment.Hoodie ? _outfit.Top : _outfit.Garment == Garment.Dress ? _outfit.Skin : _outfit.Top;

    /// <summary>
    /// Adds the garment's extra pieces to the torso; a garment without a case gets none. They are
    /// not listed in CharacterParts, so they follow the body and change colour only through their
    /// materials.
    /// </summary>
    private void AddGarment(Node body)
    {
        var f = _figure;
        var o = _outfit;
        // The z of the torso's front, half of the scaled depth that Build gave it. Chest is 60% of
        // the way up the torso: hip 0.8 and torso 0.5 give 1.1.
        var front = f.Depth * f.Scale * 0.5f;
        var chest = f.HipY + f.TorsoHeight * 0.6f;
        switch (o.Garment)
        {
            case Garment.Dress:
                Part(body, "skirt", new Vector3(0f, f.HipY - 0.06f * f.Scale, 0f), PrimitiveShape.Cone, new Vector3(f.Width * 1.5f, 0.34f, f.Depth * 1.5f) * f.Scale, o.Trim);
                break;
            case Garment.Jacket:
                Part(body, "shirtFront", new Vector3(0f, chest, front), PrimitiveShape.Cube, new Vector3(f.Width * 0.32f * f.Scale, f.TorsoHeight * 0.7f, 0.03f), o.Trim);
                break;
            case Garment.Suit:
                Part(body, "shirtFront", new Vector3(0f, chest + f.TorsoHeight * 0.1f, front), PrimitiveShape.Cube, new Vector3(f.Width * 0.3f * f.Scale, f.TorsoHeight * 0.5f, 0.03f), o.Trim);
                // Set 0.02 in front of the shirt panel, so that the two faces don't coincide and
                // flicker.
                Part(body, "tie", new Vector3(0f, chest + f.TorsoHeight * 0.05f, front + 0.02f), PrimitiveShape.Cube, new Vector3(0.06f, f.TorsoHeight * 0.45f, 0.03f) * f.Scale, o.Accent);
                break;
            case Garment.Hoodie:
                // Negative z puts the hood behind the shoulders, partly sunk into the back.
                Part(body, "hood", new Vector3(0f, f.ShoulderY + 0.02f, -front * 0.8f), PrimitiveShape.Sphere, new Vector3(f.Width * 0.75f * f.Scale, 0.18f * f.Scale, 0.16f * f.Scale), o.Trim);
                break;
            case Garment.Stripe:
                // 4% larger than the torso in width and depth, so the band shows all round: on a
                // width of 0.5 it stands out 0.01 on each side.
                Part(body, "stripe", new Vector3(0f, chest, 0f), PrimitiveShape.Cube, new Vector3(f.Width * f.Scale * 1.04f, 0.09f * f.Scale, f.Depth * f.Scale * 1.04f), o.Trim);
                break;
            case Garment.Scarf:
                Part(body, "scarf", new Vector3(0f, f.ShoulderY + 0.03f * f.Scale, 0.01f), PrimitiveShape.Cylinder, new Vector3(f.Width * 0.78f, 0.09f, f.Depth * 1.05f) * f.Scale, o.Trim);
                break;
            case Garment.Vest:
                Part(body, "vest", new Vector3(0f, chest - f.TorsoHeight * 0.05f, 0.01f), PrimitiveShape.Cube, new Vector3(f.Width * 1.02f * f.Scale, f.TorsoHeight * 0.62f, f.Depth * f.Scale * 1.02f), o.Trim);
                Part(body, "tie", new Vector3(0f, f.ShoulderY - 0.02f, front + 0.02f), PrimitiveShape.Cube, new Vector3(0.12f, 0.05f, 0.03f) * f.Scale, o.Accent);
                break;
            case Garment.Apron:
                // Moved out by half its thickness of 0.03, so its back lies on the torso's front.
                // Centred on the hip, it covers as much above as below.
                Part(body, "apron", new Vector3(0f, f.HipY, front + 0.015f), PrimitiveShape.Cube, new Vector3(f.Width * 0.85f * f.Scale, f.TorsoHeight * 0.85f, 0.03f), o.Trim);
                Part(body, "bow", new Vector3(0f, f.ShoulderY - 0.02f, front + 0.02f), PrimitiveShape.Cube, new Vector3(0.12f, 0.05f, 0.03f) * f.Scale, o.Accent);
                break;
        }
    }
}
