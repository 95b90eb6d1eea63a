/*
 * Builds five alternative progress bars in one area and gives them to a BarLoader, which picks one
 * when a job starts. Bar creates the track, the fill and the stations, then passes them to a
 * SuccessBar as arrays that share the station index. The step values are fractions of the whole
 * bar, on the same 0 to 1 scale as the fill amount.
 */
using System.Numerics;
using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes.CityUi;

/// <summary>
/// The jobs' progress bars, one per objective count (entry i has i + 1 stations). Each station carries a
/// tick, shown once its objective is reached, and a lock that drops away when the fill reaches it; the
/// first station starts open.
/// </summary>
public static class ProgressBars
{
    /// <summary>
    /// Also the number of bars built; a job with more objectives than this would have no matching
    /// bar.
    /// </summary>
    public const int MaxObjectives = 5;
    private const float Width = 760f;

    public static BarLoader Build(Transform root)
    {
        var area = UiKit.Node("Progress Bars", root);
        UiKit.Rect(area, new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(Width + 80f, 120f));
        var loader = area.AddComponent<BarLoader>();
        // The order matters: the bar for n objectives is at index n - 1.
        loader.bars = Enumerable.Range(1, MaxObjectives).Select(n => Bar(area.Transform, n)).ToArray();
        return loader;
    }

    private static SuccessBar Bar(Transform area, int stations)
    {
        // Shown by the loader when a job starts.
        var bar = UiKit.Node($"Bar {stations}", area);
        bar.SetActive(false);
        bar.AddComponent<UiRect>().Stretch();
        var track = UiKit.Panel("Track", bar.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(Width, 56f), Color.Rgb(30, 40, 80, 170), 28f);
        var fill = UiKit.Fill("Fill", track.Transform, UiKit.Green, blocks: false);
        fill.Shape = UiShape.RoundedRectangle;
        fill.CornerRadius = 28f;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;

        var steps = new float[stations];
        var ticks = new GameObject?[stations];
        var locks = new GameObject?[stations];
        for (int i = 0; i < stations; i++)
        {
            // Stations split the bar evenly and the last is at exactly 1. With four they are at
            // 0.25, 0.5, 0.75 and 1.
            float at = (i + 1f) / stations;
            steps[i] = at;
            // Maps the fraction onto the track, whose middle is 0: with four stations, -190, 0,
            // 190 and 380. The last is pulled in by 10, to 370, while its step value stays 1.
            var station = UiKit.Panel($"Station {i + 1}", bar.Transform, new Vector2(0.5f), new Vector2(-Width / 2 + Width * at - (i == stations - 1 ? 10f : 0f), 0f),
                new Vector2(100f), Color.White, 50f);
            ticks[i] = UiKit.Panel("Tick", station.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(84f), UiKit.Green, 42f).GameObject;
            UiKit.Icon("Check", ticks[i]!.Transform, UiIcons.Check, Color.White, new Vector2(0.5f), Vector2.Zero, 60f);
            // The first station has no lock, so locks[0] stays null and code that reads the array
            // must allow for it. The lock is as large as the tick and added after it, so it covers
            // the tick.
            if (i > 0)
            {
                locks[i] = UiKit.Panel("Lock", station.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(84f), Color.Rgb(150, 150, 170), 42f).GameObject;
                UiKit.Icon("Padlock", locks[i]!.Transform, UiIcons.Lock, Color.White, new Vector2(0.5f), Vector2.Zero, 56f);
            }
        }
        return bar.AddComponent<SuccessBar>(success => (success.steps, success.ticks, success.locks, success.fillingImage) = (steps, ticks, locks, fill));
    }
}
