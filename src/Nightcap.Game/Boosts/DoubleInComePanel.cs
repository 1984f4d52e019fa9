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
    protected override RewardVideo Video { get; } = new(Config.AutoDoubleIncome_EVENT, "双倍收入奖励_自动出现", "Reward:get_double_money_MainScene/", () => Config.AutoDoubleIncome_ID) { LegacyIndex = 5 };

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

    // The card is already hidden.
    protected override void RewardAction() => Grant();
}
