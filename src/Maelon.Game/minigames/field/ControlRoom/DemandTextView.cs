/*
 * While enabled it writes each demand the desk announces straight to the text mesh, with no
 * animation.
 */
using Maelon.Engine;

namespace ControlRoom;

/// <summary>The selected house's demand as a number on the desk.</summary>
public class DemandTextView : Component
{
    public ElectricityControl? control;
    public TextMesh3D? text;

    private Action<int>? _update;

    protected override void OnEnable() => control?.onDemandChange.AddListener(_update ??= UpdateText);

    protected override void OnDisable()
    {
        if (_update is not null) control?.onDemandChange.RemoveListener(_update);
    }

    /// <summary>
    /// The subscribed delegate dispatches virtually, so an override receives the desk's event
    /// without a subscription of its own.
    /// </summary>
    public virtual void UpdateText(int number)
    {
        if (text is not null) text.SetNumber(number);
    }
}
