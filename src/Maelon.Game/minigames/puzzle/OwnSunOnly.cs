using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The sun of a job's own scene, loaded over the city: while it shines the other scenes' suns are off (the
/// picture is lit by one sun, the first one found, which was the city's blackout sun), and they are back when it goes.
/// </summary>
public class OwnSunOnly : Component
{
    private readonly List<DirectionalLight> _dimmed = new();

    protected override void OnEnable()
    {
        foreach (var sun in FindObjectsOfType<DirectionalLight>())
        {
            if (sun.GameObject == GameObject || !sun.Enabled) continue;
            sun.Enabled = false;
            _dimmed.Add(sun);
        }
    }

    protected override void OnDisable()
    {
        foreach (var sun in _dimmed)
            if (!sun.IsDestroyed) sun.Enabled = true;
        _dimmed.Clear();
    }
}
