namespace Nightcap.Engine.Ui;

/// <summary>A push button: a press and a release on it, while interactable, runs <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    protected override void Clicked(PointerEvent e) => OnClick.Invoke();

    public override string ToString() => $"Button {(IsAttached ? Node.PathFromRoot : "(detached)")}";
}
