using System.Numerics;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// The lit look of every solid: one sun (diffuse), ambient light blended from sky above to ground below, a world-space
/// detail texture on upward faces (grain on the ground and on roofs) and distance fog into the horizon colour.
/// Two variants share the fragment stage: one per draw, and one reading each instance's transform.
/// </summary>
public sealed class LightingShader : IDisposable
{
    const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec4 base = fragColor * colDiffuse;
            float up = smoothstep(0.6, 0.95, n.y);
            float grain = texture(texture0, fragPosition.xz * 0.125).r;
            base.rgb *= mix(1.0, 0.82 + 0.36 * grain, up);
            float diffuse = max(dot(n, -sunDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = base.rgb * (ambient + sunColor * diffuse);
            float d = length(fragPosition - viewPosition) * fogDensity;
            float fog = 1.0 - exp(-d * d);
            finalColor = vec4(mix(lit, fogColor, fog), base.a);
        }
        """;

    readonly Texture2D grain;

    public LightingShader()
    {
        grain = GrainTexture.Create();
        Single = CreateMaterial(SingleVertex, instanced: false);
        Instanced = CreateMaterial(InstancedVertex, instanced: true);
    }

    public Material Single { get; }

    public Material Instanced { get; }

    unsafe Material CreateMaterial(string vertex, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, Fragment);
        if (instanced)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = grain;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        return material;
    }

    static readonly string[] LightUniforms = ["sunDirection", "sunColor", "skyAmbient", "groundAmbient", "fogColor", "viewPosition", "fogDensity"];

    int[]? singleLocations;
    int[]? instancedLocations;

    /// <summary>Sets the light of this frame. Directions and positions are in the drawing (mirrored) space.</summary>
    public void SetLight(in SceneLight light, Vector3 viewPosition)
    {
        singleLocations ??= Locations(Single.Shader);
        instancedLocations ??= Locations(Instanced.Shader);
        SetLight(Single.Shader, singleLocations, light, viewPosition);
        SetLight(Instanced.Shader, instancedLocations, light, viewPosition);
    }

    static int[] Locations(Shader shader) => Array.ConvertAll(LightUniforms, name => Raylib.GetShaderLocation(shader, name));

    static void SetLight(Shader s, int[] at, in SceneLight light, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(s, at[0], light.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, at[1], light.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, at[2], light.SkyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, at[3], light.GroundAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, at[4], light.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, at[5], viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, at[6], light.FogDensity, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Single.Shader);
        Raylib.UnloadShader(Instanced.Shader);
        Raylib.UnloadTexture(grain);
    }
}

/// <summary>The sun, ambient light and fog of a frame, in the drawing space.</summary>
public readonly record struct SceneLight(
    Vector3 SunDirection, Vector3 SunColor, Vector3 SkyAmbient, Vector3 GroundAmbient, Vector3 FogColor, float FogDensity);
