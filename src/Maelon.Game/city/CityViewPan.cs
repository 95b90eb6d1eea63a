using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Moves the city-view camera over the ground, keeping its angle: a drag on the city (not on the interface)
/// slides the view with the finger while the city view is shown, and <see cref="Focus"/> glides it to bring a
/// point to the middle of the picture (the plot a purchase asks for). The view's point stays within
/// <see cref="limits"/>, offsets from where it was authored.
/// </summary>
public class CityViewPan : Component
{
    /// <summary>How far (pixels) a press moves before it counts as a drag and not a tap.</summary>
    public const float DragThreshold = 12f;

    public VirtualCamera? view;
    public CameraBrain? brain;
    /// <summary>The authored point the view looks at; offsets are measured from it.</summary>
    public Vector3 homeLookAt;
    /// <summary>Smallest and largest offset on the ground (x, z) of the view's point.</summary>
    public Vector2 minOffset, maxOffset;
    public float focusTime = 0.8f;
    /// <summary>Where on the picture (fractions, origin top left) a point is well in view: <see cref="Focus"/> leaves it there.</summary>
    public Vector2 comfortMin = new(0.25f), comfortMax = new(0.75f);

    /// <summary>The current press has moved the view: its release is no tap on what lies under it.</summary>
    public bool Dragged { get; private set; }

    private Vector3 _home;
    private bool _pressed;
    private Vector2 _pressAt;
    private Vector3 _anchor;

    protected override void Awake()
    {
        if (view is not null) _home = view.Transform.Position;
    }

    /// <summary>The ground offset of the view's point from where it was authored.</summary>
    public Vector2 Offset => view is null ? Vector2.Zero : Flat(view.Transform.Position - _home);

    /// <summary>
    /// Glides the view so that <paramref name="point"/> comes to the middle of the picture, as far as the limits allow;
    /// a point already well in view stays where it is.
    /// </summary>
    public void Focus(Vector3 point)
    {
        if (view is null || WellInView(point)) return;
        Tween.KillByTarget(view.Transform);
        view.Transform.DoMove(PositionFor(Flat(point - homeLookAt)), focusTime).SetEase(Ease.InOutQuad);
    }

    /// <summary>Puts the view at once where its point is offset by <paramref name="offset"/> (clamped).</summary>
    public void MoveTo(Vector2 offset)
    {
        if (view is null) return;
        Tween.KillByTarget(view.Transform);
        view.Transform.Position = PositionFor(offset);
    }

    /// <summary>Whether the city view, as it stands (shown or not), has <paramref name="point"/> inside the comfort area.</summary>
    private bool WellInView(Vector3 point)
    {
        var screen = World.Screen;
        if (view is null || screen.Width == 0 || screen.Height == 0) return false;
        var local = view.Transform.InverseTransformDirection(point - view.Transform.Position);
        if (local.Z <= 1e-4f) return false;
        float t = MathF.Tan(view.FieldOfView * 0.5f * Mathf.Deg2Rad);
        float aspect = screen.Width / (float)screen.Height;
        var f = new Vector2((local.X / (local.Z * t * aspect) + 1f) * 0.5f, (1f - local.Y / (local.Z * t)) * 0.5f);
        return f.X >= comfortMin.X && f.Y >= comfortMin.Y && f.X <= comfortMax.X && f.Y <= comfortMax.Y;
    }

    private Vector3 PositionFor(Vector2 offset)
    {
        var o = Vector2.Clamp(offset, Vector2.Min(minOffset, maxOffset), Vector2.Max(minOffset, maxOffset));
        return _home + new Vector3(o.X, 0f, o.Y);
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            Dragged = false;
            _pressed = InCityView && !Utility.IsPointerOverUIObject() && GroundUnder(Input.MousePosition, out _anchor);
            _pressAt = Input.MousePosition;
        }
        else if (_pressed && Input.GetMouseButton(0) && InCityView) Drag(Input.MousePosition);
        else _pressed = false;
        // The release's callbacks ran before this update: the next press starts clean.
        if (!Input.GetMouseButton(0)) Dragged = false;
    }

    private void Drag(Vector2 at)
    {
        if (!Dragged && Vector2.Distance(at, _pressAt) < DragThreshold) return;
        Dragged = true;
        // The ground point pressed stays under the finger.
        if (GroundUnder(at, out var now)) MoveTo(Offset + Flat(_anchor - now));
    }

    private bool InCityView => view is not null && brain is not null && brain.ActiveVirtualCamera == view && !brain.IsBlending;

    private static bool GroundUnder(Vector2 screen, out Vector3 point)
    {
        point = default;
        if (Camera.Main is not { } cam) return false;
        var ray = cam.ScreenPointToRay(screen);
        if (ray.Direction.Y > -1e-4f) return false;
        point = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
        return true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
