using Nightcap.Engine.Diagnostics;

namespace Nightcap.Framework.Base;

/// <summary>Lets framework tasks continue on the update thread: <c>await UpdateThread.Switch();</c>.</summary>
public static class UpdateThread
{
    /// <summary>
    /// Completes inside Core's next draining, so the code after the await runs on the update thread.
    /// Without Core there is no update thread to go to: the error is logged and the task goes on where it is,
    /// so a caller waiting on it is not left hanging.
    /// </summary>
    public static Task Switch()
    {
        var done = new TaskCompletionSource();
        if (!Core.Invoke(_ => done.SetResult(), null))
        {
            Log.Error("Core does not exist, so framework work continues off the update thread.");
            done.SetResult();
        }
        return done.Task;
    }
}
