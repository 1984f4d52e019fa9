/*
 * Builds the seats of a working bar and adds their furniture to the obstacle list. CommonModel
 * joins the stools, booths and tables with the lock mask; each group walks the style's floor plan
 * and stops at its seat limit. A chair is placed in the bar's frame, and the points around it are
 * written in the chair's own axes, where +Z is the way the sitter faces. Placed turns those into
 * bar-frame values, and ToLayout later makes them relative to their parents.
 */
using System.Numerics;
using Nightcap.Game;

namespace Nightcap.LayoutGen;

/// <summary>The shared "CommonModel": the three seat groups and the lock mask.</summary>
public static partial class BarLayoutGenerator
{
    /// <summary>
    /// Besides returning the nodes, this appends to the caller's obstacles: booth tables and sofas
    /// first, then the small tables. Stools add no box.
    /// </summary>
    private static BarLayoutGenNode CommonModel(BarLayoutStyle style, List<BarLayoutBox> obstacles)
    {
        var stools = BarLayoutGenNode.Placed("baitaiChairParent", 0f, 0f, 0f);
        for (var i = 0; i < CounterSeats; i++)
        {
            // The style must list at least 11 stools, or this index throws; further entries are
            // ignored.
            var (x, z, yaw, wireDist) = style.Stools[i];
            stools.Add(Stool("stool" + i, x, z, yaw, wireDist));
        }
        return BarLayoutGenNode.Placed("CommonModel", 0f, 0f, 0f).Add(
            stools,
            BoothGroup(style, obstacles),
            TableGroup(style, obstacles),
            LockMask(style));
    }

    /// <summary>
    /// Centred at z -1.5 and 21 deep, the mask runs from -12 to 9, which is the pavement edge to
    /// the back wall. A different bar depth needs new numbers here.
    /// </summary>
    private static BarLayoutGenNode LockMask(BarLayoutStyle style) =>
        BarLayoutGenNode.Placed("LockMask", 0f, 3f, -1.5f, 0f, "lockMask", new Vector3(style.LockMaskHalfWidth * 2f, 6f, 21f));

    /// <summary>A counter stool: the customer stops 0.8 in front of it, sits on it and gets the drink on the counter.</summary>
    private static BarLayoutGenNode Stool(string name, float x, float z, float yaw, float wireDist)
    {
        var chair = BarLayoutGenNode.Placed(name, x, 0f, z, yaw, "chair");
        // The seat and drink points are children of the stopping point but measured from the
        // chair. In the layout seatPos therefore becomes (0, 0.75, 0.8) relative to pos0, because
        // pos0 lies 0.8 behind the stool.
        var nav = Placed(chair, "pos0", 0f, 0f, -0.8f, 0f).Add(
            Placed(chair, "seatPos", 0f, 0.75f, 0f, 0f),
            Placed(chair, "wirePos", 0f, 1.1f, wireDist, 0f));
        return chair.AddRange(Models("stool", new Vector3(0.5f, 0.75f, 0.5f))).Add(NavParent(nav), Effects(chair, 0f));
    }

    /// <summary>Booths: a table with a two-seat sofa on each long side; customers step in from the open ends.</summary>
    private static BarLayoutGenNode BoothGroup(BarLayoutStyle style, List<BarLayoutBox> obstacles)
    {
        var group = BarLayoutGenNode.Placed("kazuoChair0Parent", 0f, 0f, 0f);
        var seats = 0;
        var sofa = 0;
        // A full booth seats four, so 14 seats take three booths and one sofa of a fourth, on its
        // low-Z side. With fewer booths in the style the group simply ends up smaller.
        for (var b = 0; b < style.Booths.Length && seats < BoothSeats; b++)
        {
            var (tx, tz) = style.Booths[b];
            obstacles.Add(BarLayoutBox.FromCentre("boothTable" + b, tx, tz, 1.6f, 0.8f));
            foreach (var side in new[] { -1f, 1f })
            {
                if (seats >= BoothSeats)
                {
                    break;
                }
                var sz = tz + side;
                obstacles.Add(BarLayoutBox.FromCentre("sofa" + sofa, tx, sz, 2f, 0.6f));
                // The sofa number goes up only here, after the obstacle has used it, so box and
                // node share a name. The low-Z sofa keeps yaw 0 and the other turns 180, which
                // makes both face the table.
                group.Add(Sofa("sofa" + sofa++, tx, sz, side < 0 ? 0f : 180f));
                seats += 2;
            }
        }
        return group;
    }

