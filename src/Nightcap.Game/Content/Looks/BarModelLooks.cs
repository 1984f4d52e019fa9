/*
 * Builds the visible model of a bar's layout node out of boxes and cylinders sized from its
 * layout. Dress picks the recipe by kind, running short ones in its switch and handing longer ones
 * to helpers. BarPaint.Main puts the principal shape on the node itself and Part hangs the extras
 * under it, so they move with the node. Materials come from BarPaint.Get, shared by name within a
 * bar, so the first colour given for a name is the one that stays. Those asked for with glow use
 * the shader BarLightUp looks for when it gathers the lights to bring up.
 */
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>The shape and parts of each kind of bar model (see <see cref="BarLooks"/>).</summary>
internal static class BarModelLooks
{
    // Bottle colours on the back shelves: amber, green, clear, ruby, blue.
    private static readonly Color[] Bottles =
    {
        Color.FromHex("#C97B2A"), Color.FromHex("#2F7D4A"), Color.FromHex("#D9E6EC"), Color.FromHex("#9C2A3A"), Color.FromHex("#2F5F9E"),
    };

    /// <summary>
    /// Each case gives the node one MeshRenderer through Main, and BarLooks.Apply skips nodes that
    /// already have one, so a second pass adds no duplicates. A kind without a case is left bare,
    /// and Apply only passes kinds in its own Kinds set, so a new kind has to be added in both
    /// places. The origin differs by kind: counter, table, beerTap, djBooth and tipBox are built
    /// upwards from a node at their base, the others around a node at their middle.
    /// </summary>
    public static void Dress(BarPaint paint, Node node, string kind, Vector3 size)
    {
        var p = paint.Palette;
        switch (kind)
        {
            case "floor":
                Floor(paint, node, size);
                break;
            case "pavement":
                BarPaint.Main(node, PrimitiveShape.Cube, size, Vector3.Zero, paint.Get("pavement", Color.FromHex("#55535A")), castShadows: false);
                // The kerb where the street meets the door.
                paint.Part(node, "kerb", PrimitiveShape.Cube, new Vector3(size.X, 0.06f, 0.35f), new Vector3(0f, size.Y / 2f + 0.02f, size.Z / 2f - 0.2f), paint.Get("kerb", Color.FromHex("#8A8790")));
                break;
            case "wall":
                Wall(paint, node, size);
                break;
            case "counter":
                // The body stops 0.1 short of the full height to leave room for the top, which
                // spans size.Y - 0.1 to size.Y and overhangs by 0.06 in X and 0.1 in Z on either
                // side.
                BarPaint.Main(node, PrimitiveShape.Cube, new Vector3(size.X, size.Y - 0.1f, size.Z), new Vector3(0f, (size.Y - 0.1f) / 2f, 0f), paint.Get("counter", p.Counter));
                paint.Part(node, "counterTop", PrimitiveShape.Cube, new Vector3(size.X + 0.12f, 0.1f, size.Z + 0.2f), new Vector3(0f, size.Y - 0.05f, 0f), paint.Get("counterTop", p.CounterTop));
                // Band and kick board are wrapped round the body as slightly larger boxes,
                // standing out 0.015 and 0.01 a side. At equal size their faces would coincide
                // with the body's and flicker.
                paint.Part(node, "counterBand", PrimitiveShape.Cube, new Vector3(size.X + 0.03f, 0.07f, size.Z + 0.03f), new Vector3(0f, size.Y - 0.3f, 0f), paint.Trim());
                paint.Part(node, "counterKick", PrimitiveShape.Cube, new Vector3(size.X + 0.02f, 0.15f, size.Z + 0.02f), new Vector3(0f, 0.075f, 0f), paint.Get("counterKick", BarPalette.Shade(p.Counter, 0.55f)));
                BarDecorLooks.Counter(paint, node, size);
                break;
            case "stool":
                // A cushion on a metal stem with a foot ring; the node stands at the stool's middle.
                BarPaint.Main(node, PrimitiveShape.Cylinder, new Vector3(size.X, 0.14f, size.Z), new Vector3(0f, size.Y / 2f - 0.07f, 0f), paint.Get("stoolSeat", p.Cushion));
                // The stem runs from the floor at -size.Y / 2 up to size.Y / 2 - 0.1, which is
                // 0.04 inside the cushion, so no gap shows at the joint.
                paint.Part(node, "stem", PrimitiveShape.Cylinder, new Vector3(0.08f, size.Y - 0.1f, 0.08f), new Vector3(0f, -0.05f, 0f), paint.Get("metal", p.Metal));
                paint.Part(node, "foot", PrimitiveShape.Cylinder, new Vector3(size.X * 0.75f, 0.04f, size.Z * 0.75f), new Vector3(0f, -size.Y / 2f + 0.02f, 0f), paint.Get("metal", p.Metal));
                break;
            case "seat":
                Chair(paint, node, size);
                break;
            case "sofa":
                Sofa(paint, node, size);
                break;
            case "ruins":
                Ruins(paint, node, size);
                break;
            case "table":
                Table(paint, node, size);
                break;
            case "beerTap":
                BarPaint.Main(node, PrimitiveShape.Cylinder, new Vector3(size.X * 0.6f, size.Y, size.Z * 0.6f), new Vector3(0f, size.Y / 2f, 0f), paint.Get("tapBody", BarPalette.Steel));
                paint.Part(node, "tapBase", PrimitiveShape.Cylinder, new Vector3(size.X, 0.05f, size.Z), new Vector3(0f, 0.025f, 0f), paint.Get("metal", p.Metal));
                // The spout is 0.2 long and centred at z = -0.1, so it starts at the tap's axis
                // and points towards -Z.
                paint.Part(node, "tapSpout", PrimitiveShape.Cube, new Vector3(0.05f, 0.05f, 0.2f), new Vector3(0f, size.Y * 0.85f, -0.1f), paint.Get("tapBody", BarPalette.Steel));
                break;
            case "tapHandle":
                BarPaint.Main(node, PrimitiveShape.Cylinder, size, Vector3.Zero, paint.Get("tapHandle", p.Accent));
                break;
            case "tapLiquid":
                BarPaint.Main(node, PrimitiveShape.Cylinder, size, Vector3.Zero, paint.Get("tapLiquid", Color.FromHex("#F2B632")));
                break;
            case "djBooth":
                DjBooth(paint, node, size);
                break;
            case "button":
                BarPaint.Main(node, PrimitiveShape.Cube, size, Vector3.Zero, paint.Get("djButton", p.Accent, glow: true));
                // The frame is 0.07 wider on each edge but sits from 0.25 to 0.75 of size.Z,
                // behind the button's -Z face, so it reads as a border and leaves the lit face
                // clear.
                paint.Part(node, "frame", PrimitiveShape.Cube, new Vector3(size.X + 0.14f, size.Y + 0.14f, size.Z * 0.5f), new Vector3(0f, 0f, size.Z * 0.5f), paint.Get("djButtonFrame", BarPalette.Ink));
                break;
            case "tipBox":
                BarPaint.Main(node, PrimitiveShape.Cube, size, new Vector3(0f, size.Y / 2f, 0f), paint.Get("tipBox", BarPalette.Shade(p.Counter, 1.15f)));
                paint.Part(node, "tipBand", PrimitiveShape.Cube, new Vector3(size.X + 0.02f, 0.08f, size.Z + 0.02f), new Vector3(0f, size.Y * 0.7f, 0f), paint.Get("gold", Color.FromHex("#F2C14E")));
                // The slot is a thin dark slab rather than a hole: it is sunk 0.005 into the lid
                // and rises 0.015 above it, enough to be seen.
                paint.Part(node, "tipSlot", PrimitiveShape.Cube, new Vector3(size.X * 0.5f, 0.02f, 0.06f), new Vector3(0f, size.Y + 0.005f, 0f), paint.Get("slot", BarPalette.Ink));
                break;
            case "money":
                // A coin stack with a bill across it: a spinning cylinder alone would look still.
                BarPaint.Main(node, PrimitiveShape.Cylinder, new Vector3(size.X * 0.7f, size.Y * 0.6f, size.Z * 0.7f), new Vector3(0f, -size.Y * 0.2f, 0f), paint.Get("gold", Color.FromHex("#F2C14E")));
                // The stack fills the height from -0.5 to 0.1 of size.Y and the bill lies just
                // above it. At 1.2 times size.X against the stack's 0.7, the bill sticks out on
                // both sides, which is what makes the turning visible.
                paint.Part(node, "bill", PrimitiveShape.Cube, new Vector3(size.X * 1.2f, 0.04f, size.Z * 0.5f), new Vector3(0f, size.Y * 0.15f, 0f), paint.Get("bill", Color.FromHex("#5DBB63")));
                paint.Part(node, "coin", PrimitiveShape.Cylinder, new Vector3(size.X * 0.45f, 0.05f, size.Z * 0.45f), new Vector3(size.X * 0.3f, size.Y * 0.25f, 0f), paint.Get("gold", Color.FromHex("#F2C14E")), new Vector3(0f, 0f, 25f));
                break;
            case "doorLeaf":
                BarPaint.Main(node, PrimitiveShape.Cube, size, Vector3.Zero, paint.Get("door", BarPalette.Shade(p.Counter, 1.1f)));
                // The leaf is thin along X, so window and handle are made thicker than it in X and
                // show on both faces from a single part each.
                paint.Part(node, "doorWindow", PrimitiveShape.Cube, new Vector3(size.X + 0.02f, size.Y * 0.25f, size.Z * 0.6f), new Vector3(0f, size.Y * 0.22f, 0f), paint.Get("doorWindow", Color.FromHex("#9FD3E6")));
                paint.Part(node, "doorHandle", PrimitiveShape.Cube, new Vector3(size.X + 0.1f, 0.06f, 0.2f), new Vector3(0f, 0f, size.Z * 0.3f), paint.Get("metal", p.Metal));
                break;
            case "sign":
                BarPaint.Main(node, PrimitiveShape.Cube, size, Vector3.Zero, paint.Get("sign", BarPalette.Ink));
                // Leaves a dark border of 0.2 all round, so the layout size must be over 0.4 in X
                // and Y. The extra 0.02 in Z brings the lit face out 0.01 at front and back.
                paint.Part(node, "signFace", PrimitiveShape.Cube, new Vector3(size.X - 0.4f, size.Y - 0.4f, size.Z + 0.02f), Vector3.Zero, paint.Get("signFace", p.Accent, glow: true));
                break;
            case "lockMask":
                BarPaint.Main(node, PrimitiveShape.Cube, size, Vector3.Zero, paint.Get("lockMask", new Color(0.04f, 0.03f, 0.07f, 0.72f)), castShadows: false);
                break;
        }
    }

