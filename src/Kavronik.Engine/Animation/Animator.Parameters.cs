/*
 * Stores the animator's parameters by name, each as a float whatever its declared type, with the
 * type kept beside it. InitParameters loads the controller's defaults; the public setters and
 * getters pass through Set and Get, which initialise the animator first and warn about unknown
 * names. Transitions read the values through Holds and reset the triggers they used through
 * ConsumeTriggers.
 */
namespace Kavronik.Engine;

public sealed partial class Animator
{
    readonly Dictionary<string, float> values = new();
    readonly Dictionary<string, AnimatorParameterType> types = new();
    HashSet<string>? warnedParameters;

    void InitParameters()
    {
        // Clearing first drops names that only a previous set of parameters had. Controller must
        // not be null here.
        values.Clear();
        types.Clear();
        foreach (var p in Controller!.Parameters)
        {
            values[p.Name] = p.DefaultValue;
            types[p.Name] = p.Type;
        }
    }

    public bool HasParameter(string name)
    {
        EnsureInit();
        return types.ContainsKey(name);
    }

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name) != 0f;
    public void SetFloat(string name, float value) => Set(name, value);
    public float GetFloat(string name) => Get(name);
    public void SetInteger(string name, int value) => Set(name, value);
    public int GetInteger(string name) => (int)Get(name);

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/> clears it.</summary>
    public void SetTrigger(string name) => Set(name, 1f);
    public void ResetTrigger(string name) => Set(name, 0f);

    void Set(string name, float value)
    {
        EnsureInit();
        if (!types.TryGetValue(name, out var type)) { WarnParameter(name); return; }
        // The declared type decides, not the setter called: SetFloat with 2.9 on an Int stores 2,
        // and -2.9 stores -2.
        values[name] = type == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
    }

    float Get(string name)
    {
        EnsureInit();
        if (values.TryGetValue(name, out var v)) return v;
        WarnParameter(name);
        return 0f;
    }

    void WarnParameter(string name)
    {
        warnedParameters ??= new HashSet<string>();
        // Add returns false for a name already reported, so a call repeated every frame logs once.
        if (warnedParameters.Add(name))
            Log.Warn($"animator on '{Name}' has no parameter '{name}'" + (Controller == null ? " (no controller)" : $" in controller '{Controller.Name}'"));
    }

    bool Holds(AnimatorCondition c)
    {
        // An unknown parameter fails the condition in every mode, even IfNot and NotEqual, and
        // without a warning.
        if (!values.TryGetValue(c.Parameter, out var v)) return false;
        return c.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => v == c.Threshold,
            AnimatorConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }

    void ConsumeTriggers(AnimatorTransition t)
    {
        // Only triggers are reset; bools and numbers named in the conditions keep their values.
        foreach (var c in t.Conditions)
            if (types.TryGetValue(c.Parameter, out var type) && type == AnimatorParameterType.Trigger) values[c.Parameter] = 0f;
    }
}
