using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// Registers every template the bar's service uses: drinks, bartenders, waiters, the waiter line and
/// the chair-unlock effect, plus the drink materials of each bar's standard material folder.
/// </summary>
public static class ServiceTemplates
{
    public static void Register(Templates templates)
    {
        DrinkTemplates.Register(templates);
        BartenderTemplates.Register(templates);
        WaiterTemplates.Register(templates);
        EffectTemplates.Register(templates);
        for (var bar = 0; bar < Config.sceneCount; bar++)
        {
            DrinkMaterials.Register(templates.World, DrinkMaterials.FolderOf(bar), bar);
        }
    }
}
