/*
 * Checks a control room plan for values that would leave it unwinnable and gathers a message for
 * every fault it finds, so one call shows them together. An empty list means none of these tests
 * failed.
 */
using Maelon.Content.Scenes;

namespace Maelon.Content.Levels;

/// <summary>What would make a control room impossible to finish, one line per fault.</summary>
public static class ControlRoomCheck
{
    public static List<string> Problems(ControlRoomPlan plan)
    {
        var problems = new List<string>();
        // The cast drops any fraction: 0.9 counts as 0 and is reported, 1.5 counts as 1 and
        // passes.
        if ((int)plan.Power < 1) problems.Add($"the lever's power {plan.Power} is less than one whole unit a step");
        if (plan.MaxStorage <= 0) problems.Add($"the desk's full scale {plan.MaxStorage} is not positive");
        if (plan.Houses.Length == 0) problems.Add("there are no houses");
        foreach (var (house, i) in plan.Houses.Select((h, i) => (h, i)))
            if (house.Demand <= 0) problems.Add($"house {i} asks for {house.Demand}");
        int power = plan.Storage + plan.Houses.Sum(h => h.Supply);
        int wanted = plan.Houses.Sum(h => h.Demand);
        if (power < wanted) problems.Add($"storage and supplies hold {power} units, the houses ask for {wanted}");
        // The length test must come first, since it stops the indexing of houses 0 and 1 when
        // fewer than two exist.
        if (plan.Tutorial && (plan.Houses.Length < 2 || plan.Houses[0].Supply <= plan.Houses[0].Demand || plan.Houses[1].Supply >= plan.Houses[1].Demand))
            problems.Add("the tutorial needs its first house over-supplied and its second under-supplied");
        return problems;
    }
}
