using Raylib_cs;

namespace Groundworks.Desktop.Ui;

/// <summary>
/// Draws outlined type in one pass: each glyph's quad reads the glyph and, half the texture further down, its
/// outline (see <see cref="OutlineAtlas"/>), and lays the type over the dark outline as two passes blended one
/// after the other would. Half the quads of outlined text then reach the rasterizer, which on a software
/// renderer pays for every one of them. Switched on only while outlined text is drawn; switching flushes the
/// batch, which <see cref="DrawCounter"/> counts.
/// </summary>
public sealed class OutlinedTypeShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The outline is the colour below, as opaque as the type's colour; the type covers it where both lie.
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        const vec3 outlineColor = vec3(20.0, 20.0, 22.0) / 255.0;
        void main()
        {
            float type = texture(texture0, fragTexCoord).a * fragColor.a;
            float outline = texture(texture0, fragTexCoord + vec2(0.0, 0.5)).a * fragColor.a;
            float covered = 1.0 - (1.0 - type) * (1.0 - outline);
            vec3 color = (fragColor.rgb * type + outlineColor * outline * (1.0 - type)) / max(covered, 1.0 / 4096.0);
            finalColor = vec4(color, covered);
        }
        """;

    readonly Shader shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
    bool on;

    /// <summary>Whether the shader compiled (raylib hands back its own shader when not); without it outlines are
    /// drawn in a pass of their own.</summary>
    public bool Ready => Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();

    public uint Id => shader.Id;

    /// <summary>Switches to outlined type or back to raylib's own shader, flushing only on a change.</summary>
    public void Use(bool outlined)
    {
        if (outlined == on) return;
        on = outlined;
        if (on) Raylib.BeginShaderMode(shader);
        else Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
