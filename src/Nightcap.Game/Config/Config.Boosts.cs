namespace Nightcap.Game;

public static partial class Config
{
    // Offer schedules: seconds of game time between a resume and the next offer.
    public const float doubleIncomeOfferInterval = 120f;
    public const float goldDrinkOfferInterval = 90f;
    public const float barManagerOfferInterval = 150f;
    public const float speedMakeOfferInterval = 60f;
    public const float giftBoxOfferInterval = 180f;

    /// <summary>
    /// What the gift box pays, as a share of the gold of the active bar's seat row (the row that also
    /// sets offline earnings): about a minute of the bar's income, a reward in line with the golden
    /// drink's minute, where the whole row (2.5 to 3 minutes of income) every three minutes would double
    /// a watching player's income by itself.
    /// </summary>
    public const float giftBoxSeatGoldShare = 0.3f;

    /// <summary>How long an offer button stays in the reward column.</summary>
    public const float rewardOfferBtnTime = 15f;

    /// <summary>How long an offer panel (and the offline panel) stays open by itself.</summary>
    public const float rewardPanelCloseTime = 5f;

    /// <summary>The offline break counted at most, in seconds (two hours).</summary>
    public const int maxOfflineSeconds = 7200;
}
