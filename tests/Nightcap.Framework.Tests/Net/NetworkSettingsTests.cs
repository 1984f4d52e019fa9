/*
 * Checks how NetworkSettings.FromStore reads the cipher key and the body limit from a settings
 * store. Missing values give defaults, and a malformed key gives the default key and a logged
 * warning instead of an exception.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Storage;
using Nightcap.Framework.Net;

namespace Nightcap.Framework.Tests.Net;

public sealed class NetworkSettingsTests
{
    [Fact]
    public void The_key_and_body_limit_come_from_the_store()
    {
        using var store = new MemorySettingsStore();
        // Two hex digits make one byte, so these sixteen digits give eight bytes; "a6" becomes
        // 0xA6.
        store.SetString(NetworkSettings.KeySetting, "0102030405a6b7c8");
        store.SetInt(NetworkSettings.MaxBodySetting, 4096);

        var settings = NetworkSettings.FromStore(store);

        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 0xA6, 0xB7, 0xC8 }, settings.CopyKey());
        Assert.Equal(4096, settings.MaxBodyLength);
    }

    [Fact]
    public void A_malformed_key_keeps_the_placeholder_and_the_warning_never_shows_the_value()
    {
        using var log = new LogCapture();
        using var store = new MemorySettingsStore();
        // This text has the sixteen characters of a valid key but is not hex, so a check of the
        // length alone would let it through.
        store.SetString(NetworkSettings.KeySetting, "secret-but-wrong");

        var settings = NetworkSettings.FromStore(store);

        Assert.Equal(new byte[8], settings.CopyKey());
        Assert.True(log.Has(LogLevel.Warning, NetworkSettings.KeySetting));
        // The warning names the setting, but the rejected text may be close to a real key and must
        // stay out of the log.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("secret-but-wrong"));
    }

    [Fact]
    public void Nothing_stored_gives_the_defaults()
    {
        using var store = new MemorySettingsStore();

        var settings = NetworkSettings.FromStore(store);

        Assert.Equal(new byte[8], settings.CopyKey());
        Assert.Equal(NetworkSettings.DefaultMaxBodyLength, settings.MaxBodyLength);
    }
}
