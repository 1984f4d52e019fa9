namespace Nightcap.Game;

/// <summary>
/// A waiter's walking speed v and animation speed a. Each operation replaces the values outright,
/// so v keeps its last value until the next one (after a bar-manager boost a waiter walks at the
/// base 1.2 until the next quality purchase or tap).
/// </summary>
public partial class Waiter
{
    private float Level => barScene?.waiterManager?.waiterLevel.speed ?? 1f;
    private float Tap => barScene?.sceneSpeedBeiShu ?? 2.5f;
    private float Reward => barScene?.rewardSceneSpeedUpScale ?? 1f;
    private bool BoostOn => barScene?.isManagerRewardSpeedUp ?? false;

    /// <summary>At hiring and on every quality purchase: v = L × 1.2.</summary>
    public virtual void BtnSpeedUp()
    {
        if (barScene?.waiterManager is { } manager)
        {
            SetSpeed(manager.GetWaiterSpeed());
        }
    }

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
        SetSpeed(Tap * Config.initialSendDrinkSpeed * Reward * (Level * Config.initialSendDrinkSpeed));
        SetTrail(true);
        SetAnimationSpeed(Tap * Reward);
        isSpeedUp = true;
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
        SetSpeed(Level * Config.initialSendDrinkSpeed * Config.initialSendDrinkSpeed * Reward);
        SetTrail(BoostOn);
        SetAnimationSpeed(Reward);
        isSpeedUp = false;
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
        SetSpeed(Reward * Config.initialSendDrinkSpeed);
        SetAnimationSpeed(Reward);
        SetTrail(true);
        isRewardSpeedUp = true;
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
        SetSpeed(Config.initialSendDrinkSpeed);
        SetAnimationSpeed(1f);
        SetTrail(false);
        isRewardSpeedUp = false;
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
