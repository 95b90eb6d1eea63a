using System.Numerics;
using Maelon.Content.Art;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes;

/// <summary>
/// The look of a city's progress. The city opens in the evening blackout: a night sky, dark windows and
/// street lamps. Its houses and lamps are split into one block per job step, nearest the view first; each
/// won step powers its block (windows and lamps light, a new line with glowing insulators runs along its
/// lamps, light pools spread on the street), and the last one brings the day sky back.
/// </summary>
public static class CityProgressLook
{
    /// <summary>How much of the day's sunlight is left in the blackout (a moonlit, readable city).</summary>
    public const float NightSun = 0.32f;
    public const int FullSupply = EnvironmentProgressionHandler.PoweredDemand;
    private const float CableHeight = 4.45f;
    private const float RowTolerance = 0.5f;
    private const float MaxSpan = 16f;
    private const float PoolHalfSize = 3.5f;

    public static readonly Material NightWindow = new(Color.Rgb(52, 62, 96), "Window glass (blackout)");
    public static readonly Material NightLampGlass = new(Color.Rgb(90, 96, 112), "Lamp glass (blackout)");
    private static readonly Material LampGlow = new(Color.Rgb(255, 230, 150, 0), "Lamp glow") { Transparent = true, Unlit = true };
    private static readonly Material LightPool = new(Color.Rgb(255, 214, 130, 0), "Light pool")
    {
        Transparent = true, Unlit = true, MainTexture = TextureGenerator.SoftDot(64, Color.White, 0.1f),
    };
    private static readonly Material Insulator = Paint.Glowing(Color.Rgb(150, 230, 255), Color.Rgb(90, 200, 255), "Glowing insulator");

    public static SkyMaterial Night(SkyMaterial day) => new($"{day.Name} blackout")
    {
        TopColor = Color.Rgb(18, 24, 62),
        HorizonColor = Color.Rgb(70, 62, 120),
        BottomColor = Color.Rgb(96, 80, 130),
        GroundColor = Color.Rgb(60, 60, 96),
        AmbientIntensity = 0.5f,
        HazeDistance = day.HazeDistance,
    };

    /// <summary>
    /// Builds the blocks under <paramref name="scenery"/> (the buildings of <paramref name="plots"/> join the block
    /// of the houses nearest them) and the city's progression handler with one entry per job step; returns the
    /// handler and the pairs each step grants (by sequence index).
    /// </summary>
    public static (EnvironmentProgressionHandler Handler, List<ProgressionChanging[]> Steps) Build(
        CityPlan plan, Transform scenery, NewProgressionCity sequence, MainGameHandlerMaelon handler, Sky sky, IReadOnlyList<LevelObject> spots,
        Transform? plots = null)
    {
        var day = plan.Look.Sky;
        var night = Night(day);
        sky.Material = night;
        handler.lightIntensity = plan.Look.SunIntensity * NightSun;
        if (handler.mainLight is { } sun) sun.Intensity = handler.lightIntensity;

        var root = new GameObject("City Progress", scenery);
        var city = root.AddComponent<EnvironmentProgressionHandler>();
        var street = StreetResults(root.Transform, spots);
        city.progressions.AddRange(street.Entries);

        int jobs = sequence.sequences.Count(s => s?.IsJob == true);
        var pairs = BlockPairs().Take(Math.Max(0, jobs)).Reverse().ToList();
        if (pairs.Count < jobs) Log.Warning($"{plan.SceneName}: {jobs} job steps but only {pairs.Count} city blocks to light.");
        var blocks = Blocks(plan, scenery, plots, pairs.Count);

        var steps = new List<ProgressionChanging[]>();
        var celebrations = new List<ParticleEffect?>();
        int job = 0;
        foreach (var step in sequence.sequences)
        {
            if (step?.IsJob != true || job >= pairs.Count) { steps.Add([]); celebrations.Add(null); continue; }
            var pair = pairs[job];
            var entry = Block(root.Transform, blocks[job], pair, $"Block {job + 1}");
            celebrations.Add(Celebration(root.Transform, blocks[job]));
            if (job == pairs.Count - 1) entry.wireObjects.Add(Daylight(root.Transform, day, night, handler, plan.Look.SunIntensity));
            city.progressions.Add(entry);
            var granted = new List<ProgressionChanging> { pair };
            granted.AddRange(street.GrantsFor(step.gameType));
            steps.Add([.. granted]);
            job++;
        }
        // After the blocks: the entries' indices are their store keys, so a new entry goes last.
        if (street.ControlRoom is { } controlRoom) city.progressions.Add(controlRoom);
        root.AddComponent<StepProgressionGiver>(g => (g.steps, g.celebrations) = (steps, celebrations));
        return (city, steps);
    }

