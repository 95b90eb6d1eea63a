using System.Numerics;

namespace Maelon.Engine.Raylib;

/// <summary>
/// The camera's matrices in the form OpenGL wants. The engine's axes are left-handed (z forward); the view
/// matrix mirrors z so that the camera looks down −z as GL expects, and the picture matches the engine's
/// words. Front faces, counter-clockwise on screen in the engine, stay counter-clockwise after the mirror.
/// All matrices are row-vector (System.Numerics); raylib wants them transposed.
/// </summary>
internal readonly struct SceneView
{
    public readonly Matrix4x4 View;
    public readonly Matrix4x4 Projection;
    public readonly Vector3 Position, Right, Up, Forward;
    public readonly float TanHalfFov, Aspect, Near, Far;

    public SceneView(Vector3 position, Quaternion rotation, float fovDegrees, float aspect, float near, float far)
    {
        Position = position;
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        TanHalfFov = MathF.Tan(fovDegrees * 0.5f * Mathf.Deg2Rad);
        Aspect = aspect;
        Near = near;
        Far = far;
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        View = worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
        Projection = GlPerspective(TanHalfFov, aspect, near, far);
    }

    public static SceneView Of(Camera camera, float aspect) =>
        new(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, aspect,
            MathF.Max(camera.NearClip, 1e-3f), MathF.Max(camera.FarClip, camera.NearClip + 1e-2f));

    /// <summary>A default view for frames without a camera: level, looking along +z.</summary>
    public static SceneView Default(float aspect) => new(Vector3.Zero, Quaternion.Identity, 60f, aspect, 0.1f, 1000f);

    /// <summary>Distance along the view direction (for back-to-front sorting).</summary>
    public float DepthOf(Vector3 world) => Vector3.Dot(world - Position, Forward);

    /// <summary>False when a sphere lies wholly outside the view (beside, behind, or past the far plane).</summary>
    public bool IsVisible(Vector3 center, float radius)
    {
        var d = center - Position;
        float z = Vector3.Dot(d, Forward);
        if (z < Near - radius || z > Far + radius) return false;
        float tx = TanHalfFov * Aspect, ty = TanHalfFov;
        // Distance from the centre to the side planes, measured along their normals.
        float x = MathF.Abs(Vector3.Dot(d, Right)), y = MathF.Abs(Vector3.Dot(d, Up));
        if ((x - z * tx) / MathF.Sqrt(1f + tx * tx) > radius) return false;
        if ((y - z * ty) / MathF.Sqrt(1f + ty * ty) > radius) return false;
        return true;
    }

    /// <summary>False when a box lies wholly outside one of the view's planes (tighter than a sphere for flat ground).</summary>
    public bool IsVisible(Vector3 min, Vector3 max)
    {
        var centre = (min + max) * 0.5f - Position;
        var half = (max - min) * 0.5f;
        float tx = TanHalfFov * Aspect, ty = TanHalfFov;
        // Each plane as an inward normal through the eye; the box is out when even its nearest corner is behind one.
        return Inside(Forward, -Near) && Inside(-Forward, Far)
            && Inside(Forward * tx - Right, 0f) && Inside(Forward * tx + Right, 0f)
            && Inside(Forward * ty - Up, 0f) && Inside(Forward * ty + Up, 0f);

        bool Inside(Vector3 normal, float offset) =>
            Vector3.Dot(centre, normal) + Vector3.Dot(half, Vector3.Abs(normal)) + offset >= 0f;
    }

    // Row-vector form of the GL projection (eye looks down −z, depth to [−1, 1]).
    private static Matrix4x4 GlPerspective(float tanHalfFov, float aspect, float near, float far)
    {
        float f = 1f / tanHalfFov;
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        return m;
    }
}
