/*
 * Wraps a build function under a name and hands out the object tree it returns. The overload with
 * a pose goes through the plain one, then places the result.
 */
using System.Numerics;

namespace Maelon.Engine;

/// <summary>A named factory for an object tree. Instantiating calls the factory; nothing is cloned.</summary>
public sealed class Prefab
{
    private readonly Func<Transform?, GameObject> _build;

    public Prefab(string name, Func<Transform?, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null)
    {
        var go = _build(parent);
        // Covers a factory that ignores the parent it was handed.
        if (parent is not null && go.Transform.Parent != parent) go.Transform.SetParent(parent, false);
        return go;
    }

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = Instantiate(parent);
        // Set after the build, so an Awake that ran inside the factory has not seen this pose.
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return go;
    }

    public override string ToString() => $"Prefab {Name}";
}
