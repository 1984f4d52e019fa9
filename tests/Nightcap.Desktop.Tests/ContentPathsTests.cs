/*
 * Checks which content folder ContentPaths.Find returns for an executable's folder, using
 * directory trees built in a temp folder that belongs to each test.
 */
using Nightcap.Desktop.Content;

namespace Nightcap.Desktop.Tests;

public sealed class ContentPathsTests : IDisposable
{
    private readonly TempFolder _temp = new();

    [Fact]
    public void Content_next_to_the_executable_wins()
    {
        var bin = Directory.CreateDirectory(_temp.File("app")).FullName;
        Directory.CreateDirectory(Path.Combine(bin, "content"));

        Assert.Equal(Path.Combine(bin, "content"), ContentPaths.Find(bin));
    }

    [Fact]
    public void From_a_checkout_it_finds_the_repository_content()
    {
        // The solution file marks the checkout's root; it can be empty. The executable's folder
        // lies five levels below, so the search has to climb.
        File.WriteAllText(_temp.File("Nightcap.sln"), "");
        Directory.CreateDirectory(_temp.File("content"));
        var bin = Directory.CreateDirectory(_temp.File("src/Nightcap.Desktop/bin/Debug/net10.0")).FullName;

        Assert.Equal(_temp.File("content"), ContentPaths.Find(bin));
    }

    [Fact]
    public void A_content_folder_outside_a_checkout_is_not_taken()
    {
        Directory.CreateDirectory(_temp.File("content"));
        // The content folder is two levels up, but with no solution file beside it the result must
        // be null.
        var bin = Directory.CreateDirectory(_temp.File("elsewhere/bin")).FullName;

        Assert.Null(ContentPaths.Find(bin));
    }

    public void Dispose() => _temp.Dispose();
}
