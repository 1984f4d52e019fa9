using System.Numerics;
using Nightcap.Engine.Tweening;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>The "+ amount" text that rises and fades over whoever paid or was emptied.</summary>
internal static class FloatingPayText
{
    /// <summary>
    /// Shows <paramref name="content"/> at full opacity 150 pixels above <paramref name="worldPoint"/>,
    /// moves it up 50 while it grows to 1.5 (0.4 s), fades it out (0.2 s) and hides it.
    /// A new amount cuts the previous animation (kept in <paramref name="running"/>) short.
    /// </summary>
    public static void Show(Text? text, Vector3 worldPoint, string content, ref Sequence? running)
    {
        if (text == null || text.Node.World.IsFastForwarding)
        {
            return;
        }
        var node = text.Node;
        var tweens = node.World.Tweens;
        running?.Kill();
        node.SetActive(true);
        text.Color = text.Color.WithAlpha(1f);
        text.Content = content;
        node.LocalScale = Vector3.One;
        var screen = HudUi.ScreenPointAbove(node.World, worldPoint, 150f);
        var rect = node.GetComponent<RectTransform>();
        if (screen is { } point && rect != null)
        {
            rect.SetScreenPosition(point);
        }
        var sequence = tweens.Sequence()
            .Append(node.DOLocalMoveY(node.LocalPosition.Y + 50f, 0.4f))
            .Join(node.DOScale(1.5f, 0.4f))
            .Append(tweens.ToAlpha(() => text.Color, c => text.Color = c, 0f, 0.2f))
            .AppendCallback(() => node.SetActive(false))
            .SetTarget(node);
        running = sequence;
    }
}
