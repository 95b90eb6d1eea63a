using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes;

/// <summary>
/// The two cities. Both have a main street along z with the plot of the first houses (the tutorial's) on its east side; the job
/// spots sit on the sidewalk in front of it, where the poles go. Houses come in rows along the streets.
/// </summary>
public static class CityPlans
{
    public static readonly CityPlan First = BuildFirst();
    public static readonly CityPlan Second = BuildSecond();

    public static IReadOnlyList<CityPlan> All => [First, Second];

    /// <summary>The city the saved "ENVIRONMENT" leads into: the first until its end has been reached.</summary>
    public static CityPlan Chosen => Prefs.GetInt(DataVariables.ENVIRONMENT, 0) != 0 ? Second : First;

    /// <summary>Facing (degrees about y) of a door that looks at +x, −x, +z, −z.</summary>
    private const float EastFacing = 90f, WestFacing = -90f, NorthFacing = 0f, SouthFacing = 180f;

    private static CityPlan BuildFirst()
    {
        var houses = new List<HousePlan>();
        // South-east block, south of the office plot, facing the main street.
        Row(houses, HouseKind.Townhouse, new Vector2(12f, -6f), new Vector2(0f, -7f), 2, WestFacing, new Vector2(6f, 7f), 2, 0);
        Row(houses, HouseKind.Cottage, new Vector2(23f, -6f), new Vector2(0f, -7.5f), 2, EastFacing, new Vector2(5.5f, 6f), 1, 3);
        // South-west block along the main street and the south street.
        Row(houses, HouseKind.Cottage, new Vector2(-12f, -4f), new Vector2(0f, -8f), 2, EastFacing, new Vector2(6f, 6.5f), 1, 1);
        Row(houses, HouseKind.Townhouse, new Vector2(-23f, -12f), new Vector2(0f, 9f), 2, WestFacing, new Vector2(6.5f, 6.5f), 2, 4);
        // North blocks: shops along the main street, houses behind.
        Row(houses, HouseKind.Shop, new Vector2(11f, 52f), new Vector2(0f, 9f), 3, WestFacing, new Vector2(7f, 8f), 1, 2);
        Row(houses, HouseKind.Office, new Vector2(23f, 56f), new Vector2(0f, 13f), 2, EastFacing, new Vector2(8f, 9f), 6, 1);
        // Beyond the east street and the west edge.
        Row(houses, HouseKind.Cottage, new Vector2(42f, -14f), new Vector2(0f, 9f), 4, WestFacing, new Vector2(6f, 6.5f), 1, 2);
        Row(houses, HouseKind.Cottage, new Vector2(-40f, -14f), new Vector2(0f, 9f), 4, EastFacing, new Vector2(6f, 6f), 1, 4);
        // Along the south street.
        Row(houses, HouseKind.Cottage, new Vector2(-10f, -34f), new Vector2(-8f, 0f), 3, SouthFacing, new Vector2(6f, 6f), 1, 2);
        // Far north skyline.
        Row(houses, HouseKind.Tower, new Vector2(-18f, 82f), new Vector2(14f, 0f), 4, SouthFacing, new Vector2(9f, 9f), 9, 0);

        var trees = new List<Vector2>();
        Line(trees, new Vector2(-5.2f, -60f), new Vector2(0f, 9f), 14, skip: z => MathF.Abs(z.Y - 24f) < 9f);
        Line(trees, new Vector2(5.2f, 20f), new Vector2(0f, 9f), 8, skip: z => MathF.Abs(z.Y - 24f) < 9f);
        Line(trees, new Vector2(-60f, 29.2f), new Vector2(9f, 0f), 14, skip: p => MathF.Abs(p.X) < 9f || MathF.Abs(p.X - 34f) < 8f);
        Line(trees, new Vector2(-60f, 18.8f), new Vector2(9f, 0f), 14, skip: p => MathF.Abs(p.X) < 9f || MathF.Abs(p.X - 34f) < 8f);
        trees.AddRange([new(26f, 14f), new(24f, 2f), new(-26f, 16f), new(-8f, 15f), new(-26f, 1f), new(14f, -20f), new(-15f, -21f), new(9f, 32f), new(-9f, 33f), new(26f, 42f)]);

        var lamps = new List<Vector2>();
        Line(lamps, new Vector2(-5.1f, -54f), new Vector2(0f, 12f), 12, skip: p => MathF.Abs(p.Y - 24f) < 8f);
        Line(lamps, new Vector2(5.1f, 30f), new Vector2(0f, 12f), 5);
        Line(lamps, new Vector2(-54f, 19f), new Vector2(12f, 0f), 10, skip: p => MathF.Abs(p.X) < 8f);

        // The cottages across the east street, read north to south; the first meter teaches the keypad.
        var firstMeters = new MeterRowPlan([.. houses.Where(h => h.Foot.X == 42f && h.Foot.Y < 20f).OrderByDescending(h => h.Foot.Y)],
            ["5382", null, null, null], Tutorial: true);
        // The three shops of the north block: the first has too much power (the tutorial takes it back), the
        // others too little; the desk holds exactly what they lack.
        var shops = houses.Where(h => h.Foot.X == 11f && h.Kind == HouseKind.Shop).OrderBy(h => h.Foot.Y).ToArray();
        var firstControl = new ControlRoomPlan([new(shops[0], 30, 50), new(shops[1], 40, 10), new(shops[2], 50, 0)],
            Storage: 60, MaxStorage: 100, Power: 5f, Tutorial: true);
        // The line in front of the meter row, turning across the east street.
        var firstLine = new CleaningLinePlan([new(38.2f, -22f), new(38.2f, -7f), new(29.8f, -7f)], [[0.3f, 0.55f, 0.8f], [0.35f, 0.7f]],
            Bursts: [1, 2], BurstInterval: 5f, SparkInterval: 0.7f, Speed: 1.8f);

        return new CityPlan
        {
            SceneName = "Maelon City",
            SequenceFile = "city01.json",
            Seed = 1101,
            Look = Looks.Daylight,
            Streets =
            [
                new(new Vector2(0f, -90f), new Vector2(0f, 110f)),
                new(new Vector2(-90f, 24f), new Vector2(90f, 24f)),
                new(new Vector2(-90f, -26f), new Vector2(90f, -26f)),
                new(new Vector2(34f, -90f), new Vector2(34f, 110f)),
            ],
            Plots =
            [
                new(BuildingType._1House2Buildings, new Vector2(17f, 8f), new Vector2(16f, 16f), WestFacing, 150),
                new(BuildingType._2Office2Buildings, new Vector2(-17f, 9f), new Vector2(14f, 13f), EastFacing, 400),
                new(BuildingType._3Motel3Buildings, new Vector2(17f, 38f), new Vector2(17f, 12f), SouthFacing, 600),
                new(BuildingType._4Park2Buildings, new Vector2(-17f, 38f), new Vector2(17f, 12f), SouthFacing, 800, UnlockType.Ads),
                new(BuildingType._5House4Buildings, new Vector2(-17f, 54f), new Vector2(14f, 14f), EastFacing, 1000),
                new(BuildingType._6Office3Buildings, new Vector2(-17f, 69f), new Vector2(14f, 13f), EastFacing, 1300),
                new(BuildingType._7Motel2Buildings, new Vector2(47f, 40f), new Vector2(12f, 14f), WestFacing, 1600, UnlockType.Ads),
                new(BuildingType._8FerrisWheel1, new Vector2(47f, 56f), new Vector2(12f, 14f), WestFacing, 2000),
                new(BuildingType._9Statue1, new Vector2(-40f, 40f), new Vector2(12f, 12f), EastFacing, 2500, UnlockType.Ads),
                new(BuildingType._10Tower1, new Vector2(-40f, 54f), new Vector2(12f, 12f), EastFacing, 3200),
                new(BuildingType._11Burj1, new Vector2(17f, -39f), new Vector2(16f, 12f), SouthFacing, 4000),
            ],
            Houses = [.. houses],
            Trees = [.. trees],
            Lamps = [.. lamps],
            Spots = [.. StreetSpots(new Vector3(4.9f, CityGroundTop, -13f), 27f), MeterSpot(firstMeters), ControlSpot(firstControl), CleaningSpot(firstLine)],
            MeterRow = firstMeters,
            ControlRoom = firstControl,
            CleaningLine = firstLine,
            // Framed on the tutorial's plot, with no price sign under the top controls.
            ViewFrom = new Vector3(-27f, 62f, -41f),
            ViewAt = new Vector3(1f, 0f, -1f),
        };
    }

