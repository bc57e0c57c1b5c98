/*
 * Reads and writes an animator's parameter values by name. Each accessor has Parameter turn the
 * name into an index and check the type, then uses that index in _floats, _ints or _flags, where
 * bools and triggers share _flags. A failed lookup gives -1, so setters change nothing and getters
 * return false or zero. Transition conditions read the same arrays when the animator advances.
 */
namespace Quarry.Engine.Animating;

public sealed partial class Animator
{
    public void SetTrigger(string name)
    {
        int i = Parameter(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0) _flags[i] = true;
    }

    public void ResetTrigger(string name)
    {
        int i = Parameter(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0) _flags[i] = false;
    }

    public void SetBool(string name, bool value)
    {
        int i = Parameter(name, AnimatorControllerParameterType.Bool);
        if (i >= 0) _flags[i] = value;
    }

    public bool GetBool(string name)
    {
        int i = Parameter(name, AnimatorControllerParameterType.Bool);
        return i >= 0 && _flags[i];
    }

    public void SetInteger(string name, int value)
    {
        int i = Parameter(name, AnimatorControllerParameterType.Int);
        if (i >= 0) _ints[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = Parameter(name, AnimatorControllerParameterType.Int);
        return i >= 0 ? _ints[i] : 0;
    }

    public void SetFloat(string name, float value)
    {
        int i = Parameter(name, AnimatorControllerParameterType.Float);
        if (i < 0) return;
        _floats[i] = value;
        // Drops the speed left by earlier damped calls, so the next one starts from rest at the
        // new value.
        _floatVelocities[i] = 0f;
    }

    /// <summary>Moves the parameter toward <paramref name="value"/>, taking about <paramref name="dampTime"/> seconds to get there.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        int i = Parameter(name, AnimatorControllerParameterType.Float);
        if (i < 0) return;
        // Written as a negation so that a NaN damp time also sets the value directly.
        if (!(dampTime > 0f))
        {
            _floats[i] = value;
            _floatVelocities[i] = 0f;
            return;
        }
        _floats[i] = MathX.SmoothDamp(_floats[i], value, ref _floatVelocities[i], dampTime, deltaTime);
    }

    public float GetFloat(string name)
    {
        int i = Parameter(name, AnimatorControllerParameterType.Float);
        return i >= 0 ? _floats[i] : 0f;
    }

    /// <summary>True while a trigger is set and no transition has used it yet.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = Parameter(name, AnimatorControllerParameterType.Trigger);
        return i >= 0 && _flags[i];
    }

    /// <summary>
    /// Returns the index shared by the controller's parameter list and the value arrays, or -1
    /// after a warning that Report logs once per key, so a call repeated each frame does not flood
    /// the log.
    /// </summary>
    int Parameter(string name, AnimatorControllerParameterType type)
    {
        var c = _controller;
        if (c == null)
        {
            Report("controller", $"Animator on '{gameObject.name}' has no controller; parameter '{name}' ignored.");
            return -1;
        }
        // The counts differ before the first Begin or after parameters were added to the
        // controller. Begin resizes the arrays, but also restarts every layer and resets all
        // values to their defaults.
        if (_floats.Length != c.parameters.Count) Begin();
        int i = c.ParameterIndex(name);
        if (i < 0)
        {
            Report($"parameter:{name}", $"Animator on '{gameObject.name}': parameter '{name}' does not exist.");
            return -1;
        }
        if (c.parameters[i].type != type)
        {
            Report($"type:{name}", $"Animator on '{gameObject.name}': parameter '{name}' is a {c.parameters[i].type}, not a {type}.");
            return -1;
        }
        return i;
    }

}
