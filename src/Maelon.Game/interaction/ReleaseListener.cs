namespace Maelon.Game;

/// <summary>Keeps one subscription of a draggable to the scene's release broadcast.</summary>
internal struct ReleaseListener
{
    private InputHandler? _handler;

    /// <summary>Subscribes once; tried again later when no handler existed yet.</summary>
    public void Listen(Action onRelease)
    {
        if (_handler is { IsDestroyed: false }) return;
        _handler = InputHandler.Find();
        _handler?.MouseButtonUp.AddListener(onRelease);
    }

    public void Stop(Action onRelease)
    {
        _handler?.MouseButtonUp.RemoveListener(onRelease);
        _handler = null;
    }
}
