using System.Numerics;
using Raylib_cs;
using static Nightcap.Desktop.Rendering.IconGlyphs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The HUD's named icons ("IconSettings", "Lock", "Drink2", ...). A coloured icon is a round
/// button: a disc with a darker lip, a gloss and its picture in white (dark on a light disc); a
/// plain white icon (inside a card) is the picture alone in its colour. Names it does not know are
/// left to the generic shapes.
/// </summary>
internal sealed class HudIconPainter
{
    private static readonly Color DarkInk = new(46, 52, 64, 255);
    private static readonly Color White = new(255, 255, 255, 255);

    private readonly FontLibrary _fonts;

    public HudIconPainter(FontLibrary fonts) => _fonts = fonts;

    public static bool Knows(string? sprite) => sprite switch
    {
        "IconSpeed" or "IconPrice" or "IconSeat" or "IconBartender" or "IconWaiter" or "IconDoubleIncome"
            or "IconGoldDrink" or "IconBarManager" or "IconSpeedMake" or "IconMoreClient" or "IconSettings"
            or "GiftBox" or "Close" or "Lock" or "Logo" or "Hand" or "Drink1" or "Drink2" or "Drink3" or "Drink4" => true,
        _ => false,
    };

    /// <summary>Draws the icon in <paramref name="r"/> in its drawn colour (<paramref name="authored"/> is the colour before greying, which says bare or button); false when it is not an icon after all (a dark "Lock" cover over a card).</summary>
    public bool Draw(string sprite, Rectangle r, Color color, Color authored, float scale, bool raised)
    {
        if (sprite == "Lock" && UiPainter.Luma(color) < 0.35f)
        {
            return false;
        }
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        if (sprite.StartsWith("Drink", StringComparison.Ordinal))
        {
            // The card shows the drinks of the bar in view.
            var secondMenu = Nightcap.Game.LevelManager.HasInstance && Nightcap.Game.DrinkMenus.PoursSecondMenu(Nightcap.Game.LevelManager.Instance.nowSceneIndex);
            DrinkIcons.Draw(sprite[^1] - '0', c, radius, color.A / 255f, secondMenu);
            return true;
        }
        var bare = IsWhitish(authored) && sprite is not ("IconSettings" or "Logo");
        if (bare)
        {
            Glyph(sprite, c, radius * 0.92f, color, Transparentish(color));
            return true;
        }
        var face = Button(c, radius, color, scale, raised);
        var ink = UiPainter.Luma(color) > 0.78f ? new Color(DarkInk.R, DarkInk.G, DarkInk.B, color.A) : new Color(White.R, White.G, White.B, color.A);
        Glyph(sprite, face, radius * 0.56f, ink, color);
        return true;
    }

    /// <summary>A round button face; returns the centre of its face (above the lip).</summary>
    private static Vector2 Button(Vector2 c, float radius, Color color, float scale, bool raised)
    {
        var lip = raised ? 5f * scale : 1.5f * scale;
        var face = c - new Vector2(0f, lip * 0.5f);
        var faceRadius = radius - lip * 0.5f;
        // A solid face hides most of what lies under it, so the shadow and the rim are drawn as the rings that show.
        var solid = color.A == 255;
        if (raised)
        {
            IconShapes.DropShadow(c, radius, 4f * scale, solid, new Color((byte)20, (byte)8, (byte)16, (byte)(color.A * 0.3f)));
        }
        IconShapes.Annulus(c, solid ? radius - lip : 0f, radius, UiPainter.Darker(color, 0.7f));
        IconShapes.Disc(face, faceRadius, color);
        // A soft highlight on the upper half, so the disc reads as a raised button.
        var shine = new Color((byte)255, (byte)255, (byte)255, (byte)(color.A * 0.12f));
        if (solid)
        {
            Raylib.DrawRing(face, faceRadius * 0.6f, faceRadius * 0.86f, 200f, 340f, IconShapes.ArcSegments(faceRadius * 0.86f, 140f), shine);
        }
        else
        {
            Raylib.DrawCircleSector(face, faceRadius * 0.86f, 200f, 340f, IconShapes.ArcSegments(faceRadius * 0.86f, 140f), shine);
            Raylib.DrawCircleSector(face, faceRadius * 0.6f, 200f, 340f, IconShapes.ArcSegments(faceRadius * 0.6f, 140f), color);
        }
        return face;
    }

    private void Glyph(string sprite, Vector2 c, float s, Color ink, Color back)
    {
        switch (sprite)
        {
            case "IconSpeed": Stopwatch(c, s, ink); break;
            case "IconPrice": PriceCoin(c, s, ink, _fonts); break;
            case "IconSeat": Chair(c, s, ink); break;
            case "IconBartender": Cocktail(c, s, ink); break;
            case "IconWaiter": Tray(c, s, ink); break;
            case "IconDoubleIncome": Word(_fonts, "x2", c, s * 1.45f, ink); break;
            case "IconGoldDrink": Mug(c, s, ink, back); break;
            case "IconBarManager": Manager(c, s, ink, back); break;
            case "IconSpeedMake": Bolt(c, s, ink); break;
            case "IconMoreClient": Guests(c, s, ink); break;
            case "IconSettings": Gear(c, s, ink, back); break;
            case "GiftBox": Gift(c, s, ink, back); break;
            case "Close": Cross(c, s, ink); break;
            case "Lock": Padlock(c, s, ink, back); break;
            case "Logo": Cocktail(c, s, ink); break;
            case "Hand": PointingHand(c, s, ink); break;
        }
    }

    private static bool IsWhitish(Color c) => c.R > 225 && c.G > 225 && c.B > 225;

    /// <summary>The hole colour for a bare icon: the card behind it is dark, so a dark slate shows through.</summary>
    private static Color Transparentish(Color ink) => new((byte)43, (byte)47, (byte)58, ink.A);
}
