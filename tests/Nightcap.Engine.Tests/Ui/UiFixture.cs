/*
 * Builds a World whose root node carries a UiEventSystem and a Canvas, so that widget tests can
 * place nodes and drive a pointer. Press, MoveTo and Release write the pointer state to
 * World.Input and then step the world by one frame, so their effect can be checked as soon as they
 * return. Disposing the fixture disposes the world.
 */
using System.Numerics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Engine.Tests.Ui;

/// <summary>A world with one canvas and its input pump on the UI root, and a finger to tap with.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int screenWidth = 720, int screenHeight = 1280)
    {
        World = new World();
        World.Input.SetScreenSize(screenWidth, screenHeight);
        Root = World.CreateNode("UI");
        Events = Root.AddComponent<UiEventSystem>();
        Canvas = Root.AddComponent<Canvas>();
    }

    public World World { get; }
    public Node Root { get; }
    public Canvas Canvas { get; }
    public UiEventSystem Events { get; }

    /// <summary>A node with a rectangle of <paramref name="size"/> whose centre sits at <paramref name="position"/> from the parent's centre.</summary>
    public Node Widget(string name, Vector2 position, Vector2 size, Node? parent = null)
    {
        var node = World.CreateNode(name, parent ?? Root);
        var rect = node.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        node.LocalPosition = new Vector3(position, 0f);
        return node;
    }

    public Button ButtonAt(string name, Vector2 position, Vector2 size, Node? parent = null)
    {
        var node = Widget(name, position, size, parent);
        node.AddComponent<Image>();
        return node.AddComponent<Button>();
    }

    /// <summary>
    /// The node must carry a RectTransform, as nodes made by Widget do; without one this throws.
    /// </summary>
    public Vector2 ScreenCentre(Node node) => node.GetComponent<RectTransform>()!.GetScreenRect().Center;

    public void Step() => World.Step(1f / 60f);

    public void Press(Vector2 screen)
    {
        World.Input.SetPointer(screen, true);
        Step();
    }

    public void MoveTo(Vector2 screen)
    {
        // The pointer stays down, so this is a drag and needs a Press before it.
        World.Input.SetPointer(screen, true);
        Step();
    }

    public void Release(Vector2 screen)
    {
        World.Input.SetPointer(screen, false);
        Step();
    }

    public void Tap(Vector2 screen)
    {
        // Each half takes its own frame, so a tap moves the world on by two frames.
        Press(screen);
        Release(screen);
    }

    public void Tap(Node node) => Tap(ScreenCentre(node));

    public void Dispose() => World.Dispose();
}
