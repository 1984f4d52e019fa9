using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

public partial class Client
{
    /// <summary>At the DJ pay point: the payment shows now and goes into the tip box 0.5 s later, then off to the dance spot.</summary>
    private void PayDj()
    {
        var bar = barScene;
        var payment = bar?.intensifyManager?.GetDJGold() ?? 0f;
        ShowPayment(payment);
        payDjTimeCount = 0.5f;
        World.Tweens.To(() => payDjTimeCount, v => payDjTimeCount = v, 0f, 0.5f)
            .SetTarget(Node)
            .OnComplete(() =>
            {
                bar?.tipsBox?.StoreMoney(payment);
                bar?.dJManager?.ClientGoToDjPos(this);
            });
    }

    /// <summary>Dances for 60 s on its spot, gives the spot back and heads for an exit.</summary>
    private void StartDance()
    {
        SimStats.Current.Danced();
        SetAnimBool("Dj", true);
        var glowSticks = barScene?.index == 1;
        if (glowSticks)
        {
            ShowGlowSticks(true);
        }
        djTimeCount = Config.clientDjTime;
        World.Tweens.To(() => djTimeCount, v => djTimeCount = v, 0f, Config.clientDjTime)
            .SetTarget(Node)
            .OnComplete(() =>
            {
                SetAnimBool("Dj", false);
                if (glowSticks)
                {
                    ShowGlowSticks(false);
                }
                var bar = barScene;
                bar?.dJManager?.RecyclePosTran(this);
                MoveToTarget(bar?.GetClientLeavePos() ?? Node.Position, Node.Rotation);
                canRecycle = true;
            });
    }
}
