using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Swaps the drill lever panel and the hand joystick panel: the camera-attached holder slides off screen,
/// the panels swap, and the holder slides back (unless <see cref="Stop"/> was called before the swap).
/// </summary>
public class DrillFixControl : Component
{
    public GameObject? drillControl;
    public GameObject? handControl;
    public Transform? cameraTransform;
    public Vector3 offScreenPosition;
    public Vector3 inScreenPosition;
    public float moveInterval;
    public bool stop;

    public void DrillAppear() => Swap(ActivateDrill);

    public void HandAppear() => Swap(ActivateHand);

    public void ActivateDrill()
    {
        drillControl?.SetActive(true);
        handControl?.SetActive(false);
    }

    public void ActivateHand()
    {
        handControl?.SetActive(true);
        drillControl?.SetActive(false);
    }

    public void Stop() => stop = true;

    private void Swap(Action activate)
    {
        if (cameraTransform is null)
        {
            activate();
            return;
        }
        var sequence = Tween.Sequence().Append(cameraTransform.DoLocalMove(offScreenPosition, moveInterval).OnComplete(activate));
        if (!stop) sequence.Append(cameraTransform.DoLocalMove(inScreenPosition, moveInterval));
    }
}
