using System.Numerics;
using Nightcap.Engine.Navigation;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The staff arriving at a bar's opening: each of the new bar's staff is drawn walking in from the
/// door to where they stand (round the furniture, by the bar's walking grid), one after another, then shown as themselves again. The walkers are
/// stand-ins dressed like them; the staff themselves keep their places and their work (only their
/// drawing is held back meanwhile), so nothing the game keeps or times changes. Nothing of it runs in
/// fast-forward.
/// </summary>
public sealed class StaffWalkIn : Component
{
    public const float Pace = 2.6f;
    public const float Stagger = 0.35f;
    public const string StandInName = "walkingIn";

    private readonly List<Walker> _walkers = new();
    private bool _started;
    private float _time;

    /// <summary>Sends the staff of the bar under <paramref name="root"/> in from its door.</summary>
    public static void Begin(Node root)
    {
        if (!root.World.IsFastForwarding && root.GetComponent<StaffWalkIn>() == null)
        {
            root.AddComponent<StaffWalkIn>();
        }
    }

    /// <summary>Stand-ins still walking (for tests).</summary>
    public int Walking => _walkers.Count;

    public override void Update()
    {
        if (!_started)
        {
            // The first frame after the opening, when the bar's first staff have been hired.
            _started = true;
            SendIn();
        }
        _time += World.Clock.DeltaTime;
        for (var i = _walkers.Count - 1; i >= 0; i--)
        {
            if (_walkers[i].Step(_time, World.IsFastForwarding))
            {
                _walkers.RemoveAt(i);
            }
        }
        if (_walkers.Count == 0)
        {
            DestroyComponent();
        }
    }

    private void SendIn()
    {
        var door = Node.Find(BarLayoutPaths.Door)?.Position ?? Node.Position;
        var staff = Node.GetComponentsInChildren<CharacterRig>().Where(r => r.Role is CharacterRole.Bartender or CharacterRole.Waiter or CharacterRole.Manager);
        var order = 0;
        foreach (var rig in staff.OrderBy(r => Vector3.DistanceSquared(r.Node.Position, door)))
        {
            _walkers.Add(new Walker(World, Node, rig, door, order++ * Stagger));
        }
    }

    /// <summary>One stand-in on its way from the door to the staff member it stands for.</summary>
    private sealed class Walker
    {
        private readonly Node _standIn;
        private readonly Node _staff;
        private readonly List<Vector3> _way = new();
        private readonly float _leaves;
        private readonly List<MeshRenderer> _held;

        public Walker(World world, Node bar, CharacterRig rig, Vector3 door, float leaves)
        {
            _staff = rig.Node;
            _leaves = leaves;
            var path = new NavPath();
            if (world.Navigation.FindGrid(door)?.FindPath(door, _staff.Position, path) == true)
            {
                _way.AddRange(path.Corners.ToArray());
            }
            // The last stretch always ends where the staff member stands now (a manager strolls on).
            if (_way.Count > 1)
            {
                _way.RemoveAt(_way.Count - 1);
            }
            else
            {
                _way.Clear();
                _way.Add(door);
            }
            _held = _staff.GetComponentsInChildren<MeshRenderer>().Where(r => r.Visible).ToList();
            _held.ForEach(r => r.Visible = false);
            _standIn = world.CreateNode(StandInName, bar);
            _standIn.Position = door;
            var parts = new CharacterBuilder(world, rig.Parts.Outfit, rig.Parts.Figure).Build(world.CreateNode("body", _standIn), _standIn, guest: false);
            foreach (var (colour, worn) in rig.Parts.Materials)
            {
                // Staff re-dressed after hiring (the themed bars' uniforms) wear changed colours.
                if (parts.Materials.TryGetValue(colour, out var material))
                {
                    material.Color = worn.Color;
                }
            }
            _standIn.AddComponent(new CharacterRig(parts, CharacterRole.Manager));
        }

        /// <summary>Moves on; true once arrived (the staff member shows again and the stand-in goes).</summary>
        public bool Step(float time, bool fastForward)
        {
            var walked = MathF.Max(0f, time - _leaves) * Pace;
            for (var i = 0; i < _way.Count; i++)
            {
                var from = _way[i];
                var to = i + 1 < _way.Count ? _way[i + 1] : _staff.Position;
                var length = Vector3.Distance(from, to);
                if (walked < length && !fastForward && _staff.ActiveInHierarchy)
                {
                    _standIn.Position = from + (to - from) * (walked / length);
                    _standIn.LookAt(to);
                    return false;
                }
                walked -= length;
            }
            _held.ForEach(r => r.Visible = true);
            _standIn.Destroy();
            return true;
        }
    }
}
