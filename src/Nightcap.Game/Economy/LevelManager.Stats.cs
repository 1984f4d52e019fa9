namespace Nightcap.Game;

/// <summary>Samples the sizes the run summary reports, once a frame, without allocating.</summary>
public partial class LevelManager
{
    private void SampleSizes(BarScene bar)
    {
        if (ResManager.HasInstance)
        {
            foreach (var pool in ResManager.Instance.resObjectDic.Values)
            {
                SimStats.NotePoolSize(pool.Count);
            }
        }
        if (bar.queueManager is { } queue)
        {
            SimStats.NoteListSize(queue.clientLst.Count);
        }
        if (bar.svcManager is { } svc)
        {
            SimStats.NoteListSize(svc.serviceClient.Count);
        }
        if (bar.dJManager is { } dj)
        {
            SimStats.NoteListSize(dj.clientLst.Count);
        }
        if (bar.mixedDrinkManager is { } drinks)
        {
            SimStats.NoteListSize(drinks.orderDrinkList.Count);
        }
        if (bar.waiterManager is { } waiters)
        {
            SimStats.NoteListSize(waiters.sendWineTaskQue.Count);
        }
    }
}
