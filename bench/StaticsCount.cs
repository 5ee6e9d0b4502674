using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orvanda.Bench;

/// <summary>
/// Counts the process-wide state of the production code: every static field that can be written
/// (a plain static field, a static auto-property's backing field, a static field-like event),
/// every static readonly field that holds a growing collection (list, dictionary, set, queue,
/// stack, their concurrent forms), every static readonly field that holds a value per thread or
/// per async flow (AsyncLocal, ThreadLocal) and every static readonly field that holds an object of our own
/// with a writable field. Constants, readonly values, readonly arrays used as tables and
/// the compiler's own caches (lambda caches, state machines) are not state and are left out.
/// The names the game's design fixes as static (the preference store, advertising, achievements,
/// leaderboards, every `Instance`/`instance`, the named static events and a few named fields) are
/// listed apart: they stay static by design. With --tests PATH it also counts the test classes of that assembly and
/// those that must run in the serial collection.
/// </summary>
public static class StaticsCount
{
    private static readonly string[] ProductionAssemblies =
        ["Kestova.Framework", "Kestova.Engine", "Kestova.Services", "Kestova.Game", "Orvanda"];

    private static readonly string[] GivenTypes = ["PlayerPrefs", "Advertising", "Achievements", "Leaderboards"];

    private static readonly string[] GivenMembers =
    [
        "Instance", "instance",
        "OnScore", "OnMoneyChanged", "OnCharacterChange", "OnHeroBought", "OnPurchaseChange",
        "onGamesPlayedOnAnyMapAndAnyMode",
        "OnLevelLoading", "OnLevelCompleted", "OnLevelFailed", "OnRestart", "OnQuitToMenu",
    ];

    // statics the design names by type and member (a match's outcome, the countdown's pause, the
    // minimap's size and player, the tag colours' counter, the statistics table)
    private static readonly string[] GivenFields =
    [
        "GameState.gameEndType", "Countdown_timer.pause", "MinimapCamera.cameraSize", "MinimapCamera.player",
        "name.LastColorID", "GamePlayDataCollector.data",
    ];

    private static readonly string[] CollectionNamespaces =
        ["System.Collections.Generic", "System.Collections.Concurrent", "System.Threading"];

    private static readonly string[] GrowingCollections =
    [
        "List`1", "Dictionary`2", "HashSet`1", "Queue`1", "Stack`1", "SortedDictionary`2", "SortedList`2",
        "SortedSet`1", "LinkedList`1", "ConcurrentDictionary`2", "ConcurrentQueue`1", "ConcurrentBag`1",
        "ConcurrentStack`1", "AsyncLocal`1", "ThreadLocal`1",
    ];

    public static int Run(string[] options)
    {
        string? testsPath = BenchOptions.Text(options, "--tests");
        bool list = Array.IndexOf(options, "--list") >= 0;

        var own = new List<string>();
        var given = new List<string>();
        foreach (Assembly assembly in LoadProduction())
        {
            foreach (Type type in SafeTypes(assembly))
            {
                if (IsCompilerMade(type))
                {
                    continue;
                }

                foreach (FieldInfo field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!IsState(field, out string member))
                    {
                        continue;
                    }

                    string entry = $"{assembly.GetName().Name}: {TypeName(type)}.{member}";
                    (IsGiven(type, member) ? given : own).Add(entry);
                }
            }
        }

        own.Sort(StringComparer.Ordinal);
        given.Sort(StringComparer.Ordinal);
        if (list)
        {
            foreach (string entry in own)
            {
                Console.WriteLine("own   " + entry);
            }

            foreach (string entry in given)
            {
                Console.WriteLine("given " + entry);
            }
        }

        Console.WriteLine($"mutable_statics_own: {own.Count}");
        Console.WriteLine($"mutable_statics_given: {given.Count}");
        if (testsPath != null)
        {
            return CountTests(testsPath, list);
        }

        return 0;
    }

    private static IEnumerable<Assembly> LoadProduction()
    {
        foreach (string name in ProductionAssemblies)
        {
            yield return Assembly.Load(name);
        }
    }

    private static Type[] SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).ToArray()!;
        }
    }

    private static bool IsCompilerMade(Type type)
    {
        for (Type? t = type; t != null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.StartsWith('<'))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsState(FieldInfo field, out string member)
    {
        member = field.Name;
        if (field.IsLiteral)
        {
            return false;
        }

        if (field.Name.StartsWith('<'))
        {
            // an auto-property's backing field is the property; any other is a compiler cache
            int end = field.Name.IndexOf(">k__BackingField", StringComparison.Ordinal);
            if (end < 0)
            {
                return false;
            }

            member = field.Name[1..end];
        }

        if (!field.IsInitOnly)
        {
            return true;
        }

        Type fieldType = field.FieldType;
        if (HoldsOwnState(fieldType))
        {
            return true;
        }

        if (!fieldType.IsGenericType || Array.IndexOf(CollectionNamespaces, fieldType.Namespace) < 0)
        {
            return false;
        }

        return Array.IndexOf(GrowingCollections, fieldType.GetGenericTypeDefinition().Name) >= 0;
    }

    /// <summary>An object of our own making with a writable field: state, though the static that holds it is readonly.</summary>
    private static bool HoldsOwnState(Type type)
    {
        if (!type.IsClass || Array.IndexOf(ProductionAssemblies, type.Assembly.GetName().Name) < 0)
        {
            return false;
        }

        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool IsGiven(Type type, string member)
        => Array.IndexOf(GivenTypes, type.Name) >= 0 || Array.IndexOf(GivenMembers, member) >= 0
            || Array.IndexOf(GivenFields, type.Name + "." + member) >= 0;

    private static string TypeName(Type type)
        => type.DeclaringType == null ? type.FullName ?? type.Name : TypeName(type.DeclaringType) + "." + type.Name;

    private static int CountTests(string path, bool list)
    {
        Assembly tests = Assembly.LoadFrom(Path.GetFullPath(path));
        Type[] types = SafeTypes(tests);
        string? serialName = types.FirstOrDefault(t => t.Name == "SharedStateCollection")
            ?.GetField("Name")?.GetRawConstantValue() as string;
        int total = 0;
        var serial = new List<string>();
        foreach (Type type in types)
        {
            if (!type.IsClass || type.IsAbstract || IsCompilerMade(type) || !HasTests(type))
            {
                continue;
            }

            total++;
            if (serialName != null && InCollection(type, serialName))
            {
                serial.Add(type.FullName ?? type.Name);
            }
        }

        serial.Sort(StringComparer.Ordinal);
        if (list)
        {
            foreach (string name in serial)
            {
                Console.WriteLine("serial " + name);
            }
        }

        Console.WriteLine($"test_classes: {total}");
        Console.WriteLine($"test_classes_serial: {serial.Count}");
        return 0;
    }

    private static bool HasTests(Type type)
        => type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(m => m.GetCustomAttributesData().Any(a => DerivesFrom(a.AttributeType, "FactAttribute")));

    private static bool DerivesFrom(Type? type, string name)
    {
        for (; type != null; type = type.BaseType)
        {
            if (type.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    private static bool InCollection(Type type, string collection)
    {
        for (Type? t = type; t != null; t = t.BaseType)
        {
            foreach (CustomAttributeData attribute in t.GetCustomAttributesData())
            {
                if (attribute.AttributeType.Name == "CollectionAttribute"
                    && attribute.ConstructorArguments.Any(a => a.Value as string == collection))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
