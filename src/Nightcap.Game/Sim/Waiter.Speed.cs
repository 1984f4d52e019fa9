namespace Nightcap.Game;

/// <summary>
/// A waiter's walking speed v and animation speed a. Each operation only marks which of the bar's
/// speed-ups the waiter has been given; v and a are then worked out from its level and those marks,
/// so when a speed-up ends the waiter is back at its level's pace (L × 1.2), and one hired during a
/// speed-up walks with the others and slows with them.
/// </summary>
public partial class Waiter
{
    /// <summary>The level's pace L × 1.2.</summary>
    private float LevelPace => barScene?.waiterManager?.GetWaiterSpeed() ?? Config.initialSendDrinkSpeed;
    private float Tap => barScene?.sceneSpeedBeiShu ?? 2.5f;
    private float Reward => barScene?.rewardSceneSpeedUpScale ?? 1f;
    private bool BoostOn => barScene?.isManagerRewardSpeedUp ?? false;

    /// <summary>At hiring and on every quality purchase: the new level's pace, hurried as much as before.</summary>
    public virtual void BtnSpeedUp() => ApplyPace();

    /// <summary>The player tapped the bar.</summary>
    public virtual void StartSpeedUp()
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
        SetTrail(true);
    }

    /// <summary>The tap window ended.</summary>
    public virtual void StopSpeedUp()
    {
        if (sweatEffect is { IsPlaying: true } && BoostOn)
        {
            sweatEffect.Stop();
        }
        if (!isSpeedUp)
        {
            return;
        }
        isSpeedUp = false;
        ApplyPace();
        SetTrail(BoostOn);
    }

    /// <summary>Every frame of the bar-manager boost; only the first changes anything.</summary>
    public virtual void StartRewardSpeedUp()
    {
        if (sweatEffect is { IsStopped: true })
        {
            sweatEffect.Play();
        }
        if (isRewardSpeedUp)
        {
            return;
        }
        isRewardSpeedUp = true;
        ApplyPace();
        SetTrail(true);
    }

    /// <summary>The bar-manager boost ended.</summary>
    public virtual void StopRewardSpeedUp()
    {
        if (sweatEffect is { IsPlaying: true })
        {
            sweatEffect.Stop();
        }
        if (!isRewardSpeedUp)
        {
            return;
        }
        isRewardSpeedUp = false;
        ApplyPace();
        SetTrail(isSpeedUp);
    }

    /// <summary>A waiter hired now takes the speed-ups the bar is running, so their ends reach it too.</summary>
    private void JoinSpeedUps(BarScene bar)
    {
        isSpeedUp = bar.isSceneSpeedUp;
        isRewardSpeedUp = bar.isManagerRewardSpeedUp;
        ApplyPace();
        SetTrail(isSpeedUp || isRewardSpeedUp);
    }

    /// <summary>
    /// a = the tap factor while the tap is applied, times the bar's boost scale (2 while the
    /// bar-manager boost runs, else 1); v = the level's pace L × 1.2 times a.
    /// </summary>
    private void ApplyPace()
    {
        var hurry = (isSpeedUp ? Tap : 1f) * Reward;
        SetSpeed(LevelPace * hurry);
        SetAnimationSpeed(hurry);
    }

    private void SetSpeed(float v)
    {
        speed = v;
        if (agent != null)
        {
            agent.Speed = v;
        }
    }

    private void SetAnimationSpeed(float a)
    {
        if (m_animator != null)
        {
            m_animator.Speed = a;
        }
    }
}
