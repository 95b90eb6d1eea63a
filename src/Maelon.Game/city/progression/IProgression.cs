/*
 * Defines progression pieces as components with an apply and a take-back, both empty by default,
 * so a subclass overrides just what it needs. MaterialSwapProgression and EnableGOProgression
 * switch their listed objects on and off, and the first also unlocks or locks a material swapper.
 * No piece records whether it is applied, so the caller has to keep track.
 */
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>An authored progression piece that can be applied and taken back.</summary>
public abstract class IProgression : Component
{
    public virtual void ApplyProgression() { }
    public virtual void UnApplyProgression() { }
}

public class MaterialSwapProgression : IProgression
{
    public List<GameObject> enableObjects = new();
    public MaterialSwapper? materialObject;

    public override void ApplyProgression()
    {
        // Empty slots in the list are skipped, and a missing swapper leaves only the objects
        // switched.
        foreach (var go in enableObjects) go?.SetActive(true);
        materialObject?.Unlock();
    }

    public override void UnApplyProgression()
    {
        foreach (var go in enableObjects) go?.SetActive(false);
        materialObject?.Lock();
    }
}

public class EnableGOProgression : IProgression
{
    public List<GameObject> targetObjects = new();

    public override void ApplyProgression()
    {
        foreach (var go in targetObjects) go?.SetActive(true);
    }

    public override void UnApplyProgression()
    {
        foreach (var go in targetObjects) go?.SetActive(false);
    }
}

/// <summary>Authored data only: the city's Wires entries do this work.</summary>
public class ElectricityOnProgression : IProgression
{
    public List<GameObject> enableObjects = new();
    public List<ElectricityConsumer> consumers = new();
    public List<Light> lights = new();
    public List<Light> pointLight = new();
    public List<MeshRenderer> streetLamps = new();
    public int supply;
}

/// <summary>Authored marker; applying it changes nothing.</summary>
public class ThemeSwapProgression : IProgression { }
