using System.Numerics;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// The lit look of every solid: one sun (diffuse), ambient light blended from sky above to ground below, a world-space
/// detail texture on upward faces (grain on the ground and on roofs), the sun's shadow maps at quality High, a
/// highlight on bare steel and glass, dirt on the lower parts of things, and distance fog into the horizon colour.
/// The fragment stage is built twice, with and without the shadow maps, and each build has a material per draw and
/// one reading each instance's transform.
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
        layout(location = 12) in mat4 instanceTransform;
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

    // The shadowed variant is the same text with SHADOWS defined: a branch on a uniform would still cost the
    // software renderer its shadow reads on every pixel.
    const string Fragment = """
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

        #ifdef SHADOWS
        uniform sampler2DShadow shadowScenery;
        uniform sampler2DShadow shadowMovers;
        uniform mat4 lightMatrix;

        // Each read compares four texels and blends them: a softened edge for one read per map.
        float Sunlit(vec3 n)
        {
            vec4 light = lightMatrix * vec4(fragPosition, 1.0);
            vec3 at = light.xyz / light.w * 0.5 + 0.5;
            if (any(lessThan(at, vec3(0.0))) || any(greaterThan(at, vec3(1.0)))) return 1.0;
            at.z -= max(0.004 * (1.0 - max(dot(n, -sunDirection), 0.0)), 0.0008);
            return min(texture(shadowScenery, at), texture(shadowMovers, at));
        }
        #else
        float Sunlit(vec3 n) { return 1.0; }
        #endif

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec4 base = fragColor * colDiffuse;
            float up = smoothstep(0.6, 0.95, n.y);
            float grain = texture(texture0, fragPosition.xz * 0.125).r;
            base.rgb *= mix(1.0, 0.82 + 0.36 * grain, up);
            // Mud and dust climb the lower metre and a half of whatever stands on the ground, higher in places.
            float dirt = (1.0 - smoothstep(0.1, 1.3 + 0.8 * grain, fragPosition.y)) * (1.0 - up);
            base.rgb *= 1.0 - 0.32 * dirt;
            float sunlit = Sunlit(n);
            float diffuse = max(dot(n, -sunDirection), 0.0) * sunlit;
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = base.rgb * (ambient + sunColor * diffuse);
            // Bare steel and glass shine: grey, bright surfaces that do not face the sky, and anything see-through.
            float brightest = max(base.r, max(base.g, base.b));
            float grey = 1.0 - smoothstep(0.04, 0.18, brightest - min(base.r, min(base.g, base.b)));
            float metal = grey * smoothstep(0.25, 0.6, brightest) * (1.0 - up) * (1.0 - dirt);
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

    static readonly string[] LightUniforms = ["sunDirection", "sunColor", "skyAmbient", "groundAmbient", "fogColor", "viewPosition", "fogDensity", "lightMatrix"];

    readonly Texture2D grain;
    readonly Variant plain;
    readonly Variant shadowed;

    public LightingShader()
    {
        grain = GrainTexture.Create();
        plain = new Variant(grain, "#version 330\n");
        shadowed = new Variant(grain, "#version 330\n#define SHADOWS\n");
    }

    /// <summary>The materials of this frame, set by <see cref="SetLight"/>: one per draw.</summary>
    public Material Single { get; private set; }

    /// <summary>The materials of this frame reading each instance's transform.</summary>
    public Material Instanced { get; private set; }

    /// <summary>Sets the light of this frame and picks the materials that draw it. Directions and positions are in
    /// the drawing (mirrored) space; with no <paramref name="shadows"/> nothing is shaded by the sun's maps.</summary>
    public void SetLight(in SceneLight light, Vector3 viewPosition, ShadowMaps? shadows)
    {
        var variant = shadows is null ? plain : shadowed;
        variant.SetLight(light, viewPosition, shadows);
        Single = variant.Single;
        Instanced = variant.Instanced;
    }

    public void Dispose()
    {
        plain.Dispose();
        shadowed.Dispose();
        Raylib.UnloadTexture(grain);
    }

    /// <summary>The two materials (per draw and instanced) of one build of the fragment stage.</summary>
    sealed class Variant : IDisposable
    {
        readonly int[] singleAt;
        readonly int[] instancedAt;

        public Variant(Texture2D grain, string header)
        {
            Single = CreateMaterial(grain, header + SingleVertex[SingleVertex.IndexOf('\n')..], header + Fragment, instanced: false);
            Instanced = CreateMaterial(grain, header + InstancedVertex[InstancedVertex.IndexOf('\n')..], header + Fragment, instanced: true);
            singleAt = Locations(Single.Shader);
            instancedAt = Locations(Instanced.Shader);
        }

        public Material Single { get; }

        public Material Instanced { get; }

        public void SetLight(in SceneLight light, Vector3 viewPosition, ShadowMaps? shadows)
        {
            Set(Single, singleAt, light, viewPosition, shadows);
            Set(Instanced, instancedAt, light, viewPosition, shadows);
        }

        static unsafe Material CreateMaterial(Texture2D grain, string vertex, string fragment, bool instanced)
        {
            var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            if (instanced)
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            // The shadow maps ride in two spare material slots, which raylib binds with every draw.
            shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(shader, "shadowScenery");
            shader.Locs[(int)ShaderLocationIndex.MapNormal] = Raylib.GetShaderLocation(shader, "shadowMovers");
            var material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = grain;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
            return material;
        }

        static int[] Locations(Shader shader) => Array.ConvertAll(LightUniforms, name => Raylib.GetShaderLocation(shader, name));

        static unsafe void Set(Material material, int[] at, in SceneLight light, Vector3 viewPosition, ShadowMaps? shadows)
        {
            var s = material.Shader;
            Raylib.SetShaderValue(s, at[0], light.SunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, at[1], light.SunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, at[2], light.SkyAmbient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, at[3], light.GroundAmbient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, at[4], light.FogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, at[5], viewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, at[6], light.FogDensity, ShaderUniformDataType.Float);
            if (shadows is null) return;
            Raylib.SetShaderValueMatrix(s, at[7], shadows.DrawingLightMatrix);
            material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadows.SceneryDepth;
            material.Maps[(int)MaterialMapIndex.Normal].Texture = shadows.MoverDepth;
        }

        public void Dispose()
        {
            Raylib.UnloadShader(Single.Shader);
            Raylib.UnloadShader(Instanced.Shader);
        }
    }
}

/// <summary>The sun, ambient light and fog of a frame, in the drawing space.</summary>
public readonly record struct SceneLight(
    Vector3 SunDirection, Vector3 SunColor, Vector3 SkyAmbient, Vector3 GroundAmbient, Vector3 FogColor, float FogDensity, Vector3 Zenith);
