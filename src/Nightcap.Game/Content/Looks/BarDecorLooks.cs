/*
 * Adds themed decoration to a bar's floor, walls and counter, working from the size of the node it
 * is given. Floor, Wall and Counter are the entry points; each asks BarDecors.Of for the theme and
 * either places parts directly or hands over to a private helper. Materials come from paint.Get by
 * name, and parts are placed through paint.Part in the node's own coordinates. The coming-soon
 * front has no entry of its own and is built through Floor. Nothing is kept between calls, so the
 * three can run in any order.
 */
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// The parts that make the later bars' themes their own (<see cref="BarDecor"/>): their floors, what
/// hangs on their walls, their counter fronts, and the coming-soon bar's lit front. The first three
/// bars keep the plain looks of <see cref="BarModelLooks"/>.
/// </summary>
internal static class BarDecorLooks
{
    /// <summary>
    /// Shared by lanterns, candles, tower windows, facade windows and marquee bulbs, so changing it
    /// shifts the lit parts of four themes at once.
    /// </summary>
    private static readonly Color Lamp = Color.FromHex("#FFD98A");
    private static readonly Color Oak = Color.FromHex("#6B4424");
    private static readonly Color Hoop = Color.FromHex("#3A3A40");
    private static readonly Color Sawdust = Color.FromHex("#D9A45B");

    /// <summary>Lays the floor of a themed bar; false for the bars that keep the plain floors.</summary>
    public static bool Floor(BarPaint paint, Node node, Vector3 size)
    {
        var p = paint.Palette;
        // Floor parts are centred here. A part 0.004 thick then has its underside 0.002 above the
        // floor's surface, so the two faces never coincide and flicker.
        var top = size.Y / 2f + 0.004f;
        switch (BarDecors.Of(paint.Layout))
        {
            case BarDecor.Saloon:
                // Wide honey-coloured boards running to the back, two tones in turn, and the seams where boards meet.
                const float board = 0.7f;
                var honey = paint.Get("boardLight", Color.Lerp(p.Floor, Sawdust, 0.55f));
                var darker = paint.Get("boardDark", Color.Lerp(p.Floor, Sawdust, 0.35f));
                // The board count rounds up so the right edge is covered: a floor 10 wide gets 15
                // boards, c = 0 to 14. Each is 0.05 narrower than its pitch, which leaves a thin
                // gap between neighbours.
                for (var c = 0; c * board < size.X; c++)
                {
                    paint.Part(node, "board" + c, PrimitiveShape.Cube, new Vector3(board - 0.05f, 0.004f, size.Z), new Vector3(-size.X / 2f + board * (c + 0.5f), top, 0f), c % 2 == 0 ? honey : darker);
                }
                var seam = paint.Get("boardSeam", BarPalette.Shade(p.Floor, 0.6f));
                // Seams are 0.006 thick against the boards' 0.004 at the same centre height, so
                // they stand 0.001 proud and stay visible. A floor 10 deep gets them at z = -2.5,
                // 0.5 and 3.5.
                for (var z = -size.Z / 2f + 2.5f; z < size.Z / 2f; z += 3f)
                {
                    paint.Part(node, "seam" + (int)(z * 10), PrimitiveShape.Cube, new Vector3(size.X, 0.006f, 0.05f), new Vector3(0f, top, z), seam);
                }
                return true;
            case BarDecor.Velvet:
                // Carpet, and a rug with a gold border and rows of diamonds.
                var inset = new Vector3(size.X - 4f, 0.004f, size.Z - 4f);
                paint.Part(node, "rugBorder", PrimitiveShape.Cube, inset, new Vector3(0f, top, 0f), paint.Get("rugBorder", BarPalette.Brass));
                // Subtracting -0.002 makes the rug thicker while its sides shrink by 0.5, leaving
                // 0.25 of gold border showing all round. Its top ends 0.003 above the border's,
                // and the diamonds below go higher still; keep that order when changing heights.
                paint.Part(node, "rug", PrimitiveShape.Cube, inset - new Vector3(0.5f, -0.002f, 0.5f), new Vector3(0f, top + 0.002f, 0f), paint.Get("rug", BarPalette.Shade(p.Accent, 0.45f)));
                var diamond = paint.Get("rugDiamond", BarPalette.Shade(p.Accent, 0.7f));
                // A 0.9 square turned by 45 degrees reaches about 0.64 from its centre, so
                // stopping 1 short of the rug's edge keeps the diamonds off the border. With
                // inset.X = 10 the columns are at -3.5, -1 and 1.5.
                for (var x = -inset.X / 2f + 1.5f; x < inset.X / 2f - 1f; x += 2.5f)
                {
                    for (var z = -inset.Z / 2f + 1.5f; z < inset.Z / 2f - 1f; z += 2.5f)
                    {
                        paint.Part(node, $"diamond{(int)(x * 10)}_{(int)(z * 10)}", PrimitiveShape.Cube, new Vector3(0.9f, 0.004f, 0.9f), new Vector3(x, top + 0.006f, z), diamond, new Vector3(0f, 45f, 0f));
                    }
                }
                return true;
            case BarDecor.Skyline:
                // Dark glass in panels, the seams lit from below.
                var grid = paint.Get("floorGrid", Color.Lerp(p.Floor, p.Accent, 0.55f), glow: true);
                // Lines start 3 in from one edge, so the last panel takes whatever is left over. A
                // floor 10 wide gets lines at -2, 1 and 4, and a final panel 1 wide.
                for (var x = -size.X / 2f + 3f; x < size.X / 2f; x += 3f)
                {
                    paint.Part(node, "gridX" + (int)(x * 10), PrimitiveShape.Cube, new Vector3(0.06f, 0.004f, size.Z), new Vector3(x, top, 0f), grid);
                }
                for (var z = -size.Z / 2f + 3f; z < size.Z / 2f; z += 3f)
                {
                    paint.Part(node, "gridZ" + (int)(z * 10), PrimitiveShape.Cube, new Vector3(size.X, 0.004f, 0.06f), new Vector3(0f, top, z), grid);
                }
                return true;
            case BarDecor.Facade:
                // This lays nothing on the floor itself: the front hangs from the floor node but
                // stands before its near edge. The result is still true, so the bar does not count
                // as one with a plain floor.
                Facade(paint, node, size);
                return true;
            default:
                return false;
        }
    }