    /// <summary>
    /// The city blocks' keys: Wires first (the last job gets the first). Of the 33 (building, kind) keys three are
    /// the street's own: the dig's poles, the wire job's line and the control room's houses.
    /// </summary>
    public static IEnumerable<ProgressionChanging> BlockPairs()
    {
        foreach (var kind in new[] { ProgressionType.Wires, ProgressionType.Poles, ProgressionType.Materials })
            for (int b = 0; b <= (int)BuildingType._11Burj1; b++)
            {
                var pair = new ProgressionChanging((BuildingType)b, kind);
                if (!StreetPairs.Contains(pair)) yield return pair;
            }
    }

    private static readonly ProgressionChanging PolesOnStreet = new(BuildingType._2Office2Buildings, ProgressionType.Poles);
    private static readonly ProgressionChanging WiresOnStreet = new(BuildingType._2Office2Buildings, ProgressionType.Wires);
    /// <summary>A Poles key taken from the far end of the blocks' list, so that no block's key moves for it.</summary>
    private static readonly ProgressionChanging ControlRoomPower = new(BuildingType._11Burj1, ProgressionType.Poles);
    private static readonly ProgressionChanging[] StreetPairs = [PolesOnStreet, WiresOnStreet, ControlRoomPower];

    private sealed record Street(List<ProgressionData> Entries, ProgressionData? ControlRoom)
    {
        public IEnumerable<ProgressionChanging> GrantsFor(GameType game) => game switch
        {
            GameType.DigNPol when Entries.Any(e => e.progress == ProgressionType.Poles) => [PolesOnStreet],
            GameType.ConnectWire when Entries.Any(e => e.progress == ProgressionType.Wires) => [WiresOnStreet],
            GameType.ControlRoom when ControlRoom is not null => [ControlRoomPower],
            _ => [],
        };
    }

    /// <summary>
    /// What the street jobs leave, as entries: the poles that stand in the holes (their cones and earth heaps go
    /// when they stand), the finished line, and the control room's houses lit as the job left them, so a restart
    /// shows them again.
    /// </summary>
    private static Street StreetResults(Transform root, IReadOnlyList<LevelObject> spots)
    {
        var entries = new List<ProgressionData>();
        var dig = spots.FirstOrDefault(s => s.gameType == GameType.DigNPol && s.jobObject is not null);
        if (dig?.jobObject?.Transform.Parent is { } digSite)
        {
            var found = Jobs.DigNPolSpots.Find(digSite);
            foreach (var pole in found.StandingPoles)
                pole.AddComponent<EnableEvents>().onEnabled.AddAuthoredListener(() =>
                {
                    foreach (var clutter in found.Clutter) clutter.SetActive(false);
                });
            entries.Add(new ProgressionData { building = PolesOnStreet.building, progress = ProgressionType.Poles, polesGame = found.StandingPoles });
        }
        var wire = spots.FirstOrDefault(s => s.gameType == GameType.ConnectWire && s.jobObject is not null);
        if (wire?.jobObject?.Transform.Parent?.Find(Jobs.WiringLayout.FinishedLineName)?.GameObject is { } line)
            entries.Add(new ProgressionData { building = WiresOnStreet.building, progress = ProgressionType.Wires, wireObjects = [line] });
        return new Street(entries, ControlRoomResult(root, spots));
    }