    /// <summary>
    /// Lays the base slab first, then a pattern in the second floor colour chosen by the layout's
    /// style. Only the alternate pieces are created; the slab showing between them supplies the
    /// other colour.
    /// </summary>
    private static void Floor(BarPaint paint, Node node, Vector3 size)
    {
        var p = paint.Palette;
        BarPaint.Main(node, PrimitiveShape.Cube, size, Vector3.Zero, paint.Get("floor", p.Floor), castShadows: false);
        // A true result ends the work here, leaving the slab without planks or tiles, so this call
        // has to come before the pattern is laid.
        if (BarDecorLooks.Floor(paint, node, size))
        {
            return;
        }
        var alt = paint.Get("floorAlt", p.FloorAlt);
        // Pattern pieces are 0.004 thick, so centred here they float from 0.002 to 0.006 above the
        // slab and do not fight with its surface.
        var top = size.Y / 2f + 0.004f;
        if (paint.Layout.Style == 0)
        {
            // Planks running along the row of bars, every other one a shade off.
            const float plank = 0.9f;
            // Only whole planks are counted. With size.Z = 4 there are 4 rows, r = 0 and 2 are
            // laid at z = -1.55 and 0.25, and the last 0.4 at the +Z edge stays plain.
            var rows = (int)(size.Z / plank);
            for (var r = 0; r < rows; r += 2)
            {
                var z = -size.Z / 2f + plank * (r + 0.5f);
                paint.Part(node, "plank" + r, PrimitiveShape.Cube, new Vector3(size.X, 0.004f, plank - 0.06f), new Vector3(0f, top, z), alt);
            }
            return;
        }
        // Checker tiles: small in the clubs (style 1), large in the lounges (style 2).
        var tile = paint.Layout.Style == 1 ? 1.5f : 2f;
        // Whole tiles only, counted from the -X, -Z corner. With size.X = 7 and tiles of 2 there
        // are 3 columns covering -3.5 to 2.5, and a strip of 1 is left plain at +X.
        var columns = (int)(size.X / tile);
        var depth = (int)(size.Z / tile);
        for (var c = 0; c < columns; c++)
        {
            for (var r = 0; r < depth; r++)
            {
                // Skipping odd sums makes the checker: tile 0,0 is laid, while 0,1 and 1,0 are
                // left to the slab.
                if ((c + r) % 2 != 0)
                {
                    continue;
                }
                var centre = new Vector3(-size.X / 2f + tile * (c + 0.5f), top, -size.Z / 2f + tile * (r + 0.5f));
                paint.Part(node, $"tile{c}_{r}", PrimitiveShape.Cube, new Vector3(tile, 0.004f, tile), centre, alt);
            }
        }
    }