    private static BarLayoutGenNode Sofa(string name, float x, float z, float yaw)
    {
        var chair = BarLayoutGenNode.Placed(name, x, 0f, z, yaw, "chair");
        // The sofa is 2 wide, so stopping at x -1.6 or 1.6 leaves the customer 0.6 clear of its
        // end, turned inwards. The seats themselves are at -0.5 and 0.5 and face the way the sofa
        // does.
        var navs = new[] { -0.5f, 0.5f }.Select((s, i) =>
            Placed(chair, "pos" + i, MathF.Sign(s) * 1.6f, 0f, 0f, s > 0 ? -90f : 90f).Add(
                Placed(chair, "seatPos", s, 0.5f, 0f, 0f),
                Placed(chair, "wirePos", s, 0.75f, 1f, 0f)));
        return chair.AddRange(Models("sofa", new Vector3(2f, 0.9f, 0.6f))).Add(NavParent(navs.ToArray()), Effects(chair, -0.5f, 0.5f));
    }

    /// <summary>Small square tables with a chair on each side; the customer stops behind the chair.</summary>
    private static BarLayoutGenNode TableGroup(BarLayoutStyle style, List<BarLayoutBox> obstacles)
    {
        var group = BarLayoutGenNode.Placed("kazuoChair1Parent", 0f, 0f, 0f);
        var seats = 0;
        // Four chairs a table make 15 seats out of three full tables and a fourth without its west
        // chair, the last in the list below.
        for (var t = 0; t < style.Tables.Length && seats < TableSeats; t++)
        {
            var (tx, tz) = style.Tables[t];
            obstacles.Add(BarLayoutBox.FromCentre("table" + t, tx, tz, 1f, 1f));
            // North, east, south, west, each chair turned towards the table.
            foreach (var (dx, dz, yaw) in new[] { (0f, 0.9f, 180f), (0.9f, 0f, -90f), (0f, -0.9f, 0f), (-0.9f, 0f, 90f) })
            {
                if (seats >= TableSeats)
                {
                    break;
                }
                group.Add(TableChair("chair" + seats++, tx + dx, tz + dz, yaw));
            }
        }
        return group;
    }

    private static BarLayoutGenNode TableChair(string name, float x, float z, float yaw)
    {
        var chair = BarLayoutGenNode.Placed(name, x, 0f, z, yaw, "chair");
        // The chair stands 0.9 from the table's centre, so a drink 0.45 ahead lands just inside
        // the edge of the 1 by 1 top, at its height of 0.75.
        var nav = Placed(chair, "pos0", 0f, 0f, -0.7f, 0f).Add(
            Placed(chair, "seatPos", 0f, 0.5f, 0f, 0f),
            Placed(chair, "wirePos", 0f, 0.75f, 0.45f, 0f));
        return chair.AddRange(Models("seat", new Vector3(0.5f, 0.9f, 0.5f))).Add(NavParent(nav), Effects(chair, 0f));
    }

    /// <summary>
    /// Boxes are positioned by their centre, so each is raised by half its height to rest on the
    /// floor. For a stool 0.75 high that is 0.375; its ruin is half as high and sits at 0.1875.
    /// </summary>
    private static BarLayoutGenNode[] Models(string kind, Vector3 size) => new[]
    {
        BarLayoutGenNode.Local("normalModel", Vector3.Zero).Add(BarLayoutGenNode.Local("model", new Vector3(0f, size.Y / 2f, 0f), default, kind, size)),
        BarLayoutGenNode.Local("ruinsModel", Vector3.Zero).Add(BarLayoutGenNode.Local("model", new Vector3(0f, size.Y / 4f, 0f), default, "ruins", size with { Y = size.Y / 2f })),
    };

    private static BarLayoutGenNode NavParent(params BarLayoutGenNode[] seats) =>
        BarLayoutGenNode.Local("navPosParent", Vector3.Zero).AddRange(seats);

    /// <summary>
    /// Effect points are worked out from the chair although their parent is a local node. That
    /// holds because the parent has no offset or turn and so shares the chair's frame.
    /// </summary>
    private static BarLayoutGenNode Effects(BarLayoutGenNode chair, params float[] xs) =>
        BarLayoutGenNode.Local("EffectPosParent", Vector3.Zero)
            .AddRange(xs.Select((x, i) => Placed(chair, "effect" + i, x, 0.5f, 0f, 0f)));

    /// <summary>A node placed in <paramref name="frame"/>'s own axes, stored in the bar's frame.</summary>
    private static BarLayoutGenNode Placed(BarLayoutGenNode frame, string name, float x, float y, float z, float yaw)
    {
        // The offset is turned by the frame's yaw and then added to its position: with a frame at
        // z 3 and yaw 180, an offset of -0.8 along Z gives 3.8. The frame must itself be a placed
        // node, since a local one keeps its turn elsewhere and reports yaw 0. Yaws are just summed
        // here; ToLayout brings them back into range.
        var p = frame.Apply(x, y, z);
        return BarLayoutGenNode.Placed(name, p.X, p.Y, p.Z, frame.Yaw + yaw);
    }
}
