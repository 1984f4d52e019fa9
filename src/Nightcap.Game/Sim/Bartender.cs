using System.Numerics;
using Nightcap.Engine.Audio;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// A bartender behind the counter. Between orders it idles, turning its head; given an order it
/// mixes it in one timed sequence (see Bartender.Mixing.cs) whose time scale carries every speed
/// effect (see Bartender.Speed.cs), then hands the drink to the service dispatcher.
/// </summary>
public partial class Bartender : Component
{
#pragma warning disable IDE1006
    /// <summary>Mixing an order; the dispatcher only gives orders to bartenders without it.</summary>
    public bool isWork;

    /// <summary>The tap speed-up has been applied to the current sequence.</summary>
    public bool isSpeedUp;

    /// <summary>The bar-manager boost has been applied to the current sequence.</summary>
    public bool isManagerRewardSpeedUp;

    public BarScene? barScene;

    /// <summary>The order being mixed (valid while <see cref="isWork"/>).</summary>
    public OrderDrink currentOrder;

    // Parts of the model.
    public Node? mixedDrinkBg;
    public Image? mixedDrinkProgress;
    public Effect? sweatEffect;
    public Effect? speedEffect;
    public Effect? priceEffect;
    public Effect? speedMakeEffect;
    public Node? head;
    public Node? leftHand;
    public Node? rightHand;
    public AudioSource? mixedDrinkAudio;

    // Parts of the station.
    public Node? idlePoint;
    public Node? makePoint;
    public Node? wineParent;
    public Node? wineGlassPoint;
    public Node? triggerPoint;
    public Node? trigger;
    public Node? wineProgress;
    public Effect? waterEffect;

    public Vector3 leftHandStartV3;
    public Vector3 rightHandStartV3;

    /// <summary>The current mixing sequence (the last one built).</summary>
    public Sequence? mixedDrinkSeq;

    /// <summary>The idle head animation, built once.</summary>
    public Sequence? idleSeq;
#pragma warning restore IDE1006

    /// <summary>The tap assembly's resting scale; its punches and the end of a pour return to it.</summary>
    public const float WineParentScale = 1.5f;

    private bool _pouring;

    /// <summary>True while a drink pours (from the pull of the handle to the walk back).</summary>
    public bool IsPouring => _pouring;

    /// <summary>The bubble shows only while a drink pours, whatever its hovering part did when it was made.</summary>
    public override void Start()
    {
        if (!_pouring)
        {
            mixedDrinkBg?.SetActive(false);
        }
    }

    public virtual void Init(Node birthTran, BarScene bar)
    {
        barScene = bar;
        isWork = false;
        isSpeedUp = false;
        isManagerRewardSpeedUp = false;
        FindModelParts();
        mixedDrinkBg?.SetActive(false);

        idlePoint = birthTran;
        makePoint = birthTran.Find(BarLayoutPaths.MakePoint);
        wineParent = birthTran.Find(BarLayoutPaths.WineParent);
        wineGlassPoint = wineParent?.Find("wineGlassPoint");
        triggerPoint = wineParent?.Find("triggerPoint");
        trigger = wineParent?.Find("trigger");
        wineProgress = wineParent?.Find("wine");
        waterEffect = EffectOn(wineParent?.Find("effect_water"));
        wineParent?.SetActive(true);

        leftHandStartV3 = leftHand?.LocalPosition ?? Vector3.Zero;
        rightHandStartV3 = rightHand?.LocalPosition ?? Vector3.Zero;

        if (bar.mixWineSpeedScale != 1f)
        {
            speedMakeEffect?.Play();
        }
        else
        {
            speedMakeEffect?.Stop();
        }
        BuildIdle();
        StartIdle();
    }

    // A template wires its parts directly; a bare model is searched by the parts' names.
    private void FindModelParts()
    {
        mixedDrinkBg ??= Node.Find("mixedDrinkBg");
        mixedDrinkProgress ??= mixedDrinkBg?.Find("mixedDrinkProgress")?.GetComponent<Image>();
        sweatEffect ??= EffectOn(Node.Find("sweatEffect"));
        speedEffect ??= EffectOn(Node.Find("speedEffect"));
        priceEffect ??= EffectOn(Node.Find("priceEffect"));
        speedMakeEffect ??= EffectOn(Node.Find("speedMakeEffect"));
        head ??= Node.Find("head");
        leftHand ??= Node.Find("leftHand");
        rightHand ??= Node.Find("rightHand");
        mixedDrinkAudio ??= Node.GetComponent<AudioSource>();
    }

    /// <summary>The effect on a marker; a layout marker that only names its place gets a plain one.</summary>
    private static Effect? EffectOn(Node? node) =>
        node == null ? null : node.GetComponent<Effect>() ?? node.AddComponent(new Effect { Kind = node.Name, Loop = true });

    // A pause of 1 to 2 s (a look only, so drawn from the cosmetic source), then the head turns left, right and back.
    private void BuildIdle()
    {
        if (idleSeq != null)
        {
            return;
        }
        var pause = World.CosmeticRandom.Range(1f, 2f);
        idleSeq = World.Tweens.Sequence().AppendInterval(pause);
        if (head != null)
        {
            idleSeq.Append(head.DOLocalRotate(new Vector3(0f, 40f, 0f), 1f))
                .Append(head.DOLocalRotate(new Vector3(0f, -40f, 0f), 2f))
                .Append(head.DOLocalRotate(Vector3.Zero, 1f));
        }
        idleSeq.SetLoops(-1, LoopType.Restart).SetAutoKill(false).SetTarget(Node);
    }

    public void StartIdle() => idleSeq?.Restart();

    public void PauseIdle()
    {
        idleSeq?.Pause();
        if (head != null)
        {
            head.LocalRotation = Quaternion.Identity;
        }
    }

    public virtual void PlayLevelUpSpeedEffect() => speedEffect?.Play();

    public virtual void PlayLevelUpPriceEffect() => priceEffect?.Play();

    public virtual void PlaySpeedMakeEffect() => speedMakeEffect?.Play();

    public virtual void StopSpeedMakeEffect() => speedMakeEffect?.Stop();

    /// <summary>The pouring sound, only while sound effects are switched on.</summary>
    public virtual void PlayMixedDrinkAudio()
    {
        if (AudioManager.SoundOn)
        {
            mixedDrinkAudio?.Play();
        }
    }

    public virtual void PauseMixedDrinkAudio()
    {
        if (mixedDrinkAudio is { IsPlaying: true })
        {
            mixedDrinkAudio.Pause();
        }
    }
}
