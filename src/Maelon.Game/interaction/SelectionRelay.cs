using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Passes the scene's selection broadcast (<see cref="InputHandler.onSelectedObject"/>) on while enabled, so a job hears taps only while it runs.</summary>
public class SelectionRelay : Component
{
    public readonly GameEvent<GameObject> onSelected = new();

    private InputHandler? _handler;
    private Action<GameObject>? _relay;

    protected override void OnEnable()
    {
        _handler = InputHandler.Find();
        if (_handler is null) Log.Warning($"{Name}: no input handler in the scene; taps on houses are not heard.");
        _handler?.onSelectedObject.AddListener(_relay ??= onSelected.Invoke);
    }

    protected override void OnDisable()
    {
        if (_relay is not null) _handler?.onSelectedObject.RemoveListener(_relay);
        _handler = null;
    }
}
