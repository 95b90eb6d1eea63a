using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes;

/// <summary>Colours of a city: ground, streets, houses, greenery, sky and sun.</summary>
public sealed record CityLook
{
    public required Color Grass { get; init; }
    public required Color GrassDark { get; init; }
    public required Color Road { get; init; }
    public required Color RoadMark { get; init; }
    public required Color Sidewalk { get; init; }
    public required Color Kerb { get; init; }
    public required Color[] Walls { get; init; }
    public required Color[] Roofs { get; init; }
    public required Color[] Leaves { get; init; }
    public required Color Trunk { get; init; }
    public required SkyMaterial Sky { get; init; }
    public required Color SunColor { get; init; }
    public required float SunIntensity { get; init; }
    /// <summary>Euler angles of the sun; the city view's light values.</summary>
    public required Vector3 SunRotation { get; init; }
    public Color? Water { get; init; }
}

/// <summary>A straight street from <see cref="From"/> to <see cref="To"/> on the ground (along x or z).</summary>
public sealed record StreetPlan(Vector2 From, Vector2 To, float Width = 7f, float Sidewalk = 2.5f);

/// <summary>
/// A building plot: the place of one <see cref="BuildingType"/> of the city, facing the street at <see cref="Facing"/>,
/// sold for <see cref="Price"/> coins or, when <see cref="Unlock"/> is Ads, for a watched advertisement.
/// </summary>
public sealed record PlotPlan(BuildingType Building, Vector2 Center, Vector2 Size, float Facing, int Price, UnlockType Unlock = UnlockType.Cash);

public enum HouseKind { Cottage, Townhouse, Shop, Office, Tower }

/// <summary>A house of the scenery (not a plot): its kind, foot, footprint, floors and the side its door faces (degrees about y).</summary>
public sealed record HousePlan(HouseKind Kind, Vector2 Foot, Vector2 Size, int Floors, float Facing, int Paint);

/// <summary>
/// A job spot: the kind of job played for a building, the point the arrival camera looks at and where it
/// looks from. The <see cref="Site"/> is where the job's layout goes (its local +z runs along the street).
/// </summary>
public sealed record JobSpotPlan(GameType Game, BuildingType Building, Vector3 Focus, Vector3 CameraFrom, JobSitePlan Site,
    float FieldOfView = 50f);

/// <summary>Where a job's layout stands: an origin on the ground, the heading of its local +z (degrees about y) and its length.</summary>
public sealed record JobSitePlan(Vector3 Origin, float Heading, float Length);

/// <summary>Everything that tells one city from another: names, sequence file, look and layout.</summary>
public sealed record CityPlan
{
    public required string SceneName { get; init; }
    public required string SequenceFile { get; init; }
    public required int Seed { get; init; }
    public required CityLook Look { get; init; }
    public required StreetPlan[] Streets { get; init; }
    public required PlotPlan[] Plots { get; init; }
    public required HousePlan[] Houses { get; init; }
    public required Vector2[] Trees { get; init; }
    public required Vector2[] Lamps { get; init; }
    public required JobSpotPlan[] Spots { get; init; }
    public required Vector3 ViewFrom { get; init; }
    public required Vector3 ViewAt { get; init; }
    public float ViewFieldOfView { get; init; } = 50f;
    /// <summary>A strip of sea along one side (min and max corner on the ground), or none.</summary>
    public (Vector2 Min, Vector2 Max)? Sea { get; init; }
    /// <summary>The houses of the meter-reading job, or none.</summary>
    public MeterRowPlan? MeterRow { get; init; }
    /// <summary>The houses and desk of the control-room job, or none.</summary>
    public ControlRoomPlan? ControlRoom { get; init; }
    /// <summary>The power line of the wire-cleaning job, or none.</summary>
    public CleaningLinePlan? CleaningLine { get; init; }
}

/// <summary>
/// The wire-cleaning job of a city: the line's poles on the ground in the order the engineer travels (two or
/// more stretches), the lumps of dirt on each stretch (fractions along it), the spark bursts sent from the
/// far end (sizes taken in turn, the seconds between bursts and between the sparks of one) and the
/// engineer's speed along the wire.
/// </summary>
public sealed record CleaningLinePlan(Vector2[] Poles, float[][] Dirt, int[] Bursts, float BurstInterval, float SparkInterval, float Speed);

/// <summary>A house of the control room: the city's house, the demand it asks and the supply it starts with.</summary>
public sealed record ControlHousePlan(HousePlan House, int Demand, int Supply);

/// <summary>
/// The control-room job of a city: its houses in play order, the desk's storage (start) and full scale,
/// the power of one lever step, and whether the first play shows the tutorial hand (its first house then
/// starts over-supplied, its second under-supplied).
/// </summary>
public sealed record ControlRoomPlan(ControlHousePlan[] Houses, int Storage, int MaxStorage, float Power, bool Tutorial);

/// <summary>
/// The meter-reading job of a city: the houses whose meters are read, in order; an authored reading per
/// meter (null: drawn at random); whether the first meter is shown with the tutorial hand.
/// </summary>
public sealed record MeterRowPlan(HousePlan[] Houses, string?[] Readings, bool Tutorial);
