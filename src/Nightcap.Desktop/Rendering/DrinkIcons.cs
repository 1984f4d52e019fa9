using System.Numerics;
using Raylib_cs;
using static Nightcap.Desktop.Rendering.IconShapes;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The four drinks of the bartender card, in their own colours on a soft disc: a beer, a pink
/// martini, a blue highball with a straw and a glass of red wine.
/// </summary>
internal static class DrinkIcons
{
    private static readonly Color Glass = new(235, 244, 250, 255);

    public static void Draw(int drink, Vector2 c, float radius, float alpha)
    {
        Disc(c, radius, Fade(new Color(255, 255, 255, 40), alpha));
        var s = radius * 0.72f;
        switch (drink)
        {
            case 1: Beer(c, s, alpha); break;
            case 2: Martini(c, s, alpha); break;
            case 3: Highball(c, s, alpha); break;
            default: Wine(c, s, alpha); break;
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

    private static void Martini(Vector2 c, float s, float alpha)
    {
        var rim = c.Y - s * 0.55f;
        var bottom = c.Y + s * 0.15f;
        Triangle(new Vector2(c.X - s * 0.8f, rim), new Vector2(c.X + s * 0.8f, rim), new Vector2(c.X, bottom), Fade(Glass, alpha));
        Triangle(new Vector2(c.X - s * 0.62f, rim + s * 0.12f), new Vector2(c.X + s * 0.62f, rim + s * 0.12f), new Vector2(c.X, bottom - s * 0.08f), Fade(new Color(240, 98, 146, 255), alpha));
        Line(new Vector2(c.X, bottom), new Vector2(c.X, c.Y + s * 0.75f), s * 0.12f, Fade(Glass, alpha));
        Line(new Vector2(c.X - s * 0.38f, c.Y + s * 0.8f), new Vector2(c.X + s * 0.38f, c.Y + s * 0.8f), s * 0.12f, Fade(Glass, alpha));
        Disc(new Vector2(c.X + s * 0.5f, rim - s * 0.12f), s * 0.16f, Fade(new Color(124, 179, 66, 255), alpha));
    }

    private static void Highball(Vector2 c, float s, float alpha)
    {
        Line(new Vector2(c.X + s * 0.15f, c.Y - s * 0.2f), new Vector2(c.X + s * 0.5f, c.Y - s * 0.95f), s * 0.1f, Fade(new Color(229, 57, 53, 255), alpha));
        Box(c + new Vector2(0f, s * 0.1f), s * 0.8f, s * 1.5f, s * 0.1f, Fade(Glass, alpha));
        Box(c + new Vector2(0f, s * 0.22f), s * 0.64f, s * 1.15f, s * 0.06f, Fade(new Color(41, 182, 246, 255), alpha));
        Box(c + new Vector2(-s * 0.12f, -s * 0.05f), s * 0.22f, s * 0.22f, s * 0.04f, Fade(new Color(225, 245, 254, 230), alpha));
        Box(c + new Vector2(s * 0.14f, s * 0.2f), s * 0.22f, s * 0.22f, s * 0.04f, Fade(new Color(225, 245, 254, 230), alpha));
    }

    private static void Wine(Vector2 c, float s, float alpha)
    {
        var bowl = new Vector2(c.X, c.Y - s * 0.3f);
        Disc(bowl, s * 0.55f, Fade(Glass, alpha));
        Raylib.DrawCircleSector(bowl, s * 0.45f, 0f, 180f, 24, Fade(new Color(173, 20, 87, 255), alpha));
        Raylib.DrawRectangleRec(new Rectangle(bowl.X - s * 0.45f, bowl.Y - s * 0.02f, s * 0.9f, s * 0.06f), Fade(new Color(173, 20, 87, 255), alpha));
        Line(new Vector2(c.X, bowl.Y + s * 0.5f), new Vector2(c.X, c.Y + s * 0.75f), s * 0.12f, Fade(Glass, alpha));
        Line(new Vector2(c.X - s * 0.38f, c.Y + s * 0.8f), new Vector2(c.X + s * 0.38f, c.Y + s * 0.8f), s * 0.12f, Fade(Glass, alpha));
    }

    private static Color Fade(Color c, float alpha) => new(c.R, c.G, c.B, SceneSpace.ToByte(c.A / 255f * alpha));
}
