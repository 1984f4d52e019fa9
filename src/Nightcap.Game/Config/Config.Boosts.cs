namespace Nightcap.Game;

public static partial class Config
{
    // Offer schedules: seconds of game time between a resume and the next offer.
    public const float doubleIncomeOfferInterval = 120f;
    public const float goldDrinkOfferInterval = 90f;
    public const float barManagerOfferInterval = 150f;
    public const float speedMakeOfferInterval = 60f;
    public const float giftBoxOfferInterval = 180f;

    /// <summary>How long an offer button stays in the reward column.</summary>
    public const float rewardOfferBtnTime = 15f;

    /// <summary>How long an offer panel (and the offline panel) stays open by itself.</summary>
    public const float rewardPanelCloseTime = 5f;

    /// <summary>The offline break counted at most, in seconds (two hours).</summary>
    public const int maxOfflineSeconds = 7200;
}