    private static CityPlan BuildSecond()
    {
        var houses = new List<HousePlan>();
        Row(houses, HouseKind.Townhouse, new Vector2(12f, -6f), new Vector2(0f, -7.5f), 2, WestFacing, new Vector2(6f, 7f), 3, 1);
        Row(houses, HouseKind.Shop, new Vector2(-11f, -2f), new Vector2(0f, -9f), 1, EastFacing, new Vector2(7f, 7.5f), 1, 2);
        Row(houses, HouseKind.Cottage, new Vector2(11f, 40f), new Vector2(0f, 8.5f), 4, WestFacing, new Vector2(6f, 6f), 1, 0);
        Row(houses, HouseKind.Townhouse, new Vector2(24f, -12f), new Vector2(0f, 9f), 2, EastFacing, new Vector2(6.5f, 7f), 3, 4);
        Row(houses, HouseKind.Cottage, new Vector2(44f, -14f), new Vector2(0f, 9f), 5, WestFacing, new Vector2(6f, 6.5f), 1, 5);
        Row(houses, HouseKind.Tower, new Vector2(4f, 86f), new Vector2(14f, 0f), 3, SouthFacing, new Vector2(9f, 9f), 10, 3);

        var trees = new List<Vector2>();
        Line(trees, new Vector2(-5.2f, -60f), new Vector2(0f, 8f), 18, skip: p => MathF.Abs(p.Y - 28f) < 9f);
        Line(trees, new Vector2(-28f, -60f), new Vector2(0f, 7f), 22);
        Line(trees, new Vector2(5.2f, 34f), new Vector2(0f, 9f), 6);
        trees.AddRange([new(26f, 14f), new(24f, 2f), new(-24f, 16f), new(-8f, 15f), new(-20f, 4f), new(14f, -20f)]);

        var lamps = new List<Vector2>();
        Line(lamps, new Vector2(-5.1f, -54f), new Vector2(0f, 12f), 12, skip: p => MathF.Abs(p.Y - 28f) < 8f);
        Line(lamps, new Vector2(5.1f, 34f), new Vector2(0f, 12f), 5);

        // Five cottages of the long row by the east street, read south to north, every reading random.
        var secondMeters = new MeterRowPlan([.. houses.Where(h => h.Foot.X == 44f && h.Foot.Y <= 22f).OrderBy(h => h.Foot.Y)],
            [], Tutorial: false);
        // The four cottages north of the crossing: one over-supplied, and gaps that are no multiple of the step.
        var row = houses.Where(h => h.Foot.X == 11f && h.Foot.Y >= 40f).OrderBy(h => h.Foot.Y).ToArray();
        var secondControl = new ControlRoomPlan([new(row[0], 48, 20), new(row[1], 60, 75), new(row[2], 35, 0), new(row[3], 70, 30)],
            Storage: 95, MaxStorage: 120, Power: 5f, Tutorial: false);
        // Up the east street, across it and on north along the other side: three stretches, two corners.
        var secondLine = new CleaningLinePlan([new(39f, -16f), new(39f, -2f), new(29.2f, -2f), new(29.2f, 12f)],
            [[0.35f, 0.7f], [0.3f, 0.65f], [0.25f, 0.5f, 0.8f]], Bursts: [1, 3], BurstInterval: 6f, SparkInterval: 0.7f, Speed: 2f);

        return new CityPlan
        {
            SceneName = "Maelon Bay",
            SequenceFile = "city02.json",
            Seed = 2202,
            Look = Looks.Seaside,
            Streets =
            [
                new(new Vector2(0f, -90f), new Vector2(0f, 110f)),
                new(new Vector2(-32f, 28f), new Vector2(90f, 28f)),
                new(new Vector2(-32f, -26f), new Vector2(90f, -26f)),
                new(new Vector2(34f, -90f), new Vector2(34f, 110f)),
            ],
            Plots =
            [
                new(BuildingType._1House2Buildings, new Vector2(17f, 9f), new Vector2(16f, 16f), WestFacing, 300),
                new(BuildingType._2Office2Buildings, new Vector2(-17f, 15f), new Vector2(13f, 12f), EastFacing, 700),
                new(BuildingType._3Motel3Buildings, new Vector2(-17f, -13f), new Vector2(13f, 12f), EastFacing, 900),
                new(BuildingType._4Park2Buildings, new Vector2(-17f, 44f), new Vector2(14f, 14f), EastFacing, 1200, UnlockType.Ads),
                new(BuildingType._5House4Buildings, new Vector2(-17f, 60f), new Vector2(14f, 14f), EastFacing, 1500),
                new(BuildingType._6Office3Buildings, new Vector2(22f, 46f), new Vector2(12f, 14f), WestFacing, 1900),
                new(BuildingType._7Motel2Buildings, new Vector2(22f, 62f), new Vector2(12f, 14f), WestFacing, 2300, UnlockType.Ads),
                new(BuildingType._8FerrisWheel1, new Vector2(46f, 42f), new Vector2(12f, 14f), WestFacing, 2800),
                new(BuildingType._9Statue1, new Vector2(46f, 56f), new Vector2(12f, 12f), WestFacing, 3400, UnlockType.Ads),
                new(BuildingType._10Tower1, new Vector2(-17f, -39f), new Vector2(13f, 12f), EastFacing, 4200),
                new(BuildingType._11Burj1, new Vector2(17f, -39f), new Vector2(16f, 12f), SouthFacing, 5000),
            ],
            Houses = [.. houses],
            Trees = [.. trees],
            Lamps = [.. lamps],
            Spots = [.. StreetSpots(new Vector3(4.9f, CityGroundTop, -12f), 27f), MeterSpot(secondMeters), ControlSpot(secondControl), CleaningSpot(secondLine)],
            MeterRow = secondMeters,
            ControlRoom = secondControl,
            CleaningLine = secondLine,
            ViewFrom = new Vector3(66f, 62f, -46f),
            ViewAt = new Vector3(26f, 0f, -8f),
            Sea = (new Vector2(-160f, -160f), new Vector2(-36f, 160f)),
        };
    }

