namespace Nightcap.Engine.Scene;

/// <summary>
/// Removes one item from a list by reference, looking from the end: what dies is mostly what was made
/// last (a burst, a glass, a tip pile), and the registries hold thousands of renderers, so looking from
/// the front with the default equality cost a call per item passed. The order of the rest stays as it was.
/// </summary>
internal static class ListRemoval
{
    public static bool RemoveByReference<T>(List<T> list, T item) where T : class
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        }
        return false;
    }
}
