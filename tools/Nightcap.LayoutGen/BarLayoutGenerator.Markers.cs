using System.Numerics;
using Nightcap.Game;

namespace Nightcap.LayoutGen;

/// <summary>The marker nodes under "positions", the bartender stations and the furniture under "sceneModel".</summary>
public static partial class BarLayoutGenerator
{
    private static BarLayoutGenNode Positions(BarValues bar, BarLayoutStyle style, BarLayoutCamera camera)
    {
        var edge = bar.HalfWidth - 0.6f;
        // Exits first (the four corners of the pavement), then the arrival points.
        var creat = Markers("creatClientPos", "pos", new[]
        {
            (-edge, -11.4f, -90f), (-edge, -10.4f, -90f), (edge, -11.4f, 90f), (edge, -10.4f, 90f),
        }.Concat(ArrivalPoints(bar, camera, edge)));
        // Slot 0 waits at the door; the rest of the line runs along the pavement facing it.
        var door = style.DoorX;
        var queue = Markers("queuePos", "queue", new[] { (door, -10.1f, 0f) }
            .Concat(Enumerable.Range(1, 7).Select(i => (door + 0.9f * i, -10.7f, -90f))));
        var reward = Markers("rewardFullClientPos", "reward",
            new[] { (door - 0.7f, -7.5f, 0f), (door + 0.7f, -7.5f, 0f), (door - 0.7f, -5.8f, 0f), (door + 0.7f, -5.8f, 0f) });
        var pickup = style.PickupSpots;
        var putWine = BarLayoutGenNode.Placed("putWinePosParent", pickup[0].X, 1.1f, pickup[0].Z)
            .AddRange(pickup.Select((p, i) => BarLayoutGenNode.Placed("putWinePos" + i, p.X, 1.1f, p.Z)));
        var dance = Enumerable.Range(0, 25).Select(i => (style.DanceFloor.X + 0.9f * (i % 5), style.DanceFloor.Z + 0.9f * (i / 5), 0f));
        return BarLayoutGenNode.Placed("positions", 0f, 0f, 0f).Add(
            creat,
            reward,
            queue,
            putWine,
            BarLayoutGenNode.Placed("wineTransitionPos", style.WineTransition.X, 1.1f, style.WineTransition.Z),
            BarLayoutGenNode.Placed("waiterGetWinePos", style.WaiterGetWine.X, 0f, style.WaiterGetWine.Z),
            Markers("djPosParent", "djPos", dance),
            BarLayoutGenNode.Placed("djPayPosTran", style.DjPay.X, 0f, style.DjPay.Z, style.DjPay.Yaw),
            BarLayoutGenNode.Placed("clientFatPos", 0f, 0f, -3.4f),
            Markers("managerPatrolParent", "patrol", style.ManagerPatrol),
            Markers("waiterQueuePatrolParent", "patrol", style.WaiterQueuePatrol));
    }

    /// <summary>
    /// Arrival points on the pavement, facing the door: at its two ends, and on each side just beyond
    /// what the camera shows wherever it rests in the bar (where it arrives and where a drag leaves it),
    /// so that the guests arriving there have the shortest way in unseen. The game takes one of those
    /// out of sight at the moment.
    /// </summary>
    private static IEnumerable<(float X, float Z, float Yaw)> ArrivalPoints(BarValues bar, BarLayoutCamera camera, float edge)
    {
        const float z = -10.9f;
        const float apart = 1f;
        var (low, high) = RestingCameraX(bar, camera);
        var beyond = GuestSight.ViewWidth(camera.OrthoSize) / 2f + GuestSight.Reach;
        var left = MathF.Floor((low - bar.OriginX - beyond) * 10f) / 10f;
        var right = MathF.Ceiling((high - bar.OriginX + beyond) * 10f) / 10f;
        yield return (-edge, z, 90f);
        if (left > -edge + apart)
        {
            yield return (left, z, 90f);
        }
        yield return (edge, z, -90f);
        if (right < edge - apart)
        {
            yield return (right, z, -90f);
        }
    }

    /// <summary>
    /// Where the camera comes to rest in a bar: anywhere a drag leaves it short of arming a switch (a
    /// released, armed drag snaps back to the threshold), and the arrival X. The first bar has no switch
    /// below it, so its range starts at its lower end.
    /// </summary>
    private static (float Low, float High) RestingCameraX(BarValues bar, BarLayoutCamera camera)
    {
        var low = bar.Index == 0 ? camera.MinX : camera.MinX + BarCameraTable.ArmMargin;
        var high = camera.MaxX - BarCameraTable.ArmMargin;
        return (MathF.Min(low, camera.X), MathF.Max(high, camera.X));
    }

    /// <summary>
    /// Bartender stations face the counter. The mixing point and the tap keep the station's facing
    /// (identity local rotation), so a bartender turned to either stays turned to the counter.
    /// </summary>
    private static BarLayoutGenNode BartenderStations(BarLayoutStyle style)
    {
        var parent = BarLayoutGenNode.Placed("bartenderPosParent", 0f, 0f, 0f);
        for (var i = 0; i < style.Bartenders.Length; i++)
        {
            var (x, z, yaw, makeDist, tapDist) = style.Bartenders[i];
            parent.Add(BarLayoutGenNode.Placed("bartenderPos" + i, x, 0f, z, yaw, "bartenderStation").Add(
                BarLayoutGenNode.Local("makePoint", new Vector3(0f, 0f, makeDist)),
                BarLayoutGenNode.Local("wineParent", new Vector3(0f, 1.1f, tapDist), default, "beerTap", new Vector3(0.3f, 0.6f, 0.3f)).Add(
                    BarLayoutGenNode.Local("wineGlassPoint", new Vector3(0f, 0.05f, -0.2f)),
                    BarLayoutGenNode.Local("triggerPoint", new Vector3(0.2f, 0.6f, -0.1f)),
                    BarLayoutGenNode.Local("trigger", new Vector3(0.2f, 0.45f, 0f), new Vector3(-50f, 0f, 0f), "tapHandle", new Vector3(0.05f, 0.3f, 0.05f)),
                    BarLayoutGenNode.Local("wine", new Vector3(0f, 0.3f, 0.05f), default, "tapLiquid", new Vector3(0.15f, 0.4f, 0.15f)),
                    BarLayoutGenNode.Local("effect_water", new Vector3(0f, 0.25f, -0.2f), default, "effect"))));
        }
        return parent;
    }

