namespace Tessmoor.Engine.Backend.Rendering;

/// <summary>
/// GLSL 330 sources of the scene shaders. Matrices arrive as the engine's row-vector matrices; OpenGL reads their
/// memory column by column, so <c>mvp * v</c> in GLSL is <c>v · mvp</c> in the engine's terms.
/// </summary>
internal static class ShaderSources
{
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texScaleOffset;
        out vec2 fragUv;
        out vec2 fragBaseUv;
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec4 fragColor;
        void main()
        {
            fragUv = vertexTexCoord * texScaleOffset.xy + texScaleOffset.zw;
            fragBaseUv = vertexTexCoord;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The lit surface: a key light (normalized Blinn-Phong highlight whose width follows the material's roughness,
    // over Lambert diffuse and the ambient), the camera's surroundings reflected through a Schlick Fresnel term (sharp
    // or blurred by roughness; a metal's only: the rest take the ambient for them), and a rim light at the grazing edge. A metal's reflections take its colour and it has
    // little diffuse light of its own. With a base mask, a dirt picture lies over the surface except where the mask's
    // red says it was cleaned; the dirt is dull and rough. A honed surface (a ground edge, a sharpened bevel) grows
    // smoother and brighter with its gleam and, near 1, a glint runs along it. Unlit skips the light. Compiled once per combination of SurfaceFeatures: the software
    // renderer runs both sides of a branch on a uniform, so every surface would pay for the dirt's two texture reads
    // and the light, and interpolate every input.
    public const string SurfaceFragment = """
        #version 330
        in vec2 fragUv;
        #ifdef BASE_MASK
        in vec2 fragBaseUv;
        #endif
        #ifdef LIT
        in vec3 fragNormal;
        in vec3 fragWorld;
        #endif
        #ifdef VERTEX_COLOR
        in vec4 fragColor;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 rimColor;
        uniform vec3 viewPos;
        uniform sampler2D reflectionMap;
        uniform vec3 reflectionTint;
        uniform vec2 reflectionRows;
        uniform float glossiness;
        uniform float metallic;
        uniform float gleam;
        uniform float time;
        uniform sampler2D baseMaskMap;
        uniform sampler2D baseMaskSource;
        uniform vec2 baseMaskScale;
        out vec4 finalColor;
        #ifdef REFLECTIVE
        vec3 surroundings(vec3 r, float rough)
        {
            float u = atan(r.x, r.z) * 0.15915494 + 0.5;
            float v = reflectionRows.x + clamp(r.y * 0.5 + 0.5, 0.0, 1.0) * reflectionRows.y;
            vec3 sharp = texture(reflectionMap, vec2(u, v)).rgb;
            vec3 blurred = texture(reflectionMap, vec2(u, v + 0.5)).rgb;
            return mix(sharp, blurred, smoothstep(0.05, 0.6, rough)) * reflectionTint;
        }
        #endif
        void main()
        {
            vec4 c = texture(texture0, fragUv) * colDiffuse;
        #ifdef VERTEX_COLOR
            c *= fragColor;
        #endif
            vec3 rgb = c.rgb;
        #ifdef LIT
            float gloss = glossiness;
            float metal = metallic;
        #endif
        #ifdef BASE_MASK
            float clean = texture(baseMaskMap, fragBaseUv).r;
            vec4 dirt = texture(baseMaskSource, fragBaseUv * baseMaskScale);
            float grime = dirt.a * (1.0 - clean);
            rgb = mix(rgb, dirt.rgb, grime);
        #ifdef LIT
            gloss = mix(gloss, 0.1, grime);
            metal = mix(metal, 0.05, grime);
        #endif
        #endif
        #ifdef LIT
            vec3 v = normalize(viewPos - fragWorld);
            float len = length(fragNormal);
            vec3 n = len > 1e-6 ? fragNormal / len : v;
        #ifdef HONED
            gloss = mix(gloss, 0.97, gleam);
        #endif
            float rough = clamp(1.0 - gloss, 0.03, 1.0);
            float a = rough * rough;
            float power = clamp(2.0 / (a * a) - 2.0, 1.0, 4096.0);
            vec3 l = -lightDir;
            vec3 h = normalize(l + v);
            float nl = max(dot(n, l), 0.0);
            float nh = max(dot(n, h), 0.0);
            float nv = clamp(dot(n, v), 0.0, 1.0);
            vec3 f0 = mix(vec3(0.04), rgb, metal);
            vec3 fresnel = f0 + (max(vec3(1.0 - rough), f0) - f0) * pow(1.0 - nv, 5.0);
            float highlight = (power + 8.0) * 0.0397887 * pow(nh, power) * nl;
            vec3 diffuse = rgb * (1.0 - metal) * (ambient + lightColor * nl);
        #ifdef REFLECTIVE
            vec3 around = surroundings(reflect(-v, n), rough);
        #else
            // A dielectric reflects a few percent of its surroundings: their ambient colour does as well.
            vec3 around = ambient;
        #endif
            vec3 specular = fresnel * (lightColor * highlight + around);
            // A sharp reflection of the light behind: strong on smooth surfaces, lost on rough ones.
            vec3 rim = rimColor * pow(1.0 - nv, 3.0) * (1.0 - rough) * (1.0 - rough) * mix(vec3(1.0), rgb, metal);
            rgb = diffuse + specular + rim;
        #ifdef HONED
            float band = fract(time * 0.45 - fragWorld.y * 0.3);
            float glint = pow(max(1.0 - abs(band - 0.5) * 6.0, 0.0), 2.0);
            rgb += vec3(1.0, 0.98, 0.94) * (0.3 * gleam + 1.4 * glint * smoothstep(0.8, 1.0, gleam));
        #endif
        #endif
            finalColor = vec4(rgb + emission, c.a);
        }
        """;

    /// <summary>The surface fragment shader with the switches of <paramref name="features"/> defined.</summary>
    public static string SurfaceFragmentWith(SurfaceFeatures features)
    {
        string defines = "";
        if ((features & SurfaceFeatures.Lit) != 0) defines += "#define LIT\n";
        if ((features & SurfaceFeatures.VertexColor) != 0) defines += "#define VERTEX_COLOR\n";
        if ((features & SurfaceFeatures.BaseMask) != 0) defines += "#define BASE_MASK\n";
        if ((features & SurfaceFeatures.Honed) != 0) defines += "#define HONED\n";
        if ((features & SurfaceFeatures.Reflective) != 0) defines += "#define REFLECTIVE\n";
        // The version line has to stay first.
        int lineEnd = SurfaceFragment.IndexOf('\n') + 1;
        return SurfaceFragment[..lineEnd] + defines + SurfaceFragment[lineEnd..];
    }

    /// <summary>For passes into render textures: the quad arrives in the 0..1 space of its target.</summary>
    public const string BlitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragUv;
        void main()
        {
            fragUv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Reads the mask as it was and cleans a soft oval around the brush: its size in world units, converted with the
    // blade's width and aspect, turned with the tool. Cleaning only grows, a little more on every pass of the tool.
    public const string DirtBrushFragment = """
        #version 330
        in vec2 fragUv;
        uniform sampler2D texture0;
        uniform vec2 brushUv;
        uniform float brushSizeMeters;
        uniform float brushMetersScale;
        uniform float brushAspect;
        uniform float brushRotation;
        uniform float brushStrength;
        out vec4 finalColor;
        void main()
        {
            float previous = texture(texture0, fragUv).r;
            vec2 d = (fragUv - brushUv) * vec2(brushMetersScale, brushMetersScale * brushAspect);
            float a = radians(brushRotation);
            d = vec2(cos(a) * d.x + sin(a) * d.y, -sin(a) * d.x + cos(a) * d.y);
            float r = length(d / vec2(0.5, 0.4)) / max(brushSizeMeters, 1e-5);
            float stamp = (1.0 - smoothstep(0.45, 1.0, r)) * brushStrength;
            float clean = previous + (1.0 - previous) * stamp;
            finalColor = vec4(clean, clean, clean, 1.0);
        }
        """;

    public const string GradientFragment = """
        #version 330
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 gradientColors[6];
        uniform float gradientTimes[6];
        uniform int gradientCount;
        uniform float ratioWidthByHeight;
        uniform float ratioHeightByWidth;
        uniform vec2 gradientOrigin;
        uniform int invertDirection;
        uniform int gradientMode;
        out vec4 finalColor;
        void main()
        {
            vec2 d = fragUv - gradientOrigin;
            float t;
            if (gradientMode == 1) t = fragUv.x;
            else if (gradientMode == 2) t = fragUv.y;
            else if (gradientMode == 4) t = length(vec2(d.x, d.y * ratioHeightByWidth)) * 2.0;
            else if (gradientMode == 5) t = length(vec2(d.x * ratioWidthByHeight, d.y)) * 2.0;
            else t = length(d) * 1.41421356;
            if (invertDirection == 1) t = 1.0 - t;
            t = clamp(t, 0.0, 1.0);
            vec4 c = gradientColors[0];
            for (int i = 1; i < 6; i++)
            {
                if (i >= gradientCount) break;
                float span = gradientTimes[i] - gradientTimes[i - 1];
                float k = span > 1e-5 ? clamp((t - gradientTimes[i - 1]) / span, 0.0, 1.0) : (t >= gradientTimes[i] ? 1.0 : 0.0);
                c = mix(c, gradientColors[i], k);
            }
            finalColor = vec4(c.rgb, 1.0);
        }
        """;
}
