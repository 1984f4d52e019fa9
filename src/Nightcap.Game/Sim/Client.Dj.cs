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
        _djPayWait.Start(World.Tweens, 0.5f, Node, _goDance ??= GoDance);
    }

    // The DJ payment, kept from the moment it shows until it goes into the tip box.
    private BarScene? _djPaidAt;
    private float _djPayment;
    private bool _glowSticks;
    private readonly Countdown _djPayWait = new();
    private readonly Countdown _dance = new();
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
        _dance.Start(World.Tweens, Config.clientDjTime, Node, _danceDone ??= DanceDone);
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
