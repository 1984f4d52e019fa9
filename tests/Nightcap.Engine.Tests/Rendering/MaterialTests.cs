/*
 * Tests materials as sets of named properties, the slots through which renderers use them, the
 * library that finds them by path, and the reading of hex colours. The main colour can be reached
 * both as Color and under the name in Material.ColorProperty, and the two must always agree. A
 * renderer's SharedMaterial is the common object, while its Material is a copy of its own, so
 * writing to one or the other decides who sees the change.
 */
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Colour_and_float_properties_by_name()
    {
        var material = new Material("bline", Color.Red);
        material.SetFloat("_Strength", 2.5f);
        material.SetColor("_EmissionColor", Color.Gold);

        Assert.Equal(Color.Red, material.GetColor("_Color"));
        Assert.Equal(Color.Red, material.Color);
        Assert.Equal(2.5f, material.GetFloat("_Strength"));
        Assert.Equal(Color.Gold, material.GetColor("_EmissionColor"));
        Assert.Equal(0f, material.GetFloat("_Missing"));
        // Reading a missing float gives 0 and does not create the property.
        Assert.False(material.HasProperty("_Missing"));

        material.SetColor("_Color", Color.Blue);
        Assert.Equal(Color.Blue, material.Color);
    }

    /// <summary>
    /// Runs the same checks through both ways of setting the main colour, since either could leave
    /// the other out of date.
    /// </summary>
    [Theory]
    [InlineData("Color")]
    [InlineData("SetColor")]
    public void The_main_colour_as_last_set_is_what_every_reader_and_copy_sees(string setter)
    {
        var material = new Material("djNeon", Color.Red);
        material.SetColor("_EmissionColor", Color.Gold);
        var version = material.Version;
        // Two changes in a row: a reader that kept the first value would still answer Blue.
        foreach (var colour in new[] { Color.Blue, Color.Green })
        {
            if (setter == "Color")
            {
                material.Color = colour;
            }
            else
            {
                material.SetColor(Material.ColorProperty, colour);
            }
        }

        Assert.True(material.Version >= version + 2, "every change counts, so a renderer rebuilds");
        Assert.Equal(Color.Green, material.Colors[Material.ColorProperty]);
        Assert.Equal(Color.Green, material.GetColor(Material.ColorProperty));
        Assert.Equal(Color.Gold, material.GetColor("_EmissionColor"));
        // The copy is taken while the source is Green, before it turns Yellow below, so both ways
        // of copying are checked against a colour set after construction.
        var copy = material.Clone();
        Assert.Equal(Color.Green, copy.Color);
        Assert.Equal(Color.Green, copy.GetColor(Material.ColorProperty));
        var other = new Material("beam", Color.White);
        material.Color = Color.Yellow;
        other.CopyPropertiesFrom(material);
        Assert.Equal(Color.Yellow, other.GetColor(Material.ColorProperty));
        Assert.Equal(Color.Yellow, other.Colors[Material.ColorProperty]);
        Assert.Equal(Color.Gold, other.GetColor("_EmissionColor"));
    }

    [Fact]
    public void A_copy_changes_independently_of_its_original()
    {
        var original = new Material("wine1", Color.Red);
        original.SetFloat("_Strength", 1f);
        var copy = original.Clone();
        copy.Color = Color.Blue;
        copy.SetFloat("_Strength", 4f);

        Assert.Equal(Color.Red, original.Color);
        Assert.Equal(1f, original.GetFloat("_Strength"));
        // A clone's name is the source's name with a suffix, which tells the two apart.
        Assert.Equal("wine1 (Instance)", copy.Name);
    }

    [Fact]
    public void Copying_properties_takes_the_look_but_keeps_the_name()
    {
        var gold = new Material("wine_gold", Color.Gold, shader: "Glow");
        gold.SetFloat("_Strength", 3f);
        var liquid = new Material("wine2", Color.Green);
        liquid.SetFloat("_Other", 1f);
        var before = liquid.Version;

        // The copy replaces the whole set of properties instead of merging, so _Other is gone
        // afterwards. Shader and colour come along, the name stays, and Version goes up so that
        // users of the material can notice.
        liquid.CopyPropertiesFrom(gold);

        Assert.Equal("wine2", liquid.Name);
        Assert.Equal(Color.Gold, liquid.Color);
        Assert.Equal("Glow", liquid.Shader);
        Assert.Equal(3f, liquid.GetFloat("_Strength"));
        Assert.False(liquid.HasProperty("_Other"));
        Assert.True(liquid.Version > before);
    }

    [Fact]
    public void A_renderer_own_copy_leaves_the_shared_material_and_other_renderers_alone()
    {
        using var world = new World();
        var shared = new Material("drink1_1", Color.White);
        var first = world.CreateNode("glass0").AddComponent<MeshRenderer>();
        var second = world.CreateNode("glass1").AddComponent<MeshRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        // Reading Material gives this renderer its own copy in slot 0, and the colour goes to that
        // copy. Code that only wants to look should read SharedMaterial, which makes no copy.
        first.Material.Color = Color.Red;
        Assert.True(first.HasOwnMaterial(0));
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, second.SharedMaterial);
        Assert.Same(first.Material, first.Material);   // made once

        // A write through SharedMaterial reaches the common object. The first renderer took its
        // copy before this, so it still reads 0.
        second.SharedMaterial!.SetFloat("_Strength", 5f);
        Assert.Equal(5f, shared.GetFloat("_Strength"));
        Assert.Equal(0f, first.Material.GetFloat("_Strength"));
    }

    [Fact]
    public void Extra_slots_hold_their_own_materials()
    {
        using var world = new World();
        var renderer = world.CreateNode("wine_glass").AddComponent<MeshRenderer>();
        renderer.SetSharedMaterials(new Material("drink1_0"), new Material("drink1_1"));
        Assert.Equal(2, renderer.MaterialCount);
        // Changes slot 1 only: slot 0 keeps the default White of its material.
        renderer.GetMaterial(1).CopyPropertiesFrom(new Material("wine_gold", Color.Gold));
        Assert.Equal(Color.Gold, renderer.GetMaterial(1).Color);
        Assert.Equal(Color.White, renderer.GetSharedMaterial(0)!.Color);
        // Two slots have indexes 0 and 1, so 2 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.GetMaterial(2));
    }

    [Fact]
    public void The_library_loads_by_path_and_by_folder()
    {
        using var world = new World();
        var library = world.Materials;
        library.Register("Materials/Bar0/wine1", Color.Red);
        library.Register("Materials/Bar0/drink1_2", Color.Blue);
        library.Register("Materials/Bar0/wine_gold", Color.Gold);
        library.Register("Materials/Bar1/wine1", Color.Green);

        Assert.Equal("wine1", library.Load("Materials/Bar0/wine1")!.Name);
        Assert.Null(library.Load("Materials/Bar0/wine9"));
        // The results come in the order of registration; sorted by name, drink1_2 would be first.
        Assert.Equal(new[] { "wine1", "drink1_2", "wine_gold" }, library.LoadAll("Materials/Bar0").Select(m => m.Name));
        // A slash at the end of the folder is accepted.
        Assert.Single(library.LoadAll("Materials/Bar1/"));
        // Folder names must match whole: Materials/Bar is the start of both folders' names but
        // holds nothing itself.
        Assert.Empty(library.LoadAll("Materials/Bar"));
        Assert.Same(library, world.Materials);
    }

    /// <summary>
    /// The # is optional. Six digits give an opaque colour, and a fourth pair is the alpha: 80 is
    /// 128, so 128 / 255 or about 0.5.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("b7a9a2", 183 / 255f, 169 / 255f, 162 / 255f, 1f)]
    [InlineData("#00000080", 0f, 0f, 0f, 128 / 255f)]
    public void Colours_read_from_hex(string hex, float r, float g, float b, float a)
    {
        var color = Color.FromHex(hex);
        Assert.Equal(r, color.R, 4);
        Assert.Equal(g, color.G, 4);
        Assert.Equal(b, color.B, 4);
        Assert.Equal(a, color.A, 4);
        // Writing the colour out and reading it back must give an equal colour, alpha included.
        Assert.Equal(color, Color.FromHex(color.ToHex()));
    }

    [Theory]
    [InlineData("#FF00")]
    [InlineData("red")]
    [InlineData("")]
    public void A_bad_hex_colour_fails_naming_the_text(string hex)
    {
        var error = Assert.Throws<FormatException>(() => Color.FromHex(hex));
        // The message must quote the text exactly as given, so that a bad value can be searched
        // for in its source.
        Assert.Contains($"'{hex}'", error.Message);
    }
}
