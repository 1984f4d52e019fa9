using System.Globalization;
using Nightcap.Engine.Storage;

namespace Nightcap.Framework.Net;

/// <summary>
/// The protocol's shared settings: the initial cipher key both ends start every connection from, and
/// the largest frame body a connection accepts. The key is a deployment setting, never a constant of
/// the logic; the default is an all-zero placeholder for development.
/// </summary>
public sealed class NetworkSettings
{
    /// <summary>Settings-store key of the initial cipher key, 16 hexadecimal digits.</summary>
    public const string KeySetting = "net.key";

    /// <summary>Settings-store key of the largest accepted frame body, in bytes.</summary>
    public const string MaxBodySetting = "net.maxBodyLength";

    /// <summary>1 MiB: far above any message of the protocol, far below a memory problem.</summary>
    public const int DefaultMaxBodyLength = 1 << 20;

    private static NetworkSettings s_Current = new();
    private readonly byte[] m_InitialKey;

    public NetworkSettings(byte[]? initialKey = null, int maxBodyLength = DefaultMaxBodyLength)
    {
        if (initialKey != null && initialKey.Length != NetworkCipher.KeySize)
        {
            throw new ArgumentException($"The network key must be {NetworkCipher.KeySize} bytes, not {initialKey.Length}.", nameof(initialKey));
        }
        if (maxBodyLength < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(maxBodyLength), maxBodyLength, "The largest frame body cannot be negative.");
        }
        m_InitialKey = initialKey == null ? new byte[NetworkCipher.KeySize] : (byte[])initialKey.Clone();
        MaxBodyLength = maxBodyLength;
    }

    /// <summary>The settings new connections use.</summary>
    public static NetworkSettings Current
    {
        get => s_Current;
        set => s_Current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public int MaxBodyLength { get; }

    /// <summary>A copy of the shared initial key.</summary>
    public byte[] CopyKey() => (byte[])m_InitialKey.Clone();

    /// <summary>
    /// Reads the settings from a store; a missing value keeps its default, a malformed one keeps its
    /// default with a warning naming the key (the key's value itself is never logged).
    /// </summary>
    public static NetworkSettings FromStore(ISettingsStore store)
    {
        byte[]? key = null;
        if (store.HasKey(KeySetting))
        {
            key = ParseKey(store.GetString(KeySetting));
            if (key == null)
            {
                Nightcap.Engine.Diagnostics.Log.Warning(
                    $"Setting \"{KeySetting}\" is not {NetworkCipher.KeySize * 2} hexadecimal digits; the placeholder key is used.");
            }
        }
        var max = DefaultMaxBodyLength;
        if (store.HasKey(MaxBodySetting))
        {
            max = store.GetInt(MaxBodySetting, DefaultMaxBodyLength);
            if (max < 0)
            {
                Nightcap.Engine.Diagnostics.Log.Warning($"Setting \"{MaxBodySetting}\" is negative ({max}); {DefaultMaxBodyLength} is used.");
                max = DefaultMaxBodyLength;
            }
        }
        return new NetworkSettings(key, max);
    }

    /// <summary>16 hexadecimal digits to 8 bytes; null when the text is not that.</summary>
    public static byte[]? ParseKey(string? text)
    {
        text = text?.Trim();
        if (text == null || text.Length != NetworkCipher.KeySize * 2)
        {
            return null;
        }
        var key = new byte[NetworkCipher.KeySize];
        for (var i = 0; i < key.Length; i++)
        {
            if (!byte.TryParse(text.AsSpan(i * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out key[i]))
            {
                return null;
            }
        }
        return key;
    }
}
