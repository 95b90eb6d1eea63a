using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Keeps the flow going over the next stretch: each spark of the emitter that reaches its end sets one of
/// these off; when all are running, a new one is made from <see cref="currentPrefab"/> and joins the pool.
/// </summary>
public class CurrentContinuer : Component
{
    public List<Current> currents = new();
    public Prefab? currentPrefab;

    private bool _collected;

    protected override void OnEnable()
    {
        if (!_collected)
        {
            _collected = true;
            currents = GetComponentsInChildren<Current>(includeInactive: true);
        }
        foreach (var c in currents) c.GameObject.SetActive(false);
    }

    public void ContinueCurrent()
    {
        if (!IsActiveAndEnabled) return;
        var idle = currents.Find(c => !c.GameObject.ActiveSelf);
        if (idle is not null)
        {
            idle.GameObject.SetActive(true);
            return;
        }
        if (currentPrefab?.Instantiate(Transform).GetComponent<Current>() is { } copy) currents.Add(copy);
    }
}
