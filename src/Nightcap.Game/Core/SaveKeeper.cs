using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// Looks after the settings store while the game runs: changes a failing disk refused are written
/// again every few seconds until one retry succeeds, and the store's journal is folded into the save
/// file once a minute of play and whenever the game goes to the background, so little rides on it.
/// Counts real time, so a rewarded video (time scale 0) does not hold it up.
/// </summary>
public sealed class SaveKeeper : Component
{
    public const float RetrySeconds = 5f;
    public const float CheckpointSeconds = 60f;

    private float _sinceRetry;
    private float _sinceCheckpoint;

    public override void Awake() => World.Application.PauseChanged += OnPause;

    public override void OnDestroy() => World.Application.PauseChanged -= OnPause;

    public override void Update()
    {
        if (!Prefs.IsReady)
        {
            return;
        }
        var dt = World.Clock.UnscaledDeltaTime;
        var store = Prefs.Store;
        _sinceRetry += dt;
        if (store.WriteFailure != null && _sinceRetry >= RetrySeconds)
        {
            _sinceRetry = 0f;
            store.RetryUnsaved();
        }
        _sinceCheckpoint += dt;
        if (_sinceCheckpoint >= CheckpointSeconds)
        {
            _sinceCheckpoint = 0f;
            store.Checkpoint();
        }
    }

    private void OnPause(bool paused)
    {
        if (paused && Prefs.IsReady)
        {
            _sinceCheckpoint = 0f;
            Prefs.Store.Checkpoint();
        }
    }
}
