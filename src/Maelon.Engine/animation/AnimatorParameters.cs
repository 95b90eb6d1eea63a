/*
 * Keeps the live parameter values, indexed like the controller's parameter list. The public
 * setters and getters go through Slot, which readies the animator, checks the type and logs a
 * mismatch. ValueOr and Holds serve the running state machine instead: they look the slot up
 * directly and stay silent when it is missing.
 */
namespace Maelon.Engine;

// Parameter values of an animator, one slot per controller parameter (bools and triggers as 0 / 1).
public partial class Animator
{
    /// <summary>
    /// A double holds every int and every float exactly, so one array serves all the types without
    /// loss.
    /// </summary>
    private double[] _values = [];

    public void SetTrigger(string name) => Set(StringToHash(name), AnimatorParameterType.Trigger, 1, name);
    public void SetTrigger(int id) => Set(id, AnimatorParameterType.Trigger, 1, null);
    public void ResetTrigger(string name) => Set(StringToHash(name), AnimatorParameterType.Trigger, 0, name);
    public void ResetTrigger(int id) => Set(id, AnimatorParameterType.Trigger, 0, null);
    public void SetBool(string name, bool value) => Set(StringToHash(name), AnimatorParameterType.Bool, value ? 1 : 0, name);
    public void SetBool(int id, bool value) => Set(id, AnimatorParameterType.Bool, value ? 1 : 0, null);
    public void SetInteger(string name, int value) => Set(StringToHash(name), AnimatorParameterType.Int, value, name);
    public void SetInteger(int id, int value) => Set(id, AnimatorParameterType.Int, value, null);
    public void SetFloat(string name, float value) => Set(StringToHash(name), AnimatorParameterType.Float, value, name);
    public void SetFloat(int id, float value) => Set(id, AnimatorParameterType.Float, value, null);

    public bool GetBool(string name) => Get(StringToHash(name), AnimatorParameterType.Bool, name) != 0;
    public bool GetBool(int id) => Get(id, AnimatorParameterType.Bool, null) != 0;
    public int GetInteger(string name) => (int)Get(StringToHash(name), AnimatorParameterType.Int, name);
    public int GetInteger(int id) => (int)Get(id, AnimatorParameterType.Int, null);
    public float GetFloat(string name) => (float)Get(StringToHash(name), AnimatorParameterType.Float, name);
    public float GetFloat(int id) => (float)Get(id, AnimatorParameterType.Float, null);
    /// <summary>Whether a trigger is set and not yet consumed by a transition.</summary>
    public bool IsTriggerSet(string name) => Get(StringToHash(name), AnimatorParameterType.Trigger, name) != 0;

    private void ResetParameters()
    {
        var ps = _controller!.Parameters;
        if (_values.Length != ps.Count) _values = new double[ps.Count];
        // Triggers start unset whatever their Default says.
        for (int i = 0; i < ps.Count; i++)
            _values[i] = ps[i].Type switch
            {
                AnimatorParameterType.Float => ps[i].Default,
                AnimatorParameterType.Int => (int)ps[i].Default,
                AnimatorParameterType.Bool => ps[i].Default != 0f ? 1 : 0,
                _ => 0,
            };
    }

    private int Slot(int hash, AnimatorParameterType type, string? name)
    {
        // Readying first matters for a value set before the first tick: the reset to defaults
        // happens now, and cannot wipe the value later.
        if (!EnsureReady()) return -1;
        int i = _controller!.IndexOfParameter(hash);
        // The type must match exactly: SetFloat on an Int parameter logs a warning and changes
        // nothing.
        if (i >= 0 && _controller.Parameters[i].Type == type) return i;
        Log.Warning($"Animator on \"{GameObject.Name}\": no {type} parameter \"{name ?? hash.ToString()}\".");
        return -1;
    }

    private void Set(int hash, AnimatorParameterType type, double value, string? name)
    {
        int i = Slot(hash, type, name);
        if (i >= 0) _values[i] = value;
    }

    private double Get(int hash, AnimatorParameterType type, string? name)
    {
        int i = Slot(hash, type, name);
        // A failed lookup reads as 0, so GetBool and IsTriggerSet give false.
        return i >= 0 ? _values[i] : 0;
    }

    /// <summary>
    /// Does not check the type, so a bool used as a speed parameter reads as 0 or 1 and halts its
    /// state while false.
    /// </summary>
    private double ValueOr(string name, double fallback)
    {
        int i = _controller!.IndexOfParameter(StringToHash(name));
        return i >= 0 ? _values[i] : fallback;
    }

    private bool Holds(AnimatorCondition c)
    {
        int i = _controller!.IndexOfParameter(c.ParameterHash);
        // A missing parameter fails every mode, IfNot and NotEqual included.
        if (i < 0) return false;
        double v = _values[i];
        // Greater and Less are strict: a value of 3 against a threshold of 3 meets neither. The
        // mode is not matched to the type, so If on a float of 0.5 holds.
        return c.Mode switch
        {
            ConditionMode.If => v != 0,
            ConditionMode.IfNot => v == 0,
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equals => v == c.Threshold,
            _ => v != c.Threshold,
        };
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            int i = _controller!.IndexOfParameter(c.ParameterHash);
            // Clears only the triggers this transition names, whatever the condition's mode. Bools
            // and numbers keep their values, and other triggers stay set until a transition
            // consumes them or ResetTrigger or a rebind clears them.
            if (i >= 0 && _controller.Parameters[i].Type == AnimatorParameterType.Trigger) _values[i] = 0;
        }
    }
}
