using System.Numerics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// The HUD's answer to money and purchases: a rise of the balance counts up over 0.3 s while the
/// coin in the gold pill pulses (a fall, a purchase, shows at once), and an upgrade card pops when
/// its value changes.
/// </summary>
public partial class MainPanel
{
    private const float CountUpSeconds = 0.3f;

    private float _shownGold;
    private Tween? _countUp;
    private Tweener? _coinPulse;
    private readonly Dictionary<Button, Tweener> _cardPops = new();

    private void ShowGold(float gold)
    {
        _countUp?.Kill();
        _countUp = null;
        if (!(gold > _shownGold) || !float.IsFinite(gold))
        {
            _shownGold = gold;
            UIEvent.ShowAmount(goldText, gold);
            return;
        }
        PulseCoin();
        // Gold comes in many times a second in a busy bar: each count-up's tween becomes the next one's.
        _countTo = gold;
        World.Tweens.Recycle(_lastCountUp);
        _countUp = _lastCountUp = World.Tweens.To(_shown ??= () => _shownGold, _countShown ??= CountShown, gold, CountUpSeconds)
            .SetTarget(goldText.Node)
            .OnComplete(_countedUp ??= () => CountShown(_countTo));
    }

    private float _countTo;
    private Tween? _lastCountUp;
    private Func<float>? _shown;
    private Action<float>? _countShown;
    private Action? _countedUp;

    private void CountShown(float gold)
    {
        _shownGold = gold;
        UIEvent.ShowAmount(goldText, gold);
    }

    private void PulseCoin()
    {
        if (goldText.Node.Parent?.Find("icon") is not { } coin)
        {
            return;
        }
        _coinPulse ??= coin.DOPunchScale(new Vector3(0.25f, 0.25f, 0.25f), 0.25f, 2, 0.5f).SetAutoKill(false);
        if (!_coinPulse.IsPlaying)
        {
            _coinPulse.Restart();
        }
    }

    /// <summary>The card scales up by a tenth and settles in 0.2 s.</summary>
    private void PopCard(Button card)
    {
        if (!_cardPops.TryGetValue(card, out var pop))
        {
            pop = card.Node.DOPunchScale(new Vector3(0.1f, 0.1f, 0.1f), 0.2f, 2, 0.5f).SetAutoKill(false);
            _cardPops[card] = pop;
        }
        if (!pop.IsPlaying)
        {
            pop.Restart();
        }
    }
}
