/*
 * Writes the consumer's demand into the text once at start, then again on each onDemandChanged
 * event while enabled.
 */
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A 3D text that shows its building's demand, and follows it when it changes.</summary>
public class DemandView : Component
{
    public ElectricityConsumer? consumer;
    public TextMesh3D? textMesh;

    /// <summary>
    /// Kept in a field because removal must pass the same delegate that was added; a fresh lambda
    /// would not match it.
    /// </summary>
    private Action<int>? _onChanged;

    protected override void OnEnable()
    {
        if (consumer is not null) consumer.onDemandChanged.AddListener(_onChanged ??= _ => UpdateView());
    }

    protected override void OnDisable()
    {
        if (consumer is not null && _onChanged is not null) consumer.onDemandChanged.RemoveListener(_onChanged);
    }

    protected override void Start()
    {
        textMesh ??= GetComponent<TextMesh3D>();
        UpdateView();
    }

    public void UpdateView()
    {
        if (textMesh is not null && consumer is not null) textMesh.Text = consumer.Demand.ToString();
    }
}
