using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// A city building that a job scene can hide by its label. It comes back when the city view returns (and
/// on the scene handler's main-scene notice).
/// </summary>
public class HideBuilding : Component
{
    /// <summary>Authored label, not the object's name.</summary>
    public string name = "";

    private NewWorkflowLevels? _levels;
    private SceneHandler? _scenes;

    protected override void Start()
    {
        _scenes = SceneHandler.singleton;
        _scenes?.onMainSceneLoaded.AddListener(ShowBuilding);
        _levels = NewWorkflowLevels._instance;
        _levels?.mainCamInView.AddListener(ShowBuilding);
    }

    protected override void OnDestroy()
    {
        _scenes?.onMainSceneLoaded.RemoveListener(ShowBuilding);
        _levels?.mainCamInView.RemoveListener(ShowBuilding);
    }

    public void ShowBuilding() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);
}

/// <summary>Hides, on its first frame, every active city building labelled <see cref="name"/>.</summary>
public class HideBuildingProgress : Component
{
    public string name = "";

    protected override void Start()
    {
        foreach (var building in FindObjectsOfType<HideBuilding>())
            if (building.name == name) building.Hide();
    }
}
