namespace Maelon.Engine;

/// <summary>
/// Settings for a UI subtree: <see cref="Alpha"/> multiplies down the hierarchy; a non-interactable group
/// disables the buttons and sliders below it; a group that does not block lets touches through its
/// graphics to whatever lies below (other canvases or the scene).
/// </summary>
public sealed class UiGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Mathf.Clamp01(value) : _alpha;
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
