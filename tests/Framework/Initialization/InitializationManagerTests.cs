/*
 * Checks how start-up functions marked with Initialize are found, sorted and run. Collect gathers
 * them from given types, Initialize runs them and then raises CompletedEvent, and InitializeAll
 * does the whole start-up for the real game modules. The nested classes at the end supply marked
 * functions that write into the shared Calls list, whose order is the result. Completion listeners
 * have to be registered before the run starts.
 */
using Kestova.Events;
using Kestova.Initialization;
using Kestova.Settings;
using Kestova.Storage;
using Orvanda.Tests.Support;
using EventArgs = Kestova.Events.EventArgs;

namespace Orvanda.Tests.Framework.Initialization;

public sealed class InitializationManagerTests : EngineTest
{
    /// <summary>
    /// Static because the marked functions are static and have no test instance to write to. It
    /// outlives each test, so the constructor empties it.
    /// </summary>
    private static readonly List<string> Calls = new();

    public InitializationManagerTests() => Calls.Clear();

    [Fact]
    public void Functions_run_by_ascending_order_then_collection_order_and_completion_comes_last()
    {
        EventSystem.RegisterEventListener(InitializationManager.CompletedEvent, _ => Calls.Add("completed"), true);
        // Late is collected before Mixed, so on equal order its "0 first" precedes Mixed's zeros,
        // which keep their declaration order.
        InitializationManager.Collect(new[] { typeof(Late), typeof(Mixed) });
        InitializationManager.Initialize();

        Assert.Equal(new[] { "-3", "-2", "-1", "0 first", "0 second", "0 third", "1", "completed" }, Calls);
        // Two from Late and five from Mixed; NotMarked has no attribute and isn't counted.
        Assert.Equal(7, InitializationManager.TotalInitMethodsFound);
    }

    [Fact]
    public void A_failing_function_stops_neither_the_others_nor_the_completion()
    {
        EventSystem.RegisterEventListener(InitializationManager.CompletedEvent, _ => Calls.Add("completed"), true);
        InitializationManager.Collect(new[] { typeof(WithFailure) });
        InitializationManager.Initialize();

        Assert.Equal(new[] { "before", "after", "completed" }, Calls);
        // Other parts may log too, so lines are filtered by source before exactly one is required.
        string warning = Assert.Single(Kestova.Engine.Diagnostics.Log.CapturedLines(), l => l.Contains("InitializationManager", StringComparison.Ordinal));
        Assert.Contains("[Warning]", warning);
        Assert.Contains("WithFailure.Fails failed and was skipped: InvalidOperationException: broken service", warning);
    }

    [Fact]
    public void The_real_start_up_runs_once_with_storage_before_settings()
    {
        int completions = 0;
        Action<EventArgs?> count = _ => completions++;
        EventSystem.RegisterEventListener(InitializationManager.CompletedEvent, count, true);

        InitializationManager.InitializeAll();
        // The second call must neither run the functions again nor raise completion again.
        InitializationManager.InitializeAll();

        Assert.Equal(1, completions);
        var order = InitializationManager.Collected().Select(c => (c.Order, c.Method.DeclaringType!.Name + "." + c.Method.Name)).ToList();
        Assert.Contains((-3, "FileStorage.Init"), order);
        Assert.Contains((-2, "SettingsManager.Init"), order);
        // Compares positions in the collected list, so the sorting itself is checked and not just
        // the order numbers.
        Assert.True(order.IndexOf((-3, "FileStorage.Init")) < order.IndexOf((-2, "SettingsManager.Init")));
        Assert.NotNull(FileStorage.Root);
        // The marked functions nested in this class must not leak into a real start-up.
        Assert.DoesNotContain(InitializationManager.Collected(), c => c.Method.DeclaringType!.Assembly == GetType().Assembly);
    }

    [Theory]
    [InlineData("Kestova.Game", true)]
    [InlineData("Assembly-CSharp", true)]
    [InlineData("Orvanda.Tests", false)]
    [InlineData("System.Private.CoreLib", false)]
    public void Only_game_modules_are_searched(string name, bool searched) =>
        Assert.Equal(searched, InitializationManager.IsGameModule(name));

    private static class Late
    {
        /// <summary>
        /// Declared ahead of the order 0 function on purpose: running in declaration order would
        /// put "1" too early.
        /// </summary>
        [Initialize(InitializationOrder.PostDefault)]
        public static void One() => Calls.Add("1");

        [Initialize(InitializationOrder.Default)]
        public static void ZeroFirst() => Calls.Add("0 first");
    }

    private static class Mixed
    {
        [Initialize(InitializationOrder.VeryEarly)]
        public static void MinusThree() => Calls.Add("-3");

        /// <summary>
        /// Without an argument the order is the default one, so this runs among the zeros.
        /// </summary>
        [Initialize]
        public static void ZeroSecond() => Calls.Add("0 second");

        [Initialize(InitializationOrder.PreDefault)]
        public static void MinusOne() => Calls.Add("-1");

        [Initialize(InitializationOrder.Early)]
        public static void MinusTwo() => Calls.Add("-2");

        [Initialize(InitializationOrder.Default)]
        public static void ZeroThird() => Calls.Add("0 third");

        public static void NotMarked() => Calls.Add("never");
    }

    private static class WithFailure
    {
        [Initialize(-1)]
        public static void Before() => Calls.Add("before");

        /// <summary>
        /// Sits between the other two, so "after" shows that the run continued past the exception.
        /// </summary>
        [Initialize(0)]
        public static void Fails() => throw new InvalidOperationException("broken service");

        [Initialize(1)]
        public static void After() => Calls.Add("after");
    }
}
