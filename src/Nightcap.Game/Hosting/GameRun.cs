using System.Runtime.CompilerServices;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Storage;

namespace Nightcap.Game;

/// <summary>
/// Everything one run of the game owns beyond its world: the settings store, the deployment settings,
/// the content folder, the event bus, the counters, the telemetry backend, the payment service and the
/// managers reached through a static <c>Instance</c>. Those statics answer for the run that is current
/// in the calling code flow (the host's thread and whatever it starts). One run at a time per flow:
/// <see cref="Begin"/> refuses a second while the first is alive, so two runs never share a manager or a store.
/// </summary>
public sealed class GameRun : IDisposable
{
    private static readonly AsyncLocal<GameRun?> CurrentRun = new();
    private static readonly ConditionalWeakTable<World, GameRun> ByWorld = new();

    // Kept by a small number for each type (see Slot): the managers' Instance and the bindings' state
    // are asked for many times a frame, and an array read costs far less than hashing the type.
    private object?[] _instances = [];
    private object?[] _state = [];
    private readonly object _stateGate = new();
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private string? _dataRoot;

    private GameRun(World world, ISettingsStore store)
    {
        World = world;
        Store = store;
    }

    /// <summary>The live run of this code flow, or none.</summary>
    public static GameRun? Current => CurrentRun.Value is { IsEnded: false } run ? run : null;

    public World World { get; }

    public ISettingsStore Store { get; }

    /// <summary>The deployment settings; empty texts everywhere until the host loads them.</summary>
    public DeploymentSettings Deployment { get; set; } = DeploymentSettings.Empty;

    /// <summary>Where the run's telemetry goes; the log unless the host says otherwise.</summary>
    public ITelemetryBackend Telemetry { get; set; } = LogTelemetryBackend.Instance;

    /// <summary>The purchase service (the in-game store registers itself); without one every payment call warns.</summary>
    public IPaymentService? Payment { get; set; }

    /// <summary>The content/data folder the run reads its tables from (the packaged one unless set).</summary>
    public string DataRoot
    {
        get => _dataRoot ?? ContentPaths.PackagedDataRoot;
        set => _dataRoot = value;
    }

    /// <summary>The event bus of the run.</summary>
    public EventDispatcher Events { get; } = new();

    public SimStats Sim { get; } = new();

    public RewardStats Rewards { get; } = new();

    public GoldLedger Earned { get; } = new();

    public bool IsEnded { get; private set; }

    /// <summary>
    /// Starts a run of <paramref name="world"/> with <paramref name="store"/> and makes it current. Refused
    /// while another run is alive in this flow: dispose that one's host first.
    /// </summary>
    public static GameRun Begin(World world, ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(store);
        if (Current != null)
        {
            throw new InvalidOperationException(
                "A game run is already alive here: dispose its host before starting another. Two runs at once would share the game's managers, event bus and settings store.");
        }
        var run = new GameRun(world, store);
        ByWorld.AddOrUpdate(world, run);
        CurrentRun.Value = run;
        return run;
    }

    /// <summary>The run that owns <paramref name="world"/>, or none.</summary>
    public static GameRun? Of(World world) => ByWorld.TryGetValue(world, out var run) && !run.IsEnded ? run : null;

    /// <summary>The current run; without one, fails naming what needed it.</summary>
    public static GameRun Require(string what) =>
        Current ?? throw new InvalidOperationException($"{what} belongs to a game run, and none is alive here: start a GameHost first.");

    /// <summary>The current run's object of type <typeparamref name="T"/> reached through its static Instance, or none.</summary>
    public static T? Find<T>() where T : class => Current?.Get<T>();

    /// <summary>
    /// The current run's object of type <typeparamref name="T"/>. When it is missing, an error names it and
    /// <paramref name="what"/> needed it (once a run for each pair, so a per-frame need does not flood the log),
    /// rather than letting the caller's fallback pass in silence.
    /// </summary>
    public static T? Expect<T>(string what) where T : class
    {
        var run = Current;
        var found = run?.Get<T>();
        if (found == null && (run == null || run._missing.Add(what + "/" + typeof(T).Name)))
        {
            Log.Error($"Missing wiring: {what} needs the {typeof(T).Name}, and the current run has none.");
        }
        return found;
    }

    public T? Get<T>() where T : class
    {
        var slot = Slot<T>.Index;
        var kept = _instances;
        return slot < kept.Length ? (T?)kept[slot] : null;
    }

    /// <summary>Makes <paramref name="instance"/> the run's <typeparamref name="T"/>.</summary>
    public void Keep<T>(T instance) where T : class
    {
        var slot = Slot<T>.Index;
        if (slot >= _instances.Length)
        {
            Array.Resize(ref _instances, Slot.Count);
        }
        _instances[slot] = instance;
    }

    /// <summary>Forgets <paramref name="instance"/> when it is still the run's <typeparamref name="T"/>.</summary>
    public void Forget<T>(T instance) where T : class
    {
        var slot = Slot<T>.Index;
        if (slot < _instances.Length && ReferenceEquals(_instances[slot], instance))
        {
            _instances[slot] = null;
        }
    }

    /// <summary>State of one kind the run keeps for a static binding, made by <paramref name="create"/> on first use.</summary>
    public T State<T>(Func<T> create) where T : class
    {
        // Bindings' state may be reached from the SDK's own threads: a kept one is read without the
        // lock (a slot, once filled, stays), a new one is made under it and the array published whole.
        var slot = Slot<T>.Index;
        var kept = Volatile.Read(ref _state);
        if (slot < kept.Length && kept[slot] is { } found)
        {
            return (T)found;
        }
        lock (_stateGate)
        {
            kept = _state;
            if (slot >= kept.Length)
            {
                var grown = new object?[Slot.Count];
                kept.CopyTo(grown, 0);
                kept = grown;
            }
            found = kept[slot] ??= create();
            Volatile.Write(ref _state, kept);
            return (T)found;
        }
    }

    /// <summary>Ends the run: nothing answers for it any longer, and a new one may begin.</summary>
    public void Dispose()
    {
        if (IsEnded)
        {
            return;
        }
        IsEnded = true;
        _instances = [];
        lock (_stateGate)
        {
            Volatile.Write(ref _state, []);
        }
        ByWorld.Remove(World);
        if (CurrentRun.Value == this)
        {
            CurrentRun.Value = null;
        }
    }

    /// <summary>Numbers the types a run keeps, in the order they are first asked for.</summary>
    private static class Slot
    {
        private static int _count;

        public static int Count => Volatile.Read(ref _count);

        public static int Next() => Interlocked.Increment(ref _count) - 1;
    }

    private static class Slot<T>
    {
        public static readonly int Index = Slot.Next();
    }
}