    private static ProgressionData? ControlRoomResult(Transform root, IReadOnlyList<LevelObject> spots)
    {
        var control = spots.FirstOrDefault(s => s.gameType == GameType.ControlRoom && s.jobObject is not null);
        if (control?.jobObject?.GetComponent<ControlRoom.SceneSetUp>() is not { houseInfos.Count: > 0 } setUp) return null;
        var power = new GameObject("Control Room Power", root);
        power.SetActive(false);
        foreach (var info in setUp.houseInfos)
            power.AddComponent<SupplyOnEnable>(s => (s.consumer, s.supply) = (info.house, ControlRoom.SceneSetUp.LeftSupply));
        return new ProgressionData { building = ControlRoomPower.building, progress = ControlRoomPower.progress, polesGame = [power] };
    }

    private sealed record BlockParts(List<MeshRenderer> Windows, List<(Vector3 Foot, Vector3 Arm)> Lamps);

    /// <summary>Houses and lamps split into <paramref name="count"/> blocks by their distance from the view.</summary>
    private static List<BlockParts> Blocks(CityPlan plan, Transform scenery, Transform? plots, int count)
    {
        var blocks = Enumerable.Range(0, count).Select(_ => new BlockParts(new(), new())).ToList();
        if (count == 0) return blocks;
        var at = new Vector2(plan.ViewAt.X, plan.ViewAt.Z);
        var houses = scenery.Find("Houses");
        var windows = new List<(MeshRenderer R, float D)>();
        if (houses is not null)
            foreach (var house in houses.Children)
                if (house.Find("Windows")?.GameObject.GetComponent<MeshRenderer>() is { } r)
                {
                    // A house that a job powers itself keeps its own switch; it only gets the blackout glass.
                    if (r.GameObject.GetComponent<LightApplianceMaterial>() is { } own)
                    {
                        if (own.offMaterial == Paint.WindowGlass) own.offMaterial = NightWindow;
                        if (r.SharedMaterial == Paint.WindowGlass) r.SharedMaterial = NightWindow;
                        continue;
                    }
                    windows.Add((r, Vector2.Distance(new Vector2(house.Position.X, house.Position.Z), at)));
                }
        var sorted = windows.OrderBy(w => w.D).ToList();
        var placed = new List<(Vector2 At, int Block)>();
        for (int i = 0; i < sorted.Count; i++)
        {
            sorted[i].R.SharedMaterial = NightWindow;
            int block = i * count / sorted.Count;
            blocks[block].Windows.Add(sorted[i].R);
            placed.Add((Flat(sorted[i].R.Transform.Position), block));
        }
        // A bought building lights with its neighbours; the houses keep their blocks whatever the plots hold.
        if (plots is not null && placed.Count > 0)
            foreach (var r in plots.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (r.Name != "Windows" || r.SharedMaterial != Paint.WindowGlass) continue;
                r.SharedMaterial = NightWindow;
                var foot = Flat(r.Transform.Position);
                blocks[placed.MinBy(p => Vector2.DistanceSquared(p.At, foot)).Block].Windows.Add(r);
            }
        var lamps = plan.Lamps.OrderBy(l => Vector2.Distance(l, at)).ToList();
        for (int i = 0; i < lamps.Count; i++)
            blocks[i * count / lamps.Count].Lamps.Add((new Vector3(lamps[i].X, CityGround.SidewalkHeight, lamps[i].Y), CityScenery.ArmToward(lamps[i], plan.Streets)));
        // The scenery's own lamp glass gives way to the blocks' glass.
        if (scenery.Find("Street lamps")?.Find("Glass")?.GameObject is { } glass) glass.SetActive(false);
        return blocks;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static ProgressionData Block(Transform root, BlockParts parts, ProgressionChanging pair, string name)
    {
        var entry = new ProgressionData { building = pair.building, progress = pair.progress, supply = FullSupply };
        var go = new GameObject(name, root);
        var glass = LampGlass(go.Transform, parts.Lamps);
        var lit = new GameObject("Lit", go.Transform);
        lit.SetActive(false);
        var feet = parts.Lamps.Select(l => l.Foot).ToList();
        Line(lit.Transform, feet);
        var pools = Pools(lit.Transform, parts.Lamps.Select(l => l.Foot + l.Arm).ToList());

        var surfaces = parts.Windows.Select(w => (w, NightWindow, Paint.LitWindow)).ToList();
        if (glass is not null) surfaces.Add((glass, NightLampGlass, Paint.LampGlassOn));
        switch (pair.progress)
        {
            case ProgressionType.Wires:
                entry.wireObjects.Add(lit);
                if (glass is not null) entry.streetLamps.Add(glass);
                if (pools is not null) { pools.GameObject.Transform.SetParent(go.Transform); entry.roadQuads.Add(pools); }
                entry.consumers.Add(Consumer(go, surfaces));
                break;
            case ProgressionType.Poles:
                var power = Consumer(lit, surfaces);
                lit.AddComponent<SupplyOnEnable>(s => (s.consumer, s.supply) = (power, FullSupply));
                entry.polesGame.Add(lit);
                if (pools is not null) pools.Material!.Color = pools.Material.Color.WithAlpha(EnvironmentProgressionHandler.RoadAlpha);
                break;
            default:
                // A Materials block switches its look only: the swapper lights its windows and lamps.
                Component.Destroy(lit);
                entry.materialObject = Swapper(go, surfaces);
                break;
        }
        return entry;
    }

    private static ElectricityConsumer Consumer(GameObject on, List<(MeshRenderer R, Material Off, Material On)> surfaces)
    {
        // Asking for power from the start: a consumer that asks for nothing counts as fully powered.
        var consumer = on.AddComponent<ElectricityConsumer>(c => c.demand = EnvironmentProgressionHandler.PoweredDemand);
        foreach (var (r, off, lit) in surfaces)
        {
            var appliance = r.GameObject.AddComponent<SharedLightAppliance>(a => (a.mesh, a.offMaterial, a.onMaterial) = (r, off, lit));
            consumer.appliances.Add(appliance);
        }
        return consumer;
    }

    private static MaterialSwapper Swapper(GameObject on, List<(MeshRenderer R, Material Off, Material On)> surfaces)
    {
        var swapper = on.AddComponent<MaterialSwapper>();
        swapper.buildingLockMat = NightWindow;
        swapper.buildingUnlockMat = Paint.LitWindow;
        swapper.roadLockMat = NightLampGlass;
        swapper.roadUnlockMat = Paint.LampGlassOn;
        foreach (var (r, off, _) in surfaces)
        {
            var change = r.GameObject.AddComponent<ChangeMaterial>(c => c._mesh = r);
            (off == NightWindow ? swapper.buildingMats : swapper.roadMats).Add(change);
        }
        return swapper;
    }

    /// <summary>The block's lamp heads: dark glass, with a warm glow over it once powered.</summary>
    private static MeshRenderer? LampGlass(Transform parent, List<(Vector3 Foot, Vector3 Arm)> lamps)
    {
        if (lamps.Count == 0) return null;
        var posts = new MeshBuilder();
        var glass = new MeshBuilder();
        foreach (var (foot, arm) in lamps) StreetKit.Lamp(posts, glass, foot, arm);
        var r = Paint.Draw("Lamp glass", parent, glass.Build("Block lamp glass"), NightLampGlass);
        r.SetMaterial(1, LampGlow);
        return r;
    }

    /// <summary>Soft pools of light on the street under the block's lamps.</summary>
    private static MeshRenderer? Pools(Transform parent, List<Vector3> lamps)
    {
        if (lamps.Count == 0) return null;
        var b = new MeshBuilder();
        foreach (var l in lamps) LowPoly.Decal(b, l - new Vector3(PoolHalfSize, 0f, PoolHalfSize), l + new Vector3(PoolHalfSize, 0f, PoolHalfSize), 0.05f, Color.White);
        var r = Paint.Draw("Light pools", parent, b.Build("Light pools"), LightPool, isStatic: false);
        r.Material = new Material(LightPool);
        return r;
    }

    /// <summary>A cable from lamp post to lamp post with a glowing insulator on each post.</summary>
    private static GameObject? Line(Transform parent, List<Vector3> lamps)
    {
        if (lamps.Count == 0) return null;
        var cable = new MeshBuilder();
        var glow = new MeshBuilder();
        var order = lamps.OrderBy(l => MathF.Round(l.X)).ThenBy(l => l.Z).ToList();
        for (int i = 0; i < order.Count; i++)
        {
            var top = order[i] + new Vector3(0f, CableHeight, 0f);
            LowPoly.SmallBall(glow, top + new Vector3(0f, 0.1f, 0f), 0.16f, Color.White);
            if (i == 0) continue;
            var from = order[i - 1] + new Vector3(0f, CableHeight, 0f);
            float length = Vector3.Distance(from, top);
            // Only along one side of a street: a cable never cuts across a crossing.
            bool inRow = MathF.Abs(from.X - top.X) < RowTolerance || MathF.Abs(from.Z - top.Z) < RowTolerance;
            if (!inRow || length < 0.1f || length > MaxSpan) continue;
            LowPoly.Rod(cable, (from + top) / 2f, 0.035f, length, FromUp(Vector3.Normalize(top - from)), Color.Rgb(40, 40, 48));
        }
        var go = new GameObject("Line", parent);
        if (cable.VertexCount > 0) Paint.Draw("Cable", go.Transform, cable.Build("Block cable"), Paint.Painted);
        Paint.Draw("Insulators", go.Transform, glow.Build("Block insulators"), Insulator);
        return go;
    }

    private static Quaternion FromUp(Vector3 dir)
    {
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        float dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, dir), -1f, 1f);
        return axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    /// <summary>A burst of warm sparks rising over the middle of a block, played when it lights.</summary>
    private static ParticleEffect? Celebration(Transform parent, BlockParts block)
    {
        var points = block.Lamps.Select(l => l.Foot).ToList();
        foreach (var w in block.Windows) points.Add(w.Transform.Position);
        if (points.Count == 0) return null;
        var centre = points.Aggregate(Vector3.Zero, (a, p) => a + p) / points.Count;
        var go = new GameObject("Celebration", parent);
        go.Transform.Position = centre with { Y = CableHeight + 2f };
        go.Transform.Rotation = Transform.Euler(-90f, 0f, 0f);
        var burst = go.AddComponent<ParticleEffect>();
        burst.ApplyPreset(ParticlePreset.Sparks);
        burst.BurstCount = 60;
        burst.SpeedMin = 4f;
        burst.SpeedMax = 9f;
        burst.SizeMin = 0.25f;
        burst.SizeMax = 0.5f;
        burst.LifetimeMin = 0.8f;
        burst.LifetimeMax = 1.5f;
        burst.Gravity = 4f;
        burst.Palette = [Color.Rgb(255, 226, 120), Color.Rgb(255, 190, 80), Color.Rgb(150, 230, 255)];
        return burst;
    }

    /// <summary>Switched on by the last job: the day sky and the full sun.</summary>
    private static GameObject Daylight(Transform parent, SkyMaterial day, SkyMaterial night, MainGameHandlerMaelon handler, float sun)
    {
        var go = new GameObject("Daylight", parent);
        go.SetActive(false);
        go.AddComponent<ChangeSkybox>(c => (c.miniGame, c.nightMode) = (day, night));
        go.AddComponent<CityDaylight>(c => (c.handler, c.dayIntensity) = (handler, sun));
        return go;
    }
}
