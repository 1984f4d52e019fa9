/*
 * Animates a pointing hand as one endless tween sequence. Awake puts the hand in its starting pose
 * and Start builds the sequence from there, so the pose has to be set first. One forward pass
 * lasts 2.5 s: a 1 s rise with fade-in, then three ring shrinks of 0.5 s each; the next pass runs
 * backwards.
 */
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>A pointing hand that drops in, taps three times with a shrinking ring, and plays back and forth for ever.</summary>
public sealed class TipHandControl : Component
{
#pragma warning disable IDE1006
    public Node? hand;
    public Node? circle;
#pragma warning restore IDE1006

    public Sequence? Loop { get; private set; }

    public override void Awake()
    {
        if (hand == null)
        {
            return;
        }
        // Only Y changes: the hand waits 50 units below the height 0 that Start moves it to.
        var p = hand.LocalPosition;
        hand.LocalPosition = new Vector3(p.X, -50f, p.Z);
        if (hand.GetComponent<Image>() is { } image)
        {
            image.Color = new Color(1f, 1f, 1f, 0f);
        }
    }

    public override void Start()
    {
        if (hand == null || circle == null)
        {
            return;
        }
        var ring = circle;
        var image = hand.GetComponent<Image>();
        // Read before a tween touches the ring, so the shrink can begin from its full size.
        var startScale = ring.LocalScale;
        var seq = World.Tweens.Sequence();
        seq.Append(hand.DOLocalMoveY(0f, 1f).SetEase(Ease.Linear).OnComplete(() => ring.SetActive(true)));
        if (image != null)
        {
            seq.Join(World.Tweens.ToAlpha(() => image.Color, c => image.Color = c, 1f, 1f).SetEase(Ease.Linear));
        }
        var shrink = World.Tweens.To(() => ring.LocalScale, s => ring.LocalScale = s, Vector3.Zero, 0.5f)
            .SetEase(Ease.Linear)
            .SetLoops(3, LoopType.Restart)
            .OnStart(() => ring.LocalScale = startScale)
            .OnComplete(() => ring.SetActive(false));
        seq.Append(shrink);
        seq.SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(hand);
        Loop = seq;
    }
}
