/*
 * Builds a character's hair or headwear by adding primitive shapes to the head node through the
 * builder. Offsets and sizes are multiples of the head size, measured from the head's centre, so a
 * style scales with the figure. Most cuts lay down a shared crown shape first and then add what
 * sets their outline apart; the afro and the hats replace that crown. Shapes are only added, none
 * removed.
 */
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>Each hair cut or hat as a few shapes on the head (head size <c>h</c>, face towards +Z), kept off the face.</summary>
internal static class HairStyles
{
    public static void Add(CharacterBuilder builder, Node head, HairStyle style, float h)
    {
        // Hats take this colour too, so for a hat style the outfit's hair colour is the colour of
        // the hat.
        var hair = builder.Outfit.Hair;
        switch (style)
        {
            case HairStyle.Bald:
                break;
            case HairStyle.Short:
                Cap(builder, head, hair, h);
                break;
            case HairStyle.Bob:
                Cap(builder, head, hair, h);
                // Reaches forward to -0.2h + 0.35h = 0.15h, well behind the mouth at 0.46h, so the
                // sides are covered and the face stays clear.
                builder.Part(head, "hairBack", new Vector3(0f, -0.08f * h, -0.2f * h), PrimitiveShape.Sphere, new Vector3(1.12f * h, 0.8f * h, 0.7f * h), hair);
                break;
            case HairStyle.Long:
                Cap(builder, head, hair, h);
                builder.Part(head, "hairBack", new Vector3(0f, -0.3f * h, -0.26f * h), PrimitiveShape.Capsule, new Vector3(1.04f * h, 1.2f * h, 0.5f * h), hair);
                break;
            case HairStyle.Bun:
                Cap(builder, head, hair, h);
                builder.Part(head, "bun", new Vector3(0f, 0.56f * h, -0.12f * h), PrimitiveShape.Sphere, new Vector3(0.42f * h), hair);
                break;
            case HairStyle.Ponytail:
                Cap(builder, head, hair, h);
                builder.Part(head, "ponytail", new Vector3(0f, -0.05f * h, -0.6f * h), PrimitiveShape.Capsule, new Vector3(0.24f * h, 0.7f * h, 0.24f * h), hair);
                break;
            case HairStyle.Spiky:
                Cap(builder, head, hair, h);
                builder.Part(head, "spikeLeft", new Vector3(-0.18f * h, 0.5f * h, -0.04f * h), PrimitiveShape.Cone, new Vector3(0.3f * h, 0.42f * h, 0.3f * h), hair);
                builder.Part(head, "spikeRight", new Vector3(0.18f * h, 0.5f * h, -0.04f * h), PrimitiveShape.Cone, new Vector3(0.3f * h, 0.42f * h, 0.3f * h), hair);
                break;
            case HairStyle.Afro:
                // Set back and up because it is wider than the head: at mouth height (-0.22h) its
                // surface comes forward only to about 0.2h.
                builder.Part(head, "afro", new Vector3(0f, 0.36f * h, -0.24f * h), PrimitiveShape.Sphere, new Vector3(1.45f * h), hair);
                break;
            // The headwear style, which does not call the Cap method: hair under it would show
            // through the similar-sized dome.
            case HairStyle.Cap:
                builder.Part(head, "cap", new Vector3(0f, 0.22f * h, -0.02f * h), PrimitiveShape.Sphere, new Vector3(1.06f * h, 0.6f * h, 1.06f * h), hair);
                builder.Part(head, "brim", new Vector3(0f, 0.3f * h, 0.5f * h), PrimitiveShape.Cube, new Vector3(0.72f * h, 0.06f * h, 0.42f * h), hair);
                break;
            case HairStyle.Beanie:
                builder.Part(head, "beanie", new Vector3(0f, 0.26f * h, -0.02f * h), PrimitiveShape.Sphere, new Vector3(1.08f * h, 0.72f * h, 1.08f * h), hair);
                // The dome tops out at 0.26h + 0.36h = 0.62h, so a centre at 0.64h sinks the
                // pompom's lower half into it.
                builder.Part(head, "pompom", new Vector3(0f, 0.64f * h, -0.02f * h), PrimitiveShape.Sphere, new Vector3(0.28f * h), builder.Outfit.Trim);
                break;
            case HairStyle.TopHat:
                // Spans 0.43h to 1.05h, its foot level with the brim's centre; move one and the
                // other must follow.
                builder.Part(head, "hat", new Vector3(0f, 0.74f * h, 0f), PrimitiveShape.Cylinder, new Vector3(0.72f * h, 0.62f * h, 0.72f * h), hair);
                builder.Part(head, "hatBrim", new Vector3(0f, 0.43f * h, 0f), PrimitiveShape.Cylinder, new Vector3(1.15f * h, 0.05f * h, 1.15f * h), hair);
                // Slightly wider than the hat (0.74h against 0.72h) so the band shows outside it
                // instead of being buried.
                builder.Part(head, "hatBand", new Vector3(0f, 0.5f * h, 0f), PrimitiveShape.Cylinder, new Vector3(0.74f * h, 0.1f * h, 0.74f * h), builder.Outfit.Accent);
                break;
        }
    }

    // Hair over the crown, down to the brows at the front and lower at the back.
    private static void Cap(CharacterBuilder builder, Node head, Color hair, float h) =>
        builder.Part(head, "hair", new Vector3(0f, 0.2f * h, -0.06f * h), PrimitiveShape.Sphere, new Vector3(1.06f * h, 0.68f * h, 1.04f * h), hair);
}
