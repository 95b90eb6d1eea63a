using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A material the cut scene switches off: emission off, authored colour on.</summary>
public class CutSceneMatChange : Component
{
    public MeshRenderer? _mesh;
    public Color _color = Color.White;

    public void AssignMat() => _mesh = GetComponent<MeshRenderer>();

    public void ChangingMaterialValues()
    {
        if (_mesh?.Material is not { } material) return;
        material.DisableKeyword(Material.EmissionKeyword);
        material.Color = _color;
    }
}

/// <summary>The entries one timeline signal ("ChangingMaterialValues") changes together.</summary>
public class CutSceneGroup : Component, ISignalReceiver
{
    public CutSceneMatChange?[] group = [];

    public void ChangingMaterialValues()
    {
        foreach (var entry in group) entry?.ChangingMaterialValues();
    }

    public void OnSignal(string name)
    {
        if (name == nameof(ChangingMaterialValues)) ChangingMaterialValues();
    }
}
