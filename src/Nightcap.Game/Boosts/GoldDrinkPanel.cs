namespace Nightcap.Game;

/// <summary>Offers the golden drink: drinks of the active bar pay double and look golden for 60 s.</summary>
public sealed class GoldDrinkPanel : OfferPanel
{
    public const string NodeName = "GoldDrinkPanel";

    protected override string PanelName => NodeName;
    protected override string ContentName => "content_g";
    protected override string RewardNumber => Config.GoldDrink_EVENT;
    protected override string PurchaseText => "黄金酒奖励";
    protected override string HookName => "Reward:unlock_gold_wine/";
    protected override string ScenarioId => Config.GoldDrink_ID;
    protected override int LegacyIndex => 3;

    public void SetGoldDrink() => OpenOffer();

    protected override void Grant() => Main?.SetGoldDrinkTimer();

    protected override void ResumeOffer() => RewardRequest.ResumeSchedule(ui => ui.showGoldDrinkSeq);
}
