using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>A waiter's rig signals: its right hand stays under the tray ("winePos"), held level, while the other arm swings.</summary>
internal sealed class WaiterSignals
{
    private readonly Node? _tray;
    private readonly Pose _standing;

    public WaiterSignals(Node root, in Pose standing)
    {
        _tray = root.Find("winePos");
        _standing = standing;
    }

    public Pose PoseFor(in Figure f, float phase, float walking)
    {
        var pose = Pose.Walking(f, _standing, phase, walking);
        if (_tray != null)
        {
            pose.RightHand = _tray.LocalPosition - new Vector3(0.04f, 0.06f, 0f) * f.Scale;
        }
        return pose;
    }
}
