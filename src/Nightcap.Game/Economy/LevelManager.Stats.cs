namespace Nightcap.Game;

/// <summary>Samples the sizes the run summary reports, once a frame, without allocating.</summary>
public partial class LevelManager
{
    private void SampleSizes(BarScene bar)
    {
        // The counters are looked up once, when first needed: each look-up reads the code flow's current run.
        SimStats? stats = null;
        SimStats Stats() => stats ??= SimStats.Current;
        if (GameRun.Find<ResManager>() is { } resources)
        {
            foreach (var pool in resources.resObjectDic.Values)
            {
                Stats().NotePoolSize(pool.Count);
            }
        }
        if (bar.queueManager is { } queue)
        {
            Stats().NoteListSize(queue.clientLst.Count);
        }
        if (bar.svcManager is { } svc)
        {
            Stats().NoteListSize(svc.serviceClient.Count);
        }
        if (bar.dJManager is { } dj)
        {
            Stats().NoteListSize(dj.clientLst.Count);
        }
        if (bar.mixedDrinkManager is { } drinks)
        {
            Stats().NoteListSize(drinks.orderDrinkList.Count);
        }
        if (bar.waiterManager is { } waiters)
        {
            Stats().NoteListSize(waiters.sendWineTaskQue.Count);
        }
    }
}
