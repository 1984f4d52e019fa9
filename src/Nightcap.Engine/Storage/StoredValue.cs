using System.Globalization;

namespace Nightcap.Engine.Storage;

/// <summary>
/// A value as it was set: its text, or the number it was set as. A number's text is made only when
/// something reads it as text or a medium writes it, so a balance set on every payment makes no string
/// in a store that keeps nothing on disk, and its text is the very one formatting it at the set gave.
/// </summary>
internal readonly struct StoredValue
{
    private readonly string? _text;
    private readonly long _integer;
    private readonly float _real;
    private readonly Form _form;

    private StoredValue(string? text, long integer, float real, Form form)
    {
        _text = text;
        _integer = integer;
        _real = real;
        _form = form;
    }

    private enum Form : byte
    {
        Text,
        Int,
        Float,
        Decimal,
    }

    public static StoredValue OfText(string text) => new(text, 0, 0f, Form.Text);

    public static StoredValue OfInt(int value) => new(null, value, 0f, Form.Int);

    public static StoredValue OfFloat(float value) => new(null, 0, value, Form.Float);

    /// <summary>A text that is the decimal digits of <paramref name="value"/>.</summary>
    public static StoredValue OfDecimal(long value) => new(null, value, 0f, Form.Decimal);

    /// <summary>True when the text is already made (a text, or a number whose text was asked for once).</summary>
    public bool HasText => _text != null;

    public string Text => _text ?? _form switch
    {
        Form.Int => SettingsText.FormatInt((int)_integer),
        Form.Float => SettingsText.FormatFloat(_real),
        _ => _integer.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The same value with its text made, to be kept so it is made once.</summary>
    public StoredValue WithText() => _text != null ? this : new(Text, _integer, _real, _form);

    /// <summary>The int it was set as; false for anything else, which reads through its text.</summary>
    public bool TryGetInt(out int value)
    {
        value = (int)_integer;
        return _form == Form.Int;
    }

    /// <summary>
    /// The float it was set as (its text reads back as exactly this float); false for anything else and
    /// for NaN, whose text reads back as the one NaN parsing gives.
    /// </summary>
    public bool TryGetFloat(out float value)
    {
        value = _real;
        return _form == Form.Float && !float.IsNaN(_real);
    }
}
