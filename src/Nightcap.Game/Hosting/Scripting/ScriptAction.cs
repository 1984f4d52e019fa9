using System.Numerics;
using Nightcap.Engine.Input;

namespace Nightcap.Game;

public enum ScriptActionKind
{
    Tap,
    TapWorld,
    Key,
    Drag,
    Screenshot,
}

/// <summary>One timed input of a play script: at a game time, tap a widget or a world object, press a key, drag, or save a screenshot.</summary>
public sealed record ScriptAction(double At, ScriptActionKind Kind)
{
    /// <summary>The node path of a tap ("Canvas/MainPanel/speedBtn", "BarScene0/sceneModel/tipsBox").</summary>
    public string Path { get; init; } = "";

    public Key Key { get; init; }

    public Vector2 From { get; init; }

    public Vector2 To { get; init; }

    /// <summary>Frames a drag takes from start to end.</summary>
    public int Steps { get; init; } = 10;

    /// <summary>The screenshot's file.</summary>
    public string File { get; init; } = "";
}
