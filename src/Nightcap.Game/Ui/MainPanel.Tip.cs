using System.Numerics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

public partial class MainPanel
{
    private const int FlyingCoins = 6;

    /// <summary>A tapped money pile: "+amount" rises at the tap, six coins fly to the counter, the gold comes 1 s later.</summary>
    private void GetTip(EventArgs e) => GetTip(EventValues.Position(e, 0), EventValues.Float(e, 1));

    public void GetTip(Vector2 screenPosition, float amount)
    {
        for (var i = 0; i < FlyingCoins; i++)
        {
            FlyCoin(screenPosition);
        }
        // Made after the coins, so the amount is drawn over them rather than behind.
        ShowTipLabel(screenPosition, amount);
        // Each tip keeps its own one-second delay, so quick taps are credited one by one.
        World.Tweens.To(() => getTipTimeCount, v => getTipTimeCount = v, 0f, 1f)
            .OnComplete(() => GoldManager.Instance?.Earn(GoldSource.Tips, amount));
    }

    private void ShowTipLabel(Vector2 screenPosition, float amount)
    {
        if (txtTipPrefab == null || World.Templates.Instantiate(txtTipPrefab, getTipPos) is not { } label)
        {
            return;
        }
        var text = label.GetComponent<Text>();
        if (text != null)
        {
            text.Content = "+" + UIEvent.ConvertAmount(amount);
        }
        label.GetComponent<RectTransform>()?.SetScreenPosition(screenPosition);
        label.DOLocalMoveY(label.LocalPosition.Y + 60f, 1f);
        label.DOScale(1f, 1f).OnComplete(() =>
        {
            if (text != null && !label.IsDestroyed)
            {
                World.Tweens.ToAlpha(() => text.Color, c => text.Color = c, 0f, 0.3f).SetTarget(label);
            }
        });
    }

    private void FlyCoin(Vector2 screenPosition)
    {
        if (imgMoneyPrefab == null || World.Templates.Instantiate(imgMoneyPrefab, getTipPos) is not { } coin)
        {
            return;
        }
        coin.GetComponent<RectTransform>()?.SetScreenPosition(screenPosition);
        coin.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        // The scatter is a look only, so it draws from the cosmetic source and never shifts the game's draws.
        var looks = World.CosmeticRandom;
        var scatter = new Vector3(looks.Range(-100, 100), looks.Range(-100, 100), 0f);
        coin.DOLocalMove(coin.LocalPosition + scatter, looks.Range(0.3f, 0.5f)).OnComplete(() =>
        {
            if (coin.IsDestroyed)
            {
                return;
            }
            coin.DOLocalMove(Vector3.Zero, looks.Range(0.3f, 0.5f));
            coin.DOScale(1f, 0.5f);
        });
    }
}
