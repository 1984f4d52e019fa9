namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The GLSL 330 pair the world is lit with: one directional light with a soft wrap (toys under a
/// warm lamp, no harsh terminator), a hemisphere ambient from the scene's ambient colour, a faint
/// highlight, and an emissive mix for unlit and glowing materials. Meshes are drawn in batches, so the colour comes
/// per vertex and the emissive amount rides in the first texture coordinate. The scene is low-poly (flat
/// faces light the same everywhere), so the light is worked out per vertex: software GL stacks
/// spend most of a frame on per-pixel work. Attribute and uniform names are raylib's defaults, so
/// raylib fills the matrices and the diffuse colour itself.
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewDir;
        uniform float dim;
        out vec4 fragColor;
        void main()
        {
            vec4 base = colDiffuse * vertexColor;
            float emissive = vertexTexCoord.x;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 l = -normalize(lightDir);
            float wrap = clamp((dot(n, l) + 0.25) / 1.25, 0.0, 1.0);
            float hemi = 0.5 + 0.5 * n.y;
            vec3 amb = ambient * mix(0.45, 0.9, hemi);
            vec3 h = normalize(l - normalize(viewDir));
            float spec = pow(max(dot(n, h), 0.0), 24.0) * 0.12;
            vec3 lit = base.rgb * (amb + lightColor * wrap * 0.6) + lightColor * spec;
            // Soft shoulder instead of a hard clip where the lamp and the ambient add up past white.
            lit = lit / (1.0 + max(lit - 0.85, 0.0));
            // Under a card's dimmer the world is drawn darkened instead of being covered by a black layer.
            fragColor = vec4(mix(lit, base.rgb * 1.1, emissive) * dim, base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
