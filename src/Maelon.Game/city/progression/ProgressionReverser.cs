using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Hides city progressions while its job scene is played; the next load of progress brings them back.</summary>
public class ProgressionReverser : Component
{
    public bool all;
    public ProgressionChanging[] progression = [];

    protected override void Start()
    {
        if (EnvironmentProgressionHandler.singleton is not { } city) return;
        if (all)
        {
            city.UnapplyAllProgression();
            return;
        }
        foreach (var p in progression) city.UnapplyProgression(p.building, p.progress);
    }
}
