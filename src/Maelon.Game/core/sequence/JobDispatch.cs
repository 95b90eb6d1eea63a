using Maelon.Engine;

namespace Maelon.Game;

/// <summary>The job a find-job press starts: its step values and the spot it is played at.</summary>
public readonly record struct JobChoice(SequenceType sType, GameType gType, BuildingType bType, LevelObject Spot);

/// <summary>Finding job spots, and the random job drawn once the sequence is finished.</summary>
public static class JobDispatch
{
    /// <summary>Random draws tried before falling back to a spot that exists.</summary>
    public const int MaxRandomDraws = 32;

    /// <summary>A random job's purchase rank is drawn from 0 to 9: the first ten buildings bought.</summary>
    public const int DrawnRanks = 10;

    /// <summary>The first spot whose kind and building equal the pair; only spots with a camera count.</summary>
    public static LevelObject? FindSpot(IEnumerable<LevelObject?> spots, GameType game, BuildingType building)
    {
        foreach (var spot in spots)
            if (spot is not null && spot.gameType == game && spot.buildingType == building && spot.cameraPosition is not null)
                return spot;
        return null;
    }

    /// <summary>
    /// Draws a job step at random (CityLevel or MiniGameLevel, every kind of <see cref="JobKinds"/>, purchase
    /// ranks 0–9, each uniformly); a draw that names no playable job (a step type that is not the kind's: a
    /// city step of a scene kind has no job object or scene to load, a scene step of a city kind no scene) or no
    /// spot is drawn again, and after <see cref="MaxRandomDraws"/> the first usable spot is
    /// taken. Null only when the city has no usable spot at all.
    /// </summary>
    public static JobChoice? DrawRandom(Rng rng, IReadOnlyList<LevelObject?> spots, Func<BuildingType, BuildingType> resolveRank)
    {
        for (int i = 0; i < MaxRandomDraws; i++)
        {
            var s = (SequenceType)rng.Range((int)SequenceType.CityLevel, (int)SequenceType.MiniGameLevel + 1);
            var g = (GameType)rng.Range((int)JobKinds.FirstKind, (int)JobKinds.LastKind + 1);
            var b = resolveRank((BuildingType)rng.Range(0, DrawnRanks));
            if (JobKinds.Of(g)?.StepType != s) continue;
            if (FindSpot(spots, g, b) is { } spot) return new JobChoice(s, g, b, spot);
        }
        foreach (var spot in spots)
        {
            if (spot?.cameraPosition is null) continue;
            var s = JobKinds.Of(spot.gameType)?.StepType ?? SequenceType.CityLevel;
            return new JobChoice(s, spot.gameType, spot.buildingType, spot);
        }
        return null;
    }
}
