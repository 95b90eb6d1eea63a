using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Puts a given material on its object's renderer.</summary>
public class ChangeMaterial : Component
{
    public MeshRenderer? _mesh;

    public void AssignMat() => _mesh = GetComponent<MeshRenderer>();

    public void ChangingMaterial(Material mat)
    {
        if (_mesh is not null) _mesh.Material = mat;
    }
}
