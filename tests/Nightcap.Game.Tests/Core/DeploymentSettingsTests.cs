/*
 * Checks how deployment settings are read from a shipped file in the content folder and an
 * optional local file in the data folder that overrides it. Each test gets two temporary folders
 * and a copy of the shipped file, writes what it needs into them and then calls Load. The tests
 * cover which values win, what ToString may print, and how a ContentException names the file and
 * the place of a bad value.
 */
namespace Nightcap.Game.Tests.Core;

public sealed class DeploymentSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so files written by one test are not seen by
    /// another.
    /// </summary>
    private readonly string _content = Directory.CreateTempSubdirectory("nightcap-content").FullName;
    private readonly string _data = Directory.CreateTempSubdirectory("nightcap-data").FullName;

    /// <summary>
    /// Works on a copy from the build output, so tests can break or rewrite the base file without
    /// touching the shipped one.
    /// </summary>
    public DeploymentSettingsTests() =>
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", DeploymentSettings.FileName), Path.Combine(_content, DeploymentSettings.FileName));

    public void Dispose()
    {
        Directory.Delete(_content, recursive: true);
        Directory.Delete(_data, recursive: true);
    }

    private string BaseFile => Path.Combine(_content, DeploymentSettings.FileName);
    /// <summary>
    /// Absent until a test writes it; without it Load uses the shipped values alone.
    /// </summary>
    private string LocalFile => Path.Combine(_data, DeploymentSettings.LocalFileName);

    [Fact]
    public void The_shipped_placeholders_load_with_their_documented_forms()
    {
        var s = DeploymentSettings.Load(_content, _data);

        Assert.Equal(16, s.Application.Secret.Length);
        Assert.Equal(14, s.Ads.AppId.Length);
        Assert.Equal(32, s.Ads.AppKey.Length);
        Assert.Equal(31, s.PhonePlugin.AdsAppKey.Length);
        Assert.All(new[] { s.Ads.RewardVideoPlacement, s.Ads.InterstitialPlacement, s.Ads.BannerPlacement, s.Ads.Scenarios.DoubleIncome }, id => Assert.Equal(14, id.Length));
        Assert.Single(s.Ads.CustomMap);
    }

    [Fact]
    public void A_local_file_in_the_data_folder_overrides_single_values()
    {
        // Names just two values, one of them two levels deep. The asserts below pair each with a
        // neighbour from the same object that must keep its shipped value.
        File.WriteAllText(LocalFile, "{ \"application\": { \"channel\": \"steam\" }, \"ads\": { \"scenarios\": { \"goldDrink\": \"z0000000000009\" } } }");

        var s = DeploymentSettings.Load(_content, _data);

        Assert.Equal("steam", s.Application.Channel);
        Assert.Equal("nightcap-dev", s.Application.Id);
        Assert.Equal("z0000000000009", s.Ads.Scenarios.GoldDrink);
        Assert.Equal("c0000000000003", s.Ads.Scenarios.DoubleIncome);
    }

    [Fact]
    public void A_local_ad_map_replaces_the_shipped_placeholder_instead_of_joining_it()
    {
        File.WriteAllText(LocalFile, "{ \"ads\": { \"customMap\": { \"channel\": \"steam\" } } }");

        var s = DeploymentSettings.Load(_content, _data);

        // The whole map is compared, so a shipped key left beside the local one would fail.
        // Objects such as scenarios merge value by value, but this map is replaced as a unit.
        Assert.Equal(new Dictionary<string, string> { ["channel"] = "steam" }, s.Ads.CustomMap);
        Assert.Equal("c0000000000003", s.Ads.Scenarios.DoubleIncome);
    }

    [Fact]
    public void The_developer_tools_ship_off_and_a_deployment_can_switch_them_on()
    {
        Assert.False(DeploymentSettings.Load(_content, _data).DeveloperTools);

        File.WriteAllText(LocalFile, "{ \"developerTools\": true }");

        // Load reads the files afresh on each call, so the local file written after the first load
        // is picked up.
        Assert.True(DeploymentSettings.Load(_content, _data).DeveloperTools);
    }

    [Fact]
    public void ToString_names_the_identifiers_but_never_the_secrets()
    {
        // All three secret values are replaced with known texts, so the search below can tell
        // exactly whether one leaks.
        File.WriteAllText(LocalFile, "{ \"application\": { \"secret\": \"TopSecretValue16\" }, \"ads\": { \"appKey\": \"KEYKEYKEY\" }, \"phonePlugin\": { \"adsAppKey\": \"PLUGINKEY\" } }");
        var s = DeploymentSettings.Load(_content, _data);

        var text = s.ToString();
        Assert.Contains("nightcap-dev", text, StringComparison.Ordinal);
        Assert.Contains("<redacted>", text, StringComparison.Ordinal);
        foreach (var secret in new[] { "TopSecretValue16", "KEYKEYKEY", "PLUGINKEY" })
        {
            Assert.DoesNotContain(secret, text, StringComparison.Ordinal);
            // The nested settings are printed on their own too, because each could be logged
            // without its parent.
            Assert.DoesNotContain(secret, s.Application.ToString() + s.Ads + s.PhonePlugin, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Broken_json_names_the_file_and_the_line()
    {
        File.WriteAllText(BaseFile, "{\n  \"application\": {\n    \"id\": \"x\",,\n  }\n}");

        // A null data folder means there is no local file to look for.
        var e = Assert.Throws<ContentException>(() => DeploymentSettings.Load(_content, null));

        Assert.Equal(BaseFile, e.File);
        Assert.Contains(BaseFile, e.Message, StringComparison.Ordinal);
        Assert.Contains("line 3", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_value_of_the_wrong_kind_in_the_local_file_names_that_file_and_the_json_path()
    {
        File.WriteAllText(LocalFile, "{ \"ads\": { \"appKey\": 42 } }");

        var e = Assert.Throws<ContentException>(() => DeploymentSettings.Load(_content, _data));

        Assert.Equal(LocalFile, e.File);
        // The path starts at the root of the JSON document, and the message puts it straight after
        // the file name.
        Assert.Equal("$.ads.appKey", e.Location);
        Assert.StartsWith(LocalFile + ": $.ads.appKey: ", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first row has a 5-character secret where 16 are required, and its problem text gives the
    /// lengths but not the value. The misspelt key in the third row shows that unknown names are
    /// refused rather than ignored. A null problem leaves the wording unchecked.
    /// </summary>
    [Theory]
    [InlineData("{ \"application\": { \"secret\": \"short\" } }", "$.application.secret", "must be 16 characters, has 5")]
    [InlineData("{ \"application\": { \"secret\": null } }", "$.application.secret", null)]
    [InlineData("{ \"application\": { \"chanel\": \"typo\" } }", "$.application.chanel", null)]
    public void Values_out_of_form_are_named_by_their_path_without_showing_them(string local, string path, string? problem)
    {
        File.WriteAllText(LocalFile, local);

        var e = Assert.Throws<ContentException>(() => DeploymentSettings.Load(_content, _data));

        Assert.Equal(LocalFile, e.File);
        Assert.Equal(path, e.Location);
        if (problem != null)
        {
            Assert.Equal(problem, e.Problem);
        }
    }

    [Fact]
    public void A_missing_value_in_the_shipped_file_names_that_file()
    {
        var shipped = File.ReadAllText(BaseFile);
        // The comma before the entry goes with it, so the JSON stays valid and the failure comes
        // from the missing value, not from a syntax error. The pattern needs channel to follow
        // another entry and to hold \"desktop\"; otherwise nothing is removed.
        File.WriteAllText(BaseFile, System.Text.RegularExpressions.Regex.Replace(shipped, ",\\s*\"channel\": \"desktop\"", ""));

        var e = Assert.Throws<ContentException>(() => DeploymentSettings.Load(_content, _data));

        // With no local file to supply the value, the shipped file is the one to blame.
        Assert.Equal(BaseFile, e.File);
        Assert.Contains("channel", e.Message, StringComparison.Ordinal);
    }
}