    /// <summary>Top of a sidewalk, where the job layouts stand.</summary>
    private const float CityGroundTop = 0.16f;

    /// <summary>
    /// The jobs of the street in front of the office plot: the poles go up on the sidewalk along
    /// <paramref name="origin"/> (towards +z), then the wires are hung between them.
    /// </summary>
    private static JobSpotPlan[] StreetSpots(Vector3 origin, float length)
    {
        var site = new JobSitePlan(origin, 0f, length);
        var middle = origin + new Vector3(0f, 0f, length * 0.5f);
        return
        [
            new(GameType.DigNPol, BuildingType._2Office2Buildings, middle + new Vector3(0f, 0.5f, 0f), middle + new Vector3(-11f, 12f, -12f), site),
            new(GameType.ConnectWire, BuildingType._2Office2Buildings, middle + new Vector3(0f, 5f, 0f), middle + new Vector3(-12f, 10f, -6f), site),
            // The puzzle jobs are played in scenes of their own: the camera only flies up to the office's front.
            new(GameType.MakeConnection, BuildingType._2Office2Buildings, middle + new Vector3(10f, 4f, 0f), middle + new Vector3(-4f, 9f, -9f), site),
            new(GameType.Circuit, BuildingType._2Office2Buildings, middle + new Vector3(10f, 6f, 2f), middle + new Vector3(-3f, 11f, -7f), site),
            // The solar panels are on the office's roof: the camera looks up at it.
            new(GameType.SolarPanel, BuildingType._2Office2Buildings, middle + new Vector3(11f, 12f, -2f), middle + new Vector3(-4f, 14f, -11f), site),
            new(GameType.PlugDevice, BuildingType._2Office2Buildings, middle + new Vector3(10f, 3f, -2f), middle + new Vector3(-5f, 8f, -10f), site),
        ];
    }

