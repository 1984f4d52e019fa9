using System.Globalization;
using System.Numerics;
using Nightcap.Desktop.Cli;
using Nightcap.Desktop.Hosting;
using Nightcap.Desktop.Rendering;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Game;

namespace Nightcap.Desktop.Tests;

/// <summary>
/// The characters a frame shows, as --cast writes them: read from the busiest bars as the pose
/// sheet's runs have them (the same save, seed and fast-forward), through the eye the window draws with.
/// </summary>
[Collection(InProcessViewCollection.Name)]
public sealed class OnScreenCastTests
{
    [Fact]
    public void The_busiest_neon_alley_shows_guests_walking_seated_and_drinking_a_bartender_mixing_and_a_waiter_carrying()
    {
        using var source = Busiest(bar: 1);
        var seen = new HashSet<(string, string)>();
        // The frames the pose sheet's script takes, 91 to 96 s.
        for (var second = 0; second < 6; second++)
        {
            RunFrames(source, 60);
            var view = EyeOf(source.World);
            var cast = OnScreenCast.Of(source.World, view);
            seen.UnionWith(cast.Select(c => (c.Kind, c.Pose)));
            AssertFitsItsCharacters(source.World, view, cast);
            Assert.Equal(cast.OrderBy(c => c.Depth).ToList(), cast);
        }

        Assert.Subset(seen, new HashSet<(string, string)>
        {
            ("guest", "walking"), ("guest", "seated"), ("guest", "drinking"), ("bartender", "mixing"), ("waiter", "carrying"),
        });
    }

    [Fact]
    public void The_copper_tap_s_dance_floor_shows_guests_dancing_round_the_dj()
    {
        using var source = Busiest(bar: 0);
        RunFrames(source, 60);
        var dancer = source.World.FindComponents<Client>().First(c => c.animator?.GetBool("Dj") == true);
        // The eye slid sideways over the dance floor, as the dance script's drags take it.
        var view = EyeOf(source.World);
        var offset = SceneSpace.ToRaylib(dancer.Node.Position) - view.Position;
        var over = new ViewProjection(view.Position + offset - view.Forward * Vector3.Dot(offset, view.Forward), view.Forward, view.Up,
            view.Orthographic, view.HalfHeight, view.FieldOfView, view.ViewSize);

        var cast = OnScreenCast.Of(source.World, over);

        Assert.Contains(cast, c => c.Kind == "guest" && c.Pose == "dancing");
        Assert.Contains(cast, c => c.Kind == "dj" && c.Pose == "playing");
        AssertFitsItsCharacters(source.World, over, cast);
    }

    [Fact]
    public void A_wall_set_between_a_character_and_the_eye_hides_it_and_no_one_else()
    {
        using var source = Busiest(bar: 1);
        RunFrames(source, 60);
        var view = EyeOf(source.World);
        var before = OnScreenCast.Of(source.World, view);
        var open = before.First(c => c.Kind == "waiter" && c.Covered < 0.1f);
        var waiter = source.World.FindComponents<Waiter>().Single(w => Near(w.Node, open, view));

        // A block a little wider than the waiter, a metre nearer the eye, the waiter's height above the floor.
        var wall = source.World.CreateNode("wall").AddComponent<MeshRenderer>();
        wall.Size = new Vector3(0.9f, 2f, 0.2f);
        wall.Node.Position = waiter.Node.Position + new Vector3(0f, 1f, 0f) - SceneSpace.ToRaylib(view.Forward);
        var after = OnScreenCast.Of(source.World, view);

        var hidden = after.Single(c => c.Kind == "waiter" && Near(waiter.Node, c, view));
        Assert.True(hidden.Covered > 0.9f, $"the waiter behind the wall shows {1 - hidden.Covered:P0}");
        var others = before.Where(c => c != open && !Overlaps(c, hidden)).ToList();
        Assert.NotEmpty(others);
        Assert.All(others, c => Assert.Contains(c, after));
    }