    private static void Wall(BarPaint paint, Node node, Vector3 size)
    {
        var p = paint.Palette;
        BarPaint.Main(node, PrimitiveShape.Cube, size, Vector3.Zero, paint.Get("wall", p.Wall));
        var bottom = -size.Y / 2f;
        // The panelling is 1.1 high on ordinary walls but at most 60% of a low one: a wall 1 high
        // gets 0.6, so the upper colour and the trim still show.
        var wainscot = MathF.Min(1.1f, size.Y * 0.6f);
        paint.Part(node, "wainscot", PrimitiveShape.Cube, new Vector3(size.X + 0.02f, wainscot, size.Z + 0.04f), new Vector3(0f, bottom + wainscot / 2f, 0f), paint.Get("wainscot", p.Wainscot));
        paint.Part(node, "trim", PrimitiveShape.Cube, new Vector3(size.X + 0.04f, 0.08f, size.Z + 0.06f), new Vector3(0f, size.Y / 2f - 0.04f, 0f), paint.Trim());
        // The shelves depend on the node's name, not its kind, so renaming this node in the layout
        // would lose them.
        if (node.Name == "wallBack")
        {
            BackBar(paint, node, size);
        }
        BarDecorLooks.Wall(paint, node, size);
    }

    // Shelves of bottles on the back wall behind the counter, and a glowing sign above them.
    private static void BackBar(BarPaint paint, Node node, Vector3 size)
    {
        var p = paint.Palette;
        // Shelves are 0.3 deep, so this centre puts their back edge on the wall's -Z face, the
        // side the shelves and sign look out from.
        var front = -size.Z / 2f - 0.15f;
        var width = MathF.Min(10f, size.X * 0.45f);
        var shelf = paint.Get("shelf", BarPalette.Shade(p.Counter, 0.8f));
        var bottom = -size.Y / 2f;
        for (var level = 0; level < 2; level++)
        {
            var y = bottom + 1.55f + level * 0.75f;
            paint.Part(node, "shelf" + level, PrimitiveShape.Cube, new Vector3(width, 0.06f, 0.3f), new Vector3(0f, y, front), shelf);
            // One bottle per 0.45 of shelf, then spread evenly with 0.25 kept free at both ends. A
            // shelf 5 wide holds 11, from x = -2.25 to 2.25 in steps of 0.45. The Max below keeps
            // a lone bottle from dividing by zero.
            var count = (int)(width / 0.45f);
            for (var i = 0; i < count; i++)
            {
                // Stepping by 3 through five colours uses each once before repeating: 0, 3, 1, 4,
                // 2 on the lower shelf. The upper one starts at 2, so the same colours do not
                // stand above each other.
                var colour = Bottles[(i * 3 + level * 2) % Bottles.Length];
                // Heights cycle through 0.36, 0.42 and 0.48, shifted by one on the upper shelf.
                var height = 0.36f + 0.12f * ((i + level) % 3) / 2f;
                var x = -width / 2f + 0.25f + i * (width - 0.5f) / MathF.Max(1, count - 1);
                // Naming the material by colour index keeps it to five bottle materials per bar,
                // however many bottles there are. The 0.03 is half the shelf's thickness, so
                // bottles stand on its top.
                paint.Part(node, $"bottle{level}_{i}", PrimitiveShape.Cylinder, new Vector3(0.14f, height, 0.14f), new Vector3(x, y + 0.03f + height / 2f, front), paint.Get("bottle" + Array.IndexOf(Bottles, colour), colour));
            }
        }
        // A round neon ring with its dot: a long lit bar up there read as a progress bar beside the gold.
        var signCentre = new Vector3(0f, size.Y / 2f - 0.6f, front + 0.1f);
        // A cylinder's axis is upright, so a quarter turn about X points its round face out along
        // Z.
        var facing = new Vector3(90f, 0f, 0f);
        var ink = paint.Get("sign", BarPalette.Ink);
        var glow = paint.Get("signGlow", p.Accent, glow: true);
        // The ring is four stacked discs, not a hollow shape. Each is narrower than the last and
        // its front lies 0.03 further out, so the dark signHole covers the middle of the glow and
        // the dot covers the middle of that. Changing a thickness or offset alone can bury a
        // layer.
        paint.Part(node, "signBoard", PrimitiveShape.Cylinder, new Vector3(1.1f, 0.08f, 1.1f), signCentre, ink, facing);
        paint.Part(node, "signGlow", PrimitiveShape.Cylinder, new Vector3(0.9f, 0.1f, 0.9f), signCentre - new Vector3(0f, 0f, 0.02f), glow, facing);
        paint.Part(node, "signHole", PrimitiveShape.Cylinder, new Vector3(0.66f, 0.12f, 0.66f), signCentre - new Vector3(0f, 0f, 0.04f), ink, facing);
        paint.Part(node, "signDot", PrimitiveShape.Cylinder, new Vector3(0.22f, 0.14f, 0.22f), signCentre - new Vector3(0f, 0f, 0.06f), glow, facing);
    }

