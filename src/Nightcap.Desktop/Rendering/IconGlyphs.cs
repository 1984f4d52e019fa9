using System.Numerics;
using Raylib_cs;
using static Nightcap.Desktop.Rendering.IconShapes;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The little pictures inside the HUD's icons, each drawn in one ink colour inside a square of
/// half-size <c>s</c> around <c>c</c> (view pixels). <c>back</c> is the colour behind the icon, used
/// to punch holes (a gear's hub, a keyhole).
/// </summary>
internal static class IconGlyphs
{
    /// <summary>Stopwatch: a ring, a crown button and a hand pointing past the hour.</summary>
    public static void Stopwatch(Vector2 c, float s, Color ink)
    {
        var face = c + new Vector2(0f, s * 0.12f);
        var r = s * 0.72f;
        Arc(face, r, s * 0.2f, 0f, 360f, ink);
        Box(new Vector2(c.X, face.Y - r - s * 0.2f), s * 0.36f, s * 0.18f, s * 0.06f, ink);
        Line(new Vector2(c.X, face.Y - r), new Vector2(c.X, face.Y - r - s * 0.12f), s * 0.14f, ink);
        Line(face, Polar(face, -55f, r * 0.6f), s * 0.14f, ink);
        Disc(face, s * 0.1f, ink);
    }

    /// <summary>Coin with a dollar sign: a ring and the font's "$".</summary>
    public static void PriceCoin(Vector2 c, float s, Color ink, FontLibrary fonts)
    {
        Arc(c, s * 0.8f, s * 0.16f, 0f, 360f, ink);
        Word(fonts, "$", c, s * 1.25f, ink);
    }

    /// <summary>Chair seen from the side: back, seat, two legs.</summary>
    public static void Chair(Vector2 c, float s, Color ink)
    {
        var w = s * 0.16f;
        Line(new Vector2(c.X - s * 0.42f, c.Y - s * 0.8f), new Vector2(c.X - s * 0.42f, c.Y + s * 0.8f), w, ink);
        Box(new Vector2(c.X, c.Y + s * 0.1f), s * 1.0f, s * 0.26f, s * 0.08f, ink);
        Line(new Vector2(c.X + s * 0.42f, c.Y + s * 0.12f), new Vector2(c.X + s * 0.42f, c.Y + s * 0.8f), w, ink);
    }

    /// <summary>Cocktail glass: a cone bowl on a stem and foot, an olive on a pick.</summary>
    public static void Cocktail(Vector2 c, float s, Color ink)
    {
        var rim = c.Y - s * 0.6f;
        var bottom = c.Y + s * 0.12f;
        Triangle(new Vector2(c.X - s * 0.72f, rim), new Vector2(c.X + s * 0.72f, rim), new Vector2(c.X, bottom), ink);
        Line(new Vector2(c.X, bottom), new Vector2(c.X, c.Y + s * 0.72f), s * 0.14f, ink);
        Line(new Vector2(c.X - s * 0.38f, c.Y + s * 0.78f), new Vector2(c.X + s * 0.38f, c.Y + s * 0.78f), s * 0.14f, ink);
        Line(new Vector2(c.X + s * 0.1f, c.Y - s * 0.35f), new Vector2(c.X + s * 0.55f, c.Y - s * 0.9f), s * 0.08f, ink);
        Disc(new Vector2(c.X + s * 0.45f, c.Y - s * 0.76f), s * 0.15f, ink);
    }

    /// <summary>Waiter's tray: a cloche over a plate on a raised hand.</summary>
    public static void Tray(Vector2 c, float s, Color ink)
    {
        var plate = c.Y + s * 0.2f;
        Raylib.DrawCircleSector(new Vector2(c.X, plate), s * 0.62f, 180f, 360f, 24, ink);
        Disc(new Vector2(c.X, plate - s * 0.72f), s * 0.12f, ink);
        Line(new Vector2(c.X - s * 0.86f, plate + s * 0.06f), new Vector2(c.X + s * 0.86f, plate + s * 0.06f), s * 0.16f, ink);
        Line(new Vector2(c.X, plate + s * 0.16f), new Vector2(c.X, c.Y + s * 0.82f), s * 0.14f, ink);
    }

