using Nightcap.Engine.Rendering;
using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

public partial class Client
{
    private Effect? _waitingEmoji;
    private Effect? _drinkingEmoji;

    /// <summary>Waiting in the queue or at the table: the chosen sad, cry or angry face shows after 12 s.</summary>
    public virtual void QueueStateEmoji()
    {
        HideAllEmoji();
        queueEmojiSeq?.Pause();
        if (queueEmojiSeq == null)
        {
            // The kind is drawn once per object: a customer back from the pool keeps its faces.
            _waitingEmoji = World.Random.Range(0, 3) switch
            {
                0 => sadEmoji,
                1 => cryEmoji,
                _ => angryEmoji,
            };
            queueEmojiSeq = World.Tweens.Sequence()
                .AppendInterval(12f)
                .AppendCallback(() => ShowEmoji(_waitingEmoji))
                .SetAutoKill(false);
        }
        RestartUnlessFastForwarding(queueEmojiSeq);
    }

    /// <summary>At each drink: the chosen happy, cool, smile or laugh-cry face shows after 0.5 s.</summary>
    public void DrinkStateEmoji()
    {
        HideAllEmoji();
        queueEmojiSeq?.Pause();
        if (drinkEmojiSeq == null)
        {
            _drinkingEmoji = World.Random.Range(0, 4) switch
            {
                0 => happyEmoji,
                1 => coolEmoji,
                2 => smileEmoji,
                _ => laughCryEmoji,
            };
            drinkEmojiSeq = World.Tweens.Sequence()
                .AppendInterval(0.5f)
                .AppendCallback(() => ShowEmoji(_drinkingEmoji))
                .SetAutoKill(false);
        }
        RestartUnlessFastForwarding(drinkEmojiSeq);
    }

    /// <summary>The face the waiting timer shows, once drawn.</summary>
    public Effect? WaitingEmoji => _waitingEmoji;

    /// <summary>The face the drinking timer shows, once drawn.</summary>
    public Effect? DrinkingEmoji => _drinkingEmoji;

    // The face is drawn above all the same (one random draw per customer object), but its timer
    // only runs while someone can see it.
    private void RestartUnlessFastForwarding(Sequence timer)
    {
        if (World.IsFastForwarding)
        {
            timer.Pause();
        }
        else
        {
            timer.Restart();
        }
    }

    private static void ShowEmoji(Effect? emoji)
    {
        if (emoji == null)
        {
            return;
        }
        emoji.Node.SetActive(true);
        emoji.Play();
    }

    private void HideAllEmoji()
    {
        HideEmoji(happyEmoji);
        HideEmoji(angryEmoji);
        HideEmoji(sadEmoji);
        HideEmoji(cryEmoji);
        HideEmoji(coolEmoji);
        HideEmoji(laughCryEmoji);
        HideEmoji(smileEmoji);
    }

    private static void HideEmoji(Effect? emoji) => emoji?.Node.SetActive(false);
}
