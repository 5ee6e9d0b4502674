using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;

namespace Kestova.Engine.Animation;

/// <summary>
/// Named animation parameters that game code sets and a model's rig reads: floats (walk speed),
/// bools and triggers (a bite), each declared by the model. A trigger stays set until a rig
/// consumes it or it is reset. Setting an undeclared name is logged once and ignored.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorParameterKind> declared = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> pendingTriggers = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    /// <summary>Playback speed multiplier the rig applies to its motion.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyDictionary<string, AnimatorParameterKind> Parameters => declared;

    /// <summary>Declares a parameter (model builders call this); returns this for chaining.</summary>
    public Animator Declare(string name, AnimatorParameterKind kind, float initial = 0f)
    {
        declared[name] = kind;
        if (kind == AnimatorParameterKind.Float)
        {
            floats[name] = initial;
        }
        else if (kind == AnimatorParameterKind.Bool)
        {
            bools[name] = initial != 0f;
        }

        return this;
    }

    public bool HasParameter(string name, AnimatorParameterKind kind) =>
        declared.TryGetValue(name, out AnimatorParameterKind k) && k == kind;

    public void SetFloat(string name, float value)
    {
        if (Check(name, AnimatorParameterKind.Float))
        {
            floats[name] = value;
        }
    }

    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;

    public void SetBool(string name, bool value)
    {
        if (Check(name, AnimatorParameterKind.Bool))
        {
            bools[name] = value;
        }
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    public void SetTrigger(string name)
    {
        if (Check(name, AnimatorParameterKind.Trigger))
        {
            pendingTriggers.Add(name);
        }
    }

    public void ResetTrigger(string name) => pendingTriggers.Remove(name);

    /// <summary>Whether the trigger is set, without consuming it.</summary>
    public bool IsTriggerSet(string name) => pendingTriggers.Contains(name);

    /// <summary>For rigs: true once per <see cref="SetTrigger"/>.</summary>
    public bool ConsumeTrigger(string name) => pendingTriggers.Remove(name);

    private bool Check(string name, AnimatorParameterKind kind)
    {
        if (HasParameter(name, kind))
        {
            return true;
        }

        if (warned.Add(name))
        {
            Log.Warning("Animator", $"'{GameObject.Name}' has no {kind.ToString().ToLowerInvariant()} parameter '{name}'");
        }

        return false;
    }
}
