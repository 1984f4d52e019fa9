using System.Numerics;
using Nightcap.Engine.Navigation;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// A walking, seated, drinking customer of one bar, taken from and returned to the pool. Who holds it
/// (queue, service, DJ) and its flags say what it is doing; it owns its walking, timers and payment.
/// </summary>
public partial class Client : Component
{
    /// <summary>Marks "no jump after this walk".</summary>
    public static readonly Vector3 NoJumpTarget = new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>How close to the walk's end counts as arrived.</summary>
    public const float ArriveDistance = 0.3f;

#pragma warning disable IDE1006
    public BarScene? barScene;
    public ResObjType type;
    public NavAgent? agent;
    public Animator? animator;
    public Node? body;

    // Scene-set by the customer template.
    public Trail? trail;
    public Node? drinkBg;
    public Image? drinkProgress;
    public Text? txtPay;

    /// <summary>Template path of the burst shown when paying.</summary>
    public string payEffect = ClientTemplates.PayEffectPath;

    public Effect? happyEmoji, angryEmoji, sadEmoji, cryEmoji, coolEmoji, laughCryEmoji, smileEmoji;
    public Node? leftGlowStick, rightGlowStick;

    public bool isMoving;
    public Vector3 moveTargetPos;
    public Quaternion moveTargertRotate = Quaternion.Identity;
    public Vector3 jumpTargetPos = NoJumpTarget;
    public Quaternion jumpTargertRotate = Quaternion.Identity;
    public int seatIndex;
    public OrderDrink orderDrink;
    public int drinkCount;

    /// <summary>Pays and leaves after the first drink without the draw for a second (the guest who opens the bar).</summary>
    public bool leavesAfterFirstDrink;
    public readonly List<int> drinkIndexLst = new();
    public Tween? drinkTween;
    public bool isSpeedUp;
    public bool isRewardSpeedUp;
    public bool isToPayDj;
    public bool isReachDj;
    public Vector3 djPos;
    public Quaternion djRotate = Quaternion.Identity;
    public bool canRecycle;
    public bool mStartClientFatDrink;
    public bool mFinishedClientFatDrink;
    public float mClientFatDrinkTimer;
    public Sequence? queueEmojiSeq;
    public Sequence? drinkEmojiSeq;
    public Sequence? moveSeq;
    private TweenTurns _moveTurns;
    public float payDrinkTimeCount => _payWait.Left;
    public float payDjTimeCount => _djPayWait.Left;
    public float djTimeCount => _dance.Left;
#pragma warning restore IDE1006

    private ProgressControl? _progress;

    /// <summary>The factor the last speed-up operation set for walking, drinking and animation.</summary>
    public float SpeedFactor { get; private set; } = 1f;

    public bool IsFat => type == ResObjType.clientFat;

    private bool HasJumpTarget => Vector3.Distance(Node.Position, jumpTargetPos) <= 50f;

