using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Framework.Effects;

/// <summary>A pooled effect: a node carrying an engine effect; the node's name is the effect's name.</summary>
public sealed class EffectObject
{
    public EffectObject(Node gameObject) => this.gameObject = gameObject;

    public Node gameObject { get; }

    public string name => gameObject.Name;

    public Node transform => gameObject;

    public Effect? effect => gameObject.GetComponent<Effect>();

    public void Play()
    {
        gameObject.SetActive(true);
        effect?.Restart();
    }

    public void Stop()
    {
        effect?.Stop();
        gameObject.SetActive(false);
    }
}
