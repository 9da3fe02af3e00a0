using System.Numerics;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// The lit look of every solid: one sun (diffuse), ambient light blended from sky above to ground below, a world-space
/// detail texture on upward faces (grain on the ground and on roofs), the sun's shadow maps at quality High, a
/// highlight on bare steel and glass, dirt on the lower parts of things, and distance fog into the horizon colour.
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
        uniform sampler2D shadowScenery;
        uniform sampler2D shadowMovers;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform mat4 lightMatrix;
        uniform float shadowsOn;
        out vec4 finalColor;

        // Four taps a texel apart: a softened edge for the price of four reads.
        float Lit(sampler2D map, vec3 at, float bias)
        {
            vec2 texel = vec2(1.0 / 1024.0);
            float lit = 0.0;
            lit += at.z - bias <= texture(map, at.xy + vec2(-0.5, -0.5) * texel).r ? 1.0 : 0.0;
            lit += at.z - bias <= texture(map, at.xy + vec2(0.5, -0.5) * texel).r ? 1.0 : 0.0;
            lit += at.z - bias <= texture(map, at.xy + vec2(-0.5, 0.5) * texel).r ? 1.0 : 0.0;
            lit += at.z - bias <= texture(map, at.xy + vec2(0.5, 0.5) * texel).r ? 1.0 : 0.0;
            return lit * 0.25;
        }

        float Sunlit(vec3 n)
        {
            if (shadowsOn < 0.5) return 1.0;
            vec4 light = lightMatrix * vec4(fragPosition, 1.0);
            vec3 at = light.xyz / light.w * 0.5 + 0.5;
            if (any(lessThan(at, vec3(0.0))) || any(greaterThan(at, vec3(1.0)))) return 1.0;
            float bias = max(0.004 * (1.0 - max(dot(n, -sunDirection), 0.0)), 0.0008);
            return min(Lit(shadowScenery, at, bias), Lit(shadowMovers, at, bias));
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec4 base = fragColor * colDiffuse;
            float up = smoothstep(0.6, 0.95, n.y);
            float grain = texture(texture0, fragPosition.xz * 0.125).r;
            base.rgb *= mix(1.0, 0.82 + 0.36 * grain, up);
            // Mud and dust climb the lower metre and a half of whatever stands on the ground.
            float streak = texture(texture0, vec2(fragPosition.x + fragPosition.z, fragPosition.y * 4.0) * 0.2).r;
            float dirt = (1.0 - smoothstep(0.1, 1.6 + 0.6 * streak, fragPosition.y)) * (1.0 - up);
            base.rgb *= 1.0 - 0.32 * dirt;
            float sunlit = Sunlit(n);
            float diffuse = max(dot(n, -sunDirection), 0.0) * sunlit;
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = base.rgb * (ambient + sunColor * diffuse);
            // Bare steel and glass shine: grey, bright surfaces that do not face the sky, and anything see-through.
            float grey = 1.0 - smoothstep(0.04, 0.18, max(base.r, max(base.g, base.b)) - min(base.r, min(base.g, base.b)));
            float metal = grey * smoothstep(0.25, 0.6, max(base.r, max(base.g, base.b))) * (1.0 - up) * (1.0 - dirt);
            float glass = base.a < 0.95 ? 1.0 : 0.0;
            vec3 toEye = normalize(viewPosition - fragPosition);
            float highlight = pow(max(dot(n, normalize(toEye - sunDirection)), 0.0), mix(24.0, 90.0, glass));
            lit += sunColor * highlight * sunlit * (0.45 * metal + 0.9 * glass);
            lit += glass * 0.25 * skyAmbient * pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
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
        // The shadow maps ride in two spare material slots, which raylib binds with every draw.
        shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(shader, "shadowScenery");
        shader.Locs[(int)ShaderLocationIndex.MapNormal] = Raylib.GetShaderLocation(shader, "shadowMovers");
        if (instanced)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = grain;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        return material;
    }

    static readonly string[] LightUniforms = ["sunDirection", "sunColor", "skyAmbient", "groundAmbient", "fogColor", "viewPosition", "fogDensity", "lightMatrix", "shadowsOn"];

    int[]? singleLocations;
    int[]? instancedLocations;

    /// <summary>Sets the light of this frame. Directions and positions are in the drawing (mirrored) space; with no
    /// <paramref name="shadows"/> nothing is shaded by the sun's maps.</summary>
    public void SetLight(in SceneLight light, Vector3 viewPosition, ShadowMaps? shadows)
    {
        singleLocations ??= Locations(Single.Shader);
        instancedLocations ??= Locations(Instanced.Shader);
        SetLight(Single, singleLocations, light, viewPosition, shadows);
        SetLight(Instanced, instancedLocations, light, viewPosition, shadows);
    }

    static void SetLight(Material material, int[] at, in SceneLight light, Vector3 viewPosition, ShadowMaps? shadows)
    {
        SetLight(material.Shader, at, light, viewPosition);
        Raylib.SetShaderValue(material.Shader, at[8], shadows is null ? 0f : 1f, ShaderUniformDataType.Float);
        if (shadows is null) return;
        Raylib.SetShaderValueMatrix(material.Shader, at[7], shadows.DrawingLightMatrix);
        SetMap(material, MaterialMapIndex.Metalness, shadows.SceneryDepth);
        SetMap(material, MaterialMapIndex.Normal, shadows.MoverDepth);
    }

    static unsafe void SetMap(Material material, MaterialMapIndex slot, Texture2D texture) => material.Maps[(int)slot].Texture = texture;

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
    Vector3 SunDirection, Vector3 SunColor, Vector3 SkyAmbient, Vector3 GroundAmbient, Vector3 FogColor, float FogDensity, Vector3 Zenith);
