using Maelon.Content.Jobs;
using Maelon.Content.Scenes;
using Maelon.Game;
using Tolvar.Maelos;

namespace Maelon.Content.Levels;

/// <summary>
/// Checks a city's sequence against the city: every job step must find a job spot and a job to play
/// there. While fewer buildings are bought than a step's rank, its rank resolves to the office plot,
/// so that is where every job step of a city without purchases is played.
/// </summary>
public static class SequenceCheck
{
    public const BuildingType DefaultBuilding = BuildingType._2Office2Buildings;

    /// <summary>Everything that would make a job step lead nowhere.</summary>
    public static List<string> Problems(NewProgressionCity sequence, CityPlan city) =>
        [.. MissingSpots(sequence, city), .. MissingJobs(sequence, city)];

    /// <summary>One line per job step whose kind has no spot in the city's plan.</summary>
    public static List<string> MissingSpots(NewProgressionCity sequence, CityPlan city) =>
        JobSteps(sequence, city)
            .Where(s => !city.Spots.Any(p => p.Game == s.Step.gameType && p.Building == DefaultBuilding))
            .Select(s => $"{s.At}: {city.SceneName} has no {s.Step.gameType} spot at {DefaultBuilding}")
            .ToList();

    /// <summary>One line per job step whose kind has no job in the game's content (no city layout, no numbered scene) or is played elsewhere.</summary>
    public static List<string> MissingJobs(NewProgressionCity sequence, CityPlan city) =>
        JobSteps(sequence, city)
            .Where(s => !HasJob(s.Step))
            .Select(s => $"{s.At}: no {s.Step.gameType} job exists in the game's content")
            .ToList();

    private static IEnumerable<(Sequence Step, string At)> JobSteps(NewProgressionCity sequence, CityPlan city) =>
        sequence.sequences.Select((step, i) => (step, $"{city.SequenceFile} steps[{i}] ({step.sequenceType} {step.gameType})"))
            .Where(s => s.step.IsJob);

    private static bool HasJob(Sequence step) =>
        JobKinds.Of(step.gameType)?.StepType == step.sequenceType && JobBuilders.Has(step.gameType);
}