    /// <summary>Resets everything but the emoji kinds; called each time the object is taken from the pool.</summary>
    public virtual void Init(ResObjType type, BarScene barScene)
    {
        this.barScene = barScene;
        this.type = type;
        drinkCount = 0;
        leavesAfterFirstDrink = false;
        HudUi.Adopt(drinkBg);
        HudUi.Adopt(txtPay?.Node);
        drinkBg?.SetActive(false);
        _progress = drinkBg?.GetComponent<ProgressControl>();
        if (txtPay != null)
        {
            txtPay.Node.SetActive(false);
            txtPay.FontSize = 25;
        }

        body = Node.Find("body");
        animator = Node.GetComponent<Animator>();
        agent = Node.GetComponent<NavAgent>();
        isMoving = false;
        jumpTargetPos = NoJumpTarget;
        jumpTargertRotate = Node.Rotation;
        moveTargetPos = Node.Position;
        moveTargertRotate = Node.Rotation;
        seatIndex = 0;
        orderDrink = default;

        if (agent != null)
        {
            agent.Enabled = true;
        }
        mStartClientFatDrink = false;
        mFinishedClientFatDrink = false;
        mClientFatDrinkTimer = 0f;
        isSpeedUp = false;
        isRewardSpeedUp = false;
        SpeedFactor = 1f;
        if (animator != null)
        {
            animator.Speed = 1f;
        }
        if (agent != null)
        {
            agent.Speed = Config.initialClientSpeed;
            agent.SetDestination(Node.Position);
        }
        SetAnimBool("Move", false);
        ShowTrail(false);

        var emojis = Node.Find("emojis");
        if (emojis != null)
        {
            emojis.LocalPosition = new Vector3(0f, 1.2f, 0f);
        }
        happyEmoji = FindEffect("emojis/EmojiHappy");
        angryEmoji = FindEffect("emojis/EmojiAngry");
        sadEmoji = FindEffect("emojis/EmojiSad");
        cryEmoji = FindEffect("emojis/EmojiCry");
        coolEmoji = FindEffect("emojis/EmojiCool");
        laughCryEmoji = FindEffect("emojis/EmojiLaughCry");
        smileEmoji = FindEffect("emojis/EmojiSmile");
        leftGlowStick = Node.Find("body/leftHand/leftGlowStick");
        rightGlowStick = Node.Find("body/rightHand/rightGlowStick");
        ShowGlowSticks(false);

        djPos = Node.Position;
        djRotate = Node.Rotation;
        canRecycle = false;
        drinkIndexLst.Clear();
        HideAllEmoji();
    }

    /// <summary>Walks to <paramref name="position"/> and turns to <paramref name="rotation"/> on arrival.</summary>
    public virtual void MoveToTarget(Vector3 position, Quaternion rotation)
    {
        moveTargetPos = position;
        moveTargertRotate = rotation;
        WalkTo(position);
        jumpTargetPos = NoJumpTarget;
        jumpTargertRotate = Node.Rotation;
        SetAnimBool("Move", true);
        isMoving = true;
    }

    /// <summary>Walks to a seat's navigation point, then jumps onto the seat and orders.</summary>
    public virtual void MoveAndJump(Vector3 position, Quaternion rotation, Vector3 jumpPosition, Quaternion jumpRotation, int seatIndex)
    {
        moveTargetPos = position;
        moveTargertRotate = rotation;
        WalkTo(position);
        SetAnimBool("Move", true);
        jumpTargetPos = jumpPosition;
        jumpTargertRotate = jumpRotation;
        this.seatIndex = seatIndex;
        isMoving = true;
        HideAllEmoji();
        queueEmojiSeq?.Pause();
    }

    /// <summary>Gets off the seat: turns to <paramref name="jumpPosition"/>, jumps down there, then walks to <paramref name="position"/>.</summary>
    public virtual void JumpAndMove(Vector3 position, Quaternion rotation, Vector3 jumpPosition, Quaternion jumpRotation)
    {
        moveTargetPos = position;
        moveTargertRotate = rotation;
        jumpTargetPos = jumpPosition;
        jumpTargertRotate = jumpRotation;
        if (agent != null)
        {
            agent.Enabled = false;
        }
        // The tip draw belongs to the moment of getting off, whichever way the customer goes next.
        if (World.Random.Range(0, 100) <= Config.payTipRate)
        {
            DropTipPile();
        }
        // The customer's own jumps and walks: each one's tweens become the next one's.
        var tweens = World.Tweens;
        tweens.Recycle(_getOffSeq);
        _getOffSeq = tweens.Sequence()
            .Append(Node.DOLookAt(jumpPosition, 0.2f, AxisConstraint.Y))
            .Append(Node.DOJump(jumpPosition, 1f, 1, 0.2f))
            .AppendCallback(_walkOn ??= WalkOn)
            .SetTarget(Node);
    }

    private Sequence? _getOffSeq;
    private Action? _walkOn;
    private Action? _satDown;

    // Down from the seat: on to where the customer was going.
    private void WalkOn()
    {
        WalkTo(moveTargetPos);
        SetAnimBool("Move", true);
        jumpTargetPos = NoJumpTarget;
        isMoving = true;
    }