    [Theory]
    [InlineData(100, 100, 40, 80, 0f)] // in the open
    [InlineData(-20, 100, 40, 80, 0.5f)] // half past the left edge
    [InlineData(700, 1240, 40, 80, 0.75f)] // half past the right edge, half below the bottom: all but a quarter
    [InlineData(300, 300, 40, 80, 1f)] // under the panel
    [InlineData(180, 100, 40, 80, 0.5f)] // its right half under the panel
    [InlineData(100, 180, 40, 80, 0.25f)] // its lower quarter under the button
    public void The_share_of_a_rectangle_covered_counts_the_view_s_edges_and_every_hud_piece_over_it(float x, float y, float width, float height, float share)
    {
        var panel = new CastMember("hud", "widget", 200, 0, 400, 720, 0f, 0f);
        var button = new CastMember("hud", "widget", 0, 240, 300, 100, 0f, 0f);

        var covered = OnScreenCast.CoveredShare(new CastMember("guest", "seated", x, y, width, height, 25f, 0f), [panel, button]);

        Assert.Equal(share, covered, 3);
    }

    [Fact]
    public void The_cast_file_sits_beside_its_screenshot_in_numbers_any_locale_reads_alike()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var text = CastFile.Format([new CastMember("bartender", "mixing", 391.4f, 213.6f, 55f, 126f, 34.3f, 0.0625f)]);

            Assert.Equal("kind,pose,x,y,width,height,depth,covered\nbartender,mixing,391,214,55,126,34.30,0.063\n", text);
            Assert.Equal(Path.Combine("shots", "poses-0.cast.csv"), CastFile.PathFor(Path.Combine("shots", "poses-0.png")));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>The busiest save of <paramref name="bar"/> with the pose sheet's seed, 90 s fast-forwarded, as its runs start.</summary>
    internal static IFrameSource Busiest(int bar)
    {
        var source = FrameSourceFactory.Create(new HostOptions { Store = StoreKind.Memory, Busiest = true, BusiestBar = bar, Seed = 1 });
        HeadlessHost.Run(source, 90);
        return source;
    }

    // Watched frames, as a window steps them: the rigs pose and the shakers come out.
    internal static void RunFrames(IFrameSource source, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            source.Step(HeadlessHost.StepSeconds);
        }
    }

    // The listed character standing where this node's feet are seen.
    private static bool Near(Node node, CastMember member, in ViewProjection view)
    {
        var feet = view.ToView(SceneSpace.ToRaylib(node.Position));
        return feet.X >= member.X && feet.X <= member.Right && feet.Y >= member.Y && feet.Y <= member.Bottom + member.Height * 0.3f;
    }

    private static bool Overlaps(in CastMember a, in CastMember b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    internal static ViewProjection EyeOf(World world) => WorldRenderer.ViewOf(Camera.FindMain(world)!);

    /// <summary>
    /// Each rectangle stands where its character does: its feet low down in it (a seated guest's legs
    /// fold away from the eye, so a little below), and as tall as the character is drawn from its feet
    /// to the top of its head (more for a hat, a bun or arms raised).
    /// </summary>
    private static void AssertFitsItsCharacters(World world, in ViewProjection view, IReadOnlyList<CastMember> cast)
    {
        var rigs = world.FindComponents<CharacterRig>().Where(r => r.Node.ActiveInHierarchy).ToList();
        Assert.NotEmpty(cast);
        foreach (var member in cast)
        {
            var eye = view;
            var fits = rigs.Where(r => member.Kind == r.Role.ToString().ToLowerInvariant()).Any(r =>
            {
                var feet = eye.ToView(SceneSpace.ToRaylib(r.Node.Position));
                var figure = r.Parts.Figure;
                var head = eye.ToView(SceneSpace.ToRaylib(Vector3.Transform(new Vector3(0f, figure.HeadY + figure.HeadSize * 0.5f, 0f), r.Node.WorldMatrix)));
                var tall = feet.Y - head.Y;
                return feet.X >= member.X && feet.X <= member.Right
                    && feet.Y >= member.Y + member.Height * 0.5f && feet.Y <= member.Bottom + tall * 0.25f
                    && member.Height >= tall * 0.6f && member.Height <= tall * 2f;
            });
            Assert.True(fits, $"no {member.Kind} stands in {member}");
        }
    }
}
