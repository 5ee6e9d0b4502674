namespace Kestova.Game.Match;

/// <summary>
/// A map's score ladder and match tuning, read once when the match scene is built and shared by
/// the managers and every dinosaur through the match context. Immutable: the tables are copied
/// when set, so nothing that reads them can change another's copy; a variant is made with <c>with</c>.
/// </summary>
public sealed record MatchLadder
{
    /// <summary>Level thresholds: a dinosaur leaves level k when its score passes entry k.</summary>
    public IReadOnlyList<int> scoreLevelCount { get; init => field = Frozen(value); } = Frozen(new[] { 10, 30, 70, 150, 300 });

    /// <summary>Score for eating a prop, by the prop's level.</summary>
    public IReadOnlyList<int> scoreAddCount { get; init => field = Frozen(value); } = Frozen(new[] { 1, 2, 4, 8, 16 });

    /// <summary>Score for eating an enemy, by the enemy's level.</summary>
    public IReadOnlyList<int> scoreAddEnemyCount { get; init => field = Frozen(value); } = Frozen(new[] { 5, 10, 20, 40, 80 });

    /// <summary>Uniform model scale per level; one entry more than there are thresholds.</summary>
    public IReadOnlyList<float> scaleNum { get; init => field = Frozen(value); } = Frozen(new[] { 1f, 1.5f, 2.2f, 3.1f, 4.3f, 6f });

    /// <summary>The player's camera field of view per level.</summary>
    public IReadOnlyList<float> cameraField { get; init => field = Frozen(value); } = Frozen(new[] { 55f, 60f, 65f, 70f, 75f });

    public float GodModeTime { get; init; } = 5f;

    /// <summary>How much slower enemies walk in a profile's first match; see <see cref="MatchManager.BeginnerEase"/>.</summary>
    public float beginnerEnemySpeedCut { get; init; }

    public int enemyCount { get; init; } = 12;

    public float createEnemyAgainCD { get; init; } = 6f;

    public float coutdownTime { get; init; } = 3f;

    /// <summary>No levels at all: what a dinosaur outside a match reads.</summary>
    public static MatchLadder None { get; } = new()
    {
        scoreLevelCount = Array.Empty<int>(),
        scoreAddCount = Array.Empty<int>(),
        scoreAddEnemyCount = Array.Empty<int>(),
        scaleNum = Array.Empty<float>(),
        cameraField = Array.Empty<float>(),
        enemyCount = 0,
    };

    private static IReadOnlyList<T> Frozen<T>(IReadOnlyList<T> table)
    {
        var copy = new T[table.Count];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = table[i];
        }

        return Array.AsReadOnly(copy);
    }
}
