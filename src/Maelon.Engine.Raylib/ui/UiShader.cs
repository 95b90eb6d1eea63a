using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>
/// The one shader of the interface pass. Each quad says what it is in its vertex z (rlgl's 2D pass has no use
/// for it) and carries two more values in its normal (as x/z and y/z of a normal of z = 1, since rlgl
/// normalises normals), so shapes, glyphs and pictures share one batch: a rounded box or a ring measured
/// from the texture coordinate (a local position in target pixels), a triangle carrying its edge distances,
/// or a plain textured quad. Shape edges get one target pixel of analytic smoothing.
/// </summary>
internal sealed class UiShader : IDisposable
{
    // Vertex z of the modes that are not a box (a box's z is its corner radius, never negative).
    public const float RingMode = -1f, TriangleMode = -2f, TextureMode = -3f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec3 fragShape;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragShape = vec3(vertexNormal.xy / vertexNormal.z, vertexPosition.z);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragShape;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec3 k = fragShape;
            float inside;
            if (k.z >= 0.0)
            {
                // Rounded box: half size k.xy, corner radius k.z.
                vec2 q = abs(fragTexCoord) - k.xy + k.z;
                inside = k.z - length(max(q, 0.0)) - min(max(q.x, q.y), 0.0);
            }
            else if (k.z > -1.5)
            {
                // Ring: middle radius k.x, half width k.y.
                inside = k.y - abs(length(fragTexCoord) - k.x);
            }
            else if (k.z > -2.5)
            {
                // Triangle: distances to its three edges, positive inside.
                inside = min(min(fragTexCoord.x, fragTexCoord.y), k.x);
            }
            else
            {
                finalColor = texture(texture0, fragTexCoord) * fragColor;
                return;
            }
            finalColor = vec4(fragColor.rgb, fragColor.a * clamp(inside + 0.5, 0.0, 1.0));
        }
        """;

    private Shader _shader;

    public UiShader()
    {
        _shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        if (!Valid) Log.Error("The interface shader did not compile: shapes are drawn as plain quads.");
    }

    /// <summary>False when the driver refused the shader (raylib then hands back its default one).</summary>
    public bool Valid => _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();

    public void Begin() { if (Valid) RL.BeginShaderMode(_shader); }

    public void End() { if (Valid) RL.EndShaderMode(); }

    public void Dispose()
    {
        if (Valid) RL.UnloadShader(_shader);
        _shader = default;
    }
}
