namespace Nightcap.Game;

/// <summary>Offers the golden drink: drinks of the active bar pay double and look golden for 60 s.</summary>
public sealed class GoldDrinkPanel : OfferPanel
{
    public const string NodeName = "GoldDrinkPanel";

    protected override string PanelName => NodeName;
    protected override string ContentName => "content_g";
    protected override RewardVideo Video { get; } = new(Config.GoldDrink_EVENT, "黄金酒奖励", "Reward:unlock_gold_wine/", () => Config.GoldDrink_ID) { LegacyIndex = 3 };

    public void SetGoldDrink() => OpenOffer();

    protected override void Grant() => Main?.SetGoldDrinkTimer();

    protected override void ResumeOffer() => RewardRequest.ResumeSchedule(ui => ui.showGoldDrinkSeq);
}
