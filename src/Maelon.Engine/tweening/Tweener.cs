/*
 * Interpolates one value between two endpoints and writes it to a transform property or a setter
 * delegate. Startup settles the endpoints, so it has to run before Render, which turns a loop
 * index and position into an eased fraction, blends the endpoints and hands the result to Write or
 * WriteInt. ApplyFrom can swap the endpoints earlier, before start-up. Read and Write go by
 * Binding first and fall back to delegates cast according to ValueType, so the delegate types must
 * match it.
 */
using System.Numerics;

namespace Maelon.Engine;

internal enum TweenValueType : byte { Float, Int, Vector2, Vector3, Quaternion, Color }

/// <summary>What a tween reads and writes: a getter/setter pair or a transform property.</summary>
internal enum TweenBinding : byte
{
    Delegates, Position, LocalPosition, Rotation, LocalRotation, EulerRotation, LocalEulerRotation, Scale,
    ShakePosition, ShakeLocalPosition,
}

/// <summary>
/// A tween of one value. Every value kind is kept in a <see cref="Vector4"/> (ints in doubles, so large
/// counts stay exact), so one pooled class serves them all.
/// </summary>
internal sealed partial class Tweener : TweenCore
{
    internal const byte AllAxes = 0b111;

    internal TweenValueType ValueType;
    /// <summary>
    /// Selects the property, but ValueType still selects the blending in Render: Rotation needs
    /// Quaternion to get a Slerp, while EulerRotation needs a plain vector kind.
    /// </summary>
    internal TweenBinding Binding;
    internal Transform? Transform;
    internal Delegate? Getter;
    internal Delegate? Setter;
    /// <summary>
    /// Bits 1, 2 and 4 stand for X, Y and Z. Position and scale writes honour it; rotations and
    /// delegates ignore it.
    /// </summary>
    internal byte AxisMask = AllAxes;
    internal bool Relative;
    /// <summary>The start value was given (value tweens, From) rather than read at start-up.</summary>
    internal bool FixedStart;
    /// <summary>
    /// While Relative is set, End holds an offset until Startup or ApplyFrom turns it into an
    /// absolute value.
    /// </summary>
    internal Vector4 Start, End;
    internal double StartInt, EndInt;

    protected override Ease DefaultEase => Ease.OutQuad;

    protected override void Startup()
    {
        if (IsShake) { Start = Read(); BuildShake(); return; }
        // Relative is not applied past this point: ApplyFrom has already folded the offset in, and
        // adding it again would count it twice.
        if (FixedStart) return;
        if (ValueType == TweenValueType.Int)
        {
            StartInt = ReadInt();
            if (Relative) EndInt += StartInt;
            return;
        }
        Start = Read();
        if (Relative) End = Combine(Start, End);
    }

    /// <summary>Makes the current value the end and starts from <see cref="End"/> (or current + End when relative).</summary>
    internal void ApplyFrom(bool relative)
    {
        // After start-up the endpoints are settled, so the call is ignored. Otherwise, with a
        // current value of 10 and End 3, a relative call runs from 13 to 10, a plain one from 3 to
        // 10, and the start value is written at once.
        if (Started || IsShake) return;
        FixedStart = true;
        if (ValueType == TweenValueType.Int)
        {
            double current = ReadInt();
            StartInt = relative ? current + EndInt : EndInt;
            EndInt = current;
            WriteInt(StartInt);
            return;
        }
        var now = Read();
        Start = relative ? Combine(now, End) : End;
        End = now;
        Write(Start);
    }

    /// <summary>
    /// The product applies the offset first and then the start rotation, so the offset turns about
    /// the object's own axes.
    /// </summary>
    private Vector4 Combine(Vector4 start, Vector4 offset) => ValueType == TweenValueType.Quaternion
        ? AsVector4(Quaternion.Normalize(AsQuaternion(start) * AsQuaternion(offset)))
        : start + offset;

