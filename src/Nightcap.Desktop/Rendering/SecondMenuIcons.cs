/*
 * Builds each drink picture from a few flat shapes, with Draw picking the picture by number and
 * passing on the same centre, scale and opacity. Every offset and size is a multiple of s measured
 * from c, with Y growing downwards, so a picture moves and scales as a whole. Later shapes cover
 * earlier ones, which makes the order of statements in each method its stacking order. No state is
 * kept between calls.
 */
using System.Numerics;
using Raylib_cs;
using static Nightcap.Desktop.Rendering.IconShapes;
using static Nightcap.Desktop.Rendering.DrinkIcons;

namespace Nightcap.Desktop.Rendering;

/// <summary>The second menu's pictures for the drinks card: sake, a gin and tonic, a piña colada and a cosmopolitan.</summary>
internal static class SecondMenuIcons
{
    public static void Draw(int drink, Vector2 c, float s, float alpha)
    {
        switch (drink)
        {
            case 1: Sake(c, s, alpha); break;
            case 2: GinTonic(c, s, alpha); break;
            case 3: PinaColada(c, s, alpha); break;
            // Any number other than 1 to 3, zero and negatives included, ends up here, so a
            // further drink needs its own case.
            default: Cosmopolitan(c, s, alpha); break;
        }
    }

    // A white flask and a little cup beside it.
    private static void Sake(Vector2 c, float s, float alpha)
    {
        var white = new Color(246, 242, 232, 255);
        Box(c + new Vector2(-s * 0.25f, s * 0.2f), s * 0.7f, s * 1.0f, s * 0.3f, Fade(white, alpha));
        Box(c + new Vector2(-s * 0.25f, -s * 0.45f), s * 0.26f, s * 0.5f, s * 0.08f, Fade(white, alpha));
        // The band runs from -0.58s to 0.08s, so its middle is -0.25s, the flask's own offset;
        // move them together.
        Line(new Vector2(c.X - s * 0.58f, c.Y + s * 0.05f), new Vector2(c.X + s * 0.08f, c.Y + s * 0.05f), s * 0.12f, Fade(new Color(41, 98, 160, 255), alpha));
        Box(c + new Vector2(s * 0.5f, s * 0.5f), s * 0.5f, s * 0.4f, s * 0.1f, Fade(white, alpha));
        Box(c + new Vector2(s * 0.5f, s * 0.4f), s * 0.36f, s * 0.12f, s * 0.04f, Fade(new Color(236, 230, 205, 255), alpha));
    }

    // A round balloon glass of clear fizz with ice and a lime wheel.
    private static void GinTonic(Vector2 c, float s, float alpha)
    {
        var bowl = new Vector2(c.X, c.Y - s * 0.2f);
        Disc(bowl, s * 0.6f, Fade(Glass, alpha));
        // Angles turn clockwise from the right on screen, so 0 to 180 fills the lower half; radius
        // 0.5s inside 0.6s leaves a rim of glass.
        Raylib.DrawCircleSector(bowl, s * 0.5f, 0f, 180f, 24, Fade(new Color(200, 236, 226, 255), alpha));
        Box(bowl + new Vector2(-s * 0.15f, s * 0.15f), s * 0.22f, s * 0.22f, s * 0.04f, Fade(Ice, alpha));
        Disc(bowl + new Vector2(s * 0.18f, s * 0.2f), s * 0.18f, Fade(Lime, alpha));
        // Starts 0.58s below the bowl's centre, just inside its 0.6s radius, so no gap shows at
        // the join.
        Line(new Vector2(c.X, bowl.Y + s * 0.58f), new Vector2(c.X, c.Y + s * 0.75f), s * 0.12f, Fade(Glass, alpha));
        Line(new Vector2(c.X - s * 0.38f, c.Y + s * 0.8f), new Vector2(c.X + s * 0.38f, c.Y + s * 0.8f), s * 0.12f, Fade(Glass, alpha));
    }

    // A tall creamy glass with a pineapple wedge, a cherry and a straw.
    private static void PinaColada(Vector2 c, float s, float alpha)
    {
        // The straw comes first so that the glass and drink hide its lower end.
        Line(new Vector2(c.X + s * 0.1f, c.Y - s * 0.3f), new Vector2(c.X + s * 0.45f, c.Y - s * 0.95f), s * 0.1f, Fade(new Color(229, 83, 61, 255), alpha));
        Box(c + new Vector2(0f, s * 0.05f), s * 0.8f, s * 1.2f, s * 0.3f, Fade(Glass, alpha));
        Box(c + new Vector2(0f, s * 0.12f), s * 0.64f, s * 0.95f, s * 0.24f, Fade(new Color(255, 241, 193, 255), alpha));
        Line(new Vector2(c.X, c.Y + s * 0.6f), new Vector2(c.X, c.Y + s * 0.8f), s * 0.12f, Fade(Glass, alpha));
        Triangle(new Vector2(c.X - s * 0.7f, c.Y - s * 0.7f), new Vector2(c.X - s * 0.25f, c.Y - s * 0.55f), new Vector2(c.X - s * 0.55f, c.Y - s * 0.25f), Fade(new Color(247, 220, 75, 255), alpha));
        Disc(new Vector2(c.X + s * 0.05f, c.Y - s * 0.62f), s * 0.14f, Fade(new Color(192, 24, 44, 255), alpha));
    }

    private static void Cosmopolitan(Vector2 c, float s, float alpha)
    {
        var rim = c.Y - s * 0.55f;
        var bottom = c.Y + s * 0.15f;
        Triangle(new Vector2(c.X - s * 0.8f, rim), new Vector2(c.X + s * 0.8f, rim), new Vector2(c.X, bottom), Fade(Glass, alpha));
        // At 0.12s below the rim the glass is about 0.66s to each side, so 0.62s leaves a thin
        // edge of it showing.
        Triangle(new Vector2(c.X - s * 0.62f, rim + s * 0.12f), new Vector2(c.X + s * 0.62f, rim + s * 0.12f), new Vector2(c.X, bottom - s * 0.08f), Fade(new Color(240, 98, 146, 255), alpha));
        Line(new Vector2(c.X, bottom), new Vector2(c.X, c.Y + s * 0.75f), s * 0.12f, Fade(Glass, alpha));
        Line(new Vector2(c.X - s * 0.38f, c.Y + s * 0.8f), new Vector2(c.X + s * 0.38f, c.Y + s * 0.8f), s * 0.12f, Fade(Glass, alpha));
        // Centred 0.12s above the rim with radius 0.16s, the garnish dips 0.04s below it and seems
        // to sit on the edge.
        Disc(new Vector2(c.X + s * 0.5f, rim - s * 0.12f), s * 0.16f, Fade(new Color(243, 156, 53, 255), alpha));
    }
}
