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
        uniform mat4 matNormal;
        uniform vec4 texScaleOffset;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragUv = vertexTexCoord * texScaleOffset.xy + texScaleOffset.zw;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Lambert from one directional light plus ambient, then emission on top; unlit skips the light.
    public const string SurfaceFragment = """
        #version 330
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform int lit;
        uniform int useVertexColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragUv) * colDiffuse;
            if (useVertexColor == 1) c *= fragColor;
            vec3 rgb = c.rgb;
            if (lit == 1)
            {
                float len = length(fragNormal);
                float diffuse = len > 1e-6 ? max(dot(fragNormal / len, -lightDir), 0.0) : 1.0;
                rgb *= ambient + lightColor * diffuse;
            }
            finalColor = vec4(rgb + emission, c.a);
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