    /// <summary>Two little figures and a plus: more guests.</summary>
    public static void Guests(Vector2 c, float s, Color ink)
    {
        Person(new Vector2(c.X - s * 0.3f, c.Y + s * 0.05f), s * 0.62f, ink);
        Person(new Vector2(c.X + s * 0.3f, c.Y + s * 0.05f), s * 0.62f, ink);
        var p = new Vector2(c.X + s * 0.62f, c.Y - s * 0.62f);
        Line(p - new Vector2(s * 0.2f, 0f), p + new Vector2(s * 0.2f, 0f), s * 0.12f, ink);
        Line(p - new Vector2(0f, s * 0.2f), p + new Vector2(0f, s * 0.2f), s * 0.12f, ink);
    }

    /// <summary>The manager: head, shoulders and a bow tie in the background colour.</summary>
    public static void Manager(Vector2 c, float s, Color ink, Color back)
    {
        Person(c, s, ink);
        var knot = new Vector2(c.X, c.Y + s * 0.4f);
        Triangle(knot, new Vector2(c.X - s * 0.3f, knot.Y - s * 0.16f), new Vector2(c.X - s * 0.3f, knot.Y + s * 0.16f), back);
        Triangle(knot, new Vector2(c.X + s * 0.3f, knot.Y - s * 0.16f), new Vector2(c.X + s * 0.3f, knot.Y + s * 0.16f), back);
        Disc(knot, s * 0.08f, back);
    }

    /// <summary>A lightning bolt: quick mixing.</summary>
    public static void Bolt(Vector2 c, float s, Color ink)
    {
        Triangle(new Vector2(c.X + s * 0.25f, c.Y - s * 0.9f), new Vector2(c.X - s * 0.5f, c.Y + s * 0.12f), new Vector2(c.X + s * 0.12f, c.Y + s * 0.12f), ink);
        Triangle(new Vector2(c.X - s * 0.12f, c.Y - s * 0.12f), new Vector2(c.X + s * 0.5f, c.Y - s * 0.12f), new Vector2(c.X - s * 0.25f, c.Y + s * 0.9f), ink);
    }

    /// <summary>A beer mug with a foam head: the golden drink.</summary>
    public static void Mug(Vector2 c, float s, Color ink, Color back)
    {
        var body = new Vector2(c.X - s * 0.12f, c.Y + s * 0.15f);
        Arc(new Vector2(c.X + s * 0.42f, body.Y), s * 0.3f, s * 0.14f, -90f, 90f, ink);
        Box(body, s * 0.86f, s * 1.1f, s * 0.12f, ink);
        for (var i = -1; i <= 1; i++)
        {
            Disc(new Vector2(body.X + i * s * 0.28f, body.Y - s * 0.58f), s * 0.22f, ink);
        }
        Line(new Vector2(body.X - s * 0.18f, body.Y - s * 0.15f), new Vector2(body.X - s * 0.18f, body.Y + s * 0.35f), s * 0.09f, back);
        Line(new Vector2(body.X + s * 0.18f, body.Y - s * 0.15f), new Vector2(body.X + s * 0.18f, body.Y + s * 0.35f), s * 0.09f, back);
    }

