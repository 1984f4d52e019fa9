using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>The language-table key of a reward card's label; the label shows its English text until the tables are applied.</summary>
public sealed class LabelStrId : Component
{
#pragma warning disable IDE1006
    public string strId = "";
#pragma warning restore IDE1006
}
