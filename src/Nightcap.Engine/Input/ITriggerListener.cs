namespace Nightcap.Engine.Input;

/// <summary>
/// Implemented by a component on the node of a trigger collider: told once each time another
/// collider starts to overlap the trigger (test <c>other.Node.Tag</c> to pick whom to react to).
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
}
