namespace Maelon.Engine.Raylib;

/// <summary>GLSL 330 sources of the scene shaders. Positions and normals reach them in the engine's own axes.</summary>
internal static class ShaderSources
{
    public const int MaxPointLights = 8;

    // Sun, ambient and haze are worked out per vertex (the meshes are low-poly and flat-lit anyway);
    // point lights per fragment, so a lamp pools light on a large ground quad.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texTransform;
        uniform int unlit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform float hazeDistance;
        uniform int twoSided;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragLight;
        out float fragHaze;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            fragColor = vertexColor;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            if (twoSided == 1 && dot(n, viewPosition - fragPosition) < 0.0) n = -n;
            fragNormal = n;
            if (unlit == 1) fragLight = vec3(1.0);
            else
            {
                // Wrapped diffuse: the terminator is pushed past 90 degrees for a soft, shadowless look.
                float d = dot(n, -sunDirection);
                fragLight = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * clamp((d + 0.3) / 1.3, 0.0, 1.0);
            }
            fragHaze = hazeDistance > 0.0 ? smoothstep(0.0, 1.0, distance(viewPosition, fragPosition) / hazeDistance) * 0.85 : 0.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The lit fragment shader, with or without the point-light loop (objects no lamp reaches skip it) and
    /// the texture fetch (untextured materials skip it).
    /// </summary>
    public static string LitFragment(bool pointLights, bool textured) =>
        "#version 330\n" + (pointLights ? "#define POINT_LIGHTS\n" : "") + (textured ? "#define TEXTURED\n" : "") + LitFragmentBody;

    private const string LitFragmentBody = """
        #define MAX_POINT_LIGHTS 8
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragLight;
        in float fragHaze;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform int unlit;
        uniform int pointCount;
        uniform vec4 pointPositionRange[MAX_POINT_LIGHTS];
        uniform vec3 pointColor[MAX_POINT_LIGHTS];
        uniform vec3 hazeColor;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 light = fragLight;
        #ifdef POINT_LIGHTS
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 toLight = pointPositionRange[i].xyz - fragPosition;
                    float dist = length(toLight);
                    float fall = clamp(1.0 - dist / pointPositionRange[i].w, 0.0, 1.0);
                    float facing = clamp((dot(n, toLight / max(dist, 1e-4)) + 0.3) / 1.3, 0.0, 1.0);
                    light += pointColor[i] * facing * fall * fall;
                }
            }
        #endif
            vec3 color = mix(base.rgb * light + emission.rgb * emission.a, hazeColor, fragHaze);
            finalColor = vec4(color, base.a);
        }
        """;

    // Pushes every vertex out from the mesh centre by a fixed number of pixels; drawn with front faces
    // culled behind the object, only the rim outside its silhouette shows.
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 outlineCenter;
        uniform vec2 outlinePixels;
        void main()
        {
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vec4 clipCenter = mvp * vec4(outlineCenter, 1.0);
            vec2 dir = clip.xy / max(clip.w, 1e-4) - clipCenter.xy / max(clipCenter.w, 1e-4);
            float len = length(dir);
            dir = len > 1e-6 ? dir / len : vec2(0.0);
            clip.xy += dir * outlinePixels * clip.w;
            gl_Position = clip;
        }
        """;

    public const string OutlineFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;

    // Vertex colours only: the sky and other flat fills, without a texture fetch per pixel.
    public const string ColorVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string ColorFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;
}
