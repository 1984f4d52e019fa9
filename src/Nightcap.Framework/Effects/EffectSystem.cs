using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Rendering;
using Nightcap.Framework.Assets;
using Nightcap.Framework.Base;
using Nightcap.Framework.Pool;

namespace Nightcap.Framework.Effects;

/// <summary>
/// Pooled effects by name. A new effect is a node named after the effect (so that it can find its way
/// back to its pool) with an engine effect of that kind; when the bundle holds a template of that name,
/// a copy of it is the effect's visual.
/// </summary>
public sealed class EffectSystem : MonoSingleton<EffectSystem>
{
    public const string LOG_ASSET = "Can't find out effect asset:{0}.";
    public const string LOG_GET = "Can't find out effect:{0}.";

    private string m_BundleName = "";
    private readonly Dictionary<string, ObjectPool<EffectObject>> m_EffectPoolMap = new(StringComparer.Ordinal);

    public void Init(string bundleName) => m_BundleName = bundleName;

    public EffectObject Play(string name) => GetPool(name).Get();

    public void Stop(EffectObject effectObject)
    {
        if (m_EffectPoolMap.TryGetValue(effectObject.name, out var pool))
        {
            pool.Remove(effectObject);
        }
        else
        {
            Log.Error(string.Format(LOG_GET, effectObject.name));
        }
    }

    public void Clear()
    {
        foreach (var pool in m_EffectPoolMap.Values)
        {
            pool.Clear(true);
        }
        m_EffectPoolMap.Clear();
    }

    /// <summary>The effect's template from the bundle, when it has one.</summary>
    public TemplateAsset? GetAsset(string name) =>
        string.IsNullOrEmpty(m_BundleName) ? null : AssetSystem.Load(m_BundleName, name, typeof(TemplateAsset)) as TemplateAsset;

    public override void OnDestroy()
    {
        Clear();
        base.OnDestroy();
    }

    private ObjectPool<EffectObject> GetPool(string name)
    {
        if (!m_EffectPoolMap.TryGetValue(name, out var pool))
        {
            pool = new ObjectPool<EffectObject>(
                () => Make(name),
                e => { e.gameObject.SetActive(false); e.gameObject.Destroy(); },
                e => e.Play(),
                e => { e.Stop(); e.gameObject.SetParent(Node, worldPositionStays: false); });
            m_EffectPoolMap[name] = pool;
        }
        return pool;
    }

    private EffectObject Make(string name)
    {
        var node = World.CreateNode(name, Node);
        node.SetActive(false);
        node.AddComponent<Effect>().Kind = name;
        if (GetAsset(name) is { } template)
        {
            if (World.Templates.Instantiate(template.templatePath, node) == null)
            {
                Log.Error(string.Format(LOG_ASSET, name));
            }
        }
        return new EffectObject(node);
    }
}
