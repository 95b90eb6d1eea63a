using Maelon.Content.Scenes;
using Maelon.Engine;

namespace Maelon.Content.Jobs;

/// <summary>The plan of the city a job's site is being built in (the scene under construction carries its name).</summary>
public static class FieldJobPlans
{
    public static CityPlan? CityOf(Transform anchor)
    {
        string scene = anchor.GameObject.Scene.Name;
        return CityPlans.All.FirstOrDefault(p => p.SceneName == scene);
    }
}