    private static void Table(BarPaint paint, Node node, Vector3 size)
    {
        var p = paint.Palette;
        BarPaint.Main(node, PrimitiveShape.Cube, new Vector3(size.X, 0.08f, size.Z), new Vector3(0f, size.Y - 0.04f, 0f), paint.Get("tableTop", p.CounterTop));
        // The leg ends exactly at the underside of the 0.08 thick top.
        paint.Part(node, "tableLeg", PrimitiveShape.Cylinder, new Vector3(0.14f, size.Y - 0.08f, 0.14f), new Vector3(0f, (size.Y - 0.08f) / 2f, 0f), paint.Get("metal", p.Metal));
        paint.Part(node, "tableFoot", PrimitiveShape.Cylinder, new Vector3(0.5f, 0.04f, 0.5f), new Vector3(0f, 0.02f, 0f), paint.Get("metal", p.Metal));
        paint.Part(node, "candle", PrimitiveShape.Cylinder, new Vector3(0.09f, 0.14f, 0.09f), new Vector3(size.X * 0.3f, size.Y + 0.07f, 0f), paint.Get("candle", Color.FromHex("#FFE3A3"), glow: true));
    }

    /// <summary>
    /// The node is at mid-height. For size.Y = 1 the cushion is centred at 0, the back spans 0 to
    /// 0.5, and the legs, one solid block, fill -0.5 to -0.05, where the cushion starts. The back
    /// stands at -Z, so the chair faces +Z.
    /// </summary>
    private static void Chair(BarPaint paint, Node node, Vector3 size)
    {
        var p = paint.Palette;
        var seat = size.Y * 0.5f;
        BarPaint.Main(node, PrimitiveShape.Cube, new Vector3(size.X, 0.1f, size.Z), new Vector3(0f, -size.Y / 2f + seat, 0f), paint.Get("stoolSeat", p.Cushion));
        paint.Part(node, "back", PrimitiveShape.Cube, new Vector3(size.X, size.Y - seat, 0.08f), new Vector3(0f, seat / 2f, -size.Z / 2f + 0.04f), paint.Get("chairFrame", BarPalette.Shade(p.Counter, 0.9f)));
        paint.Part(node, "legs", PrimitiveShape.Cube, new Vector3(size.X * 0.8f, seat - 0.05f, size.Z * 0.8f), new Vector3(0f, -size.Y / 2f + (seat - 0.05f) / 2f, 0f), paint.Get("chairFrame", BarPalette.Shade(p.Counter, 0.9f)));
    }

