using System.Globalization;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// The developer's panel on the main panel's object: game speed, every boost at once, gold, the
/// ad-skip switch, extra customers and the log viewer. Only its buttons call it.
/// </summary>
public sealed class GMPanel : Component
{
    public const float GoldGift = 1e21f;
    public const float MaxSpeed = 5f;
    public const int MaxDrinkClients = 20;
    public const int MaxDanceClients = 10;
    public const string SkipAdsLabel = "跳过广告 ";
    public const string OpenReporterLabel = "打开打印平台 ";

#pragma warning disable IDE1006
    public Node? gmPanel;
    public InputField? speedInputField;
    public InputField? drinkClientInputField;
    public InputField? danceClientInputField;
    public Text? skipAdsText;
    public Text? openReporterText;
    public Node? reporter;
#pragma warning restore IDE1006

    private static BarScene? NowBar => LevelManager.HasInstance ? LevelManager.Instance.GetNowBarScene() : null;

    public void OpenGM() => gmPanel?.SetActive(true);

    public void CloseGM() => gmPanel?.SetActive(false);

    /// <summary>Empty gives 1; below 0 gives 1, above 5 gives 5; text that is no number changes nothing.</summary>
    public void ChangeGameSpeed()
    {
        if (speedInputField == null)
        {
            return;
        }
        var text = speedInputField.Text.Trim();
        float speed;
        if (text.Length == 0)
        {
            speed = 1f;
        }
        else if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out speed) || !float.IsFinite(speed))
        {
            return;
        }
        if (speed < 0f)
        {
            speed = 1f;
        }
        else if (speed > MaxSpeed)
        {
            speed = MaxSpeed;
        }
        speedInputField.Text = speed.ToString(CultureInfo.InvariantCulture);
        World.Clock.TimeScale = speed;
    }

    /// <summary>More customers at once, then the four timed boosts, as if each video had been watched.</summary>
    public void AddAllBuff()
    {
        var queue = NowBar?.queueManager;
        queue?.RewardFullTenClient();
        queue?.ResetAddSeatRewardTimer();
        var main = Node.GetComponent<MainPanel>() ?? MainPanel.Instance;
        if (main == null)
        {
            return;
        }
        main.SetSpeedMakeTimer();
        main.DoubleComeIn();
        main.SetBarManageTimer();
        main.SetGoldDrinkTimer();
    }

    public void AddGold()
    {
        var gold = GoldManager.Instance;
        gold?.SetGold(gold.GetGold() + GoldGift);
    }

    public void SkipAds()
    {
        if (!GameManager.HasInstance)
        {
            return;
        }
        var game = GameManager.Instance;
        game.isSkipAds = !game.isSkipAds;
        if (skipAdsText != null)
        {
            skipAdsText.Content = SkipAdsLabel + game.isSkipAds;
        }
    }

    public void AddDrinkClient()
    {
        if (ReadCount(drinkClientInputField, MaxDrinkClients) is { } count)
        {
            NowBar?.queueManager?.AddDrinkClient(count);
        }
    }

    public void AddDanceClient()
    {
        if (ReadCount(danceClientInputField, MaxDanceClients) is { } count)
        {
            NowBar?.queueManager?.AddDanceClient(count);
        }
    }

    /// <summary>Empty gives 1, above the cap gives the cap and is written back; 0 or less, or no integer, gives nothing.</summary>
    private static int? ReadCount(InputField? field, int cap)
    {
        if (field == null)
        {
            return null;
        }
        var text = field.Text.Trim();
        int count;
        if (text.Length == 0)
        {
            count = 1;
        }
        else if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out count) || count <= 0)
        {
            return null;
        }
        count = Math.Min(count, cap);
        field.Text = count.ToString(CultureInfo.InvariantCulture);
        return count;
    }

    /// <summary>Hides the object the panel sits on, and the main panel's interface with it.</summary>
    public void HideAllUI() => Node.SetActive(false);

    public void OpenReporter()
    {
        if (reporter == null)
        {
            return;
        }
        reporter.SetActive(!reporter.ActiveSelf);
        if (openReporterText != null)
        {
            openReporterText.Content = OpenReporterLabel + reporter.ActiveSelf;
        }
    }
}
