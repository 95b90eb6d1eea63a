using Maelon.Engine;

namespace MeterReading;

/// <summary>Switches an object on after a delay, or at once; a pending switch can be called off.</summary>
public class WaitNEnable : Component
{
    public GameObject? targetObject;
    public float delay;
    public bool onStart;

    private Action? _enable;

    protected override void Start()
    {
        if (onStart) EnableInDelay();
    }

    public void EnableInDelay()
    {
        CancelInvoke(_enable ??= EnableNow);
        Invoke(_enable, delay);
    }

    public void EnableNow() => targetObject?.SetActive(true);

    public void DontEnableNow()
    {
        if (_enable is not null) CancelInvoke(_enable);
    }
}
