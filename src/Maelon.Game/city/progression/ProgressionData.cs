using Maelon.Engine;

namespace Maelon.Game;

/// <summary>One city progression: what a finished job leaves for a (building, kind of work) pair.</summary>
public sealed class ProgressionData
{
    public BuildingType building;
    public ProgressionType progress;
    /// <summary>Shown by a Poles entry.</summary>
    public List<GameObject> polesGame = new();
    /// <summary>Shown by a Wires entry.</summary>
    public List<GameObject> wireObjects = new();
    /// <summary>Their second material fades in when a Wires entry is applied.</summary>
    public List<MeshRenderer> streetLamps = new();
    public List<MeshRenderer> roadQuads = new();
    public List<ElectricityConsumer> consumers = new();
    public int supply;
    /// <summary>Switched by a Materials entry.</summary>
    public MaterialSwapper? materialObject;
}

/// <summary>A (building, kind of work) pair that a job grants or a job scene hides.</summary>
public sealed record ProgressionChanging(BuildingType building, ProgressionType progress);
