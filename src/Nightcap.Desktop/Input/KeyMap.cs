using Nightcap.Engine.Input;

namespace Nightcap.Desktop.Input;

/// <summary>The engine key for each key the desktop build passes on.</summary>
internal static class KeyMap
{
    private static readonly Key?[] Table = Build();

    public static Key? ToEngine(HostKey key) => (int)key < Table.Length ? Table[(int)key] : null;

    private static Key?[] Build()
    {
        var keys = Enum.GetValues<HostKey>();
        var table = new Key?[keys.Max(k => (int)k) + 1];
        foreach (var hostKey in keys)
        {
            var name = hostKey.ToString();
            // Digits are D0..D9 here and Alpha0..Alpha9 in the engine; every other name is shared.
            if (name.Length == 2 && name[0] == 'D' && char.IsDigit(name[1]))
            {
                name = "Alpha" + name[1];
            }
            table[(int)hostKey] = Enum.TryParse<Key>(name, out var key) ? key : null;
        }
        return table;
    }
}
