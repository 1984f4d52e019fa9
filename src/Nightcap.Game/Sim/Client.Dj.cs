using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

public partial class Client
{
    /// <summary>At the DJ pay point: the payment shows now and goes into the tip box 0.5 s later, then off to the dance spot.</summary>
    private void PayDj()
    {
        _djPaidAt = barScene;
        _djPayment = _djPaidAt?.intensifyManager?.GetDJGold() ?? 0f;
        ShowPayment(_djPayment);
        payDjTimeCount = 0.5f;
        World.Tweens.Recycle(_lastDjWait);
        _lastDjWait = World.Tweens.To(_djPayLeft ??= () => payDjTimeCount, _setDjPayLeft ??= v => payDjTimeCount = v, 0f, 0.5f)
            .SetTarget(Node)
            .OnComplete(_goDance ??= GoDance);
    }

    // The DJ payment, kept from the moment it shows until it goes into the tip box.
    private BarScene? _djPaidAt;
    private float _djPayment;
    private bool _glowSticks;
    private Tween? _lastDjWait;
    private Tween? _lastDance;
    private Func<float>? _djPayLeft;
    private Action<float>? _setDjPayLeft;
    private Func<float>? _danceLeft;
    private Action<float>? _setDanceLeft;
    private Action? _goDance;
    private Action? _danceDone;

    private void GoDance()
    {
        _djPaidAt?.tipsBox?.StoreMoney(_djPayment);
        _djPaidAt?.dJManager?.ClientGoToDjPos(this);
    }

    /// <summary>Dances for 60 s on its spot, gives the spot back and heads for an exit.</summary>
    private void StartDance()
    {
        SimStats.Current.Danced();
        SetAnimBool("Dj", true);
        _glowSticks = barScene?.index == 1;
        if (_glowSticks)
        {
            ShowGlowSticks(true);
        }
        djTimeCount = Config.clientDjTime;
        World.Tweens.Recycle(_lastDance);
        _lastDance = World.Tweens.To(_danceLeft ??= () => djTimeCount, _setDanceLeft ??= v => djTimeCount = v, 0f, Config.clientDjTime)
            .SetTarget(Node)
            .OnComplete(_danceDone ??= DanceDone);
    }

    private void DanceDone()
    {
        SetAnimBool("Dj", false);
        if (_glowSticks)
        {
            ShowGlowSticks(false);
        }
        var bar = barScene;
        bar?.dJManager?.RecyclePosTran(this);
        MoveToTarget(bar?.GetClientLeavePos() ?? Node.Position, Node.Rotation);
        canRecycle = true;
    }
}
