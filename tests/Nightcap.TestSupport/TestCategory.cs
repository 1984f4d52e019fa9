namespace Nightcap.Testing;

/// <summary>
/// The trait that sets the long runs (hours or many minutes of simulated play) apart from the fast suite:
/// <c>./test.sh</c> leaves them out, <c>./test.sh --long</c> runs only them, and CI runs both.
/// </summary>
public static class TestCategory
{
    public const string Name = "Category";
    public const string Long = "Long";
}