    // Local +Z faces the table (the layout turns each sofa towards it), so the backrest stands at -Z.
    private static void Sofa(BarPaint paint, Node node, Vector3 size)
    {
        var p = paint.Palette;
        var seatHeight = size.Y * 0.5f;
        BarPaint.Main(node, PrimitiveShape.Cube, new Vector3(size.X, seatHeight, size.Z), new Vector3(0f, -size.Y / 2f + seatHeight / 2f, 0f), paint.Get("sofa", p.Cushion));
        var frame = paint.Get("sofaBack", BarPalette.Shade(p.Cushion, 0.75f));
        paint.Part(node, "backrest", PrimitiveShape.Cube, new Vector3(size.X, size.Y, 0.18f), new Vector3(0f, 0f, -size.Z / 2f + 0.09f), frame);
        // Arms are 70% of the height, lowered by 15% so they still start at the floor. The 0.07 is
        // half their thickness, which keeps them within the layout's width.
        paint.Part(node, "armLeft", PrimitiveShape.Cube, new Vector3(0.14f, size.Y * 0.7f, size.Z), new Vector3(-size.X / 2f + 0.07f, -size.Y * 0.15f, 0f), frame);
        paint.Part(node, "armRight", PrimitiveShape.Cube, new Vector3(0.14f, size.Y * 0.7f, size.Z), new Vector3(size.X / 2f - 0.07f, -size.Y * 0.15f, 0f), frame);
    }

