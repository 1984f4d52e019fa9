using System.Numerics;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The mood faces as masks in one unit space (the face's radius is 1): a plain disc (shadow, skin
/// and highlight are all discs), each mood's ink (eyes, brows, mouth) and the coloured extras
/// (hearts, a tear, cheeks). <see cref="EffectPainter"/> lays them over each other as tinted quads.
/// </summary>
internal static class FaceMasks
{
    /// <summary>Mask pixels per face radius: faces show at 10 to 40 pixels across, so they are only ever scaled down.</summary>
    public const float PixelsPerUnit = 24f;

    /// <summary>Mask width and height: the unit disc with an empty border that keeps mipmaps from bleeding.</summary>
    public const int Size = 56;

    /// <summary>How far a mask reaches from its middle, in face radii.</summary>
    public const float HalfExtent = Size * 0.5f / PixelsPerUnit;

    public const string Disc = "face.disc";
    public const string Hearts = "face.hearts";
    public const string Tear = "face.tear";
    public const string Cheeks = "face.cheeks";

    private static readonly Vector2 EyeL = new(-0.34f, -0.12f);
    private static readonly Vector2 EyeR = new(0.34f, -0.12f);

    // Made once: a face's ink is looked up for every face drawn, every frame.
    private static readonly string[] InkKeys = Enum.GetValues<FaceMood>().Select(static mood => "face.ink." + mood).ToArray();

    public static string Ink(FaceMood mood) => InkKeys[(int)mood];

    /// <summary>Every mask by its key.</summary>
    public static IReadOnlyList<(string Key, MaskCanvas Mask)> Paint()
    {
        var masks = new List<(string, MaskCanvas)>
        {
            (Disc, Painted(m => m.Disc(Vector2.Zero, 1f))),
            (Hearts, Painted(m =>
            {
                m.Heart(EyeL, 0.26f);
                m.Heart(EyeR, 0.26f);
            })),
            (Tear, Painted(m => m.Disc(EyeR + new Vector2(0.05f, 0.3f), 0.09f))),
            (Cheeks, Painted(m =>
            {
                m.Disc(new Vector2(-0.58f, 0.22f), 0.13f);
                m.Disc(new Vector2(0.58f, 0.22f), 0.13f);
            })),
        };
        foreach (var mood in Enum.GetValues<FaceMood>())
        {
            masks.Add((Ink(mood), Painted(m => PaintInk(m, mood))));
        }
        return masks;
    }

    private static MaskCanvas Painted(Action<MaskCanvas> paint)
    {
        var mask = new MaskCanvas(Size, PixelsPerUnit);
        paint(mask);
        return mask;
    }

    private static void PaintInk(MaskCanvas m, FaceMood mood)
    {
        switch (mood)
        {
            case FaceMood.Love:
                m.Arc(new Vector2(0f, 0.1f), 0.47f, 0.1f, 20f, 160f);
                break;
            case FaceMood.Angry:
                m.Disc(EyeL, 0.11f);
                m.Disc(EyeR, 0.11f);
                m.Bar(EyeL + new Vector2(-0.2f, -0.28f), EyeL + new Vector2(0.16f, -0.14f), 0.1f);
                m.Bar(EyeR + new Vector2(0.2f, -0.28f), EyeR + new Vector2(-0.16f, -0.14f), 0.1f);
                m.Arc(new Vector2(0f, 0.62f), 0.35f, 0.1f, 200f, 340f);
                break;
            case FaceMood.Sad:
                m.Disc(EyeL, 0.11f);
                m.Disc(EyeR, 0.11f);
                m.Arc(new Vector2(0f, 0.62f), 0.35f, 0.1f, 205f, 335f);
                break;
            case FaceMood.Waiting:
                m.Disc(EyeL, 0.1f);
                m.Disc(EyeR, 0.1f);
                m.Bar(new Vector2(-0.25f, 0.38f), new Vector2(0.25f, 0.38f), 0.1f);
                break;
            default:
                m.Arc(EyeL + new Vector2(0f, 0.05f), 0.125f, 0.09f, 200f, 340f);
                m.Arc(EyeR + new Vector2(0f, 0.05f), 0.125f, 0.09f, 200f, 340f);
                m.LowerHalfDisc(new Vector2(0f, 0.15f), 0.45f);
                break;
        }
    }
}
