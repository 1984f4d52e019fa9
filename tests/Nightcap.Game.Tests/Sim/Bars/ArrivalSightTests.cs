using System.Numerics;
using Nightcap.Engine.Rendering;

namespace Nightcap.Game.Tests.Sim.Bars;

/// <summary>
/// Guests never appear in sight of the player: the floor plans put arrival points just beyond what the
/// camera shows wherever it rests, and an arrival takes a point the camera does not show at the moment,
/// however far a drag has taken it. Seen through the game's own camera on the shipped bars.
/// </summary>
public sealed class ArrivalSightTests
{
    private const int WorkingBars = 6;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_arrival_point_is_out_of_sight_wherever_the_camera_rests_in_its_bar(int index)
    {
        using var run = BarsRun.Start();
        var bar = Initialised(run, index);
        var camera = Camera.FindMain(run.World)!;
        var cameras = run.Level.Cameras;
        var (min, max) = cameras.DragRange(index);
        // A drag that is let go short of arming a switch leaves the camera where it is; an armed one snaps back to the threshold.
        var low = MathF.Min(index == 0 ? min : min + BarCameraTable.ArmMargin, cameras.ArrivalX(index));
        var high = max - BarCameraTable.ArmMargin;
        foreach (var x in Steps(low, high))
        {
            MoveCamera(camera, x);
            var seen = ArrivalPoints(bar).Where(p => GuestSight.Shows(camera, p)).ToList();
            Assert.True(seen.Count == 0, $"bar {index} with the camera at x {x}: arrival points in sight at {string.Join(", ", seen)}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Wherever_a_drag_takes_the_camera_guests_arrive_out_of_its_sight(int index)
    {
        using var run = BarsRun.Start();
        var bar = Initialised(run, index);
        var camera = Camera.FindMain(run.World)!;
        var (min, max) = run.Level.Cameras.DragRange(index);
        var inSightSomewhere = false;
        foreach (var x in Steps(min, max))
        {
            MoveCamera(camera, x);
            inSightSomewhere |= ArrivalPoints(bar).Any(p => GuestSight.Shows(camera, p));
            for (var draw = 0; draw < 20; draw++)
            {
                var arrival = bar.GetClientCreatPos();
                Assert.False(GuestSight.Shows(camera, arrival), $"bar {index} with the camera at x {x}: a guest arrived in sight at {arrival}");
            }
        }
        // The drag does reach points it can see: the choice, not luck, kept them out.
        Assert.True(inSightSomewhere);
    }

    [Fact]
    public void A_guest_shows_while_any_part_of_him_is_on_the_picture()
    {
        using var run = BarsRun.Start();
        var camera = Camera.FindMain(run.World)!;
        var feet = new Vector3(camera.Node.Position.X, 0f, -10.9f);
        var edge = GuestSight.ViewWidth(camera.OrthographicSize) / 2f;
        Assert.True(GuestSight.Shows(camera, feet));
        Assert.True(GuestSight.Shows(camera, feet + new Vector3(edge + GuestSight.Reach - 0.05f, 0f, 0f)));
        Assert.False(GuestSight.Shows(camera, feet - new Vector3(edge + GuestSight.Reach + 0.05f, 0f, 0f)));
        // Below the picture's bottom edge, head and all.
        Assert.False(GuestSight.Shows(camera, new Vector3(feet.X, 0f, -20f)));
    }

    private static BarScene Initialised(BarsRun run, int index)
    {
        Assert.InRange(index, 0, WorkingBars - 1);
        var bar = run.Bar(index);
        bar.Init();
        return bar;
    }

    private static IEnumerable<Vector3> ArrivalPoints(BarScene bar) => bar.creatClientPosLst.Skip(BarScene.ExitCount);

    private static void MoveCamera(Camera camera, float x) => camera.Node.Position = camera.Node.Position with { X = x };

    private static IEnumerable<float> Steps(float from, float to)
    {
        for (var x = from; x < to; x += 0.25f)
        {
            yield return x;
        }
        yield return to;
    }
}
