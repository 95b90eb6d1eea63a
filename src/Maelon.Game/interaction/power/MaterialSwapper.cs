/*
 * Lock and Unlock each hand four groups of targets their material through Apply. Which look is
 * showing is not recorded here, so a repeated call simply assigns the same materials again.
 */
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Switches a city block between its locked and unlocked looks, group by group.</summary>
public class MaterialSwapper : Component
{
    public Material? buildingLockMat, buildingUnlockMat;
    public Material? roadLockMat, roadUnlockMat;
    public Material? propLockMat, propUnlockMat;
    public Material? signLockMat, signUnlockMat;
    public List<ChangeMaterial> buildingMats = new();
    public List<ChangeMaterial> roadMats = new();
    public List<ChangeMaterial> propMats = new();
    public List<ChangeMaterial> signMats = new();

    public void Unlock()
    {
        Apply(buildingMats, buildingUnlockMat);
        Apply(roadMats, roadUnlockMat);
        Apply(propMats, propUnlockMat);
        Apply(signMats, signUnlockMat);
    }

    public void Lock()
    {
        Apply(buildingMats, buildingLockMat);
        Apply(roadMats, roadLockMat);
        Apply(propMats, propLockMat);
        Apply(signMats, signLockMat);
    }

    private static void Apply(List<ChangeMaterial> targets, Material? mat)
    {
        // A group whose material is unset keeps the look it has, while the other groups still
        // switch; empty slots in a list are skipped.
        if (mat is null) return;
        foreach (var target in targets) target?.ChangingMaterial(mat);
    }
}
