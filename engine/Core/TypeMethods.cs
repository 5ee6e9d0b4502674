using System.Reflection;

namespace Kestova.Engine.Core;

/// <summary>
/// What a host found out about component types by reflection (the hooks a type overrides, the
/// methods called by name), so each is looked up once per game. Thread-safe.
/// </summary>
internal sealed class TypeMethods
{
    private readonly object gate = new();
    private readonly Dictionary<Type, Hook> overrides = new();
    private readonly Dictionary<(Type, string), MethodInfo?> invokeTargets = new();
    private readonly Dictionary<(Type, string), MethodInfo?> messageTargets = new();

    public Hook Overrides(Type type)
    {
        lock (gate)
        {
            if (!overrides.TryGetValue(type, out Hook mask))
            {
                mask = Component.OverridesOf(type);
                overrides.Add(type, mask);
            }

            return mask;
        }
    }

    public MethodInfo? InvokeTarget(Type type, string name)
    {
        lock (gate)
        {
            if (!invokeTargets.TryGetValue((type, name), out MethodInfo? method))
            {
                method = Component.ParameterlessMethod(type, name);
                invokeTargets.Add((type, name), method);
            }

            return method;
        }
    }

    public MethodInfo? MessageTarget(Type type, string name)
    {
        lock (gate)
        {
            if (!messageTargets.TryGetValue((type, name), out MethodInfo? method))
            {
                method = GameObject.MessageMethod(type, name);
                messageTargets.Add((type, name), method);
            }

            return method;
        }
    }
}