    /// <summary>What hangs on or stands by a themed bar's walls.</summary>
    public static void Wall(BarPaint paint, Node node, Vector3 size)
    {
        // Walls are recognised by node name alone, so renaming a wall node silently removes its
        // decoration. Nodes with another name are left untouched.
        var back = node.Name == "wallBack";
        var side = node.Name is "wallLeft" or "wallRight";
        if (!back && !side)
        {
            return;
        }
        // The wall's inner face: towards the room.
        var inward = back ? new Vector3(0f, 0f, -1f) : new Vector3(node.Name == "wallLeft" ? 1f : -1f, 0f, 0f);
        // The back wall is thin along Z and the side walls along X, hence the choice of half size.
        // The extra 0.05 lifts parts off the surface: a left wall 0.3 thick gives (0.2, 0, 0). The
        // vector has only its inward component and is never zero, which lets the helpers recover
        // the direction by normalising it.
        var face = inward * ((back ? size.Z : size.X) / 2f + 0.05f);
        // A wall's origin is its centre, so heights above the floor are counted from here.
        var bottom = -size.Y / 2f;
        var p = paint.Palette;
        // Velvet leaves its side walls bare, and themes without a case here, the coming-soon front
        // among them, add nothing to any wall.
        switch (BarDecors.Of(paint.Layout))
        {
            case BarDecor.Saloon:
                if (back)
                {
                    // Upright planks across the whole back wall.
                    var plank = paint.Get("wallPlank", BarPalette.Shade(p.Wall, 0.8f));
                    // Planks are 0.5 wide on a pitch of 1.2, so 0.7 of the wall's own colour shows
                    // between them.
                    for (var x = -size.X / 2f + 0.6f; x < size.X / 2f; x += 1.2f)
                    {
                        paint.Part(node, "plank" + (int)(x * 10), PrimitiveShape.Cube, new Vector3(0.5f, size.Y, 0.02f), face + new Vector3(x, 0f, 0f), plank);
                    }
                    Lanterns(paint, node, face, new Vector3(1f, 0f, 0f), size.X, bottom + 3.2f);
                }
                else
                {
                    Barrels(paint, node, face, size);
                }
                break;
            case BarDecor.Velvet:
                if (back)
                {
                    Drapes(paint, node, face, size);
                    // Moved 1.6 into the room from the wall face, so the 1.1 wide rings hang clear
                    // of the drapes.
                    Chandeliers(paint, node, face + inward * 1.6f, size.X, bottom + 3.7f);
                }
                break;
            case BarDecor.Skyline:
                if (back)
                {
                    Skyline(paint, node, face, size);
                }
                else
                {
                    Spotlights(paint, node, face, size);
                }
                break;
        }
    }

