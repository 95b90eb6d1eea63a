using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// A touch button: <see cref="OnClick"/> fires when a press that began on it is released over it. While
/// pressed it tints its graphic and shrinks; when not interactable (itself or a group above) it shows the
/// disabled tint. With a <see cref="HoldName"/> it also reports its held state as a named input button
/// (<see cref="InputState.GetButtonDown"/> sees it from the next frame).
/// </summary>
public sealed class UiButton : Component, IUiPointerHandler
{
    private const float AnimationRate = 18f;

    private float _scale = 1f;
    private Color _tint = Color.White;
    private bool _holding;
    private bool _animated;

    public GameEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the tints apply to; the first graphic on this object when not set.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);
    public Color DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>Scale of the button and its children while pressed (the hit area keeps its size).</summary>
    public float PressScale { get; set; } = 0.93f;

    public string? HoldName { get; set; }

    /// <summary>A press began on this button and the pointer is still down.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Pressed and the pointer is over the button: the look of a pressed button.</summary>
    public bool ShowsPressed { get; internal set; }

    /// <summary>Current visual scale (animated toward 1 or <see cref="PressScale"/>).</summary>
    public float VisualScale => _scale;

    /// <summary>Presses the button from code, as a completed tap would.</summary>
    public void Click() => OnClick.Invoke();

    void IUiPointerHandler.PointerDown(Vector2 position)
    {
        IsPressed = true;
        SetHold(true);
    }

    void IUiPointerHandler.PointerDrag(Vector2 position) { }

    void IUiPointerHandler.PointerUp(Vector2 position, bool overSelf)
    {
        IsPressed = false;
        ShowsPressed = false;
        SetHold(false);
        if (overSelf) OnClick.Invoke();
    }

    void IUiPointerHandler.PointerCancel()
    {
        IsPressed = false;
        ShowsPressed = false;
        SetHold(false);
    }

    private void SetHold(bool held)
    {
        if (_holding == held) return;
        _holding = held;
        if (!string.IsNullOrEmpty(HoldName)) World.Input.SetButtonHeld(HoldName, held);
    }

    protected override void OnDisable()
    {
        if (IsPressed) ((IUiPointerHandler)this).PointerCancel();
        _scale = 1f;
    }

    /// <summary>Moves the look toward its state; run by the UI system each frame with the unscaled frame time.</summary>
    internal void Animate(float dt, bool effectiveInteractable)
    {
        // The first frame shows the state at once; later changes ease in.
        float k = _animated ? 1f - MathF.Exp(-AnimationRate * dt) : 1f;
        _animated = true;
        float targetScale = ShowsPressed && effectiveInteractable ? PressScale : 1f;
        var targetTint = !effectiveInteractable ? DisabledTint : ShowsPressed ? PressedTint : NormalTint;
        _scale = Mathf.LerpUnclamped(_scale, targetScale, k);
        if (MathF.Abs(_scale - targetScale) < 1e-3f) _scale = targetScale;
        _tint = Color.LerpUnclamped(_tint, targetTint, k);
        if ((_tint.ToVector4() - targetTint.ToVector4()).LengthSquared() < 1e-6f) _tint = targetTint;
        var target = TargetGraphic ?? GameObject.GetComponent<UiGraphic>();
        if (target is not null) target.Tint = _tint;
    }
}
