using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Hides a tagged city object for as long as this component's scene exists.</summary>
public class TaggedObjedDisactivator : Component
{
    public string tag = "";
    public GameObject? targetGO;

    protected override void Start()
    {
        targetGO = GameObject.FindWithTag(tag);
        if (targetGO is null)
        {
            Log.Warning($"No object tagged \"{tag}\" to hide.");
            return;
        }
        targetGO.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (targetGO is { IsDestroyed: false }) targetGO.SetActive(true);
    }
}