    /// <summary>The front of a themed bar's counter.</summary>
    public static void Counter(BarPaint paint, Node node, Vector3 size)
    {
        var p = paint.Palette;
        // The counter's front looks towards -Z. Unlike floors and walls, heights here count up
        // from the node's origin at the counter's foot, so size.Y is the top and not size.Y / 2.
        var front = new Vector3(0f, 0f, -size.Z / 2f - 0.02f);
        switch (BarDecors.Of(paint.Layout))
        {
            case BarDecor.Saloon:
                // Panelled front and a brass foot rail.
                var panel = paint.Get("counterPanel", BarPalette.Shade(p.Counter, 1.25f));
                for (var x = -size.X / 2f + 0.6f; x < size.X / 2f - 0.3f; x += 1.2f)
                {
                    // Centre and height are both 0.45 of the counter's height, so a panel covers
                    // 0.225 to 0.675 of it: on a counter 1.2 high, from 0.27 to 0.81.
                    paint.Part(node, "panel" + (int)(x * 10), PrimitiveShape.Cube, new Vector3(0.8f, size.Y * 0.45f, 0.03f), front + new Vector3(x, size.Y * 0.45f, 0f), panel);
                }
                paint.Part(node, "footRail", PrimitiveShape.Cube, new Vector3(size.X, 0.07f, 0.07f), front + new Vector3(0f, 0.3f, -0.2f), paint.Get("rail", BarPalette.Brass));
                break;
            case BarDecor.Velvet:
                // Buttoned padding.
                var pad = paint.Get("counterPad", BarPalette.Shade(p.Cushion, 0.85f));
                var button = paint.Get("padButton", BarPalette.Brass);
                for (var x = -size.X / 2f + 0.5f; x < size.X / 2f - 0.2f; x += 1f)
                {
                    paint.Part(node, "pad" + (int)(x * 10), PrimitiveShape.Sphere, new Vector3(0.92f, size.Y * 0.55f, 0.12f), front + new Vector3(x, size.Y * 0.45f, 0f), pad);
                    // The offset of 0.06 is half the pad's depth of 0.12, which puts the button's
                    // centre on the pad's foremost point. Change the two together or the button
                    // sinks into the padding.
                    paint.Part(node, "padButton" + (int)(x * 10), PrimitiveShape.Sphere, new Vector3(0.07f), front + new Vector3(x, size.Y * 0.45f, -0.06f), button);
                }
                break;
            case BarDecor.Skyline:
                // A lit strip under the top and another at the foot.
                var strip = paint.Get("counterStrip", p.Accent, glow: true);
                paint.Part(node, "stripTop", PrimitiveShape.Cube, new Vector3(size.X, 0.06f, 0.03f), front + new Vector3(0f, size.Y - 0.2f, 0f), strip);
                paint.Part(node, "stripFoot", PrimitiveShape.Cube, new Vector3(size.X, 0.04f, 0.03f), front + new Vector3(0f, 0.2f, 0f), strip);
                break;
        }
    }

