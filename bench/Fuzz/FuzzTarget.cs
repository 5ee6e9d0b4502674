namespace Orvanda.Bench.Fuzz;

/// <summary>
/// One kind of file the game reads, fed through its real loading function. A case passes when
/// the loader neither throws nor leaves the game with a value outside what it promises.
/// </summary>
public abstract class FuzzTarget : IDisposable
{
    public abstract string Name { get; }

    /// <summary>Valid inputs the mutator starts from.</summary>
    public abstract IReadOnlyList<string> Seeds { get; }

    /// <summary>Loads <paramref name="input"/> the way the game does; returns a broken promise, or null.</summary>
    public abstract string? Load(string input);

    public virtual void Dispose()
    {
    }
}
