using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The coin burst over a guest who pays. Each payer keeps the one it showed last: once that has
/// played out it turns itself off and is played again from the start at the next payment, rather
/// than a new one made each time and thrown away. While the kept one still plays (or its place in
/// the scene is gone) a new one is made that removes itself when done, as every burst once did.
/// </summary>
internal sealed class PayBurst
{
    private Node? _kept;
    private Effect? _effect;

    /// <summary>A burst of template <paramref name="path"/> playing under <paramref name="parent"/>, or null without such a template.</summary>
    public Node? Show(World world, string path, Node? parent)
    {
        if (_kept is { IsDestroyed: false } kept)
        {
            if (kept.ActiveSelf)
            {
                // Still playing: this payment gets one of its own.
                return world.Templates.Instantiate(path, parent);
            }
            if (kept.Parent == parent && _effect is { IsDestroyed: false } effect)
            {
                kept.SetActive(true);
                effect.Restart();
                return kept;
            }
            kept.Destroy();
        }
        _kept = world.Templates.Instantiate(path, parent);
        _effect = _kept?.GetComponent<Effect>();
        if (_effect != null)
        {
            _effect.StopAction = EffectStopAction.Deactivate;
        }
        return _kept;
    }
}
