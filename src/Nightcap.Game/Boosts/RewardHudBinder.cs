using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// Hooks the main panel's reward side to the game: the more-customers event at creation, the reward
/// buttons when play starts, and the rewards' testing shortcuts each frame.
/// </summary>
public sealed class RewardHudBinder : Component
{
    private bool _listening;

    public override void Awake()
    {
        if (!EventUtil.HasListener(Config.SetMoreClient_Code))
        {
            EventUtil.AddListener(Config.SetMoreClient_Code, OnSetMoreClient);
            _listening = true;
        }
    }

    public override void Start()
    {
        MainPanel.Instance?.BindRewardButtons();
        if (UIEvent.HasInstance)
        {
            UIEvent.Instance.OfflineEarningCheck += RunOfflineEarningCheck;
        }
    }

    /// <summary>When loading ends: offer what was earned while away, then start stamping the time.</summary>
    private static void RunOfflineEarningCheck()
    {
        GameManager.Instance.JudgeIsHasOfflinEarning();
        GameManager.Instance.ReordOfflineTime();
    }

    public override void OnDestroy()
    {
        if (_listening)
        {
            EventUtil.RemoveListener(Config.SetMoreClient_Code, OnSetMoreClient);
        }
    }

    private void OnSetMoreClient(EventArgs e) => MainPanel.Instance?.SetMoreClient();
}
