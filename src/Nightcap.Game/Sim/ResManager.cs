using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The pools of customers and drink models: per kind a first-in first-out queue of inactive copies.
/// Nothing is destroyed; a finished object is deactivated and queued for the next request.
/// </summary>
public sealed class ResManager : Component
{
    private const int PooledKinds = 19; // jiu1..jiu8 and client0..client10; clientFat has no pool

    public static ResManager Instance => GameRun.Find<ResManager>() ?? throw new InvalidOperationException("ResManager has not been created.");

    public static bool HasInstance => GameRun.Find<ResManager>() != null;

#pragma warning disable IDE1006
    /// <summary>One queue of inactive copies per pooled kind.</summary>
    public readonly Dictionary<ResObjType, Queue<Node>> resObjectDic = new();

    /// <summary>Template paths of the drink models 1 to 8.</summary>
    public readonly List<string> drinkPrefabsList = new();

    /// <summary>Template paths of the customer skins 0 to 10.</summary>
    public readonly List<string> clientPrefabsList = new();

    public int clientSkinCount = 11;

    private Queue<Node>? goQueueTemp;
#pragma warning restore IDE1006

    public override void Awake()
    {
        GameRun.Require("ResManager").Keep(this);
        World.Disposed += () => GameRun.Current?.Forget(this);
        for (var type = 0; type < PooledKinds; type++)
        {
            resObjectDic.Add((ResObjType)type, new Queue<Node>());
        }
        for (var i = 1; i <= 8; i++)
        {
            drinkPrefabsList.Add(Config.drinkPrefabPath + i);
        }
        for (var i = 0; i < clientSkinCount; i++)
        {
            clientPrefabsList.Add(Config.clientPrefabPath + i);
        }
    }

    /// <summary>An active object of the kind: the oldest recycled one, or a fresh copy.</summary>
    public Node? GetObj(ResObjType type)
    {
        if (!resObjectDic.TryGetValue(type, out goQueueTemp))
        {
            Log.Error($"Can't find out pool:{type}.");
            return null;
        }
        if (goQueueTemp.Count > 0)
        {
            var node = goQueueTemp.Dequeue();
            node.SetActive(true);
            return node;
        }
        return ResObj(type);
    }

    /// <summary>Takes an object back: deactivated, kept where it is, queued behind the others of its kind.</summary>
    public void RecycleObj(Node go, ResObjType type)
    {
        if (!resObjectDic.TryGetValue(type, out goQueueTemp))
        {
            Log.Error($"Can't find out pool:{type}.");
            return;
        }
        goQueueTemp.Enqueue(go);
        go.SetActive(false);
    }

    /// <summary>A fresh copy of the kind's template at the scene root.</summary>
    public Node? ResObj(ResObjType type)
    {
        var index = (int)type;
        var path = index switch
        {
            < 8 => drinkPrefabsList[index],
            < PooledKinds => clientPrefabsList[index - 8],
            _ => null,
        };
        var copy = path == null ? null : World.Templates.Instantiate(path);
        if (copy == null)
        {
            Log.Error($"Can't find out template:{path ?? type.ToString()}.");
        }
        return copy;
    }
}
