using Nightcap.Engine.Diagnostics;

namespace Nightcap.Game;

/// <summary>
/// The double-income offer that comes by itself. Its get button closes the card before anything else,
/// so with no video ready the offer is simply gone until a double income ends.
/// </summary>
public sealed class DoubleInComePanel : OfferPanel
{
    public const string NodeName = "DoubleInComePanel";

    protected override string PanelName => NodeName;
    protected override string ContentName => "content_d";
    protected override string RewardNumber => Config.AutoDoubleIncome_EVENT;
    protected override string PurchaseText => "双倍收入奖励_自动出现";
    protected override string HookName => "Reward:get_double_money_MainScene/";
    protected override string ScenarioId => Config.AutoDoubleIncome_ID;
    protected override int LegacyIndex => 5;

    public void SetDoubleInCome() => OpenOffer();

    public override void GetBtn_OnClick()
    {
        StopTimer();
        SetPanelActive(false);
        base.GetBtn_OnClick();
    }

    protected override void Grant() => Main?.DoubleComeIn();

    protected override void ResumeOffer() => RewardRequest.ResumeSchedule(ui => ui.showDoubleInComeSeq);

    protected override void SkipAds() => Grant();

    protected override void RewardAction()
    {
        GameManager.Instance.Adv_ActionEvent(RewardNumber);
        RewardRequest.Purchase(PurchaseText);
        RewardRequest.Hook(EndText);
        Grant();
    }

    protected override void LegacyRewardAction()
    {
        RewardRequest.Hook(EndText);
        Grant();
    }
}
