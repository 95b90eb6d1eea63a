/*
 * Stores which city progressions are unlocked and shows them on the scene objects listed in each
 * ProgressionData. A grant goes through UnlockNApplyProgression, which finds the entry by its
 * building and kind of work, writes its flag and applies it; LoadProgress replays the stored
 * flags. Taking an entry back changes the scene but leaves its flag, so the next LoadProgress
 * shows it again. Granters and reversers reach the handler through the singleton set in Awake, and
 * do nothing while it is null.
 */
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The city's progressions. Entry i is unlocked when "Progression" + i holds 1, so the authored order of
/// <see cref="progressions"/> must not change between versions.
/// </summary>
public class EnvironmentProgressionHandler : Component
{
    public const string PROGRESSION = "Progression";
    public const float LampAlpha = 0.3f;
    public const float RoadAlpha = 0.2f;
    public const float FadeTime = 0.5f;
    /// <summary>What a consumer of a powered block asks for; its supply comes from the entry.</summary>
    public const int PoweredDemand = 100;

    [ResetWithWorld] public static EnvironmentProgressionHandler? singleton;

    public List<ProgressionData> progressions = new();

    protected override void Awake() => singleton = this;

    protected override void OnDestroy()
    {
        // Another handler may have set the field in its own Awake by now, so only a reference to
        // this one is cleared.
        if (singleton == this) singleton = null;
    }

    public static string Key(int index) => PROGRESSION + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Re-applies every unlocked entry; locked ones keep their authored state.</summary>
    public void LoadProgress()
    {
        for (int i = 0; i < progressions.Count; i++)
            if (IsProgressionUnlocked(i)) Apply(progressions[i]);
    }

    public bool IsProgressionUnlocked(int i) => Prefs.GetInt(Key(i), 0) == 1;

    public void UnlockNApplyProgression(BuildingType building, ProgressionType progress)
    {
        int i = IndexOf(building, progress);
        // A pair with no entry is dropped without storing anything.
        if (i < 0) return;
        Prefs.SetInt(Key(i), 1);
        Apply(progressions[i]);
    }

    public void UnapplyProgression(BuildingType building, ProgressionType progress)
    {
        int i = IndexOf(building, progress);
        if (i >= 0) UnApply(progressions[i]);
    }

    public void UnapplyAllProgression()
    {
        foreach (var item in progressions) UnApply(item);
    }

    /// <summary>
    /// The position found is also the store key number: the third entry gives 2, hence
    /// "Progression2". If two entries share a pair, only the first is ever found; no match gives
    /// -1.
    /// </summary>
    public int IndexOf(BuildingType building, ProgressionType progress) =>
        progressions.FindIndex(p => p is not null && p.building == building && p.progress == progress);

    public void Apply(ProgressionData item)
    {
        switch (item.progress)
        {
            case ProgressionType.Poles:
                SetActive(item.polesGame, true);
                break;
            case ProgressionType.Wires:
                SetActive(item.wireObjects, true);
                // Index 1 is the second material, so a lamp with a single material is skipped.
                foreach (var lamp in item.streetLamps)
                    if (lamp is not null && lamp.MaterialCount > 1) FadeTo(lamp.GetMaterial(1), LampAlpha);
                foreach (var road in item.roadQuads)
                    if (road is not null) FadeTo(road.Material, RoadAlpha);
                foreach (var consumer in item.consumers)
                {
                    if (consumer is null) continue;
                    consumer.Demand = PoweredDemand;
                    consumer.Supply = item.supply;
                    // An unchanged supply raises nothing: the appliances still have to show it.
                    consumer.UpdateAppliances();
                }
                break;
            case ProgressionType.Materials:
                item.materialObject?.Unlock();
                break;
        }
    }

    /// <summary>
    /// Only what a Poles or Wires entry switched on is hidden; faded lamps and roads, consumer
    /// supply and unlocked materials stay as Apply left them.
    /// </summary>
    public void UnApply(ProgressionData item)
    {
        switch (item.progress)
        {
            case ProgressionType.Poles:
                SetActive(item.polesGame, false);
                break;
            case ProgressionType.Wires:
                SetActive(item.wireObjects, false);
                break;
        }
    }

    private static void SetActive(List<GameObject> objects, bool active)
    {
        foreach (var go in objects) go?.SetActive(active);
    }

    private static void FadeTo(Material? material, float alpha)
    {
        if (material is null) return;
        // Apply can run twice in a row, as when a grant is followed by LoadProgress; without this,
        // two fades would write the same colour.
        Tween.KillByTarget(material);
        Tween.To(material, () => material.Color.A, a => material.Color = material.Color.WithAlpha(a), alpha, FadeTime).SetEase(Ease.Linear);
    }
}
