using Nightcap.Desktop.Hosting;
using Nightcap.Desktop.Input;
using Nightcap.Engine.Scene;

namespace Nightcap.Desktop.Tests;

/// <summary>A frame source that counts its steps (and on which threads they ran), failing at a chosen one.</summary>
internal sealed class CountingSource : IFrameSource
{
    public List<float> Deltas { get; } = new();
    public HashSet<int> Threads { get; } = new();
    public long Steps => Deltas.Count;
    public long FailAt { get; init; } = -1;
    public World World { get; } = new();
    public float Gold => 12.5f;

    /// <summary>Whether Chinese could show when the first step ran.</summary>
    public bool? ChineseAtFirstStep { get; private set; }

    /// <summary>Runs at dispose, before the world goes.</summary>
    public Action? OnDispose { get; set; }

    public bool Disposed { get; private set; }

    public void Apply(in InputSnapshot input)
    {
    }

    public void Step(float deltaSeconds)
    {
        if (Steps == FailAt)
        {
            throw new InvalidOperationException($"step {Steps}");
        }
        ChineseAtFirstStep ??= World.Application.CanShowChinese;
        Deltas.Add(deltaSeconds);
        Threads.Add(Environment.CurrentManagedThreadId);
    }

    public void Dispose()
    {
        OnDispose?.Invoke();
        Disposed = true;
        World.Dispose();
    }
}
