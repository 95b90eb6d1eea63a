namespace Maelon.Engine.Raylib;

/// <summary>GLSL 330 sources of the scene shaders. Positions and normals reach them in the engine's own axes.</summary>
internal static class ShaderSources
{
    public const int MaxPointLights = 8;

    /// <summary>First attribute location of the per-instance model matrix (four columns), then the normal matrix (three).</summary>
    public const int InstanceModelLocation = 9, InstanceNormalLocation = 13;

    /// <summary>
    /// A build of the lit shader: instanced (each instance brings its model and normal matrix as attributes) or for
    /// meshes already in world space (static batches, which fetch less per vertex); with or without the point-light
    /// loop (objects no lamp reaches skip it); with or without the texture fetch (untextured materials skip it);
    /// smooth or flat (light, colour and emission from each triangle's last corner; only the haze, the texture
    /// coordinate and the point lights' position are interpolated).
    /// </summary>
    public static (string Vertex, string Fragment) Lit(bool instanced, bool flat, bool pointLights, bool textured)
    {
        string defines = "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + (flat ? "#define FLAT\n" : "") +
                         (flat && !pointLights && !textured ? "#define FLAT_PLAIN\n" : "") +
                         (pointLights ? "#define POINT_LIGHTS\n" : "") + (textured ? "#define TEXTURED\n" : "");
        return (defines + LitVertexBody, defines + LitFragmentBody);
    }

    // Sun, ambient, haze, material colour and emission are worked out per vertex (the meshes are low-poly and
    // flat-lit anyway): a pixel only scales the texture and adds, which is what a software rasteriser is slow at.
    // Point lights are per fragment, so a lamp pools light on a large ground quad. The result is
    // mix(texture × colour × vertex colour × light + emission, haze colour, haze). The flat builds take the parts from
    // the triangle's last corner and interpolate only the haze (the plain one, untextured and unreached by lamps,
    // passes the finished colour); the smooth ones fold the haze in. Fewer values per vertex also keep the software
    // rasteriser's per-triangle storage small.
    private static readonly string LitVertexBody = $$"""
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = {{InstanceModelLocation}}) in mat4 instanceModel;
        layout(location = {{InstanceNormalLocation}}) in mat3 instanceNormal;
        #endif
        uniform mat4 viewProjection;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform vec4 texTransform;
        uniform int unlit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform vec3 hazeColor;
        uniform float hazeDistance;
        uniform int twoSided;
        #ifdef FLAT_PLAIN
        // The lit colour with its emission (alpha included), and how far the haze has turned it.
        flat out vec4 fragColor;
        out float fragHaze;
        #elif defined(FLAT)
        // What multiplies the texture (alpha included), the emission added to it, and how far the haze has turned it.
        flat out vec4 fragScale;
        flat out vec3 fragAdd;
        out float fragHaze;
        #else
        // What multiplies the texture (alpha included) and what is added after.
        out vec4 fragScale;
        out vec3 fragAdd;
        #endif
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifdef POINT_LIGHTS
        out vec3 fragPosition;
        #ifdef FLAT
        flat out vec3 fragNormal;
        flat out vec3 fragLight;
        #else
        out vec3 fragNormal;
        out vec3 fragLight;
        #endif
        #endif
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(instanceNormal * vertexNormal);
        #else
            vec4 world = vec4(vertexPosition, 1.0);
            vec3 n = normalize(vertexNormal);
        #endif
            if (twoSided == 1 && dot(n, viewPosition - world.xyz) < 0.0) n = -n;
            vec3 light = vec3(1.0);
            if (unlit == 0)
            {
                // Wrapped diffuse: the terminator is pushed past 90 degrees for a soft, shadowless look.
                float d = dot(n, -sunDirection);
                light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * clamp((d + 0.3) / 1.3, 0.0, 1.0);
            }
            float haze = hazeDistance > 0.0 ? smoothstep(0.0, 1.0, distance(viewPosition, world.xyz) / hazeDistance) * 0.85 : 0.0;
            vec4 base = colDiffuse * vertexColor;
        #ifdef FLAT_PLAIN
            fragHaze = haze;
            fragColor = vec4(base.rgb * light + emission.rgb * emission.a, base.a);
        #elif defined(FLAT)
            fragHaze = haze;
            fragAdd = emission.rgb * emission.a;
            #ifdef POINT_LIGHTS
            fragScale = base;
            #else
            fragScale = vec4(base.rgb * light, base.a);
            #endif
        #else
            fragAdd = emission.rgb * emission.a * (1.0 - haze) + hazeColor * haze;
            #ifdef POINT_LIGHTS
            fragScale = vec4(base.rgb * (1.0 - haze), base.a);
            #else
            fragScale = vec4(base.rgb * light * (1.0 - haze), base.a);
            #endif
        #endif
        #ifdef POINT_LIGHTS
            fragLight = light;
            fragPosition = world.xyz;
            fragNormal = n;
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
        #endif
            gl_Position = viewProjection * world;
        }
        """;

    private const string LitFragmentBody = """
        #define MAX_POINT_LIGHTS 8
        #ifdef FLAT_PLAIN
        flat in vec4 fragColor;
        in float fragHaze;
        uniform vec3 hazeColor;
        #elif defined(FLAT)
        flat in vec4 fragScale;
        flat in vec3 fragAdd;
        in float fragHaze;
        uniform vec3 hazeColor;
        #else
        in vec4 fragScale;
        in vec3 fragAdd;
        #endif
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef POINT_LIGHTS
        in vec3 fragPosition;
        #ifdef FLAT
        flat in vec3 fragNormal;
        flat in vec3 fragLight;
        #else
        in vec3 fragNormal;
        in vec3 fragLight;
        #endif
        uniform int unlit;
        uniform int pointCount;
        uniform vec4 pointPositionRange[MAX_POINT_LIGHTS];
        uniform vec3 pointColor[MAX_POINT_LIGHTS];
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef FLAT_PLAIN
            finalColor = vec4(mix(fragColor.rgb, hazeColor, fragHaze), fragColor.a);
        #else
        #ifdef TEXTURED
            vec4 scale = texture(texture0, fragTexCoord) * fragScale;
        #else
            vec4 scale = fragScale;
        #endif
        #ifdef POINT_LIGHTS
            vec3 light = fragLight;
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
            scale.rgb *= light;
        #endif
        #ifdef FLAT
            finalColor = vec4(mix(scale.rgb + fragAdd, hazeColor, fragHaze), scale.a);
        #else
            finalColor = vec4(scale.rgb + fragAdd, scale.a);
        #endif
        #endif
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
