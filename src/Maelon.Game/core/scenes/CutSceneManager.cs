/*
 * Plays a timeline and loads the next scene in Single mode once it reports Stopped, or at once
 * when there is no timeline.
 */
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Plays the intro cut scene and loads <see cref="sceneName"/> when it stops.</summary>
public class CutSceneManager : Component
{
    public TimelinePlayer? director;
    public string sceneName = "";

    protected override void Start()
    {
        if (director is null)
        {
            Log.Error("The cut scene has no timeline; going on at once.");
            SceneLoads.Load(sceneName, LoadSceneMode.Single);
            return;
        }
        director.Stopped.AddListener(OnStopped);
        director.Play();
    }

    protected override void OnDestroy() => director?.Stopped.RemoveListener(OnStopped);

    private void OnStopped()
    {
        // Unsubscribing before the load keeps a repeated Stopped from requesting the scene twice.
        director?.Stopped.RemoveListener(OnStopped);
        SceneLoads.Load(sceneName, LoadSceneMode.Single);
    }
}
