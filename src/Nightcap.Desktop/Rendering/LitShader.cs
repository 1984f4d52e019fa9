using System.Numerics;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>The world's lighting shader and its per-frame light values; needs an open window.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _viewDir;
    private readonly int _dim;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewDir = Raylib.GetShaderLocation(Shader, "viewDir");
        _dim = Raylib.GetShaderLocation(Shader, "dim");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the shader (raylib then hands back its default one).</summary>
    public bool IsReady => Raylib.IsShaderValid(Shader) && _lightDir >= 0 && _dim >= 0;

    /// <summary>Light and eye for this frame, all in raylib's frame, and the factor colours are drawn with (below 1 under a dimmer).</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewDirection, float dim)
    {
        Raylib.SetShaderValue(Shader, _dim, dim, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _lightDir, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewDir, viewDirection, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
