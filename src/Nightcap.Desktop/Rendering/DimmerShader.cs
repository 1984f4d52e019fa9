using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Draws what lies under a card's dimmer already darkened, so the dimmer itself (a black layer over
/// the whole view, about 900,000 blended pixels) need not be drawn: black at opacity a over a pixel
/// leaves it times (1 - a), and so does multiplying every colour drawn under it by (1 - a), blended
/// ones included. The 2-D passes use raylib's own shader with that factor added while
/// <see cref="Begin"/> holds; the world's lit shader takes the same factor itself. Needs an open window.
/// </summary>
internal sealed class DimmerShader
{
    // Raylib's default 2-D shader pair, with the factor applied to the colour (never to its opacity).
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        uniform mat4 mvp;
        uniform float dim;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vec4(vertexColor.rgb * dim, vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    private Shader _shader;
    private int _dim = -1;
    private bool _loaded;
    private bool _active;

    /// <summary>False when the driver refused the shader: dimmers are then drawn as layers.</summary>
    public bool IsReady
    {
        get
        {
            Load();
            return _dim >= 0;
        }
    }

    /// <summary>From now on the 2-D passes draw their colours times <paramref name="factor"/> (1 - the dimmer's opacity).</summary>
    public void Begin(float factor)
    {
        if (!IsReady)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _dim, factor, ShaderUniformDataType.Float);
        _active = true;
    }

    /// <summary>Back to raylib's own shader: the dimmer's place in the drawing order is reached.</summary>
    public void End()
    {
        if (_active)
        {
            _active = false;
            Raylib.EndShaderMode();
        }
    }

    private void Load()
    {
        if (_loaded)
        {
            return;
        }
        _loaded = true;
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _dim = Raylib.IsShaderValid(_shader) ? Raylib.GetShaderLocation(_shader, "dim") : -1;
    }
}
