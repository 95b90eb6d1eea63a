/*
 * Projects scene points to the screen, puts the hand image there and loops a tween sequence on it
 * until another tutorial starts or this one is stopped. Both tutorials share one sequence field,
 * so starting either kills the one before. Nothing starts when a point can't be projected or there
 * is no hand image.
 */
using System.Numerics;
using Maelon.Engine;

namespace ControlRoom;

/// <summary>A tutorial hand drawn over the scene: it shows a drag from one scene point to another, or a touch on one, until stopped.</summary>
public class TutHandPositioner : Component
{
    public const float FadeTime = 0.1f, PressTime = 0.2f;

    public Transform? startPosition;
    public UiImage? handImage;
    public Camera? cam;
    public Vector3 pressedHandSize = new(0.85f);
    public Vector3 normalRotation, pressedRotation;
    public float movementInterval = 0.8f;
    public float touchInterval = 0.4f;

    private TweenSequence _sequence;

    public void StartMovementTutorial(Transform endPosition)
    {
        // Place also fails without a hand image, which is what makes the null-forgiving access
        // below hold.
        if (startPosition is null || !Place(startPosition.Position, out var a) || !Project(endPosition.Position, out var b)) return;
        var hand = handImage!.Transform;
        StopSequence();
        // Each pass first jumps back to the start, since the last one left the hand, faded out, at
        // the end point. Both points are projected once here, so a camera that moves later isn't
        // followed. With the default times a pass takes 0.1 + 0.2 + 0.8 + 0.2 + 0.1 = 1.4 seconds.
        _sequence = Tween.Sequence()
            .AppendCallback(() => SetScreen(a))
            .Append(Fade(1f))
            .Append(hand.DoScale(pressedHandSize, PressTime)).Join(hand.DoLocalRotate(pressedRotation, PressTime))
            .Append(Tween.To(hand, () => Screen(), SetScreen, b, movementInterval))
            .Append(hand.DoScale(Vector3.One, PressTime)).Join(hand.DoLocalRotate(normalRotation, PressTime))
            .Append(Fade(0f));
        _sequence.SetLoops(-1, LoopType.Restart);
    }

    public void StartTouchTutorial(Transform touchPosition)
    {
        if (!Place(touchPosition.Position, out _)) return;
        var hand = handImage!.Transform;
        StopSequence();
        // The hand stays on its point, so no step has to move it back when the loop restarts.
        _sequence = Tween.Sequence()
            .Append(Fade(1f)).Join(hand.DoLocalRotate(pressedRotation, PressTime))
            .Append(hand.DoScale(pressedHandSize, PressTime))
            .AppendInterval(touchInterval).Join(hand.DoLocalRotate(normalRotation, PressTime))
            .Append(hand.DoScale(Vector3.One, PressTime))
            .Append(Fade(0f));
        _sequence.SetLoops(-1, LoopType.Restart);
    }

    public void StopTutorial()
    {
        StopSequence();
        // The loop has to be killed first, or its own fades would go on changing the alpha.
        if (handImage is not null) Fade(0f);
    }

    private void StopSequence() => _sequence.Kill();

    private bool Place(Vector3 world, out Vector2 screen)
    {
        if (!Project(world, out screen) || handImage is null) return false;
        // A killed sequence can leave the hand pressed or tilted, so its pose is reset before the
        // next one.
        var hand = handImage.Transform;
        hand.LocalEulerAngles = normalRotation;
        hand.LocalScale = Vector3.One;
        SetScreen(screen);
        return true;
    }

    private bool Project(Vector3 world, out Vector2 screen)
    {
        screen = default;
        var camera = cam ?? Camera.Main;
        if (camera is null || handImage is null) return false;
        var p = camera.WorldToScreenPoint(world);
        screen = new Vector2(p.X, p.Y);
        // Only a point in front of the camera has a usable place on the screen.
        return p.Z > 0f;
    }

    /// <summary>
    /// Reads the same frame origin that SetScreen moves, so the drag tween starts from where the
    /// hand really is.
    /// </summary>
    private Vector2 Screen() => handImage?.GetComponent<UiRect>() is { } r ? r.Frame.Origin : default;

    private void SetScreen(Vector2 screen)
    {
        if (handImage?.GetComponent<UiRect>() is not { } rect) return;
        // Anchored positions are in the parent's units: undo its scale to the screen.
        var parentScale = rect.Transform.Parent is { } p ? UiLayout.FrameOf(p.GameObject).Scale : Vector2.One;
        if (parentScale.X == 0f || parentScale.Y == 0f) return;
        // Moving by the remaining gap works whatever the anchors are: 100 screen units to go under
        // a parent scale of 2 adds 50.
        rect.AnchoredPosition += (screen - rect.Frame.Origin) / parentScale;
    }

    private Tween Fade(float alpha)
    {
        var image = handImage!;
        return Tween.To(image, () => image.Color.A, a => image.Color = image.Color.WithAlpha(a), alpha, FadeTime);
    }
}