    /// <summary>
    /// Hangs a row along the given axis, starting 2 in from one end, every 4, and ending at least 1
    /// before the other. A wall 12 long gets three, at -4, 0 and 4.
    /// </summary>
    private static void Lanterns(BarPaint paint, Node node, Vector3 face, Vector3 along, float length, float y)
    {
        var glass = paint.Get("lantern", Lamp, glow: true);
        var cap = paint.Get("lanternCap", Hoop);
        for (var t = -length / 2f + 2f; t < length / 2f - 1f; t += 4f)
        {
            var at = face + along * t + new Vector3(0f, y, 0f);
            paint.Part(node, "lantern" + (int)(t * 10), PrimitiveShape.Cylinder, new Vector3(0.22f, 0.34f, 0.22f), at + Vector3.Normalize(face) * 0.2f, glass);
            // The 0.24 is half the glass height (0.17) plus half the cap's (0.07), so the cap
            // rests exactly on the glass.
            paint.Part(node, "lanternCap" + (int)(t * 10), PrimitiveShape.Cone, new Vector3(0.3f, 0.14f, 0.3f), at + Vector3.Normalize(face) * 0.2f + new Vector3(0f, 0.24f, 0f), cap);
        }
    }

    // A stack of barrels in the back corner of each side wall.
    private static void Barrels(BarPaint paint, Node node, Vector3 face, Vector3 size)
    {
        var wood = paint.Get("barrel", Oak);
        var hoop = paint.Get("barrelHoop", Hoop);
        var inward = Vector3.Normalize(face);
        var bottom = -size.Y / 2f;
        for (var i = 0; i < 3; i++)
        {
            // Half the barrel's height of 0.9 lifts it onto the floor. Being 0.8 wide and centred
            // 0.45 from the face, it clears the face by 0.05, and the step of 0.95 leaves 0.15
            // between neighbours.
            var centre = face + inward * 0.45f + new Vector3(0f, bottom + 0.45f, size.Z / 2f - 1f - i * 0.95f);
            if (i == 2)
            {
                centre += new Vector3(0f, 0f, 0.475f) + new Vector3(0f, 0.88f, 0f);
            }
            paint.Part(node, "barrel" + i, PrimitiveShape.Cylinder, new Vector3(0.8f, 0.9f, 0.8f), centre, wood);
            // Wider than the barrel by 0.04, so the hoop shows as a band instead of vanishing
            // inside the wood.
            paint.Part(node, "barrelHoop" + i, PrimitiveShape.Cylinder, new Vector3(0.84f, 0.06f, 0.84f), centre + new Vector3(0f, 0.25f, 0f), hoop);
        }
    }

    // Folds of red velvet either side of the shelves, gathered at the top.
    private static void Drapes(BarPaint paint, Node node, Vector3 face, Vector3 size)
    {
        var cloth = paint.Get("drape", BarPalette.Shade(paint.Palette.Accent, 0.6f));
        var rod = paint.Get("drapeRod", BarPalette.Brass);
        // The offsets towards the room are written as -Z here and not taken from the face, so this
        // helper suits only the back wall.
        paint.Part(node, "drapeRod", PrimitiveShape.Cube, new Vector3(size.X, 0.08f, 0.08f), face + new Vector3(0f, size.Y / 2f - 0.15f, -0.1f), rod);
        // Half the width of the opening left between the drapes. A wall 20 wide gives 9 / 2 + 0.4
        // = 4.9; from about 22.2 on the limit of 10 applies and it stays at 5.4.
        var keep = MathF.Min(10f, size.X * 0.45f) / 2f + 0.4f;
        for (var x = -size.X / 2f + 0.3f; x < size.X / 2f; x += 0.55f)
        {
            if (MathF.Abs(x) < keep)
            {
                continue;
            }
            // Shortened by 0.2 and lowered by 0.1, a fold reaches the foot of the wall and ends
            // 0.2 below its top, just under the rod.
            paint.Part(node, "fold" + (int)(x * 10), PrimitiveShape.Cylinder, new Vector3(0.5f, size.Y - 0.2f, 0.3f), face + new Vector3(x, -0.1f, -0.05f), cloth);
        }
    }

