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
                SimStats.Current.NotePoolSize(pool.Count);
            }
        }
        if (bar.queueManager is { } queue)
        {
            SimStats.Current.NoteListSize(queue.clientLst.Count);
        }
        if (bar.svcManager is { } svc)
        {
            SimStats.Current.NoteListSize(svc.serviceClient.Count);
        }
        if (bar.dJManager is { } dj)
        {
            SimStats.Current.NoteListSize(dj.clientLst.Count);
        }
        if (bar.mixedDrinkManager is { } drinks)
        {
            SimStats.Current.NoteListSize(drinks.orderDrinkList.Count);
        }
        if (bar.waiterManager is { } waiters)
        {
            SimStats.Current.NoteListSize(waiters.sendWineTaskQue.Count);
        }
    }
}
