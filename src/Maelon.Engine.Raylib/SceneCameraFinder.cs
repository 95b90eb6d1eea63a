namespace Maelon.Engine.Raylib;

/// <summary>
/// Finds the live camera without allocating every frame: the last answer of <see cref="Camera.Main"/> is
/// kept while it stays enabled and tagged, and asked again when it is not or when components were added
/// or removed.
/// </summary>
internal sealed class SceneCameraFinder
{
    private Camera? _camera;
    private World? _world;
    private int _componentCount = -1;
    private bool _tagged;

    public Camera? Find(World world)
    {
        bool stale = _camera is null || !_camera.IsActiveAndEnabled || _world != world ||
                     world.ComponentCount != _componentCount || _camera.CompareTag(Camera.MainCameraTag) != _tagged;
        if (stale)
        {
            _camera = Camera.Main;
            _world = world;
            _componentCount = world.ComponentCount;
            _tagged = _camera?.CompareTag(Camera.MainCameraTag) ?? false;
        }
        return _camera;
    }
}
