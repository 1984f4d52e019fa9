using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// The gift box's card: shows an amount of gold and pays it on the get button, without a video; then
/// the gift box schedule goes on.
/// </summary>
public sealed class GiftBoxPanel : OfferPanel
{
    public const string NodeName = "GiftBoxPanel";

#pragma warning disable IDE1006
    public Text? goldText;
    public float rewarGold;
#pragma warning restore IDE1006

    protected override string PanelName => NodeName;
    protected override string ContentName => "content";
    protected override string RewardNumber => "";
    protected override string PurchaseText => "";
    protected override string HookName => "";
    protected override string ScenarioId => "";
    protected override int LegacyIndex => 0;

    public override void Awake()
    {
        base.Awake();
        goldText = content!.Require("gold").GetComponent<Text>();
    }

    public void SetGiftBox(float gold)
    {
        rewarGold = gold;
        if (goldText != null)
        {
            goldText.Content = UIEvent.ConvertAmount(gold);
        }
        OpenOffer();
    }

    public override void GetBtn_OnClick()
    {
        StopTimer();
        GoldManager.Instance?.Earn(GoldSource.GiftBox, rewarGold);
        SetPanelActive(false);
        ResumeOffer();
    }

    protected override void Grant() => GoldManager.Instance?.Earn(GoldSource.GiftBox, rewarGold);

    protected override void ResumeOffer() => RewardRequest.ResumeSchedule(ui => ui.showGiftBoxSeq);
}
