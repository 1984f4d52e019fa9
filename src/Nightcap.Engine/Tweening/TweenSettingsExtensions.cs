namespace Nightcap.Engine.Tweening;

/// <summary>The fluent settings of a tween; each returns the tween so calls chain.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Loops to play (−1 endless, 0 means 1). Only before the tween first plays.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsCore(loops, loopType);
        return tween;
    }

    /// <summary>Time to wait before starting. Only before the tween first plays.</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        tween.SetDelayCore(delay);
        return tween;
    }

    /// <summary>With true the tween runs on unscaled frame time, so a paused game clock does not stop it.</summary>
    public static T SetUpdate<T>(this T tween, bool isIndependentUpdate) where T : Tween
    {
        tween.IsIndependentUpdate = isIndependentUpdate;
        return tween;
    }

    public static T SetTimeScale<T>(this T tween, float timeScale) where T : Tween
    {
        tween.TimeScale = timeScale;
        return tween;
    }

    /// <summary>With false a finished tween stays (not playing) and can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.SetAutoKillCore(autoKill);
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Fires once, the first time the tween advances (after its delay).</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnStart(action);
        return tween;
    }

    public static T OnPlay<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnPlay(action);
        return tween;
    }

    public static T OnPause<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnPause(action);
        return tween;
    }

    /// <summary>Fires after each update's value has been applied.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnUpdate(action);
        return tween;
    }

    /// <summary>Fires once per loop finished.</summary>
    public static T OnStepComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnStepComplete(action);
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnComplete(action);
        return tween;
    }

    public static T OnKill<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnKill(action);
        return tween;
    }
}
