/*
 * Subscribes to the desk's demand event while enabled and turns each demand into a point between
 * two local positions, using the desk's own scale fraction.
 */
using System.Numerics;
using Maelon.Engine;

namespace ControlRoom;

/// <summary>A marker on the desk's scale that glides to the selected house's demand.</summary>
public class DemandBarView : Component
{
    public const float FirstShowDelay = 0.1f;

    public ElectricityControl? control;
    public Vector3 minPosition, maxPosition;
    public float movementInterval = 1f;

    private Action<int>? _update;
    private Action? _showSelected;

    protected override void OnEnable()
    {
        control?.onDemandChange.AddListener(_update ??= UpdatePosition);
        // A selection made before this view began listening went unheard, so the selected house is
        // read once after the delay.
        Invoke(_showSelected ??= ShowSelected, FirstShowDelay);
    }

    protected override void OnDisable()
    {
        if (_update is not null) control?.onDemandChange.RemoveListener(_update);
    }

    public void UpdatePosition(int number)
    {
        if (control is null) return;
        // Ends a glide still under way, so two tweens don't pull at the position.
        Transform.DoKill();
        // On a scale of 200 a demand of 50 gives 0.25, a quarter of the way from minPosition.
        Transform.DoLocalMove(Vector3.Lerp(minPosition, maxPosition, control.Fraction(number)), movementInterval);
    }

    private void ShowSelected()
    {
        if (control?.SelectedHouse is { } house) UpdatePosition(house.Demand);
    }
}
