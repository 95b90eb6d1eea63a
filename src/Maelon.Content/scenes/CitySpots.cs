using Maelon.Content.Jobs;
using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes;

/// <summary>
/// The job spots of a city: each spot's arrival camera (its blend-finished notice starts the job), the
/// job's layout on its site when the kind has one, and for scene jobs the camera return the city needs
/// to get its view back when the job's scene is gone.
/// </summary>
public static class CitySpots
{
    /// <summary>
    /// The spots of the plan whose kind has a job in <see cref="JobBuilders"/>. A spot without one is left out:
    /// the random jobs past the end of a sequence fall back on any spot, and an empty one leads nowhere.
    /// </summary>
    public static IEnumerable<JobSpotPlan> Playable(CityPlan plan) => plan.Spots.Where(s => JobBuilders.Has(s.Game));

    /// <summary>
    /// Builds the spots; <paramref name="all"/> also holds, for each spot, a copy under every other building type
    /// sharing its camera and job: a job step names the building bought at a rank, and whichever the player
    /// bought there, the job is played on the spot the plan gives it.
    /// </summary>
    public static List<LevelObject> Build(CityPlan plan, MainGameHandlerMaelon handler, VirtualCamera cityCam, out List<LevelObject> all)
    {
        all = [];
        var root = new GameObject("Job Spots").Transform;
        var sites = new Dictionary<JobSitePlan, Transform>();
        var spots = new List<LevelObject>();
        foreach (var p in Playable(plan))
        {
            var go = new GameObject($"Spot {p.Game} {p.Building}", root);
            go.Transform.Position = p.Focus;
            var spot = go.AddComponent<LevelObject>();
            spot.gameType = p.Game;
            spot.buildingType = p.Building;
            var cam = CameraRigs.Virtual($"{p.Game} Arrival Cam", go.Transform, p.CameraFrom, p.Focus, p.FieldOfView, active: false);
            CameraRigs.Arrival(cam).OnBlendFinished.AddAuthoredListener(_ => handler.LoadCurrentLevel());
            spot.cameraPosition = cam;
            if (JobKinds.IsSceneJob(p.Game)) cam.GameObject.AddComponent<MiniGamesCameraReturn>().cam = cityCam.GameObject;

            var anchor = Site(root, p.Site, sites);
            var site = new CityJobSite(p.Game, anchor, p.Site.Length, handler, cam);
            var group = new List<LevelObject> { spot };
            foreach (var other in Enum.GetValues<BuildingType>().Where(b => b != p.Building))
            {
                var copy = new GameObject($"Spot {p.Game} {other}", go.Transform).AddComponent<LevelObject>();
                (copy.gameType, copy.buildingType, copy.cameraPosition) = (p.Game, other, cam);
                group.Add(copy);
            }
            if (JobBuilders.BuildLayout(site) is { } job) Attach([.. group], job, site);
            spots.Add(spot);
            all.AddRange(group);
        }
        return spots;
    }

    /// <summary>
    /// Makes <paramref name="job"/> the spot's job: it clears the lane traffic while it is played, when it is
    /// done the city view comes back, and for a kind with a replay builder a fresh job object takes its
    /// place on the next frame, ready for the next play.
    /// </summary>
    private static void Attach(LevelObject[] spots, GameObject job, CityJobSite site)
    {
        job.SetActive(false);
        if (job.GetComponent<TrafficHider>() is null) job.AddComponent<TrafficHider>();
        foreach (var spot in spots) spot.jobObject = job;
        var replay = JobBuilders.Of(site.Game)?.Replay;
        foreach (var controller in job.GetComponentsInChildren<GameManager>(includeInactive: true))
        {
            controller.onLevelFinishedLast.AddAuthoredListener(site.Handler.ToCityView);
            if (replay is not null) controller.onLevelFinishedLast.AddAuthoredListener(() => site.Handler.StartRoutine(Renew(spots, job, site, replay)));
        }
    }

    private static System.Collections.IEnumerator Renew(LevelObject[] spots, GameObject used, CityJobSite site, Func<CityJobSite, GameObject> replay)
    {
        // After the frame in which the job's completion ends.
        yield return null;
        if (spots[0].jobObject != used) yield break;
        var fresh = replay(site);
        Component.Destroy(used);
        Attach(spots, fresh, site);
    }

    /// <summary>One anchor per site: jobs that share a stretch of street build on the same anchor.</summary>
    private static Transform Site(Transform root, JobSitePlan plan, Dictionary<JobSitePlan, Transform> sites)
    {
        if (sites.TryGetValue(plan, out var anchor)) return anchor;
        var go = new GameObject($"Job Site {sites.Count + 1}", root);
        go.Transform.Position = plan.Origin;
        go.Transform.Rotation = Transform.Euler(0f, plan.Heading, 0f);
        return sites[plan] = go.Transform;
    }
}
