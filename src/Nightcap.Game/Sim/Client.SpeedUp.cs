/*
 * Sets how fast a customer walks, drinks and animates while the bar is hurried. Each start/stop
 * pair has its own flag, so a repeated call does nothing, and passes ApplySpeed a complete factor
 * that replaces the last one. Init clears both flags on leaving the pool.
 */
namespace Nightcap.Game;

public partial class Client
{
    /// <summary>Tap speed-up: 2.5 times, or 5 times during the bar-manager boost.</summary>
    public virtual void StartSpeedUp()
    {
        if (isSpeedUp)
        {
            return;
        }
        var bar = barScene;
        // With a boost scale of 2 this gives 2.5 * 2 = 5; without a bar it is 2.5 * 1.
        ApplySpeed((bar?.sceneSpeedBeiShu ?? 2.5f) * (bar?.rewardSceneSpeedUpScale ?? 1f));
        ShowTrail(true);
        isSpeedUp = true;
    }

    /// <summary>Back to the boost's level (1 when no boost runs).</summary>
    public virtual void StopSpeedUp()
    {
        if (!isSpeedUp)
        {
            return;
        }
        var bar = barScene;
        ApplySpeed(bar?.rewardSceneSpeedUpScale ?? 1f);
        ShowTrail(bar?.isManagerRewardSpeedUp ?? false);
        isSpeedUp = false;
    }

    /// <summary>Bar-manager boost: twice the pace.</summary>
    public virtual void StartRewardSpeedUp()
    {
        if (isRewardSpeedUp)
        {
            return;
        }
        ApplySpeed(barScene?.rewardSceneSpeedUpScale ?? 1f);
        ShowTrail(true);
        isRewardSpeedUp = true;
    }

    /// <summary>
    /// Sets a plain 1, so the result does not depend on when the bar resets its own scale.
    /// </summary>
    public virtual void StopRewardSpeedUp()
    {
        if (!isRewardSpeedUp)
        {
            return;
        }
        ApplySpeed(1f);
        ShowTrail(false);
        isRewardSpeedUp = false;
    }

    private void ApplySpeed(float factor)
    {
        // Kept because Drink gives the next drink's tween this pace.
        SpeedFactor = factor;
        if (agent != null)
        {
            agent.Speed = Config.initialClientSpeed * factor;
        }
        if (drinkTween is { IsActive: true })
        {
            drinkTween.TimeScale = factor;
        }
        if (animator != null)
        {
            animator.Speed = factor;
        }
    }
}
