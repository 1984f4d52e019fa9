using System.Globalization;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>The "one more" button of both staff cards: its count, the next cost or the last-level mark.</summary>
internal static class StaffCountButton
{
    public static void Show(Button button, int count, float nextCost)
    {
        var node = button.Node;
        var countLabel = node.Require("count");
        Widgets.Get<Text>(countLabel).Content = count.ToString(CultureInfo.InvariantCulture);
        Widgets.Punch(countLabel);
        var max = node.Require("max");
        if (nextCost != -1f)
        {
            max.SetActive(false);
            Widgets.Get<Text>(node, "gold").Content = UIEvent.ConvertAmount(nextCost);
        }
        else
        {
            // The cost keeps its last text; the mark says there is nothing more to buy.
            button.Interactable = false;
            max.SetActive(true);
        }
    }
}