    /// <summary>The meter-reading spot: the arrival camera looks at the first meter from the street, a few steps back.</summary>
    private static JobSpotPlan MeterSpot(MeterRowPlan row)
    {
        var (meter, facing) = Jobs.MeterReadingMeters.Mount(row.Houses[0]);
        var outward = Vector3.Transform(Vector3.UnitZ, facing);
        var site = new JobSitePlan(new Vector3(row.Houses[0].Foot.X, CityGroundTop, row.Houses[0].Foot.Y), row.Houses[0].Facing, 0f);
        return new(GameType.MeterReading, BuildingType._2Office2Buildings, meter, meter + outward * 6f + new Vector3(0f, 2.2f, 0f), site);
    }

    /// <summary>The control-room spot: the arrival camera is the job's own view over its houses.</summary>
    private static JobSpotPlan ControlSpot(ControlRoomPlan plan)
    {
        var (from, at) = Jobs.ControlRoomLayout.CameraPose(plan);
        var first = plan.Houses[0].House;
        var site = new JobSitePlan(new Vector3(first.Foot.X, CityGroundTop, first.Foot.Y), first.Facing, 1f);
        return new(GameType.ControlRoom, BuildingType._2Office2Buildings, at, from, site, Jobs.ControlRoomLayout.FieldOfView);
    }

    /// <summary>The wire-cleaning spot: the arrival camera is the job's own view behind the engineer.</summary>
    private static JobSpotPlan CleaningSpot(CleaningLinePlan plan)
    {
        var (from, at) = Jobs.CleaningLayout.CameraPose(plan, CityGroundTop);
        var site = new JobSitePlan(new Vector3(0f, CityGroundTop, 0f), 0f, 2f);
        return new(GameType.WireCleaning, BuildingType._2Office2Buildings, at, from, site, Jobs.CleaningEngineer.FieldOfView);
    }

    private static void Row(List<HousePlan> into, HouseKind kind, Vector2 first, Vector2 step, int count, float facing, Vector2 size, int floors, int paint)
    {
        for (int i = 0; i < count; i++)
        {
            var k = kind == HouseKind.Cottage && i % 3 == 2 ? HouseKind.Townhouse : kind;
            int f = kind == HouseKind.Tower ? floors + (i * 3) % 4 : floors + (k != kind ? 1 : 0);
            into.Add(new HousePlan(k, first + step * i, size, f, facing, paint + i));
        }
    }

    private static void Line(List<Vector2> into, Vector2 first, Vector2 step, int count, Func<Vector2, bool>? skip = null)
    {
        for (int i = 0; i < count; i++)
        {
            var p = first + step * i;
            if (skip?.Invoke(p) != true) into.Add(p);
        }
    }
}