    public override void Update()
    {
        if (mStartClientFatDrink && !mFinishedClientFatDrink)
        {
            mClientFatDrinkTimer += World.Clock.DeltaTime;
            if (mClientFatDrinkTimer >= Config.clientFatDrinkTime)
            {
                mFinishedClientFatDrink = true;
                Nightcap.Engine.Diagnostics.Log.Error("胖客人完成喝酒任务计时器。。");
            }
        }
        if (isMoving && Vector3.Distance(Node.Position, moveTargetPos) <= ArriveDistance)
        {
            Arrive();
        }
    }

    private void Arrive()
    {
        SetAnimBool("Move", false);
        if (agent != null)
        {
            agent.SetDestination(Node.Position);
            agent.Enabled = false;
        }

        _moveTurns.HandBack(World.Tweens, moveSeq);
        moveSeq = World.Tweens.Sequence().SetTarget(Node);
        moveSeq.Append(Node.DORotate(Euler.FromQuaternion(moveTargertRotate), 0.2f));
        if (HasJumpTarget && body != null)
        {
            moveSeq.Append(body.DOScaleY(0.5f, 0.15f))
                .Append(body.DOScaleY(1f, 0.1f))
                .Append(Node.DOJump(jumpTargetPos, 1f, 1, 0.2f))
                .Join(Node.DORotate(Euler.FromQuaternion(jumpTargertRotate), 0.2f))
                .AppendCallback(_satDown ??= SatDown);
        }

        if (canRecycle)
        {
            Recycle();
        }
        isMoving = false;
        if (isToPayDj)
        {
            isToPayDj = false;
            PayDj();
        }
        if (isReachDj)
        {
            StartDance();
            isReachDj = false;
        }
    }

    private void SatDown()
    {
        SimStats.Current.CustomerSeated();
        barScene?.mixedDrinkManager?.OrderDrink(seatIndex);
        QueueStateEmoji();
    }

    private void Recycle()
    {
        ReleaseFinishedTweens();
        SimStats.Current.CustomerGone();
        isMoving = false;
        jumpTargetPos = NoJumpTarget;
        moveTargetPos = Node.Position;
        seatIndex = 0;
        drinkCount = 0;
        barScene?.svcManager?.FinishService(this);
        barScene?.dJManager?.FinishService(this);
        orderDrink = default;
        if (IsFat)
        {
            Nightcap.Engine.Diagnostics.Log.Error("回收一个胖客人..");
            Node.SetActive(false);
        }
        else if (ResManager.HasInstance)
        {
            ResManager.Instance.RecycleObj(Node, type);
        }
        canRecycle = false;
        drinkIndexLst.Clear();
    }

    // Back to the pool: the finished jump off the seat and counts go back to the tween manager now,
    // so a guest made when the pool grows is made of them rather than of new tweens.
    private void ReleaseFinishedTweens()
    {
        var tweens = World.Tweens;
        if (tweens.Recycle(_getOffSeq))
        {
            _getOffSeq = null;
        }
        _payWait.Release(tweens);
        _djPayWait.Release(tweens);
        _dance.Release(tweens);
    }

    private void WalkTo(Vector3 position)
    {
        if (agent != null)
        {
            agent.Enabled = true;
            agent.SetDestination(position);
        }
    }

    private void SetAnimBool(string name, bool value) => animator?.SetBool(name, value);

    private void ShowTrail(bool show)
    {
        if (trail == null)
        {
            return;
        }
        trail.Emitting = show;
        if (!show)
        {
            trail.Clear();
        }
    }

    private void ShowGlowSticks(bool show)
    {
        leftGlowStick?.SetActive(show);
        rightGlowStick?.SetActive(show);
    }

    private Effect? FindEffect(string path) => Node.Find(path)?.GetComponent<Effect>();

    public override void OnDestroy()
    {
        // The bubble and the amount text live under the HUD once adopted; they go with their customer.
        if (drinkBg != null && !drinkBg.IsChildOf(Node))
        {
            drinkBg.Destroy();
        }
        if (txtPay != null && !txtPay.Node.IsChildOf(Node))
        {
            txtPay.Node.Destroy();
        }
    }

    /// <summary>True when a 0-99 draw is at most the DJ rate: 31 chances in 100.</summary>
    public static bool ClientWantDj(Nightcap.Engine.IRandomSource random) => random.Range(0, 100) <= Config.djRate;
}
