namespace Nightcap.Engine.Rendering;

/// <summary>
/// A named look: a shader kind for the renderer, a main colour and named colour and float
/// properties ("_Color", "_Strength"). Materials are shared by reference; a renderer hands out a
/// per-instance copy when one object must change alone (see <see cref="MeshRenderer.Material"/>).
/// </summary>
public sealed class Material
{
    /// <summary>The property that holds the main colour.</summary>
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    // "_Color" kept at hand as well: renderers read it for every model every frame. A colour that
    // pulses (a light on the beat) is set every frame too, so the table hears of it only when read.
    private Color _mainColor;
    private bool _mainColorUnlisted;
    private string _shader;
    private string? _texture;

    public Material(string name, Color? color = null, string shader = "Standard")
    {
        Name = name;
        _shader = shader;
        _mainColor = color ?? Color.White;
        _colors[ColorProperty] = _mainColor;
    }

    public string Name { get; set; }

    /// <summary>The kind of surface the renderer draws: "Standard" (lit), "Unlit", "Glow" and the like.</summary>
    public string Shader
    {
        get => _shader;
        set { _shader = value; Version++; }
    }

    /// <summary>Resource path of an image laid over the colour, or null.</summary>
    public string? Texture
    {
        get => _texture;
        set { _texture = value; Version++; }
    }

    /// <summary>The main colour, the "_Color" property.</summary>
    public Color Color
    {
        get => _mainColor;
        set
        {
            _mainColor = value;
            _mainColorUnlisted = true;
            Version++;
        }
    }

    /// <summary>Goes up with every change, so a renderer can keep what it built from the material until then.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, Color> Colors => ListedColors;

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public bool HasProperty(string name) => ListedColors.ContainsKey(name) || _floats.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        if (name == ColorProperty)
        {
            Color = value;
            return;
        }
        _colors[name] = value;
        Version++;
    }

    /// <summary>The colour property, or clear black when the material has none by that name.</summary>
    public Color GetColor(string name) => ListedColors.TryGetValue(name, out var value) ? value : Color.Clear;

    // The colour table with the main colour as last set.
    private Dictionary<string, Color> ListedColors
    {
        get
        {
            if (_mainColorUnlisted)
            {
                _colors[ColorProperty] = _mainColor;
                _mainColorUnlisted = false;
            }
            return _colors;
        }
    }

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    /// <summary>The float property, or 0 when the material has none by that name.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var value) ? value : 0f;

    /// <summary>A new material with the same properties; changing one leaves the other alone.</summary>
    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name + " (Instance)");
        copy.CopyPropertiesFrom(this);
        return copy;
    }

    /// <summary>Takes every property, the shader and the texture of <paramref name="source"/>; the name stays.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this))
        {
            return;
        }
        _colors.Clear();
        foreach (var (key, value) in source.ListedColors)
        {
            _colors[key] = value;
        }
        _floats.Clear();
        foreach (var (key, value) in source._floats)
        {
            _floats[key] = value;
        }
        _mainColor = source._mainColor;
        _mainColorUnlisted = false;
        _shader = source._shader;
        _texture = source._texture;
        Version++;
    }

    public override string ToString() => Name;
}
