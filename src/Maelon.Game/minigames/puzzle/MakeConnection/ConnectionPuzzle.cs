using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Tolvar.Voltwright;

/// <summary>
/// A wire tile. A tap turns its visual a quarter turn; when the turn ends, its open sides, its entries and
/// their segments' exits turn with it. Taps are ignored while the board runs power or the tile is turning.
/// </summary>
public class ConnectionPuzzle : Component
{
    public const float TurnTime = 0.1f;

    public GameObject? rotObject;
    /// <summary>The visual's turn about the vertical axis, in (-180, 180].</summary>
    public float localRot;
    public Direction direction;
    public Direction directionInitial;
    public GridConnectionGame? grid;
    public List<Connection> connection = new();
    public bool inRotation;

    private Action? _turned;

    protected override void Start()
    {
        grid = GetComponentInParent<GridConnectionGame>();
        if (Transform.ChildCount > 0) rotObject = Transform.GetChild(0).GameObject;
        if (rotObject is null) return;
        float y = rotObject.Transform.LocalEulerAngles.Y;
        localRot = y > 180f ? y - 360f : y;
    }

    public override void OnPointerDown(PointerEventData e) => Turn();

    /// <summary>A quarter turn as a tap gives it; false when the tap is ignored.</summary>
    public bool Turn()
    {
        if (Utility.IsPointerOverUIObject() || grid is { gameStarted: true } || inRotation || rotObject is null) return false;
        inRotation = true;
        localRot += 90f;
        if (localRot > 180f) localRot -= 360f;
        rotObject.Transform.DoLocalRotate(new Vector3(0f, localRot, 0f), TurnTime).SetEase(Ease.Linear).OnComplete(_turned ??= Turned);
        SoundManager.Singleton?.TileClickSound();
        return true;
    }

    private void Turned()
    {
        RotationCalculation();
        inRotation = false;
    }

    public void SaveState() => directionInitial = direction;

    public void ResetStates() => direction = directionInitial;

    /// <summary>The open sides, every entry's side and its segments' exits (one level of branches) turn a quarter.</summary>
    public void RotationCalculation()
    {
        direction = Directions.QuarterTurn(direction);
        foreach (var c in connection)
        {
            c.direction = Directions.QuarterTurn(c.direction);
            foreach (var s in c.sequence)
            {
                s.dir = Directions.QuarterTurn(s.dir);
                foreach (var sub in s.subSequences) sub.dir = Directions.QuarterTurn(sub.dir);
            }
        }
    }
}