    // A seat not yet bought: a dusty crate with a board across it.
    private static void Ruins(BarPaint paint, Node node, Vector3 size)
    {
        // Shrinking to 85% would lift the crate off the floor; lowering it by 7.5% of the height
        // puts its bottom back at -size.Y / 2 and its top at 0.35 of size.Y, just under the cobweb
        // and board.
        BarPaint.Main(node, PrimitiveShape.Cube, size * 0.85f, new Vector3(0f, -size.Y * 0.075f, 0f), paint.Get("ruins", BarPalette.Ruin));
        paint.Part(node, "board", PrimitiveShape.Cube, new Vector3(size.X * 1.05f, 0.05f, MathF.Min(0.16f, size.Z * 0.4f)), new Vector3(0f, size.Y * 0.4f, 0f), paint.Get("ruinsBoard", Color.FromHex("#A08A6A")), new Vector3(0f, 20f, 12f));
        paint.Part(node, "cobweb", PrimitiveShape.Cube, new Vector3(size.X * 0.3f, 0.02f, size.Z * 0.3f), new Vector3(size.X * 0.25f, size.Y * 0.36f, 0f), paint.Get("cobweb", Color.FromHex("#C9C4BC")));
    }

    private static void DjBooth(BarPaint paint, Node node, Vector3 size)
    {
        var p = paint.Palette;
        BarPaint.Main(node, PrimitiveShape.Cube, size, new Vector3(0f, size.Y / 2f, 0f), paint.Get("djBooth", Color.FromHex("#26212E")));
        // BarLooks.AddDj loads this material by the same name and hands it to DjLights, so the
        // name must match there. The strip and the speaker discs share it and change together.
        var neon = paint.Get("djNeon", p.Accent, glow: true);
        paint.Part(node, "djStrip", PrimitiveShape.Cube, new Vector3(size.X + 0.02f, 0.1f, size.Z + 0.02f), new Vector3(0f, size.Y * 0.55f, 0f), neon);
        var deck = paint.Get("djDeck", Color.FromHex("#111014"));
        var label = paint.Get("djLabel", Color.FromHex("#EDEDED"));
        for (var side = -1; side <= 1; side += 2)
        {
            paint.Part(node, "deck" + side, PrimitiveShape.Cylinder, new Vector3(0.8f, 0.06f, 0.8f), new Vector3(side * size.X * 0.25f, size.Y + 0.03f, 0f), deck);
            // Slightly thicker and higher than the deck, so its top comes out 0.015 above the
            // record instead of being hidden in it.
            paint.Part(node, "label" + side, PrimitiveShape.Cylinder, new Vector3(0.22f, 0.07f, 0.22f), new Vector3(side * size.X * 0.25f, size.Y + 0.04f, 0f), label);
            // Stands on the floor, 0.05 clear of the booth's side. AddDj hangs its beams at the
            // same x and z, so moving the speakers separates the two.
            var speaker = paint.Part(node, "speaker" + side, PrimitiveShape.Cube, new Vector3(0.7f, 1.9f, 0.7f), new Vector3(side * (size.X / 2f + 0.4f), 0.95f, 0.2f), paint.Get("speaker", Color.FromHex("#1B1920")));
            // Parented to the speaker, so the position is measured from the speaker's centre: its
            // front is at z = -0.35, and -0.36 lets the disc stick out of it.
            paint.Part(speaker, "cone", PrimitiveShape.Cylinder, new Vector3(0.45f, 0.05f, 0.45f), new Vector3(0f, 0.35f, -0.36f), neon, new Vector3(90f, 0f, 0f));
            paint.Part(speaker, "tweeter", PrimitiveShape.Cylinder, new Vector3(0.2f, 0.05f, 0.2f), new Vector3(0f, -0.45f, -0.36f), neon, new Vector3(90f, 0f, 0f));
        }
    }
}