    /// <summary>
    /// Rings start 5 in from one end, every 8, and stop 3 before the other: a length of 20 gives
    /// two, at -5 and 3, and a length of 8 or less gives none.
    /// </summary>
    private static void Chandeliers(BarPaint paint, Node node, Vector3 at, float length, float y)
    {
        var gold = paint.Get("chandelier", BarPalette.Brass);
        var light = paint.Get("chandelierLight", Lamp, glow: true);
        for (var x = -length / 2f + 5f; x < length / 2f - 3f; x += 8f)
        {
            var centre = at + new Vector3(x, y, 0f);
            paint.Part(node, "chandelier" + (int)(x * 10), PrimitiveShape.Cylinder, new Vector3(1.1f, 0.08f, 1.1f), centre, gold);
            for (var i = 0; i < 5; i++)
            {
                var a = i * MathF.Tau / 5f;
                // Five candles, 72 degrees apart, on a circle just inside the ring's rim. The lift
                // of 0.12 is half the ring's thickness (0.04) plus a candle's radius (0.08), so
                // they sit on top of it.
                paint.Part(node, $"candle{(int)(x * 10)}_{i}", PrimitiveShape.Sphere, new Vector3(0.16f), centre + new Vector3(MathF.Cos(a) * 0.5f, 0.12f, MathF.Sin(a) * 0.5f), light);
            }
            paint.Part(node, "chain" + (int)(x * 10), PrimitiveShape.Cylinder, new Vector3(0.04f, 0.8f, 0.04f), centre + new Vector3(0f, 0.4f, 0f), gold);
        }
    }

    // A window onto the city at night: towers of different heights with lit windows, and the moon.
    private static void Skyline(BarPaint paint, Node node, Vector3 face, Vector3 size)
    {
        var sky = paint.Get("nightSky", Color.FromHex("#1B2440"));
        var tower = paint.Get("tower", Color.FromHex("#0E1324"));
        var window = paint.Get("towerWindow", Lamp, glow: true);
        var top = size.Y / 2f;
        // The panel spans from 2 to 0.1 below the wall's top. The towers use the same lower line,
        // so moving one means moving the other. Later parts step further along -Z to show in front
        // of the sky.
        paint.Part(node, "nightSky", PrimitiveShape.Cube, new Vector3(size.X - 0.4f, 1.9f, 0.02f), face + new Vector3(0f, top - 1.05f, 0f), sky);
        paint.Part(node, "moon", PrimitiveShape.Sphere, new Vector3(0.5f, 0.5f, 0.05f), face + new Vector3(size.X * 0.3f, top - 0.45f, -0.02f), paint.Get("moon", Color.FromHex("#F4F1DE"), glow: true));
        var i = 0;
        for (var x = -size.X / 2f + 0.8f; x < size.X / 2f - 0.6f; x += 1.1f, i++)
        {
            // A fixed pattern that looks irregular but comes out the same on every build: i = 0 to
            // 5 gives 0.6, 1.0, 1.4, 0.7, 1.1 and 1.5. The remainder is at most 10, so no tower
            // exceeds 1.6 and all stay within the sky's 1.9.
            var height = 0.6f + (i * 37 % 11) / 10f;
            var centre = face + new Vector3(x, top - 2f + height / 2f, -0.03f);
            paint.Part(node, "tower" + i, PrimitiveShape.Cube, new Vector3(0.9f, height, 0.02f), centre, tower);
            if (i % 2 == 0)
            {
                paint.Part(node, "towerWindow" + i, PrimitiveShape.Cube, new Vector3(0.14f, 0.12f, 0.02f), centre + new Vector3(-0.18f, height * 0.25f, -0.01f), window);
                paint.Part(node, "towerWindowB" + i, PrimitiveShape.Cube, new Vector3(0.14f, 0.12f, 0.02f), centre + new Vector3(0.18f, -height * 0.1f, -0.01f), window);
            }
        }
    }

