using System.Reflection;
using Kestova.Engine.Core;
using Kestova.Events;
using Kestova.Threading;

namespace Kestova.Initialization;

/// <summary>
/// Runs every start-up function of the game's assemblies exactly once, lowest order first,
/// then raises "InitializationCompleted".
/// </summary>
/// <remarks>
/// Functions come from the assemblies whose name begins with "Kestova" or "Assembly" (those
/// loaded and those they reference), taken in ordinal name order so that every run sees the
/// same order; within an assembly in type order, within a type in declaration order.
/// </remarks>
public static class InitializationManager
{
    public const string CompletedEvent = EventNames.InitializationCompleted;

    private static readonly Kestova.Engine.Diagnostics.Logger log = new("InitializationManager");
    private static readonly string[] ModulePrefixes = { "Kestova", "Assembly" };

    /// <summary>Whether the running game's start-up has run (false with no game running).</summary>
    public static bool IsInitialized => GameHost.Current?.Own<StartupRun>().Initialized ?? false;

    /// <summary>How many start-up functions the running game's last collection found.</summary>
    public static int TotalInitMethodsFound => GameHost.Current?.Own<StartupRun>().Found ?? 0;

    /// <summary>Runs the running game's start-up once; later calls do nothing.</summary>
    public static void InitializeAll()
    {
        StartupRun run = GameHost.Require().Own<StartupRun>();
        if (run.Initialized)
        {
            return;
        }

        run.Initialized = true;
        MainThreadQueue.Init();
        Collect(GameAssemblies().SelectMany(TypesInOrder));
        Initialize();
    }

    /// <summary>Gathers the marked functions of <paramref name="types"/>, in the order given.</summary>
    internal static void Collect(IEnumerable<Type> types)
    {
        StartupRun run = GameHost.Require().Own<StartupRun>();
        SortedDictionary<int, List<MethodInfo>> initializationMethodGroups = run.Groups;
        initializationMethodGroups.Clear();
        run.Found = 0;
        foreach (Type type in types)
        {
            MethodInfo[] methods = type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            Array.Sort(methods, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (MethodInfo method in methods)
            {
                InitializeAttribute? mark = method.GetCustomAttribute<InitializeAttribute>();
                if (mark is null || method.GetParameters().Length != 0)
                {
                    continue;
                }

                if (!initializationMethodGroups.TryGetValue(mark.order, out List<MethodInfo>? group))
                {
                    group = new List<MethodInfo>(20);
                    initializationMethodGroups.Add(mark.order, group);
                }

                group.Add(method);
                run.Found++;
            }
        }
    }

    /// <summary>Calls the collected functions group by group, then raises the completion event.</summary>
    internal static void Initialize()
    {
        foreach (List<MethodInfo> group in GameHost.Require().Own<StartupRun>().Groups.Values)
        {
            foreach (MethodInfo method in group)
            {
                try
                {
                    method.Invoke(null, null);
                }
                catch (Exception e)
                {
                    // a failing start-up function must not keep the others or the completion from
                    // running, but a service that never started has to be findable in the log
                    Exception cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
                    log.Warning($"start-up function {method.DeclaringType?.FullName}.{method.Name} failed and was skipped: {cause.GetType().Name}: {cause.Message}");
                }
            }
        }

        EventSystem.CallEvent(CompletedEvent, null);
    }

    /// <summary>The functions in running order, for diagnostics and tests.</summary>
    internal static IEnumerable<(int Order, MethodInfo Method)> Collected()
    {
        foreach (KeyValuePair<int, List<MethodInfo>> group in GameHost.Require().Own<StartupRun>().Groups)
        {
            foreach (MethodInfo m in group.Value)
            {
                yield return (group.Key, m);
            }
        }
    }

    internal static bool IsGameModule(string? name) =>
        name is not null && ModulePrefixes.Any(p => name.StartsWith(p, StringComparison.Ordinal));

    private static IEnumerable<Assembly> GameAssemblies()
    {
        var found = new Dictionary<string, Assembly>(StringComparer.Ordinal);
        var pending = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies());
        while (pending.Count > 0)
        {
            Assembly a = pending.Dequeue();
            string? name = a.GetName().Name;
            if (a.IsDynamic || name is null || found.ContainsKey(name))
            {
                continue;
            }

            if (IsGameModule(name))
            {
                found[name] = a;
            }

            // game assemblies that nothing has touched yet are loaded through their referrers
            foreach (AssemblyName reference in a.GetReferencedAssemblies())
            {
                if (IsGameModule(reference.Name) && !found.ContainsKey(reference.Name!))
                {
                    try
                    {
                        pending.Enqueue(Assembly.Load(reference));
                    }
                    catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                    {
                        // an assembly that is referenced but not shipped has no start-up functions to run
                    }
                }
            }
        }

        return found.Values.OrderBy(a => a.GetName().Name, StringComparer.Ordinal);
    }

    private static IEnumerable<Type> TypesInOrder(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t is not null).ToArray()!;
        }

        Array.Sort(types, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return types;
    }
}
