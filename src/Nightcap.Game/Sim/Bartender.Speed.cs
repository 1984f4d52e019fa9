namespace Nightcap.Game;

/// <summary>
/// The speed effects on a running mix. Each only multiplies or divides the time scale of the
/// current sequence; the applied-marks keep a repeated tap or a per-frame boost from compounding.
/// </summary>
public partial class Bartender
{
    private float TapFactor => barScene?.bataiSpeedBeiShu ?? 2.5f;
    private float RewardFactor => barScene?.rewardbataiSpeedUpScale ?? 1f;
    private float MixFactor => barScene?.mixWineSpeedScale ?? 1f;

    /// <summary>A speed level was bought: the running drink gets a little faster; later drinks go by the new mixing time.</summary>
    public virtual void ChangeSpeed_UI()
    {
        if (mixedDrinkSeq != null)
        {
            mixedDrinkSeq.TimeScale += 0.1f;
        }
    }

    /// <summary>The player tapped the bar.</summary>
    public virtual void ChangeSpeed_ClickBaTai()
    {
        if (sweatEffect is { IsStopped: true })
        {
            sweatEffect.Play();
        }
        if (isSpeedUp && !isNeedUpdateSpeedUp)
        {
            return;
        }
        isNeedUpdateSpeedUp = false;
        isSpeedUp = true;
        Scale(TapFactor * RewardFactor * MixFactor);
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
        Divide(TapFactor * RewardFactor * MixFactor);
    }

    /// <summary>Every frame of the bar-manager boost; only the first reaches the time scale.</summary>
    public virtual void RewardChangeSpeed_ClickBaTai()
    {
        if (sweatEffect is { IsStopped: true })
        {
            sweatEffect.Play();
        }
        if (isManagerRewardSpeedUp && !isNeedUpdateSpeedUp)
        {
            return;
        }
        isManagerRewardSpeedUp = true;
        Scale(RewardFactor * MixFactor);
        isNeedUpdateSpeedUp = false;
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
        Divide(RewardFactor * MixFactor);
    }

    /// <summary>The faster-mixing boost started or ended (the bar's mixing factor is already 3 or 1).</summary>
    public virtual void SetNeedUpdateMixWineSpeedUp()
    {
        isNeedUpdateSpeedUp = true;
        if (!isManagerRewardSpeedUp)
        {
            Scale(MixFactor);
        }
    }

    private void Scale(float factor)
    {
        if (mixedDrinkSeq != null)
        {
            mixedDrinkSeq.TimeScale *= factor;
        }
    }

    private void Divide(float divisor)
    {
        if (mixedDrinkSeq != null)
        {
            mixedDrinkSeq.TimeScale /= divisor;
        }
    }
}
