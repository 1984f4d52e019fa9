using System.Globalization;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

/// <summary>Offline earnings: the once-a-second time stamp and the check when loading ends.</summary>
public sealed partial class GameManager
{
    private Sequence? _offlineRecorder;

    // The latest stamp saved or found, so a clock set back never moves the stamp backwards.
    private long? _latestLeaveTime;

    /// <summary>
    /// Saves the current time at once and then once a second of game time, so nothing is recorded
    /// while a video freezes the game and a break counts from the last moment of play. Stamping at
    /// once means a quit right after loading cannot be paid for the same break again.
    /// </summary>
    public void ReordOfflineTime()
    {
        RecordLeaveTime();
        _offlineRecorder?.Kill();
        _offlineRecorder = World.Tweens.Sequence()
            .AppendInterval(1f)
            .AppendCallback(RecordLeaveTime)
            .SetLoops(-1, LoopType.Incremental);
    }

    /// <summary>
    /// Offers the gold of the break since the last saved stamp, at most two hours of it, at the active
    /// bar's offline rate. Nothing is offered on a first run, for a closed bar, or when the saved time
    /// lies in the future (a clock set back), which would otherwise be a negative amount.
    /// </summary>
    public void JudgeIsHasOfflinEarning()
    {
        if (!Prefs.HasKey(SaveKeys.LastLeaveGmaeTime) || !LevelManager.HasInstance || !LevelManager.Instance.GetNowSceneIsUnlock())
        {
            return;
        }
        var stored = Prefs.GetString(SaveKeys.LastLeaveGmaeTime, "");
        if (!long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var last))
        {
            SaveWarning.Rejected(SaveKeys.LastLeaveGmaeTime, stored, "it is not a whole number of seconds", "no offline earnings");
            return;
        }
        var elapsed = GetTimeStamp(true) - last;
        if (elapsed < 0)
        {
            Log.Warning($"Saved {SaveKeys.LastLeaveGmaeTime} lies {-elapsed} s in the future (clock set back); no offline earnings, and the stamp is kept until the clock passes it.");
            return;
        }
        var rate = LevelManager.Instance.GetNowBarScene()?.intensifyManager?.GetOfflineEarningsSec() ?? 0f;
        // Capped before narrowing, so a very old stamp cannot wrap around to a negative count.
        var seconds = (int)Math.Min(elapsed, Config.maxOfflineSeconds);
        var gold = rate * seconds;
        // After the gold, the whole time away (uncapped), so the panel can say how long it was and that the cap applied.
        EventUtil.DispatchEvent(Config.LastOffLineTime, gold, (int)Math.Min(elapsed, int.MaxValue));
    }

    /// <summary>
    /// Saves the current time as the moment the player left, unless a later stamp is already saved
    /// (a clock set back): that one is kept until the clock passes it, so the next start does not pay
    /// for a day that never passed. Collecting offline gold calls this in the batch of the gold.
    /// </summary>
    public void RecordLeaveTime()
    {
        var now = GetTimeStamp(true);
        _latestLeaveTime ??= Prefs.HasKey(SaveKeys.LastLeaveGmaeTime)
            && long.TryParse(Prefs.GetString(SaveKeys.LastLeaveGmaeTime), NumberStyles.Integer, CultureInfo.InvariantCulture, out var saved)
                ? saved
                : null;
        if (_latestLeaveTime is { } latest && latest > now)
        {
            return;
        }
        _latestLeaveTime = now;
        // Once a second: the store keeps the number and makes its text when it writes it out.
        Prefs.SetDecimalString(SaveKeys.LastLeaveGmaeTime, now);
    }
}
