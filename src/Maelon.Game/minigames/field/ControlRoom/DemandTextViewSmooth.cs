/*
 * Replaces the direct write of the base view with a tween over whole numbers, still driven by the
 * base's subscription, and shows the house already selected shortly after enabling.
 */
using Maelon.Engine;

namespace ControlRoom;

/// <summary>The demand number counting up or down to a newly selected house's demand instead of jumping.</summary>
public class DemandTextViewSmooth : DemandTextView
{
    public float interval = 0.5f;

    private Tween _count;
    private Action? _showSelected;
    private Action<int>? _showCount;

    protected override void OnEnable()
    {
        base.OnEnable();
        Invoke(_showSelected ??= ShowSelected, DemandBarView.FirstShowDelay);
    }

    public override void UpdateText(int number)
    {
        if (text is not { } t) return;
        // Counting starts from the digits on display, so an interrupted count goes on from there;
        // text that is no number counts from 0.
        int from = int.TryParse(t.Chars, out int shown) ? shown : 0;
        _count.Kill();
        _count = Tween.Value(from, number, interval, _showCount ??= ShowCount);
    }

    private void ShowCount(int shown) => text?.SetNumber(shown);

    private void ShowSelected()
    {
        if (control?.SelectedHouse is { } house) UpdateText(house.Demand);
    }
}
