using System.Numerics;
using Maelon.Engine;

namespace ControlRoom;

/// <summary>
/// The current in the desk's tube: an upward or downward flowing overlay, faded in for the direction of the
/// last step, the tube lit while power moves; both overlays scroll one texture length a second.
/// </summary>
public class CurrentFlow : Component
{
    public ElectricityControl? control;
    public Material? currentUp, currentDown, tubeMaterial;
    public Color activeColor = Color.White, inactiveColor = Color.Gray;
    public float fadeInterval = 0.25f;
    public MeshRenderer? meshRenderer;
    public int lastDelta;

    private TweenSequence _sequence;
    private Action<int>? _update;

    protected override void OnEnable()
    {
        lastDelta = 0;
        KillSequence();
        if (tubeMaterial is not null) tubeMaterial.Color = inactiveColor;
        Fade(currentUp, 0f);
        Fade(currentDown, 0f);
        control?.onSupplyDeltaUpdate.AddListener(_update ??= UpdateCurrent);
    }

    protected override void OnDisable()
    {
        if (_update is not null) control?.onSupplyDeltaUpdate.RemoveListener(_update);
        KillSequence();
    }

    protected override void Update()
    {
        Scroll(currentUp);
        Scroll(currentDown);
    }

    public void UpdateCurrent(int dir)
    {
        if (dir == lastDelta) return;
        lastDelta = dir;
        KillSequence();
        _sequence = Tween.Sequence();
        if (dir == 0)
        {
            if (currentUp is not null) _sequence.Join(currentUp.DoFade(0f, fadeInterval));
            if (currentDown is not null) _sequence.Join(currentDown.DoFade(0f, fadeInterval));
            if (tubeMaterial is not null) _sequence.Join(tubeMaterial.DoColor(inactiveColor, fadeInterval));
            return;
        }
        var (shown, hidden) = dir > 0 ? (currentUp, currentDown) : (currentDown, currentUp);
        if (hidden is not null) _sequence.Append(hidden.DoFade(0f, fadeInterval));
        if (shown is not null) ShowOverlay(shown);
        if (tubeMaterial is not null) _sequence.Insert(0f, tubeMaterial.DoColor(activeColor, fadeInterval));
    }

    // A method of its own: the callback's captured overlay would otherwise be allocated on every tick, even an unchanged one.
    private void ShowOverlay(Material shown)
    {
        _sequence.AppendCallback(() => { if (meshRenderer is not null) meshRenderer.SetMaterial(1, shown); });
        _sequence.Append(shown.DoFade(1f, fadeInterval));
    }

    public void KillSequence() => _sequence.Kill();

    private static void Fade(Material? m, float alpha)
    {
        if (m is not null) m.Color = m.Color.WithAlpha(alpha);
    }

    private static void Scroll(Material? m)
    {
        if (m is null) return;
        var offset = m.MainTextureOffset;
        float y = offset.Y - Time.DeltaTime;
        if (y <= 0f) y = 1f;
        m.MainTextureOffset = new Vector2(offset.X, y);
    }
}
