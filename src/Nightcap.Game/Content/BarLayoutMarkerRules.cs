/*
 * Checks that a bar's node tree holds the markers the game looks up, with the right number of
 * children, and lists the points that walkers must reach. Check takes the fixed paths first, then
 * looks inside chairs and bartender stations, and counts seats last, because the later steps
 * dereference nodes that the earlier ones have looked up. Problems go to the Fail object passed
 * in, with the JSON path of a node to look at. WalkTargets repeats none of this, so it needs a
 * tree that has passed Check.
 */
namespace Nightcap.Game;

/// <summary>The markers a working bar must carry, how many children each needs, and which of them walkers must reach.</summary>
internal static class BarLayoutMarkerRules
{
    /// <summary>
    /// Paths that must exist, whatever children they have. TipsBox and Door are not listed
    /// themselves: finding a path such as "sceneModel/door/left" already means that its parent
    /// exists.
    /// </summary>
    private static readonly string[] Single =
    {
        BarLayoutPaths.CommonModel, BarLayoutPaths.WineTransitionPos, BarLayoutPaths.WaiterGetWinePos,
        BarLayoutPaths.DjPayPosTran, BarLayoutPaths.ClientFatPos, BarLayoutPaths.DjUnlockObject,
        BarLayoutPaths.Manager, BarLayoutPaths.HandTip, BarLayoutPaths.SceneTrigger, BarLayoutPaths.BaTaiTrigger,
        BarLayoutPaths.TipsBox + "/manyMoney", BarLayoutPaths.Door + "/left", BarLayoutPaths.Door + "/right",
        BarLayoutPaths.Door + "/trigger",
    };

    /// <summary>
    /// Parents that must exist and hold Min to Max direct children, both ends included;
    /// int.MaxValue means no upper limit. A Min of 0 still demands the node itself, so a table
    /// group without chairs keeps an empty parent. Check and WalkTargets look up several of these
    /// paths without a null test, so dropping a row can break them.
    /// </summary>
    private static readonly (string Path, int Min, int Max, string What)[] Counts =
    {
        (BarLayoutPaths.BaitaiChairParent, 1, int.MaxValue, "counter stools"),
        (BarLayoutPaths.KazuoChair0Parent, 0, int.MaxValue, "chairs"),
        (BarLayoutPaths.KazuoChair1Parent, 0, int.MaxValue, "chairs"),
        (BarLayoutPaths.CreatClientPos, 5, int.MaxValue, "points (4 exits, then at least 1 arrival point)"),
        (BarLayoutPaths.RewardFullClientPos, 1, int.MaxValue, "reward arrival points"),
        (BarLayoutPaths.QueuePos, 6, 8, "queue slots"),
        (BarLayoutPaths.PutWinePosParent, 1, int.MaxValue, "pickup spots"),
        (BarLayoutPaths.DjPosParent, 21, int.MaxValue, "dance spots"),
        (BarLayoutPaths.ManagerPatrolParent, 1, int.MaxValue, "patrol points"),
        (BarLayoutPaths.WaiterQueuePatrolParent, 1, int.MaxValue, "patrol points"),
        (BarLayoutPaths.BartenderPosParent, 6, 6, "bartender stations"),
        (BarLayoutPaths.WaiterCreatPosParent, 5, 5, "waiter stations"),
        (BarLayoutPaths.BtnDjUnlock, 1, int.MaxValue, "children (the first holds the price label)"),
    };

    /// <summary>The DJ hands out one dance spot per usable seat up to 21, so a bar needs room for 25 seats or more.</summary>
    public const int MinimumSeats = 25;

    public static void Check(BarLayoutTree tree, BarLayoutValidator.Fail fail)
    {
        foreach (var path in Single)
        {
            Require(tree, path, fail);
        }
        foreach (var (path, min, max, what) in Counts)
        {
            var entry = Require(tree, path, fail);
            var count = entry.Children.Count;
            if (count < min || count > max)
            {
                // The wording follows the limits: 1 to int.MaxValue gives "at least 1", 6 to 6
                // gives "exactly 6", 6 to 8 gives "6 to 8".
                var wanted = max == int.MaxValue ? $"at least {min}" : min == max ? $"exactly {min}" : $"{min} to {max}";
                fail.At(entry.JsonPath, $"'{path}' has {count} {what}; it needs {wanted}");
            }
        }
        foreach (var group in BarLayoutPaths.ChairGroups)
        {
            // The lookup needs no null test because Counts lists all three chair groups, and the
            // loop above has required them.
            foreach (var chair in tree.Find(group)!.Children)
            {
                CheckChair(chair, fail);
            }
        }
        foreach (var station in tree.Find(BarLayoutPaths.BartenderPosParent)!.Children)
        {
            CheckStation(station, fail);
        }
        CheckSeatCounts(tree, fail);
    }

