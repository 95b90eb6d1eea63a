using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Told when the socket a plug sits in gains or loses power.</summary>
public delegate void WireConnection(bool status);

/// <summary>
/// One socket: a wall socket (powered from the start) or a socket of an extension board (powered while the
/// board's own plug is). Holds at most one plug and passes its power changes to it. The optional looks are
/// switched with the power, so a powered socket differs in shape as well as colour.
/// </summary>
public class ExtensionBoard : Component
{
    public const string PowerTag = "Power";
    public const float SeatMoveTime = 0.07f;
    public const float SeatTurnDelay = 0.08f;
    public const float SeatTurnTime = 0.1f;
    /// <summary>The seated plug stands upright in the socket, facing the player.</summary>
    public static readonly Vector3 SeatedRotation = new(90f, 180f, 0f);

    public Vector3 point;
    public bool connectionAvailable;
    public WireConnection? wireConnection;
    public bool isFixed;
    public GameObject? poweredLook;
    public GameObject? unpoweredLook;

    protected override void Start() => ShowPower();

    public bool SpaceAvailable() => !isFixed;

    public void FixPlug(GameObject obj, WireConnection connection)
    {
        isFixed = true;
        obj.Transform.SetParent(Transform);
        wireConnection = connection;
        obj.Transform.DoLocalMove(point, SeatMoveTime).SetEase(Ease.Linear);
        obj.Transform.DoLocalRotate(SeatedRotation, SeatTurnTime).SetDelay(SeatTurnDelay).SetEase(Ease.Linear);
    }

    public void Connection(bool status)
    {
        connectionAvailable = status;
        ShowPower();
        if (isFixed) wireConnection?.Invoke(status);
    }

    public void PlugOut()
    {
        wireConnection = null;
        isFixed = false;
    }

    private void ShowPower()
    {
        poweredLook?.SetActive(connectionAvailable);
        unpoweredLook?.SetActive(!connectionAvailable);
    }
}
