using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

/// <summary>
/// The picture of the ad service's clip: the game's own cocktail dancing in a spotlight, bubbles
/// rising through the frame and the title breathing. A video lasts as long as a phone's, so the clip
/// keeps moving all the way; every tween runs on unscaled time because the game stands still meanwhile.
/// </summary>
internal static class AdClip
{
    public static readonly Vector2 Size = new(560f, 320f);

    // Where each bubble rises (x), how long it takes and how far through its rise it starts, so
    // they never move in step.
    private static readonly (float X, float Seconds, float Start)[] Bubbles =
    {
        (-230f, 2.6f, 0.1f), (-150f, 3.4f, 0.6f), (-60f, 2.2f, 0.35f), (40f, 3.0f, 0.8f), (130f, 2.4f, 0.2f), (220f, 3.2f, 0.5f),
    };

    private const float BubbleBottom = -130f, BubbleTop = 80f;

    public static Node Build(Node parent, Vector2 position)
    {
        var clip = UiNodes.Image(parent, "clip", position, Size, new Color(0.15f, 0.1f, 0.3f, 1f)).Node;

        // The spotlight follows the glass and breathes under it.
        var glow = UiNodes.Image(clip, "glowCircle", new Vector2(-180f, -10f), new Vector2(170f, 170f), new Color(1f, 0.55f, 0.85f, 0.28f));
        glow.Sprite = "glowCircle";
        foreach (var (x, seconds, start) in Bubbles)
        {
            Bubble(clip, x, seconds, start);
        }
        var glass = UiNodes.Image(clip, "glass", new Vector2(-180f, -10f), new Vector2(130f, 130f), new Color(1f, 0.72f, 0.3f, 1f));
        glass.Sprite = "Logo";
        var title = UiNodes.Label(clip, "title", new Vector2(0f, 122f), new Vector2(540f, 56f), RewardTexts.Say(RewardTexts.VideoTitle), 34);
        title.Bold = true;

        glass.Node.DOLocalMoveX(180f, 0.8f).SetEase(Ease.InOutCirc).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        glass.Node.DOLocalRotate(new Vector3(0f, 0f, 20f), 0.4f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        glow.Node.DOLocalMoveX(180f, 0.8f).SetEase(Ease.InOutCirc).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        glow.Node.DOScale(1.15f, 0.4f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        title.Node.DOScale(1.08f, 1.2f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        return clip;
    }

    // A bubble rises from the bottom of the frame and shrinks away before the title, again and again.
    private static void Bubble(Node clip, float x, float seconds, float start)
    {
        var y = BubbleBottom + (BubbleTop - BubbleBottom) * start;
        var image = UiNodes.Image(clip, "bubble", new Vector2(x, y), new Vector2(26f, 26f), new Color(1f, 0.85f, 0.5f, 0.7f));
        image.Sprite = "bubble";
        var bubble = image.Node;
        bubble.LocalScale = Vector3.One * (1f - 0.7f * start);
        // The first rise starts part-way up; every later one from the bottom, full size.
        bubble.DOLocalMoveY(BubbleTop, seconds * (1f - start)).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => Rise(bubble, seconds));
        bubble.DOScale(0.3f, seconds * (1f - start)).SetEase(Ease.Linear).SetUpdate(true);
    }

    private static void Rise(Node bubble, float seconds)
    {
        if (bubble.IsDestroyed)
        {
            return;
        }
        bubble.LocalPosition = new Vector3(bubble.LocalPosition.X, BubbleBottom, 0f);
        bubble.LocalScale = Vector3.One;
        bubble.DOLocalMoveY(BubbleTop, seconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUpdate(true);
        bubble.DOScale(0.3f, seconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUpdate(true);
    }
}
