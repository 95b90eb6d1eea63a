namespace Maelon.Engine;

/// <summary>
/// Something drawn with materials. Slot 0 is the main material; slot 1, when present, is an overlay drawn
/// over the same surface (the scrolling power overlays). <see cref="SharedMaterial"/> is the asset itself;
/// reading <see cref="Material"/> first replaces the slot by a private copy so changes stay on this renderer.
/// Switching the component off hides it.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] _slots = new Material?[1];

    /// <summary>The slots as they are, for the backend (no copies).</summary>
    internal Material?[] MaterialSlots => _slots;

    public int MaterialCount => _slots.Length;

    public Material? SharedMaterial
    {
        get => _slots.Length > 0 ? _slots[0] : null;
        set { EnsureSlots(1); _slots[0] = value; }
    }

    /// <summary>The private copy of slot 0, made on first access (null when the slot is empty).</summary>
    public Material? Material
    {
        get => InstanceAt(0);
        set { EnsureSlots(1); _slots[0] = value; }
    }

    /// <summary>A copy of the slot array; assigning replaces every slot.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_slots.Clone();
        set => _slots = value.Length == 0 ? new Material?[1] : (Material?[])value.Clone();
    }

    /// <summary>Private copies of every slot (made on first access), in a new array.</summary>
    public Material?[] Materials
    {
        get
        {
            var result = new Material?[_slots.Length];
            for (int i = 0; i < _slots.Length; i++) result[i] = InstanceAt(i);
            return result;
        }
        set => SharedMaterials = value;
    }

    public Material? GetSharedMaterial(int index) => index < _slots.Length ? _slots[index] : null;
    public Material? GetMaterial(int index) => index < _slots.Length ? InstanceAt(index) : null;

    public void SetMaterial(int index, Material? material)
    {
        EnsureSlots(index + 1);
        _slots[index] = material;
    }

    private Material? InstanceAt(int index)
    {
        var m = _slots[index];
        if (m is null || m.InstanceOwner == this) return m;
        var copy = new Material(m) { Name = m.Name + " (Instance)", InstanceOwner = this };
        _slots[index] = copy;
        return copy;
    }

    private void EnsureSlots(int count)
    {
        if (_slots.Length < count) Array.Resize(ref _slots, count);
    }
}
