namespace Maelon.Engine;

/// <summary>Finds the objects that track paths name below a root, remembering what it found.</summary>
internal sealed class TrackTargets(GameObject root)
{
    private readonly Dictionary<string, GameObject> _found = new();

    public GameObject Root { get; } = root;

    public GameObject? Resolve(string path)
    {
        if (path.Length == 0) return Root;
        if (_found.TryGetValue(path, out var go) && !go.IsDestroyed && go.Transform.IsChildOf(Root.Transform)) return go;
        var t = Root.Transform.Find(path);
        if (t is null) { _found.Remove(path); return null; }
        _found[path] = t.GameObject;
        return t.GameObject;
    }
}
