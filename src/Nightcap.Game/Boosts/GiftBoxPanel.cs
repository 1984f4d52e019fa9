using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// The gift box's card: shows an amount of gold and pays it after a rewarded video, like every other
/// reward; closed or left alone it pays nothing. Either way the gift box schedule goes on.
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
    protected override RewardVideo Video { get; } = new(Config.GiftBox_EVENT, "礼盒金币奖励", "Reward:gift_box/", () => Config.GiftBox_ID);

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

    // A one-shot reward: nothing runs down afterwards, so the schedule goes on at once.
    protected override void Grant()
    {
        GoldManager.Instance?.Earn(GoldSource.GiftBox, rewarGold);
        ResumeOffer();
    }

    protected override void ResumeOffer() => RewardRequest.ResumeSchedule(ui => ui.showGiftBoxSeq);
}