    /// <summary>A gear: a toothed ring round a hole in the background colour.</summary>
    public static void Gear(Vector2 c, float s, Color ink, Color back)
    {
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            Turned(Polar(c, angle, s * 0.7f), s * 0.34f, s * 0.3f, angle, ink);
        }
        Disc(c, s * 0.68f, ink);
        Disc(c, s * 0.28f, back);
    }

    /// <summary>A wrapped present: box, lid, ribbon and bow.</summary>
    public static void Gift(Vector2 c, float s, Color ink, Color back)
    {
        Box(new Vector2(c.X, c.Y + s * 0.3f), s * 1.3f, s * 0.95f, s * 0.08f, ink);
        Box(new Vector2(c.X, c.Y - s * 0.3f), s * 1.55f, s * 0.34f, s * 0.08f, ink);
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.08f, c.Y - s * 0.47f, s * 0.16f, s * 1.25f), back);
        Arc(new Vector2(c.X - s * 0.24f, c.Y - s * 0.62f), s * 0.2f, s * 0.12f, 0f, 360f, ink);
        Arc(new Vector2(c.X + s * 0.24f, c.Y - s * 0.62f), s * 0.2f, s * 0.12f, 0f, 360f, ink);
    }

    /// <summary>A cross: close.</summary>
    public static void Cross(Vector2 c, float s, Color ink)
    {
        var d = s * 0.5f;
        Line(new Vector2(c.X - d, c.Y - d), new Vector2(c.X + d, c.Y + d), s * 0.24f, ink);
        Line(new Vector2(c.X + d, c.Y - d), new Vector2(c.X - d, c.Y + d), s * 0.24f, ink);
    }

    /// <summary>A padlock: shackle arc, body and a keyhole in the background colour.</summary>
    public static void Padlock(Vector2 c, float s, Color ink, Color back)
    {
        var body = new Vector2(c.X, c.Y + s * 0.3f);
        Arc(new Vector2(c.X, c.Y - s * 0.2f), s * 0.4f, s * 0.18f, 180f, 360f, ink);
        Line(new Vector2(c.X - s * 0.4f, c.Y - s * 0.2f), new Vector2(c.X - s * 0.4f, body.Y), s * 0.18f, ink);
        Line(new Vector2(c.X + s * 0.4f, c.Y - s * 0.2f), new Vector2(c.X + s * 0.4f, body.Y), s * 0.18f, ink);
        Box(body, s * 1.2f, s * 0.9f, s * 0.14f, ink);
        Disc(new Vector2(body.X, body.Y - s * 0.08f), s * 0.13f, back);
        Line(new Vector2(body.X, body.Y - s * 0.05f), new Vector2(body.X, body.Y + s * 0.22f), s * 0.1f, back);
    }

    /// <summary>
    /// A hand pointing up, its fingertip at the top of the square: the raised index finger, three
    /// folded fingers and the thumb on a palm, drawn first as a dark outline so it reads over any scene.
    /// </summary>
    public static void PointingHand(Vector2 c, float s, Color ink)
    {
        var outline = new Color((byte)40, (byte)30, (byte)40, ink.A);
        var edge = s * 0.12f;
        HandShape(c, s, outline, edge);
        HandShape(c, s, ink, 0f);
    }

    private static void HandShape(Vector2 c, float s, Color color, float grow)
    {
        var finger = s * 0.3f + grow * 2f;
        Line(new Vector2(c.X - s * 0.18f, c.Y - s * 0.82f), new Vector2(c.X - s * 0.18f, c.Y), finger, color);
        for (var i = 0; i < 3; i++)
        {
            var x = c.X + s * (0.1f + 0.24f * i);
            Line(new Vector2(x, c.Y - s * 0.12f + s * 0.06f * i), new Vector2(x, c.Y + s * 0.2f), s * 0.26f + grow * 2f, color);
        }
        Line(new Vector2(c.X - s * 0.5f, c.Y + s * 0.05f), new Vector2(c.X - s * 0.28f, c.Y + s * 0.45f), s * 0.26f + grow * 2f, color);
        Box(new Vector2(c.X + s * 0.1f, c.Y + s * 0.48f), s * 0.9f + grow * 2f, s * 0.7f + grow * 2f, s * 0.2f + grow, color);
    }

    /// <summary>Head and shoulders.</summary>
    public static void Person(Vector2 c, float s, Color ink)
    {
        Disc(new Vector2(c.X, c.Y - s * 0.4f), s * 0.3f, ink);
        Raylib.DrawCircleSector(new Vector2(c.X, c.Y + s * 0.75f), s * 0.6f, 180f, 360f, 20, ink);
    }

    /// <summary>Text centred on a point, in the game font (its own advances, so it sits true).</summary>
    public static void Word(FontLibrary fonts, string text, Vector2 center, float size, Color ink)
    {
        var width = 0f;
        foreach (var ch in text)
        {
            width += fonts.Advance(ch) * size;
        }
        var pen = new Vector2(center.X - width * 0.5f, center.Y - size * 0.56f);
        foreach (var ch in text)
        {
            fonts.DrawGlyph(ch, pen, size, ink);
            pen.X += fonts.Advance(ch) * size;
        }
    }
}
