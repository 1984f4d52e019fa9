using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>The three points of one seat.</summary>
public struct SeatInfo
{
#pragma warning disable IDE1006
    /// <summary>Where a walking customer stops to sit (position and rotation are the navigation target).</summary>
    public Node navDestTran;

    /// <summary>The seated pose: position and facing of the seated customer.</summary>
    public Node seatLookTran;

    /// <summary>Where the served drink is put down for this seat.</summary>
    public Node wirePosTran;
#pragma warning restore IDE1006

    public SeatInfo(Node navDestTran, Node seatLookTran, Node wirePosTran)
    {
        this.navDestTran = navDestTran;
        this.seatLookTran = seatLookTran;
        this.wirePosTran = wirePosTran;
    }
}
