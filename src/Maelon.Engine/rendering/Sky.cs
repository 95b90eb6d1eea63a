namespace Maelon.Engine;

/// <summary>
/// A sky look: a vertical gradient (bottom → horizon → top) behind everything, the ambient light it gives
/// (hemisphere: top colour from above, ground colour from below) and an optional distance haze toward
/// the horizon colour. Swapped as a whole, like a material.
/// </summary>
public sealed class SkyMaterial
{
    public SkyMaterial(string name = "Sky") => Name = name;

    public string Name { get; set; }
    public Color TopColor { get; set; } = Color.Rgb(92, 170, 240);
    public Color HorizonColor { get; set; } = Color.Rgb(200, 230, 250);
    public Color BottomColor { get; set; } = Color.Rgb(235, 240, 245);
    /// <summary>Ambient light from below (bounced off the ground).</summary>
    public Color GroundColor { get; set; } = Color.Rgb(150, 140, 120);
    public float AmbientIntensity { get; set; } = 0.55f;
    /// <summary>Distance at which the haze has fully turned a surface into the horizon colour; 0 = none.</summary>
    public float HazeDistance { get; set; }

    public SkyMaterial Clone() => (SkyMaterial)MemberwiseClone();
    public override string ToString() => Name;
}

/// <summary>
/// Puts a <see cref="SkyMaterial"/> behind the scene. One sky shows at a time: the one enabled last, from
/// any loaded scene; with none, the backend uses a default daylight sky.
/// </summary>
public sealed class Sky : Component, IRegistered
{
    private static readonly SkyMaterial Daylight = new("Daylight");
    private int _enabledOrder;
    private static int _nextOrder;

    int IRegistered.RegistryIndex { get; set; } = -1;

    public SkyMaterial Material { get; set; } = new();

    /// <summary>The sky that shows in <paramref name="world"/>: the most recently enabled one.</summary>
    public static SkyMaterial Current(World world) => Showing(world)?.Material ?? Daylight;

    /// <summary>Shows <paramref name="material"/>: on the sky that shows now, or on a new sky object when there is none.</summary>
    public static void SetCurrent(World world, SkyMaterial material)
    {
        if (Showing(world) is { } sky) sky.Material = material;
        else new GameObject("Sky").AddComponent<Sky>().Material = material;
    }

    private static Sky? Showing(World world)
    {
        var skies = RenderRegistry.Of(world).Skies;
        Sky? best = null;
        for (int i = 0; i < skies.Count; i++)
            if (best is null || skies[i]._enabledOrder > best._enabledOrder) best = skies[i];
        return best;
    }

    protected override void OnEnable()
    {
        _enabledOrder = ++_nextOrder;
        RenderRegistry.Of(World).Skies.Add(this);
    }

    protected override void OnDisable() => RenderRegistry.Of(World).Skies.Remove(this);
}
