using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// The 2D interface of a world: lays out its canvases, answers hit tests, and turns the pointer into
/// presses, clicks and drags of buttons and sliders. Runs in <see cref="FramePhase.Input"/>, so a press
/// over the interface is handled (and kept from the scene) before scene objects hear the pointer.
/// Created by the first canvas of a world.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UiDrawItem> _items = new();
    private readonly List<(UiButton button, bool interactable)> _buttons = new();
    private IUiPointerHandler? _pressed;

    private UiSystem(World world)
    {
        _world = world;
        world.Physics.PointerOverUi = () => PointerIsOverUi;
    }

    public FramePhase Phase => FramePhase.Input;

    /// <summary>
    /// Screen pixels along the bottom edge that the interface keeps clear of (an advert strip): every root
    /// canvas that <see cref="Canvas.KeepsClearOfInset"/> ends this far above the bottom. Zero: none.
    /// </summary>
    public float BottomInset { get; set; }

    /// <summary>The world's UI system, created on first use.</summary>
    public static UiSystem Of(World world)
    {
        var s = world.GetSystem<UiSystem>();
        if (s is not null) return s;
        s = new UiSystem(world);
        world.AddSystem(s);
        return s;
    }

    /// <summary>True while the pointer is over a raycast-target graphic of the current world's interface that blocks.</summary>
    public static bool IsPointerOverUi => World.Current?.GetSystem<UiSystem>()?.PointerIsOverUi ?? false;

    public bool PointerIsOverUi => Raycast(_world.Input.PointerPosition) is not null;

    /// <summary>Every graphic of the last <see cref="Collect"/>, bottom first.</summary>
    public IReadOnlyList<UiDrawItem> DrawItems => _items;

    internal void Add(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void Remove(Canvas c) => _canvases.Remove(c);

    /// <summary>The top-most blocking raycast target under a screen point, or null.</summary>
    public UiGraphic? Raycast(Vector2 screenPoint)
    {
        Collect();
        int i = HitIndex(screenPoint);
        return i < 0 ? null : _items[i].Graphic;
    }

    /// <summary>Lays out every active canvas and lists its graphics in draw order: canvases by sort order, then hierarchy order.</summary>
    public IReadOnlyList<UiDrawItem> Collect()
    {
        _items.Clear();
        _buttons.Clear();
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            if (!c.IsActiveAndEnabled || !UiLayout.IsRootCanvas(c.GameObject, out _)) continue;
            int i = _sorted.Count;
            _sorted.Add(c);
            while (i > 0 && _sorted[i - 1].SortOrder > c.SortOrder) { _sorted[i] = _sorted[i - 1]; i--; }
            _sorted[i] = c;
        }
        foreach (var c in _sorted)
        {
            var frame = c.RootFrame;
            Walk(c.GameObject, frame, frame, 1f, true, true);
        }
        return _items;
    }

    private void Walk(GameObject go, UiFrame draw, UiFrame hit, float alpha, bool interactable, bool blocks)
    {
        float pressScale = 1f;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGroup g || !g.IsActiveAndEnabled) continue;
            alpha *= g.Alpha;
            interactable &= g.Interactable;
            blocks &= g.BlocksRaycasts;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiButton b || !b.IsActiveAndEnabled) continue;
            pressScale = b.VisualScale;
            _buttons.Add((b, interactable && b.Interactable));
        }
        draw = draw.Scaled(pressScale);

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic graphic || !graphic.IsActiveAndEnabled) continue;
            var color = graphic.Color * graphic.Tint;
            _items.Add(new UiDrawItem(graphic, draw.Rect, hit.Rect, draw.Scale, color with { A = color.A * alpha }, alpha, blocks));
        }

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var rect = child.GetComponent<UiRect>();
            var scale = UiLayout.LocalScale(child);
            Walk(child, draw.Child(rect, scale), hit.Child(rect, scale), alpha, interactable, blocks);
        }
    }

    private int HitIndex(Vector2 p)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.BlocksRaycasts && item.Graphic.RaycastTarget && item.HitRect.Contains(p)) return i;
        }
        return -1;
    }

    /// <summary>The control that takes presses on a graphic: the nearest handler at or above it.</summary>
    private static IUiPointerHandler? HandlerOf(UiGraphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IUiPointerHandler h && components[i].IsActiveAndEnabled) return h;
            if (t.GameObject.GetComponent<Canvas>() is not null && UiLayout.IsRootCanvas(t.GameObject, out _)) break;
        }
        return null;
    }

    private static bool CanInteract(IUiPointerHandler h)
    {
        var c = (Component)h;
        if (!c.IsActiveAndEnabled || !h.Interactable) return false;
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<UiGroup>();
            if (g is not null && g.IsActiveAndEnabled && !g.Interactable) return false;
        }
        return true;
    }

    public void Run(World world)
    {
        var input = world.Input;
        var p = input.PointerPosition;
        // Undrawn, the layout is only needed to find what a press or a release lands on; the buttons' press looks are the picture's.
        bool drawn = world.Drawn;
        IUiPointerHandler? under = null;
        if (drawn || input.PointerPressed || (input.PointerReleased && _pressed is not null))
        {
            Collect();
            int hitIndex = HitIndex(p);
            under = hitIndex < 0 ? null : HandlerOf(_items[hitIndex].Graphic);
        }

        if (_pressed is not null && !CanInteract(_pressed))
        {
            var gone = _pressed;
            _pressed = null;
            gone.PointerCancel();
        }
        if (input.PointerPressed)
        {
            if (under is not null && CanInteract(under))
            {
                _pressed = under;
                under.PointerDown(p);
            }
        }
        else if (input.PointerHeld) _pressed?.PointerDrag(p);
        if (input.PointerReleased && _pressed is not null)
        {
            var released = _pressed;
            _pressed = null;
            released.PointerUp(p, under == released);
        }

        if (!drawn) return;
        float dt = world.Clock.UnscaledDeltaTime;
        foreach (var (button, interactable) in _buttons)
        {
            if (!button.IsActiveAndEnabled) continue;
            button.ShowsPressed = button.IsPressed && under == button;
            button.Animate(dt, interactable);
        }
    }
}
