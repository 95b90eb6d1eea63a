/*
 * Follows the storage event while enabled and writes each new amount to the text mesh.
 */
using Maelon.Engine;

namespace ControlRoom;

/// <summary>The units left in the desk's storage.</summary>
public class OutputTextView : Component
{
    public ElectricityControl? control;
    public TextMesh3D? text;

    private Action<int>? _update;

    protected override void OnEnable()
    {
        control?.onStorageChanged.AddListener(_update ??= UpdateText);
        // The desk may have announced its storage before this view listened, so the current amount
        // is read directly as well.
        if (control is not null) UpdateText(control.storage);
    }

    protected override void OnDisable()
    {
        if (_update is not null) control?.onStorageChanged.RemoveListener(_update);
    }

    public void UpdateText(int number)
    {
        if (text is not null) text.SetNumber(number);
    }
}
