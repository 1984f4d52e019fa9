/*
 * Prints the walking, seat and order state of the first seated customer once per second of game
 * time for a minute; it asserts nothing, so it fails only when nobody is seated within 10 s or
 * something throws.
 */
namespace Nightcap.Game.Tests.Sim.EndToEnd;

[Collection(GameCollection.Name)]
public sealed class DebugTests
{
    [Fact]
    public void Trace()
    {
        using var run = BarRun.Start();
        run.StepUntil(() => run.Svc.serviceClient.Count > 0, 10f);
        // The guest who opens the bar, as he is not taken off the queue here.
        var c = run.Svc.serviceClient[0];
        for (var i = 0; i < 60; i++)
        {
            var a = c.agent!;
            Console.WriteLine($"t={run.Time:F1} pos={c.Node.Position} target={c.moveTargetPos} moving={c.isMoving} agentOn={a.Enabled} hasPath={a.HasPath} pending={a.PathPending} rem={a.RemainingDistance} speed={a.Speed} seat={c.seatIndex} orders={run.Drinks.orderDrinkList.Count} drinks={c.drinkCount} bt={run.Drinks.bartenderList.Count}");
            run.RunFor(1f);
        }
    }
}
