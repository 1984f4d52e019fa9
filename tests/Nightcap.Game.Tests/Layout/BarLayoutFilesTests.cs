/*
 * Guards the bar layout files: they must match the generator's output, load together without
 * overlapping, and keep a few rules of placement between nodes. Most tests read the files through
 * BarLayoutLoader, and BarLayoutTree gives positions without building a World. The refusal test
 * instead writes a changed set to a temporary folder, so the real files stay untouched.
 */
using System.Text.Json;
using Nightcap.LayoutGen;

namespace Nightcap.Game.Tests.Layout;

public class BarLayoutFilesTests
{
    public static TheoryData<int> AllBars => new() { 0, 1, 2, 3, 4, 5, 6 };
    public static TheoryData<int> BarsWithABooth => new() { 0, 1, 2, 3, 4, 5 };

    /// <summary>The files are the generator's output; <c>dotnet run --project tools/Nightcap.LayoutGen</c> rewrites them from it.</summary>
    [Theory]
    [MemberData(nameof(AllBars))]
    public void CommittedFileEqualsGeneratorOutput(int index)
    {
        // The comparison is on the exact text, so a hand edit fails even if it changes only
        // spacing. Change the generator and rewrite the files from it.
        var generated = BarLayoutJson.Serialize(BarLayoutGenerator.Generate(index));
        Assert.Equal(generated, File.ReadAllText(LayoutFiles.PathOf(index)));
    }

    [Fact]
    public void SevenBarsLoadSideBySideUnderTheirCameraRanges()
    {
        var bars = BarLayoutLoader.LoadAll(LayoutFiles.BarsDirectory);

        Assert.Equal(7, bars.Count);
        (float Min, float Max)[] cameraRanges = { (12, 21), (38, 57), (73, 90), (104, 119), (136, 155), (171, 185), (200, 216) };
        for (var i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            Assert.Equal(i, bar.Index);
            // Styles repeat every three bars: bars 0, 3 and 6 have style 0, bars 1 and 4 style 1,
            // bars 2 and 5 style 2.
            Assert.Equal(i % 3, bar.Style);
            Assert.Equal(i == 6, bar.ComingSoon);
            Assert.Equal(cameraRanges[i], (bar.Camera.MinX, bar.Camera.MaxX));
            Assert.InRange(bar.OriginX, bar.Camera.MinX, bar.Camera.MaxX);
            Assert.True(bar.WorldBounds.MinX <= bar.Camera.MinX && bar.Camera.MaxX <= bar.WorldBounds.MaxX);
            if (i > 0)
            {
                // The comparison is strict, so bars that merely touch fail too. Checking
                // neighbours is enough, as each bar then lies wholly to the right of the ones
                // before it.
                Assert.True(bars[i - 1].WorldBounds.MaxX < bar.WorldBounds.MinX, $"bars {i - 1} and {i} overlap");
            }
        }
    }

    /// <summary>
    /// The camera looks at the room from its front (low Z): a tip box behind the DJ booth is hidden by
    /// its speakers, so the box stands wholly in front of the booth's front edge.
    /// </summary>
    [Theory]
    [MemberData(nameof(BarsWithABooth))]
    public void TheTipBoxStandsInFrontOfTheDjBooth(int index)
    {
        var tree = new BarLayoutTree(BarLayoutLoader.Load(LayoutFiles.PathOf(index)));
        var booth = tree.Find(BarLayoutPaths.DjUnlockObject)!;
        var box = tree.Find(BarLayoutPaths.TipsBox)!;

        // Position is taken as the centre, so half the depth is subtracted for the front edge and
        // added for the back. A booth at Z 4 with depth 2 has its front at 3, and the box's back
        // may reach 3 but not pass it.
        var boothFront = booth.Position.Z - booth.Node.Size!.Value.Z / 2f;
        var boxBack = box.Position.Z + box.Node.Size!.Value.Z / 2f;
        Assert.True(boxBack <= boothFront, $"bar {index}: the tip box reaches Z {boxBack}, behind the booth's front at {boothFront}");
    }

    /// <summary>The bars' owner moves one bar's "CommonModel" under another of the same style, so the copies must match.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void BarsOfOneStyleCarryTheSameCommonModel(int index)
    {
        // Single throws if a bar has no top-level CommonModel or more than one. Comparing
        // serialized text covers the whole subtree, including the order of its children.
        string CommonModel(BarLayout bar) => JsonSerializer.Serialize(bar.Nodes.Single(n => n.Name == "CommonModel"), BarLayoutJson.Options);

        // Adding 3 gives the next bar of the same style, so the pairs are 0 and 3, 1 and 4, 2 and
        // 5.
        Assert.Equal(CommonModel(BarLayoutLoader.Load(LayoutFiles.PathOf(index))), CommonModel(BarLayoutLoader.Load(LayoutFiles.PathOf(index + 3))));
    }

    [Fact]
    public void OverlappingBarsAreRefusedNamingTheLaterFile()
    {
        var dir = Directory.CreateTempSubdirectory("nightcap-bars-").FullName;
        try
        {
            for (var i = 0; i < 7; i++)
            {
                var bar = BarLayoutGenerator.Generate(i);
                if (i == 1)
                {
                    // Moving bar 1 to X 40 pushes its floor into bar 0. The camera moves along, so
                    // the origin still lies within its range of 38 to 57 and the overlap is what
                    // gets reported.
                    bar = bar with { OriginX = 40f, Camera = bar.Camera with { X = 40f, MinX = 38f } };
                }
                File.WriteAllText(Path.Combine(dir, BarLayoutLoader.FileName(i)), BarLayoutJson.Serialize(bar));
            }

            var e = Assert.Throws<ContentException>(() => BarLayoutLoader.LoadAll(dir));

            // Of the two bars that collide, the one with the higher index is blamed, and the
            // problem text names the other.
            Assert.Equal(Path.Combine(dir, "bar1.json"), e.File);
            Assert.Equal("$.bounds", e.Location);
            Assert.Contains("inside bar 0", e.Problem);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
