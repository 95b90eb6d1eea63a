using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A selection shown by switching the object's outline on and off.</summary>
public class SelectedOutline : Component, ISelectable
{
    private Outline? _outline;

    public Outline? MyOutline => _outline ??= GetComponent<Outline>();

    public void Select()
    {
        if (MyOutline is { } o) o.Enabled = true;
    }

    public void UnSelect()
    {
        if (MyOutline is { } o) o.Enabled = false;
    }
}
