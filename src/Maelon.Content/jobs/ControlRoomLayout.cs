using System.Numerics;
using ControlRoom;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Jobs;

/// <summary>
/// Builds the control-room job of a city: power for the city's houses of the plan, and the job object
/// (switched on when the camera has arrived) with its camera over those houses, the desk under the view,
/// the set-up, the selection hand-over and, on the first play of a city that has one, the tutorial hand.
/// </summary>
public static class ControlRoomLayout
{
    public const float FieldOfView = 55f;
    public const float TickTime = 0.12f;
    public const float CompletionDelay = 0.8f;
    public const int OutlineWidth = 5;

    public sealed record Result(GameObject Job, ControlGame Game, SceneSetUp SetUp, ElectricityControl Control, Lever Lever,
        DroppableAxisDragger LeverKnob, Tutor? Tutor, VirtualCamera Camera, IReadOnlyList<ElectricityConsumer> Houses);

    public static GameObject Build(CityJobSite site)
    {
        if (FieldJobPlans.CityOf(site.Anchor)?.ControlRoom is { } plan) return Build(site.Anchor, plan).Job;
        Log.Error($"{site.Anchor.GameObject.Scene.Name} has no control-room plan; the control room gets three houses of its own on its site.");
        return Build(site.Anchor, OwnHouses(site.Anchor), housesUnder: site.Anchor).Job;
    }

    /// <summary>A room for a site without a plan: three cottages along the site, facing its −x side.</summary>
    private static ControlRoomPlan OwnHouses(Transform anchor)
    {
        var houses = Enumerable.Range(0, 3).Select(i => new HousePlan(HouseKind.Cottage, new Vector2(8f, i * 9f), new Vector2(6f, 6f), 1, -90f, i)).ToArray();
        foreach (var house in houses) Art.Houses.Build(anchor, house, Looks.Daylight, new Random(0));
        return new ControlRoomPlan([new(houses[0], 30, 10), new(houses[1], 40, 20), new(houses[2], 20, 0)], Storage: 60, MaxStorage: 100, Power: 5f, Tutorial: false);
    }

    /// <param name="housesUnder">Where the plan's houses stand (null: the city's scenery).</param>
    public static Result Build(Transform anchor, ControlRoomPlan plan, Transform? housesUnder = null)
    {
        foreach (var problem in Levels.ControlRoomCheck.Problems(plan)) Log.Error($"{anchor.GameObject.Scene.Name} control room: {problem}.");
        var powered = plan.Houses.Select(h => (Plan: h, House: ControlRoomHouses.Power(anchor.GameObject.World, housesUnder, h.House))).Where(h => h.House is not null).ToList();

        var job = new GameObject("ControlRoom Job", anchor);
        job.SetActive(false);
        var camObject = new GameObject("Control Room Cam", job.Transform);
        var (from, at) = CameraPose(plan);
        if (housesUnder is not null) (from, at) = (housesUnder.TransformPoint(from), housesUnder.TransformPoint(at));
        camObject.Transform.Position = from;
        camObject.Transform.LookAt(at);
        var cam = camObject.AddComponent<VirtualCamera>();
        cam.FieldOfView = FieldOfView;

        var desk = ControlRoomDesk.Build(BottomStripClearance.Under(cam, ControlRoomDesk.Depth), PhysicsLayers.ControlLeverDragPlane);
        var control = desk.Control;
        (control.storage, control.maxStorage) = (plan.Storage, plan.MaxStorage);
        var lever = job.AddComponent<Lever>();
        (lever.control, lever.maxPower, lever.updateInterval) = (control, plan.Power, TickTime);
        (lever.minDeadZone, lever.maxDeadZone) = (0.5f - ControlRoomDesk.DeadZone, 0.5f + ControlRoomDesk.DeadZone);
        // Only the player's hand moves power: the knob springing back to the middle sends nothing.
        var knob = desk.LeverKnob;
        knob.onDragged.AddAuthoredListener(r => { if (knob.beingDragged) lever.SetLever(r); });
        knob.onDragEnded.AddAuthoredListener(() => lever.SetLever(0.5f));

        var game = job.AddComponent<ControlGame>();
        (game.completionDelay, game.lever) = (CompletionDelay, lever);
        game.inputLocker = job.AddComponent<InputLocker>();
        var setUp = job.AddComponent<SceneSetUp>();
        setUp.gameManager = game;
        setUp.houseInfos = powered.Select((h, i) => new HouseInfo(i, h.House!, h.Plan.Demand, h.Plan.Supply)).ToList();
        (setUp.outlineWidth, setUp.selectedColor1, setUp.selectedColor2, setUp.unselectedColor) =
            (OutlineWidth, ControlRoomArt.Selected1, ControlRoomArt.Selected2, ControlRoomArt.Selected1.WithAlpha(0f));
        var selector = job.AddComponent<ConsumerSelector>();
        selector.control = control;
        var tutor = plan.Tutorial && powered.Count >= 2 ? ControlRoomTutorHand.Build(desk.Holder, setUp, desk.LeverKnob) : null;

        Bind(job, game, selector, tutor, control);
        return new Result(job, game, setUp, control, lever, desk.LeverKnob, tutor, cam, powered.Select(h => h.House!).ToList());
    }

    /// <summary>
    /// The scene's selection broadcast goes to the desk (and the tutorial) while the job runs; the job's
    /// object goes off once the reward is drawn, so a later play sets the houses up afresh. The tutorial is
    /// for the first play only.
    /// </summary>
    private static void Bind(GameObject job, ControlGame game, ConsumerSelector selector, Tutor? tutor, ElectricityControl control)
    {
        var listener = job.AddComponent<SelectionRelay>();
        listener.onSelected.AddAuthoredListener(selector.SelectHouse);
        if (tutor is not null)
        {
            listener.onSelected.AddAuthoredListener(tutor.SelectedObject);
            game.onLevelFinished.AddAuthoredListener(() => tutor.GameObject.SetActive(false));
        }
        game.onLevelFinishedLast.AddAuthoredListener(() =>
        {
            control.SelectedHouse = null;
            job.SetActive(false);
        });
    }

    /// <summary>High over the street in front of the houses, behind the first one, looking along the row to its middle.</summary>
    public static (Vector3 From, Vector3 At) CameraPose(ControlRoomPlan plan)
    {
        var feet = plan.Houses.Select(h => new Vector3(h.House.Foot.X, 0f, h.House.Foot.Y)).ToList();
        var first = feet[0];
        var last = feet[^1];
        var along = last - first;
        along = along.LengthSquared() > 1e-4f ? Vector3.Normalize(along) : Vector3.UnitZ;
        var outward = Vector3.Transform(Vector3.UnitZ, Transform.Euler(0f, plan.Houses[0].House.Facing, 0f));
        var middle = (first + last) * 0.5f;
        return (first - along * 19f + outward * 13f + new Vector3(0f, 15f, 0f), middle - along * 3f + outward * 3f + new Vector3(0f, -3f, 0f));
    }
}
