using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

/// <summary>The bar's speed-ups: the tap-to-hurry window and the bar-manager boost.</summary>
public partial class BarScene
{
#pragma warning disable IDE1006
    public float sceneSpeedBeiShu = 2.5f;
    public float bataiSpeedBeiShu = 2.5f;
    public float sceneSpeedTime = 0.5f;
    public float sceneSpeedTimer;
    public bool isSceneSpeedUp;
    public float rewardSceneSpeedUpScale = 1f;
    public float rewardbataiSpeedUpScale = 1f;
    public bool isManagerRewardSpeedUp;

    /// <summary>Animated to 0 over the bar-manager boost; its end ends the boost.</summary>
    public float ManagerRewardSpeedUpTime;

    /// <summary>Mixing factor: 3 while the faster-mixing boost runs.</summary>
    public float mixWineSpeedScale = 1f;
#pragma warning restore IDE1006

    private Tween? _managerBoost;

    /// <summary>A tap on the bar: hurries everyone for half a second after the last tap.</summary>
    public virtual void SceneSpeedUp()
    {
        if (LevelManager.HasInstance && LevelManager.Instance.isSlideScene)
        {
            // The touch ended a camera swipe, not a tap on the bar.
            LevelManager.Instance.isSlideScene = false;
            return;
        }
        if (PhonePluginHelper.HasInstance)
        {
            PhonePluginHelper.Instance.OnVibrate(EconomyHooks.VibrateValue, -1, 0);
        }
        if (handTipObj != null && handTipObj.ActiveSelf)
        {
            handTipObj.SetActive(false);
            if (GameManager.HasInstance)
            {
                GameManager.Instance.NewbieGuideEvent("103");
            }
        }
        queueManager?.StartQueueSpeedUp();
        waiterManager?.StartSceneSpeedUp();
        dJManager?.StartSceneSpeedUp();
        svcManager?.StartSceneSpeedUp();
        mixedDrinkManager?.ChangeSpeed_ClickBaTai();
        sceneSpeedTimer = 0f;
        isSceneSpeedUp = true;
    }

    /// <summary>The bar-manager boost: everyone twice as fast for 120 s while the manager patrols.</summary>
    public virtual void ManagerRewardSceneSpeedUp()
    {
        if (isManagerRewardSpeedUp)
        {
            // A second grant while one runs restarts the 120 s; doubling again would make it 4x for good.
            _managerBoost?.Kill();
        }
        else
        {
            manager?.StartPatrol();
            isManagerRewardSpeedUp = true;
            rewardbataiSpeedUpScale *= 2f;
            rewardSceneSpeedUpScale *= 2f;
            ApplyManagerBoost();
        }
        ManagerRewardSpeedUpTime = Config.rewardSceneSpeedUpTime;
        _managerBoost = World.Tweens.To(() => ManagerRewardSpeedUpTime, v => ManagerRewardSpeedUpTime = v, 0f, Config.rewardSceneSpeedUpTime)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(EndManagerBoost);
    }

    private void EndManagerBoost()
    {
        _managerBoost = null;
        manager?.EndPatrol();
        isManagerRewardSpeedUp = false;
        rewardbataiSpeedUpScale /= 2f;
        rewardSceneSpeedUpScale /= 2f;
        queueManager?.StopRewardQueueSpeedUp();
        waiterManager?.StopRewardSceneSpeedUp();
        dJManager?.StopRewardSceneSpeedUp();
        svcManager?.StopRewardSceneSpeedUp();
        mixedDrinkManager?.CancelRewardChangeSpeed_ClickBaTai();
    }

    // Every component ignores a repeat; staff and customers that arrived during the boost pick it up here.
    private void ApplyManagerBoost()
    {
        queueManager?.StartRewardQueueSpeedUp();
        waiterManager?.StartRewardSceneSpeedUp();
        dJManager?.StartRewardSceneSpeedUp();
        svcManager?.StartRewardSceneSpeedUp();
        mixedDrinkManager?.RewardChangeSpeed_ClickBaTai();
    }

    /// <summary>
    /// Counts the tap window down. Stepped every frame for every built bar, not only the one the
    /// player is in, so a window left behind by a swipe to another bar still closes on time.
    /// </summary>
    public void StepSpeedUpWindow(float dt)
    {
        if (!isSceneSpeedUp)
        {
            return;
        }
        sceneSpeedTimer += dt;
        if (sceneSpeedTimer >= sceneSpeedTime)
        {
            StopSceneSpeedUp();
        }
    }

    private void StopSceneSpeedUp()
    {
        svcManager?.StopSceneSpeedUp();
        queueManager?.StopQueueSpeedUp();
        waiterManager?.StopSceneSpeedUp();
        mixedDrinkManager?.CancelChangeSpeed_ClickBaTai();
        dJManager?.StopSceneSpeedUp();
        sceneSpeedTimer = 0f;
        isSceneSpeedUp = false;
    }
}
