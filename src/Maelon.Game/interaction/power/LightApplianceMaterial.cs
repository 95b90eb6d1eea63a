using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A lit surface: its off look without power, otherwise its on look at an opacity that grows with the power.</summary>
public class LightApplianceMaterial : IElectricAppliance
{
    public Material? offMaterial;
    public Material? onMaterial;
    public MeshRenderer? mesh;
    public float fadeMax = 1f;

    private Material? _lit, _litSource;

    /// <summary>Authoring aid: takes the renderer of its own object.</summary>
    public void AssignMat() => mesh = GetComponent<MeshRenderer>();

    public override void SetElectricInput(float input)
    {
        if (mesh is null) return;
        if (input <= 0f)
        {
            mesh.SharedMaterial = offMaterial;
            return;
        }
        if (onMaterial is null)
        {
            mesh.SharedMaterial = null;
            return;
        }
        // One private copy of the on look per surface, made once: the opacity is this surface's own.
        if (_lit is null || _litSource != onMaterial) (_lit, _litSource) = (new Material(onMaterial), onMaterial);
        _lit.Color = onMaterial.Color.WithAlpha(Opacity(fadeMax, input));
        mesh.SharedMaterial = _lit;
    }

    /// <summary>fadeMax × input, kept to a real opacity (an over-supplied house would pass 1).</summary>
    public static float Opacity(float fadeMax, float input) => Mathf.Clamp01(fadeMax * input);
}