    /// <summary>
    /// Places lamps every 5 along a side wall, 0.4 below its top. A wall 12 deep gets two, at z =
    /// -3 and 2.
    /// </summary>
    private static void Spotlights(BarPaint paint, Node node, Vector3 face, Vector3 size)
    {
        var housing = paint.Get("spotHousing", Color.FromHex("#20232B"));
        var beam = paint.Get("spotLens", paint.Palette.Accent, glow: true);
        var inward = Vector3.Normalize(face);
        for (var z = -size.Z / 2f + 3f; z < size.Z / 2f - 1f; z += 5f)
        {
            var at = face + inward * 0.2f + new Vector3(0f, size.Y / 2f - 0.4f, z);
            paint.Part(node, "spot" + (int)(z * 10), PrimitiveShape.Cylinder, new Vector3(0.34f, 0.4f, 0.34f), at, housing);
            // The lens is centred 0.01 below the housing's underside, so 0.03 of it shows and the
            // lamp appears to shine downwards.
            paint.Part(node, "spotLens" + (int)(z * 10), PrimitiveShape.Cylinder, new Vector3(0.28f, 0.04f, 0.28f), at - new Vector3(0f, 0.21f, 0f), beam);
        }
    }

    // The coming-soon bar seen from the street: a brick front with lit windows, a marquee sign with
    // bulbs, and a board across the door, centred where the camera arrives. It stands just outside
    // the bar's lock mask so it shows lit.
    private static void Facade(BarPaint paint, Node floor, Vector3 size)
    {
        // The centre plane of the brick wall, in the floor's coordinates. Everything on the front
        // is placed at z minus an offset, and a larger offset is nearer the street, so the offsets
        // decide what covers what.
        var z = -size.Z / 2f - 3.15f;
        var brick = paint.Get("brick", Color.FromHex("#8A4B3A"));
        var mortar = paint.Get("mortar", Color.FromHex("#6E3A2D"));
        const float height = 14f;
        // Turns the camera's X into the floor's coordinates and keeps 6 free on either side,
        // enough for half of the 11 wide marquee. On a floor 30 wide the result stays within -9 to
        // 9. A floor narrower than 12 makes Math.Clamp throw, because the lower bound would exceed
        // the upper.
        var middle = Math.Clamp(paint.Layout.Camera.X - paint.Layout.OriginX, -size.X / 2f + 6f, size.X / 2f - 6f);
        paint.Part(floor, "facade", PrimitiveShape.Cube, new Vector3(size.X, height, 0.3f), new Vector3(0f, height / 2f, z), brick);
        for (var y = 0.5f; y < height; y += 0.6f)
        {
            paint.Part(floor, "course" + (int)(y * 10), PrimitiveShape.Cube, new Vector3(size.X, 0.05f, 0.02f), new Vector3(0f, y, z - 0.16f), mortar);
        }
        var lit = paint.Get("facadeWindow", Lamp, glow: true);
        var frame = paint.Get("facadeFrame", Color.FromHex("#2A1E1A"));
        // With frames 2.2 high, the rows cover 1.5 to 3.7, 6.7 to 8.9 and 9.7 to 11.9, leaving the
        // band from 4.7 to 6.5 free for the marquee.
        foreach (var y in new[] { 2.6f, 7.8f, 10.8f })
        {
            // Starting four steps of 4.5 left of the middle puts one column exactly on the door's
            // axis.
            for (var x = middle - 18f; x < size.X / 2f - 1f; x += 4.5f)
            {
                // Drops columns beyond the left end of the wall and, in the ground row only, the
                // one on the door's axis; its neighbours are 4.5 away and stay.
                if (x < -size.X / 2f + 1f || (y < 5f && MathF.Abs(x - middle) < 2f))
                {
                    continue;
                }
                var id = $"{(int)(x * 10)}_{(int)y}";
                paint.Part(floor, "windowFrame" + id, PrimitiveShape.Cube, new Vector3(2.4f, 2.2f, 0.04f), new Vector3(x, y, z - 0.17f), frame);
                paint.Part(floor, "window" + id, PrimitiveShape.Cube, new Vector3(2f, 1.8f, 0.04f), new Vector3(x, y, z - 0.19f), lit);
                paint.Part(floor, "windowBar" + id, PrimitiveShape.Cube, new Vector3(0.08f, 1.8f, 0.04f), new Vector3(x, y, z - 0.21f), frame);
            }
        }
        paint.Part(floor, "door", PrimitiveShape.Cube, new Vector3(2.4f, 3f, 0.04f), new Vector3(middle, 1.5f, z - 0.17f), frame);
        var plank = paint.Get("boardPlank", Color.FromHex("#C49A5C"));
        paint.Part(floor, "plankA", PrimitiveShape.Cube, new Vector3(3f, 0.25f, 0.05f), new Vector3(middle, 1.4f, z - 0.21f), plank, new Vector3(0f, 0f, 28f));
        // Tilted the opposite way to plankA to form a cross, and 0.01 nearer the street so the
        // crossing faces do not flicker.
        paint.Part(floor, "plankB", PrimitiveShape.Cube, new Vector3(3f, 0.25f, 0.05f), new Vector3(middle, 1.4f, z - 0.22f), plank, new Vector3(0f, 0f, -28f));
        var board = paint.Part(floor, "comingSoonBoard", PrimitiveShape.Cube, new Vector3(3.6f, 1.1f, 0.06f), new Vector3(middle, 2.4f, z - 0.26f), plank);
        var label = board.AddComponent(new Text { Content = "Coming soon", FontSize = 30, Bold = true, Color = Color.FromHex("#3A2414") });
        // The label is handed over together with the text key, whereas the marquee's name below is
        // a plain Text without a key.
        board.AddComponent(new TextControl { strId = "comingSoon", contentText = label });

        // The marquee: a dark board with a lit face, ringed with bulbs.
        var signY = 5.6f;
        paint.Part(floor, "marquee", PrimitiveShape.Cube, new Vector3(11f, 1.8f, 0.3f), new Vector3(middle, signY, z - 0.3f), paint.Get("marquee", BarPalette.Ink));
        paint.Part(floor, "marqueeFace", PrimitiveShape.Cube, new Vector3(10f, 1.1f, 0.04f), new Vector3(middle, signY, z - 0.47f), paint.Get("marqueeFace", Color.FromHex("#FF4F8B"), glow: true));
        // A small carrier for the lettering, lying against the lit face and using the same
        // material name, so it blends in. Keep the colour equal in both marqueeFace calls.
        var name = paint.Part(floor, "marqueeName", PrimitiveShape.Cube, new Vector3(1f, 0.1f, 0.02f), new Vector3(middle, signY, z - 0.5f), paint.Get("marqueeFace", Color.FromHex("#FF4F8B"), glow: true));
        name.AddComponent(new Text { Content = "Nightcap", FontSize = 44, Bold = true, Color = Color.White });
        paint.Part(floor, "cornice", PrimitiveShape.Cube, new Vector3(size.X + 0.4f, 0.4f, 0.6f), new Vector3(0f, height, z - 0.1f), paint.Get("cornice", Color.FromHex("#D8C3A5")));
        var bulb = paint.Get("bulb", Lamp, glow: true);
        // Seventeen bulbs a row, from -5.2 to 5.2 around the middle. The bound is 5.21 because
        // repeated adding of 0.65 can drift slightly past 5.2 and would otherwise lose the last
        // one. At 0.72 from the centre line both rows lie on the dark rim, between the face's edge
        // (0.55) and the board's (0.9).
        for (var x = middle - 5.2f; x <= middle + 5.21f; x += 0.65f)
        {
            paint.Part(floor, "bulbTop" + (int)(x * 100), PrimitiveShape.Sphere, new Vector3(0.16f), new Vector3(x, signY + 0.72f, z - 0.48f), bulb);
            paint.Part(floor, "bulbLow" + (int)(x * 100), PrimitiveShape.Sphere, new Vector3(0.16f), new Vector3(x, signY - 0.72f, z - 0.48f), bulb);
        }
    }
}
