namespace Orvanda.Tests.Support;

/// <summary>
/// Tests that run one at a time, after the parallel ones, because what they touch is the
/// process's own and no running game can hold it for them:
/// - environment variables, which the process and every child it starts read
///   (<c>DataFolderTests</c> sets the data folder's variables);
/// - a quiet machine (<c>FullDiskTests</c> frees a full disk between two matches of a child game,
///   and under the whole suite's load the child can write a file of its first match before the
///   test frees the disk, which the run then reports as unsaved);
/// - a quiet thread: the steady-state tests (physics, UI, eat effects, the dinosaur rig) count the
///   bytes their thread allocates over many frames and must see none. Run beside the whole suite,
///   the physics one once saw 8120 bytes in 25 runs. The runtime's own work landing on the
///   measuring thread under load is the likely cause, not proven; they run here, alone.
/// Everything a game owns (its log, store, files, events, settings, services and screens) is its
/// host's, so tests on hosts of their own run side by side and need no reset.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStateCollection
{
    public const string Name = "Shared process state";
}

/// <summary>
/// The settings tests' test record writes what it was asked into one list of the test process,
/// so the two classes that read it take turns (beside the rest of the parallel tests).
/// </summary>
[CollectionDefinition(Name)]
public sealed class TuningRecordCollection
{
    public const string Name = "Tuning record history";
}

/// <summary>
/// The tests that open the real game window. Under xvfb-run they share one virtual display, where
/// one window on top of another would hide the pixels the lower one's screenshot reads; they run
/// one after the other here, beside the rest of the parallel tests.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection
{
    public const string Name = "One display";
}