    /// <summary>Every spot a customer, waiter or the bar manager walks to, with a word for messages.</summary>
    public static IEnumerable<(BarLayoutTree.Entry Entry, string What)> WalkTargets(BarLayoutTree tree)
    {
        // This is an iterator, so a missing marker would surface while the caller enumerates, not
        // at the call.
        foreach (var seat in tree.Seats())
        {
            yield return (seat.Nav, $"nav point of seat {seat.Number}");
        }
        foreach (var (path, what) in new[]
        {
            (BarLayoutPaths.QueuePos, "queue slot"), (BarLayoutPaths.CreatClientPos, "arrival or exit point"),
            (BarLayoutPaths.RewardFullClientPos, "reward arrival point"), (BarLayoutPaths.DjPosParent, "dance spot"),
            (BarLayoutPaths.BartenderPosParent, "bartender station"), (BarLayoutPaths.WaiterCreatPosParent, "waiter station"),
            (BarLayoutPaths.ManagerPatrolParent, "patrol point"), (BarLayoutPaths.WaiterQueuePatrolParent, "patrol point"),
        })
        {
            foreach (var child in tree.Find(path)!.Children)
            {
                yield return (child, what);
            }
        }
        // A station gives two targets: its own node in the loop above and its mixing point here.
        foreach (var station in tree.Find(BarLayoutPaths.BartenderPosParent)!.Children)
        {
            yield return (station.Child(BarLayoutPaths.MakePoint)!, "mixing point");
        }
        // These markers are targets themselves, whereas the paths above stand for their children.
        foreach (var path in new[] { BarLayoutPaths.DjPayPosTran, BarLayoutPaths.ClientFatPos, BarLayoutPaths.WaiterGetWinePos, BarLayoutPaths.Manager })
        {
            yield return (tree.Find(path)!, "marker");
        }
    }

    private static void CheckChair(BarLayoutTree.Entry chair, BarLayoutValidator.Fail fail)
    {
        foreach (var model in new[] { BarLayoutPaths.ChairNormalModel, BarLayoutPaths.ChairRuinsModel })
        {
            var entry = RequireChild(chair, model, fail);
            if (entry.Children.Count == 0)
            {
                fail.At(entry.JsonPath, $"chair '{chair.Path}': '{model}' needs a model as its first child");
            }
        }
        var navParent = RequireChild(chair, BarLayoutPaths.ChairNavPosParent, fail);
        if (navParent.Children.Count == 0)
        {
            fail.At(navParent.JsonPath, $"chair '{chair.Path}' has no seats under '{BarLayoutPaths.ChairNavPosParent}'");
        }
        // BarLayoutTree.Seats turns each child into one seat and leaves SeatPos or WirePos null
        // when the node is absent; this loop rules that out.
        foreach (var nav in navParent.Children)
        {
            RequireChild(nav, BarLayoutPaths.SeatPos, fail);
            RequireChild(nav, BarLayoutPaths.WirePos, fail);
        }
    }

    private static void CheckStation(BarLayoutTree.Entry station, BarLayoutValidator.Fail fail)
    {
        RequireChild(station, BarLayoutPaths.MakePoint, fail);
        var wineParent = RequireChild(station, BarLayoutPaths.WineParent, fail);
        // These parts are looked up below wineParent, not below the station, so wineParent has to
        // be found first.
        foreach (var part in BarLayoutPaths.WineParentChildren)
        {
            RequireChild(wineParent, part, fail);
        }
    }

    private static void CheckSeatCounts(BarLayoutTree tree, BarLayoutValidator.Fail fail)
    {
        var seats = tree.Seats().ToList();
        var counter = seats.Count(s => s.Group == BarLayoutPaths.BaitaiChairParent);
        // Seats are counted, not chairs: a stool with two nav points adds two. Numbering starts at
        // the counter, so 11 seats there take 0 to 10; with only 10, the first table seat would
        // get number 10 and fall into the counter's range.
        if (counter != BarLayoutPaths.CounterSeatCount)
        {
            fail.At(tree.Find(BarLayoutPaths.BaitaiChairParent)!.JsonPath,
                $"the counter has {counter} seats; seats 0 to 10 must be exactly {BarLayoutPaths.CounterSeatCount} counter seats");
        }
        // With 11 seats at the counter, 25 leaves at least 14 for the two table groups together,
        // though either may be empty.
        if (seats.Count < MinimumSeats)
        {
            fail.At(tree.Find(BarLayoutPaths.CommonModel)!.JsonPath,
                $"the bar has {seats.Count} seats; it needs at least {MinimumSeats} so the dance floor can fill");
        }
    }

    private static BarLayoutTree.Entry Require(BarLayoutTree tree, string path, BarLayoutValidator.Fail fail)
    {
        var entry = tree.Find(path);
        if (entry == null)
        {
            fail.MissingMarker(tree, path);
        }
        // Callers use the result at once, so this relies on MissingMarker not returning; otherwise
        // a null would be dereferenced.
        return entry!;
    }

    private static BarLayoutTree.Entry RequireChild(BarLayoutTree.Entry parent, string name, BarLayoutValidator.Fail fail)
    {
        // Only direct children are searched, by exact name, and the first match wins. An absent
        // child has no JSON path of its own, so the parent's is reported.
        var entry = parent.Child(name);
        if (entry == null)
        {
            fail.At(parent.JsonPath, $"'{parent.Path}' has no child '{name}'");
        }
        return entry!;
    }
}