    private static BarLayoutGenNode SceneModel(BarValues bar, BarLayoutStyle style)
    {
        var scene = BarLayoutGenNode.Placed("sceneModel", 0f, 0f, 0f);
        scene.AddRange(Shell(bar, style.DoorX));
        scene.AddRange(style.Counters.Select(c => Block(c.Name!, "counter", c, 1.1f)));
        scene.AddRange(style.Booths.Select((b, i) => BarLayoutGenNode.Placed("boothTable" + i, b.X, 0f, b.Z, 0f, "table", new Vector3(1.6f, 0.75f, 0.8f))));
        scene.AddRange(style.Tables.Select((t, i) => BarLayoutGenNode.Placed("table" + i, t.X, 0f, t.Z, 0f, "table", new Vector3(1f, 0.75f, 1f))));
        var booth = style.DjBooth;
        scene.Add(Block("djUnlockObject", "djBooth", booth, 1.2f));
        scene.Add(BarLayoutGenNode.Placed("btnDjUnlock", (booth.MinX + booth.MaxX) / 2f, 3.2f, (booth.MinZ + booth.MaxZ) / 2f, 0f, "button", new Vector3(2.4f, 0.8f, 0.1f))
            .Add(BarLayoutGenNode.Local("price", new Vector3(0f, 0f, -0.06f), default, "label"),
                BarLayoutGenNode.Local("caption", new Vector3(0f, 0.8f, -0.06f), default, "label")));
        scene.Add(BarLayoutGenNode.Placed("tipsBox", style.TipBox.X, 0f, style.TipBox.Z, 0f, "tipBox", new Vector3(0.6f, 0.8f, 0.6f))
            .Add(BarLayoutGenNode.Local("manyMoney", new Vector3(0f, 0.9f, 0f), default, "money", new Vector3(0.4f, 0.2f, 0.4f))));
        // The door's local Z runs along the front wall; its leaves slide apart along it (local z ±0.5 shut, ±1.3 open).
        scene.Add(BarLayoutGenNode.Placed("door", style.DoorX, 0f, FrontZ - 0.1f, -90f, "door").Add(
            BarLayoutGenNode.Local("left", new Vector3(0f, 1.1f, 0.5f), default, "doorLeaf", new Vector3(0.1f, 2.2f, 1f)),
            BarLayoutGenNode.Local("right", new Vector3(0f, 1.1f, -0.5f), default, "doorLeaf", new Vector3(0.1f, 2.2f, 1f)),
            BarLayoutGenNode.Local("trigger", new Vector3(0f, 1f, 0f), default, "trigger", new Vector3(2.4f, 2f, 2.4f))));
        scene.Add(BarLayoutGenNode.Placed("sceneTrigger", 0f, 0.05f, 0f, 0f, "tap", new Vector3(bar.HalfWidth * 2f, 0.1f, BackZ - FrontZ))
            .With("triggerType", "SceneTrigger"));
        var main = style.Counters[0];
        scene.Add(Block("bataiTrigger", "tap", main, 1.2f).With("triggerType", "BaTaiTrigger"));
        scene.Add(BarLayoutGenNode.Placed("handTip", 0f, 2.5f, -1f, 0f, "handTip"));
        return scene;
    }

    /// <summary>Floor, pavement and walls, with the doorway left open in the front wall.</summary>
    private static IEnumerable<BarLayoutGenNode> Shell(BarValues bar, float doorX)
    {
        var w = bar.HalfWidth;
        yield return BarLayoutGenNode.Placed("floor", 0f, -0.05f, 0f, 0f, "floor", new Vector3(w * 2f, 0.1f, BackZ - FrontZ));
        yield return BarLayoutGenNode.Placed("pavement", 0f, -0.05f, (FrontZ + PavementZ) / 2f, 0f, "pavement", new Vector3(w * 2f, 0.1f, FrontZ - PavementZ));
        yield return BarLayoutGenNode.Placed("wallBack", 0f, 2f, BackZ + 0.15f, 0f, "wall", new Vector3(w * 2f, 4f, 0.3f));
        yield return BarLayoutGenNode.Placed("wallLeft", -w - 0.15f, 2f, 0f, 0f, "wall", new Vector3(0.3f, 4f, BackZ - FrontZ));
        yield return BarLayoutGenNode.Placed("wallRight", w + 0.15f, 2f, 0f, 0f, "wall", new Vector3(0.3f, 4f, BackZ - FrontZ));
        foreach (var (name, centre, width) in FrontWalls(w, doorX))
        {
            yield return BarLayoutGenNode.Placed(name, centre, 0.6f, FrontZ - 0.1f, 0f, "wall", new Vector3(width, 1.2f, 0.4f));
        }
    }

    /// <summary>A box standing on the floor over an obstacle rectangle.</summary>
    private static BarLayoutGenNode Block(string name, string kind, BarLayoutBox box, float height) =>
        BarLayoutGenNode.Placed(name, (box.MinX + box.MaxX) / 2f, 0f, (box.MinZ + box.MaxZ) / 2f, 0f, kind, new Vector3(box.Width, height, box.Depth));
}
