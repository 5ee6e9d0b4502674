using System.Reflection;

namespace Kestova.Initialization;

/// <summary>One running game's start-up: whether it ran, and the functions it collected by order.</summary>
internal sealed class StartupRun
{
    public bool Initialized { get; set; }

    public int Found { get; set; }

    public SortedDictionary<int, List<MethodInfo>> Groups { get; } = new();
}
