using System.Numerics;
using Raylib_cs;
using static Nightcap.Desktop.Rendering.IconShapes;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The four drinks of the bartender card, in their own colours on a soft disc, as the bar in view
/// pours them (the same drinks as its models): a beer, a mojito, a margarita and a long island iced
/// tea; in the bars of the second menu the pictures of <see cref="SecondMenuIcons"/>.
/// </summary>
internal static class DrinkIcons
{
    public static readonly Color Glass = new(235, 244, 250, 255);
    public static readonly Color Ice = new(225, 245, 254, 230);
    public static readonly Color Lime = new(168, 216, 78, 255);
    private static readonly Color Mint = new(61, 190, 90, 255);

    public static void Draw(int drink, Vector2 c, float radius, float alpha, bool secondMenu)
    {
        Disc(c, radius, Fade(new Color(255, 255, 255, 40), alpha));
        var s = radius * 0.72f;
        if (secondMenu)
        {
            SecondMenuIcons.Draw(drink, c, s, alpha);
            return;
        }
        switch (drink)
        {
            case 1: Beer(c, s, alpha); break;
            case 2: Mojito(c, s, alpha); break;
            case 3: Margarita(c, s, alpha); break;
            default: LongIsland(c, s, alpha); break;
        }
    }

    private static void Beer(Vector2 c, float s, float alpha)
    {
        var body = new Vector2(c.X - s * 0.1f, c.Y + s * 0.15f);
        Arc(new Vector2(c.X + s * 0.42f, body.Y), s * 0.28f, s * 0.14f, -90f, 90f, Fade(Glass, alpha));
        Box(body, s * 0.86f, s * 1.15f, s * 0.1f, Fade(new Color(245, 168, 38, 255), alpha));
        for (var i = -1; i <= 1; i++)
        {
            Disc(new Vector2(body.X + i * s * 0.28f, body.Y - s * 0.6f), s * 0.22f, Fade(new Color(255, 250, 236, 255), alpha));
        }
    }

    // A tall glass of pale green with ice, mint leaves at the top and a lime wheel on the rim.
    private static void Mojito(Vector2 c, float s, float alpha)
    {
        Box(c + new Vector2(0f, s * 0.1f), s * 0.8f, s * 1.5f, s * 0.1f, Fade(Glass, alpha));
        Box(c + new Vector2(0f, s * 0.22f), s * 0.64f, s * 1.15f, s * 0.06f, Fade(new Color(207, 239, 184, 255), alpha));
        Box(c + new Vector2(-s * 0.12f, s * 0.1f), s * 0.22f, s * 0.22f, s * 0.04f, Fade(Ice, alpha));
        Ellipse(c + new Vector2(-s * 0.15f, -s * 0.32f), s * 0.16f, s * 0.09f, Fade(Mint, alpha));
        Ellipse(c + new Vector2(s * 0.12f, -s * 0.38f), s * 0.16f, s * 0.09f, Fade(Mint, alpha));
        Disc(c + new Vector2(s * 0.4f, -s * 0.62f), s * 0.22f, Fade(Lime, alpha));
        Disc(c + new Vector2(s * 0.4f, -s * 0.62f), s * 0.13f, Fade(new Color(220, 240, 170, 255), alpha));
    }

    // A wide coupe of pale lime, white salt along the rim, a lime wedge.
    private static void Margarita(Vector2 c, float s, float alpha)
    {
        var rim = c.Y - s * 0.45f;
        Triangle(new Vector2(c.X - s * 0.9f, rim), new Vector2(c.X + s * 0.9f, rim), new Vector2(c.X, c.Y + s * 0.1f), Fade(Glass, alpha));
        Triangle(new Vector2(c.X - s * 0.72f, rim + s * 0.1f), new Vector2(c.X + s * 0.72f, rim + s * 0.1f), new Vector2(c.X, c.Y), Fade(new Color(230, 238, 156, 255), alpha));
        Line(new Vector2(c.X - s * 0.92f, rim - s * 0.03f), new Vector2(c.X + s * 0.92f, rim - s * 0.03f), s * 0.12f, Fade(new Color(255, 255, 255, 255), alpha));
        Line(new Vector2(c.X, c.Y + s * 0.1f), new Vector2(c.X, c.Y + s * 0.75f), s * 0.12f, Fade(Glass, alpha));
        Line(new Vector2(c.X - s * 0.38f, c.Y + s * 0.8f), new Vector2(c.X + s * 0.38f, c.Y + s * 0.8f), s * 0.12f, Fade(Glass, alpha));
        Raylib.DrawCircleSector(new Vector2(c.X + s * 0.75f, rim), s * 0.3f, 180f, 360f, 16, Fade(Lime, alpha));
    }

    // A highball the colour of iced tea, a lemon wheel and a straw.
    private static void LongIsland(Vector2 c, float s, float alpha)
    {
        Line(new Vector2(c.X + s * 0.15f, c.Y - s * 0.2f), new Vector2(c.X + s * 0.5f, c.Y - s * 0.95f), s * 0.1f, Fade(new Color(229, 83, 61, 255), alpha));
        Box(c + new Vector2(0f, s * 0.1f), s * 0.8f, s * 1.5f, s * 0.1f, Fade(Glass, alpha));
        Box(c + new Vector2(0f, s * 0.22f), s * 0.64f, s * 1.15f, s * 0.06f, Fade(new Color(160, 82, 45, 255), alpha));
        Box(c + new Vector2(s * 0.1f, s * 0.3f), s * 0.22f, s * 0.22f, s * 0.04f, Fade(Ice, alpha));
        Disc(c + new Vector2(-s * 0.42f, -s * 0.6f), s * 0.22f, Fade(new Color(247, 220, 75, 255), alpha));
    }

    public static Color Fade(Color c, float alpha) => new(c.R, c.G, c.B, SceneSpace.ToByte(c.A / 255f * alpha));
}
