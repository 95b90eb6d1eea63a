using System.Numerics;
using Maelon.Engine;

namespace Wiring;

/// <summary>Makes the wires of the job from the authored wire template; the wires live under the factory.</summary>
public class WireFactory : Component
{
    [ResetWithWorld] public static WireFactory? singleton;

    /// <summary>The wire object; its <see cref="WireEnd"/> is a child.</summary>
    public Prefab? wireTemplate;

    protected override void Awake() => singleton = this;

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null;
    }

    public WireEnd? CreateWire(Vector3 position, Quaternion rotation, Color color, Color emissionColor, Texture2D? pattern = null)
    {
        if (wireTemplate is null)
        {
            Log.Error("The wire factory has no wire template.");
            return null;
        }
        var wire = wireTemplate.Instantiate(position, rotation, Transform);
        var end = wire.GetComponentInChildren<WireEnd>(includeInactive: true);
        if (end is null)
        {
            Log.Error($"The wire template {wireTemplate.Name} has no wire end.");
            return null;
        }
        end.WireColor = color;
        end.EmissionColor = emissionColor;
        if (pattern is not null) end.Pattern = pattern;
        return end;
    }
}
