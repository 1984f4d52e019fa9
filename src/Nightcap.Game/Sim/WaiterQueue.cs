using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// A line of waiters following one another along the bar's patrol path (a development feature):
/// the leader walks the patrol points 1, 2, ..., last, then point 0, and stops; the button ends it early.
/// </summary>
public partial class WaiterQueue : Component
{
#pragma warning disable IDE1006
    public Button? GetBtn;
    public BarScene? barScene;

    /// <summary>The current patrol point.</summary>
    public Vector3 targetPos;

    public bool startPatrol;
    public bool endPatrol;
    public int posIndex;
    public int posIndexMax;

    /// <summary>The waiters of the line, in order; waiter 0 leads.</summary>
    public readonly List<Waiter> waiterLst = new();

    /// <summary>The camera the button's panel is drawn for.</summary>
    public Camera? panelCamera;
#pragma warning restore IDE1006

    private bool _listening;

    public virtual void Init(BarScene bar)
    {
        barScene = bar;
        posIndexMax = bar.GetWaiterQueuePatralPosCount();
        waiterLst.Clear();
        foreach (var child in Node.Children)
        {
            if (child.GetComponent<Waiter>() is { } waiter)
            {
                waiterLst.Add(waiter);
            }
        }
        for (var i = 0; i < waiterLst.Count; i++)
        {
            var follow = i == 0 ? waiterLst[0].Node : waiterLst[i - 1].Node.Find("FollowPos") ?? waiterLst[i - 1].Node;
            waiterLst[i].barScene = bar;
            waiterLst[i].InitAsQueue(i == 0, follow);
        }
        GetBtn ??= Node.GetComponentInChildren<Button>();
        panelCamera = Camera.FindMain(World);
        if (GetBtn != null)
        {
            GetBtn.Node.SetActive(true);
            if (!_listening)
            {
                GetBtn.OnClick.AddListener(EndPatrol);
                _listening = true;
            }
        }
    }

    public virtual void StartPatrol()
    {
        if (startPatrol)
        {
            return;
        }
        GetBtn?.Node.SetActive(true);
        Advance();
        startPatrol = true;
        endPatrol = false;
        SendLeader();
    }

    /// <summary>Ends the patrol early: the leader heads home to patrol point 0.</summary>
    public virtual void EndPatrol()
    {
        GetBtn?.Node.SetActive(false);
        startPatrol = false;
        posIndex = 0;
        if (barScene?.GetWaiterQueuePos() is { } home)
        {
            targetPos = home.Position;
            SendLeader();
        }
    }

    public override void Update()
    {
        if (!startPatrol || waiterLst.Count == 0)
        {
            return;
        }
        if (Vector3.Distance(waiterLst[0].Node.Position, targetPos) < Waiter.ArriveDistance)
        {
            Advance();
            SendLeader();
        }
    }

    // The next patrol point; passing the last wraps to point 0 and ends the patrol.
    private void Advance()
    {
        posIndex++;
        if (posIndex >= posIndexMax)
        {
            posIndex = 0;
            startPatrol = false;
            endPatrol = true;
        }
        if (barScene != null && posIndex < barScene.GetWaiterQueuePatralPosCount())
        {
            targetPos = barScene.GetWaiterQueuePatralPos(posIndex).Position;
        }
    }

    private void SendLeader()
    {
        if (waiterLst.Count == 0 || waiterLst[0].agent is not { } leader)
        {
            return;
        }
        leader.Enabled = true;
        leader.SetDestination(targetPos);
    }
}
