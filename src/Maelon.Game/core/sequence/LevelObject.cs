using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A job spot of the city: where a kind of job is played for a building, and how to look at it.</summary>
public class LevelObject : Component
{
    /// <summary>The building this spot belongs to (a real building type).</summary>
    public BuildingType buildingType;
    public GameType gameType;
    /// <summary>The virtual camera looking at the spot.</summary>
    public VirtualCamera? cameraPosition;
    /// <summary>The scene to load when the job is played in a scene of its own.</summary>
    public string levelName = "";
    /// <summary>The job's object placed in the city, or none.</summary>
    public GameObject? jobObject;
    /// <summary>Switch <see cref="jobObject"/> on at the find-job press instead of when the camera arrives.</summary>
    public bool ON_INITIAL;
    public bool changeLight;
    public Vector3 lightRotation;
    public float lightIntensity = 1f;

    /// <summary>Editing aid: the job kind from the first marker found in <see cref="levelName"/>.</summary>
    public void SetAuto()
    {
        foreach (var kind in JobKinds.All)
            if (levelName.Contains(kind.NameMarker, StringComparison.Ordinal))
            {
                gameType = kind.Game;
                return;
            }
    }
}
