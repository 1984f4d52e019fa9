using System.Collections.Concurrent;
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Tweening;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// The "+ amount" text that rises and fades over whoever paid or was emptied. Each payer keeps its
/// own: the animation's tweens and callbacks are made once and serve every payment after.
/// </summary>
internal sealed class FloatingPayText
{
    // The amounts a bar pays come round again and again: each one's text is made once.
    private const int KeptTexts = 1024;
    private static readonly ConcurrentDictionary<float, string> Texts = new();

    private Text? _text;
    private Sequence? _running;
    private TweenTurns _turns;
    private Func<Color>? _colour;
    private Action<Color>? _setColour;
    private Action? _hide;

    /// <summary>"+" and the amount as the HUD writes it ("+4.50K").</summary>
    public static string Plus(float amount)
    {
        if (Texts.TryGetValue(amount, out var text))
        {
            return text;
        }
        if (Texts.Count >= KeptTexts)
        {
            Texts.Clear();
        }
        return Texts.GetOrAdd(amount, static a => "+" + UIEvent.ConvertAmount(a));
    }

    /// <summary>
    /// Shows <paramref name="content"/> at full opacity 150 pixels above <paramref name="worldPoint"/>,
    /// moves it up 50 while it grows to 1.5 (0.4 s), fades it out (0.2 s) and hides it.
    /// A new amount cuts the previous animation short.
    /// </summary>
    public void Show(Text? text, Vector3 worldPoint, string content)
    {
        if (text == null || text.Node.World.IsFastForwarding)
        {
            return;
        }
        var node = text.Node;
        var tweens = node.World.Tweens;
        _running?.Kill();
        // Killed during a tween update its end is heard only at the update's end: it is reused next time.
        _turns.HandBack(tweens, _running);
        if (!ReferenceEquals(text, _text))
        {
            Bind(text);
        }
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
        _running = tweens.Sequence()
            .Append(node.DOLocalMoveY(node.LocalPosition.Y + 50f, 0.4f))
            .Join(node.DOScale(1.5f, 0.4f))
            .Append(tweens.ToAlpha(_colour!, _setColour!, 0f, 0.2f))
            .AppendCallback(_hide!)
            .SetTarget(node);
    }

    // Apart from Show, so the captured text is boxed up only when the text changes, not on every show.
    private void Bind(Text text)
    {
        _text = text;
        _colour = () => text.Color;
        _setColour = c => text.Color = c;
        _hide = () => text.Node.SetActive(false);
    }
}
