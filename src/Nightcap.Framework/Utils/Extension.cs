using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Nightcap.Engine.Input;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Framework.Utils;

/// <summary>Texts for byte lists and sizes, the type-name table, MD5 text and small engine wrappers.</summary>
public static partial class Extension
{
    private static readonly string[] s_DataUnits = { "B", "KB", "MB", "GB", "TB", "PB", "EB", "ZB", "YB", "BB", "NB", "DB" };

    private static readonly Dictionary<string, Type> s_TypeMap = new(StringComparer.Ordinal)
    {
        ["boolean"] = typeof(bool),
        ["char"] = typeof(char),
        ["sbyte"] = typeof(sbyte),
        ["byte"] = typeof(byte),
        ["short"] = typeof(short),
        ["ushort"] = typeof(ushort),
        ["int"] = typeof(int),
        ["uint"] = typeof(uint),
        ["long"] = typeof(long),
        ["ulong"] = typeof(ulong),
        ["float"] = typeof(float),
        ["double"] = typeof(double),
        ["string"] = typeof(string),
    };

    private const string ArraySuffix = "[]";

    /// <summary>Raised by <see cref="Vibrate"/>; the desktop build has no vibration motor, so a host may listen.</summary>
    public static event Action? onVibrate;

    /// <summary>"[0, 128, -127, -1]": values above 128 are shown as signed bytes, as the network logs always have.</summary>
    public static string ToString(byte[] bytes)
    {
        var text = new StringBuilder("[");
        for (var i = 0; i < bytes.Length; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }
            int value = bytes[i];
            text.Append((value > 128 ? value - 256 : value).ToString(CultureInfo.InvariantCulture));
        }
        return text.Append(']').ToString();
    }

    /// <summary>The size in the largest unit that keeps the value at least 1 ("1.5KB" for 1536 with "0.0").</summary>
    public static string GetDataUnit(long data, string format)
    {
        double value = data;
        var unit = 0;
        while (value >= 1024 && unit < s_DataUnits.Length - 1)
        {
            value /= 1024;
            unit++;
        }
        return value.ToString(format, CultureInfo.InvariantCulture) + s_DataUnits[unit];
    }

    /// <summary>The type named in the table ("int", "string[]", "int[][]"); null for any other name.</summary>
    [RequiresDynamicCode("An array type of any depth is made when asked for; a native build may lack its code.")]
    public static Type? GetType(string name)
    {
        if (IsArrayType(name))
        {
            return GetType(GetElementName(name))?.MakeArrayType();
        }
        return s_TypeMap.TryGetValue(name, out var type) ? type : null;
    }

    public static bool IsArrayType(string name) => name.Contains(ArraySuffix, StringComparison.Ordinal);

    /// <summary>The name with its final "[]" removed.</summary>
    public static string GetElementName(string name)
    {
        var at = name.LastIndexOf(ArraySuffix, StringComparison.Ordinal);
        return at < 0 ? name : name.Remove(at, ArraySuffix.Length);
    }

    /// <summary>The MD5 of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string ToMD5(string text) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    public static void Vibrate() => onVibrate?.Invoke();

    /// <summary>True when the animator is in the named state.</summary>
    public static bool GetAnimationState(Animator animation, string name) => animation.CurrentState == name;

    /// <summary>The nearest collider on the ray within the distance whose node's layer is in <paramref name="layerMask"/>.</summary>
    public static bool Raycast(World world, Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers) =>
        Physics.Raycast(world, new Ray(origin, direction), out hitInfo, maxDistance, layerMask: layerMask);

    /// <summary>Empties the drop-down list and fills it with <paramref name="options"/>, the first one chosen.</summary>
    public static void ResetDropDownOptions(Dropdown dropDown, IEnumerable<string> options)
    {
        dropDown.ClearOptions();
        dropDown.AddOptions(options);
    }

    public static Vector2 ToVector2(this Vector3 value) => new(value.X, value.Y);

    public static Vector3 ToVector3(this Vector2 value) => new(value.X, value.Y, 0f);
}
