using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Follows a named on-screen hold button every frame: its controllable is activated while the button is
/// held and deactivated as soon as it is not, so a press and release within one frame leaves nothing on.
/// </summary>
public class BinaryUserControl : Component
{
    public string buttonName = "Binary";
    public IBinaryControl? controllable;

    private bool _active;

    protected override void Awake() => controllable ??= GetComponent<IBinaryControl>();

    protected override void OnDisable() => _active = false;

    protected override void Update()
    {
        bool held = Input.GetButton(buttonName);
        if (held == _active) return;
        _active = held;
        if (held) controllable?.ControlActivated();
        else controllable?.ControlDeactivated();
    }
}
