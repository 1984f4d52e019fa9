namespace Nightcap.Framework.Debug.Gui;

/// <summary>Something that draws on the debug layer in its GUI pass.</summary>
public interface IGuiDrawer
{
    void OnGUI(ImmediateGui gui);
}
