using System.Runtime.CompilerServices;

namespace Maelon.Engine;

/// <summary>A component that sits in one <see cref="RegisteredList{T}"/> while it is enabled.</summary>
internal interface IRegistered
{
    int RegistryIndex { get; set; }
}

/// <summary>An unordered list with O(1) add and remove; the backend iterates it by index without allocating.</summary>
internal sealed class RegisteredList<T> where T : class, IRegistered
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (item.RegistryIndex >= 0) return;
        item.RegistryIndex = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int i = item.RegistryIndex;
        if (i < 0 || i >= _items.Count || _items[i] != item) return;
        var last = _items[^1];
        _items[i] = last;
        last.RegistryIndex = i;
        _items.RemoveAt(_items.Count - 1);
        item.RegistryIndex = -1;
    }
}

/// <summary>The enabled drawables and lights of one world, kept up to date by their OnEnable / OnDisable.</summary>
internal sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<World, RenderRegistry> Table = new();

    public static RenderRegistry Of(World world) => Table.GetValue(world, static _ => new RenderRegistry());

    public readonly RegisteredList<MeshRenderer> MeshRenderers = new();
    public readonly RegisteredList<Light> Lights = new();
    public readonly RegisteredList<LineRenderer> Lines = new();
    public readonly RegisteredList<ParticleEffect> Particles = new();
    public readonly RegisteredList<TextMesh3D> Texts = new();
    public readonly RegisteredList<SpriteRenderer> Sprites = new();
    public readonly RegisteredList<Outline> Outlines = new();
    public readonly RegisteredList<Sky> Skies = new();
}
