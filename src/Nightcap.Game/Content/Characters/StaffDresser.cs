using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// Dresses the staff of a themed bar in its own uniforms: the game hires bartenders and waiters from
/// the style's models, and this recolours each one once, the first time it sees it. A look only.
/// </summary>
internal sealed class StaffDresser : Component
{
    private const float LookEverySeconds = 0.5f;

    private readonly StaffLook _bartender;
    private readonly StaffLook _waiter;
    private readonly HashSet<Node> _dressed = new(ReferenceEqualityComparer.Instance);
    private BarScene? _bar;
    private float _wait;

    public StaffDresser(StaffLook bartender, StaffLook waiter)
    {
        _bartender = bartender;
        _waiter = waiter;
    }

    public override void Start() => _bar = Node.GetComponent<BarScene>();

    public override void Update()
    {
        _wait -= World.Clock.DeltaTime;
        if (_wait > 0f || _bar == null)
        {
            return;
        }
        _wait = LookEverySeconds;
        if (_bar.mixedDrinkManager is { } mixing)
        {
            foreach (var hired in mixing.bartenderList)
            {
                Dress(hired.bartender.Node, _bartender, Garment.Vest, HairStyle.Short);
            }
        }
        if (_bar.waiterManager is { } waiters)
        {
            foreach (var waiter in waiters.unlockWaiterList)
            {
                Dress(waiter.Node, _waiter, Garment.Apron, HairStyle.Bob);
            }
        }
    }

    private void Dress(Node staff, StaffLook look, Garment garment, HairStyle hair)
    {
        if (_dressed.Add(staff) && staff.GetComponent<CharacterRig>() is { } rig)
        {
            rig.Parts.Dress(look.Dress(garment, hair));
        }
    }
}