    internal override void Render(int loop, float position, bool fireCallbacks)
    {
        // TweenManager.Update checks the targets of top-level tweens only, so a tween driven by a
        // sequence needs its own check here.
        if (Binding != TweenBinding.Delegates && Transform!.GameObject.IsDestroyed) return;
        float d = Duration;
        // A zero duration goes straight to the end and avoids a division by zero.
        float f = d > 0f ? position / d : 1f;
        // Mirrored before easing, so odd loops retrace the same eased curve backwards.
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) f = 1f - f;
        float e = EaseAt(f);
        // Incremental loops continue from where the last ended: from 0 to 10, loop 2 at e = 0.5
        // gives 25. Shakes and quaternions ignore lap and repeat the same path.
        int lap = LoopType == LoopType.Incremental ? loop : 0;
        if (IsShake) { Write(Start + new Vector4(ShakeOffset(e), 0f)); return; }
        switch (ValueType)
        {
            case TweenValueType.Int:
                WriteInt(StartInt + (EndInt - StartInt) * (lap + (double)e));
                break;
            case TweenValueType.Quaternion:
                Write(AsVector4(Quaternion.Slerp(AsQuaternion(Start), AsQuaternion(End), e)));
                break;
            default:
                // Writes End itself at the finish, since Start + (End - Start) can miss it by a
                // rounding error.
                Write(e == 1f && lap == 0 ? End : Start + (End - Start) * (lap + e));
                break;
        }
    }

    internal override void Rewind()
    {
        // Before start-up, Start may not have been read yet, and writing it would overwrite the
        // target with a default.
        if (!Started) return;
        if (IsShake) Write(Start);
        else if (ValueType == TweenValueType.Int) WriteInt(StartInt);
        else Write(Start);
    }

    private Vector4 Read()
    {
        var t = Transform;
        switch (Binding)
        {
            case TweenBinding.Position: case TweenBinding.ShakePosition: return new Vector4(t!.Position, 0f);
            case TweenBinding.LocalPosition: case TweenBinding.ShakeLocalPosition: return new Vector4(t!.LocalPosition, 0f);
            case TweenBinding.Rotation: return AsVector4(t!.Rotation);
            case TweenBinding.LocalRotation: return AsVector4(t!.LocalRotation);
            case TweenBinding.EulerRotation: return new Vector4(t!.EulerAngles, 0f);
            case TweenBinding.LocalEulerRotation: return new Vector4(t!.LocalEulerAngles, 0f);
            case TweenBinding.Scale: return new Vector4(t!.LocalScale, 0f);
        }
        if (Getter is null) return Start;
        return ValueType switch
        {
            TweenValueType.Float => new Vector4(((Func<float>)Getter)(), 0f, 0f, 0f),
            TweenValueType.Vector2 => new Vector4(((Func<Vector2>)Getter)(), 0f, 0f),
            TweenValueType.Vector3 => new Vector4(((Func<Vector3>)Getter)(), 0f),
            TweenValueType.Quaternion => AsVector4(((Func<Quaternion>)Getter)()),
            TweenValueType.Color => ((Func<Color>)Getter)().ToVector4(),
            _ => Start,
        };
    }

    private void Write(Vector4 v)
    {
        var t = Transform;
        switch (Binding)
        {
            case TweenBinding.Position: case TweenBinding.ShakePosition:
                // Masked takes the other axes from the live value, so something else can move them
                // meanwhile.
                t!.Position = AxisMask == AllAxes ? AsVector3(v) : Masked(t.Position, v);
                return;
            case TweenBinding.LocalPosition: case TweenBinding.ShakeLocalPosition:
                t!.LocalPosition = AxisMask == AllAxes ? AsVector3(v) : Masked(t.LocalPosition, v);
                return;
            case TweenBinding.Rotation: t!.Rotation = AsQuaternion(v); return;
            case TweenBinding.LocalRotation: t!.LocalRotation = AsQuaternion(v); return;
            case TweenBinding.EulerRotation: t!.Rotation = Transform.Euler(AsVector3(v)); return;
            case TweenBinding.LocalEulerRotation: t!.LocalRotation = Transform.Euler(AsVector3(v)); return;
            case TweenBinding.Scale: t!.LocalScale = AxisMask == AllAxes ? AsVector3(v) : Masked(t.LocalScale, v); return;
        }
        switch (ValueType)
        {
            case TweenValueType.Float: ((Action<float>)Setter!)(v.X); break;
            case TweenValueType.Vector2: ((Action<Vector2>)Setter!)(new Vector2(v.X, v.Y)); break;
            case TweenValueType.Vector3: ((Action<Vector3>)Setter!)(AsVector3(v)); break;
            case TweenValueType.Quaternion: ((Action<Quaternion>)Setter!)(AsQuaternion(v)); break;
            case TweenValueType.Color: ((Action<Color>)Setter!)(new Color(v.X, v.Y, v.Z, v.W)); break;
        }
    }

    private double ReadInt() => Getter is null ? StartInt : ((Func<int>)Getter)();

    /// <summary>
    /// Halves round away from zero, 2.5 to 3 and -2.5 to -3, where the default rounding would give
    /// 2 and -2.
    /// </summary>
    private void WriteInt(double v) => ((Action<int>)Setter!)((int)Math.Round(v, MidpointRounding.AwayFromZero));

    private Vector3 Masked(Vector3 current, Vector4 v) =>
        new Vector3((AxisMask & 1) != 0 ? v.X : current.X, (AxisMask & 2) != 0 ? v.Y : current.Y, (AxisMask & 4) != 0 ? v.Z : current.Z);

    internal static Vector4 AsVector4(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    internal static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    internal static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    protected override void OnRecycle()
    {
        // TweenManager hands this object out again, so leftover bindings, masks or flags would
        // leak into the next tween, and kept references would hold their targets in memory.
        Binding = TweenBinding.Delegates;
        Transform = null;
        Getter = Setter = null;
        AxisMask = AllAxes;
        Relative = FixedStart = false;
        Start = End = default;
        StartInt = EndInt = 0;
        ClearShake();
    }
}
