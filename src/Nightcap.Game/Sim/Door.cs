using Nightcap.Engine.Input;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

/// <summary>
/// The swing doors at a bar's entrance: open when someone tagged "Player" walks into the door's
/// trigger, close <see cref="time"/> seconds (counted while open) after the last one entered.
/// </summary>
public sealed class Door : Component, ITriggerListener
{
    public const float OpenZ = 1.3f;
    public const float ClosedZ = 0.5f;
    public const float MoveSeconds = 0.3f;

#pragma warning disable IDE1006
    public Node? left;
    public Node? right;
    public float time = 0.5f;
    public float timer;
    public bool isOpen;
    public bool isOpening;
#pragma warning restore IDE1006

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Node.Tag.Contains("Player", StringComparison.Ordinal))
        {
            return;
        }
        Open();
        timer = 0f;
    }

    public override void Update()
    {
        if (!isOpen)
        {
            return;
        }
        timer += World.Clock.DeltaTime;
        if (timer >= time)
        {
            Close();
        }
    }

    private void Open()
    {
        if (isOpening)
        {
            return;
        }
        isOpening = true;
        right?.DOLocalMoveZ(-OpenZ, MoveSeconds);
        var move = left?.DOLocalMoveZ(OpenZ, MoveSeconds);
        if (move == null)
        {
            OpenDone();
            return;
        }
        move.OnComplete(OpenDone);
    }

    private void OpenDone()
    {
        isOpen = true;
        isOpening = false;
    }

    private void Close()
    {
        left?.DOLocalMoveZ(ClosedZ, MoveSeconds);
        right?.DOLocalMoveZ(-ClosedZ, MoveSeconds);
        isOpen = false;
        timer = 0f;
    }
}
