namespace Nightcap.Game;

/// <summary>
/// The speed effects on a running mix. The sequence's time scale is worked out afresh from what is
/// in effect whenever one of them changes, rather than multiplied and divided step by step: so a
/// boost that ends mid-drink takes its whole factor with it, whatever else changed meanwhile, and a
/// repeated tap or a per-frame boost never compounds. The applied-marks say which of the bar's
/// effects this drink has been given.
/// </summary>
public partial class Bartender
{
    /// <summary>The running drink's own pace: 1, and a tenth more for each speed level bought while it mixes.</summary>
    private float _pace = 1f;

    private float TapFactor => barScene?.bataiSpeedBeiShu ?? 2.5f;
    private float RewardFactor => barScene?.rewardbataiSpeedUpScale ?? 1f;
    private float MixFactor => barScene?.mixWineSpeedScale ?? 1f;

    /// <summary>A speed level was bought: the running drink gets a little faster; later drinks go by the new mixing time.</summary>
    public virtual void ChangeSpeed_UI()
    {
        if (mixedDrinkSeq == null)
        {
            return;
        }
        _pace += 0.1f;
        ApplyPace();
    }

    /// <summary>The player tapped the bar; a tap within the same window changes nothing more.</summary>
    public virtual void ChangeSpeed_ClickBaTai()
    {
        if (sweatEffect is { IsStopped: true })
        {
            sweatEffect.Play();
        }
        if (isSpeedUp)
        {
            return;
        }
        isSpeedUp = true;
        ApplyPace();
    }

    /// <summary>The tap window ended.</summary>
    public virtual void CancelChangeSpeed_ClickBaTai()
    {
        if (sweatEffect is { IsPlaying: true } && (barScene?.isManagerRewardSpeedUp ?? false))
        {
            sweatEffect.Stop();
        }
        if (!isSpeedUp)
        {
            return;
        }
        isSpeedUp = false;
        ApplyPace();
    }

    /// <summary>Every frame of the bar-manager boost; only the first reaches the time scale.</summary>
    public virtual void RewardChangeSpeed_ClickBaTai()
    {
        if (sweatEffect is { IsStopped: true })
        {
            sweatEffect.Play();
        }
        if (isManagerRewardSpeedUp)
        {
            return;
        }
        isManagerRewardSpeedUp = true;
        ApplyPace();
    }

    /// <summary>The bar-manager boost ended.</summary>
    public virtual void CancelRewardChangeSpeed_ClickBaTai()
    {
        if (sweatEffect is { IsPlaying: true })
        {
            sweatEffect.Stop();
        }
        if (!isManagerRewardSpeedUp)
        {
            return;
        }
        isManagerRewardSpeedUp = false;
        ApplyPace();
    }

    /// <summary>The faster-mixing boost started or ended (the bar's mixing factor is already 3 or 1).</summary>
    public virtual void SetNeedUpdateMixWineSpeedUp() => ApplyPace();

    /// <summary>A new drink starts at its own pace, with no effect applied yet but the bar's mixing factor.</summary>
    private void StartPace()
    {
        _pace = 1f;
        isSpeedUp = false;
        isManagerRewardSpeedUp = false;
        ApplyPace();
    }

    /// <summary>
    /// The drink's pace times the faster-mixing factor; the bar-manager boost, while applied, adds
    /// its factor times the mixing factor, and a tap, while its window lasts, the tap factor times
    /// both (so a tap is 2.5 times, or 5 times during the boost, what the drink was doing).
    /// </summary>
    private void ApplyPace()
    {
        if (mixedDrinkSeq == null)
        {
            return;
        }
        var scale = _pace * MixFactor;
        if (isManagerRewardSpeedUp)
        {
            scale *= RewardFactor * MixFactor;
        }
        if (isSpeedUp)
        {
            scale *= TapFactor * RewardFactor * MixFactor;
        }
        mixedDrinkSeq.TimeScale = scale;
    }
}
