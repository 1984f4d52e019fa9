using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// Offers the gold earned while the game was closed: close collects it once, get collects it twice
/// after a rewarded video; left alone for 5 seconds it closes and credits nothing.
/// </summary>
public sealed class OfflinePanel : Component
{
    public const string NodeName = "OfflinePanel";

#pragma warning disable IDE1006
    public Node? offlinePanel;
    public Node? content;
    public Button? closeBtn;
    public Button? getBtn;
    public Text? goldText;
    public Text? doubleGoldText;
    public Text? awayText;
    public Text? capText;
    public float offlineGold;
#pragma warning restore IDE1006

    private bool _listening;

    public bool IsOpen => offlinePanel?.ActiveSelf ?? false;

    public override void Awake()
    {
        offlinePanel = Node.Require(NodeName);
        content = offlinePanel.Require("content_o");
        closeBtn = content.Require("closeBtn").GetComponent<Button>();
        getBtn = content.Require("getBtn").GetComponent<Button>();
        goldText = content.Require("gold").GetComponent<Text>();
        doubleGoldText = getBtn!.Node.Require("doubleGold").GetComponent<Text>();
        awayText = content.Find("away")?.GetComponent<Text>();
        capText = content.Find("cap")?.GetComponent<Text>();
        if (!EventUtil.HasListener(Config.LastOffLineTime))
        {
            EventUtil.AddListener(Config.LastOffLineTime, SetOffline);
            _listening = true;
        }
    }

    public override void Start()
    {
        closeBtn!.OnClick.AddListener(CloseBtn_OnClick);
        getBtn!.OnClick.AddListener(GetBtn_OnClick);
    }

    public override void OnDestroy()
    {
        if (_listening)
        {
            EventUtil.RemoveListener(Config.LastOffLineTime, SetOffline);
        }
    }

    public void SetOffline(EventArgs e)
    {
        offlineGold = e.args is { Length: > 0 } && e.args[0] is float gold ? gold : 0f;
        goldText!.Content = UIEvent.ConvertAmount(offlineGold);
        doubleGoldText!.Content = UIEvent.ConvertAmount(offlineGold * 2f);
        var away = e.args is { Length: > 1 } && e.args[1] is int seconds ? seconds : -1;
        if (awayText != null)
        {
            awayText.Content = away >= 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, RewardTexts.Say(RewardTexts.OfflineAway), RewardTexts.Away(away)) : "";
        }
        if (capText != null)
        {
            capText.Content = away > Config.maxOfflineSeconds ? RewardTexts.Say(RewardTexts.OfflineCap) : "";
        }
        OpenPanel(null);
        // Never stopped: after a close it only hides the hidden card again.
        World.Tweens.DelayedCall(Config.rewardPanelCloseTime, () => SetPanelActive(false));
    }

    public void OpenPanel(Action? action)
    {
        content!.SetActive(false);
        offlinePanel!.SetActive(true);
        RewardRequest.PopUp(content, action);
    }

    public void SetPanelActive(bool isOn) => offlinePanel!.SetActive(isOn);

    public void CloseBtn_OnClick()
    {
        SetPanelActive(false);
        Collect(offlineGold);
    }

    // No skip switch and no close action; under the legacy platform the tip shows at once.
    private static readonly RewardVideo Video =
        new(Config.DoubleOffline_EVENT, "离线收入翻倍奖励", "Reward:double_offlineReward/", () => Config.DoubleOffline_ID) { ReadsSkipSwitch = false };

    public void GetBtn_OnClick() => RewardRequest.Ask(Video, new RewardSteps { Skipped = RewardAction, Rewarded = RewardAction });

    private void RewardAction()
    {
        SetPanelActive(false);
        Collect(offlineGold * 2f);
    }

    /// <summary>The gold and the time stamp are saved as one, so the same break can never be paid twice.</summary>
    private static void Collect(float gold)
    {
        using var save = Prefs.BeginBatch();
        GoldManager.Instance?.Earn(GoldSource.Offline, gold);
        if (GameManager.HasInstance)
        {
            GameManager.Instance.RecordLeaveTime();
        }
        save.Commit();
    }
}
