using System.Collections;
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Persistence;
using Kestova.Engine.Physics;
using Kestova.Engine.UI;
using Kestova.Game.Common;

namespace Kestova.Game.Match;

/// <summary>
/// What the classic and the battle-royale managers share: the match context handed to every
/// dinosaur, the spawn points, the nickname list, the handicap, the game over, and the simulated
/// lobby loading that every restart goes through.
/// </summary>
public abstract class MatchManager : Component
{
    public const string HandicapKey = "TimesPlayedDino";
    public const string EatenEnemiesKey = "eatenEnemies";
    public const string EatenObjectsKey = "eatenObjects";
    public const string NicknamesAsset = "nicknames";
    public const string PlayerTemplate = "Player";
    public const string EnemyTemplatePrefix = "enemy";
    public const int EnemySpecies = 10;

    /// <summary>
    /// No enemy is placed this close to the player (its spawn point at the start, where it stands
    /// for a respawn): a little beyond an enemy's hunting range, so nobody is eaten right after "GO!".
    /// </summary>
    public const float SafeSpawnDistance = 24f;

    /// <summary>The match this manager plays; the match scene hands it over before the manager wakes.</summary>
    public MatchContext Match = null!;

    /// <summary>Enemies placed at the start: the ladder's count, lowered to the number of spawn points.</summary>
    public int enemyCount;
    public string[] enemyName = Array.Empty<string>();
    public GameObject[] ePoints = Array.Empty<GameObject>();
    public GameObject? player;
    public float textTime;
    public int eatenEnemies;
    public int eatenObjects;
    public bool gameOverDO;
    public Text? scoreText;
    public Text? timeShowText;
    public GameObject? timeLastUI;
    public GameObject? gameOverUI;

    private readonly HashSet<string> namesInUse = new(StringComparer.Ordinal);

    /// <summary>The HUD's level bar, handed to the player's dinosaur when it is spawned.</summary>
    public Slider? levelBar;

    /// <summary>The match's score ladder (the map's tuning, shared by every dinosaur of the match).</summary>
    public MatchLadder Ladder => Match.Ladder;

    public IReadOnlyList<int> scoreAddCount => Ladder.scoreAddCount;

    public IReadOnlyList<int> scoreAddEnemyCount => Ladder.scoreAddEnemyCount;

    public IReadOnlyList<int> scoreLevelCount => Ladder.scoreLevelCount;

    public IReadOnlyList<float> cameraField => Ladder.cameraField;

    public IReadOnlyList<float> scaleNum => Ladder.scaleNum;

    public float GodModeTime => Ladder.GodModeTime;

    /// <summary>How much slower enemies walk in a profile's first match; see <see cref="BeginnerEase"/>.</summary>
    public float beginnerEnemySpeedCut => Ladder.beginnerEnemySpeedCut;

    /// <summary>The manager of the match being played, if its scene is loaded.</summary>
    public static MatchManager? Current => MatchContext.Current?.Manager;

    /// <summary>True once the match being played has ended: from then on nothing eats or is eaten.</summary>
    public static bool IsOver => MatchContext.Current?.IsOver ?? false;

    /// <summary>The mode this manager plays; it switches itself off in a match of the other.</summary>
    protected abstract GameMode OwnMode { get; }

    /// <summary>Where the player's dinosaur was placed at the start.</summary>
    public Vector3 PlayerSpawn { get; private set; }

    /// <summary>The loading overlay of the scene, if there is one.</summary>
    public LoadingGameCanvasInGame? loadingPanel => FindObjectOfType<LoadingGameCanvasInGame>() ?? FindInactiveOverlay();

    /// <summary>
    /// The start every manager makes when created: off unless the match is of its own mode, else
    /// registered with the match and its spawn points found. False when it switched itself off.
    /// </summary>
    protected bool SetUp()
    {
        enemyCount = Ladder.enemyCount;
        if (Match.Mode != OwnMode)
        {
            Enabled = false;
            return false;
        }

        Match.Join(this);
        ePoints = GameObject.FindGameObjectsWithTag(MatchTags.SpawnPoint);
        return true;
    }

    /// <summary>Adds this match's eaten counts to the lifetime totals, which stop at the largest int rather than wrap.</summary>
    public void UpdateGPG()
    {
        PlayerPrefs.SetInt(EatenEnemiesKey, AddCapped(PlayerPrefs.GetInt(EatenEnemiesKey, 0), eatenEnemies));
        PlayerPrefs.SetInt(EatenObjectsKey, AddCapped(PlayerPrefs.GetInt(EatenObjectsKey, 0), eatenObjects));
    }

    private static int AddCapped(int total, int count) => (int)Math.Clamp((long)total + count, int.MinValue, int.MaxValue);

    public void btnRestart()
    {
        GameStateManager.Raise(GameStateManager.OnRestart);
        LoadGame();
    }

    /// <summary>Shows the loading overlay and starts the simulated lobby loading, which then loads the map.</summary>
    public void LoadGame()
    {
        LoadingGameCanvasInGame? overlay = loadingPanel;
        if (overlay is not null)
        {
            overlay.Show();
            overlay.SetText("Creating Lobby");
        }

        if (!IsActiveAndEnabled)
        {
            // a switched-off manager cannot run routines; the loader does it on its behalf
            MatchLoader.Run(LobbyLoading());
        }
        else
        {
            StartCoroutine(LobbyLoading());
        }

        GameStateManager.Raise(GameStateManager.OnLevelLoading);
    }

    public void btnMain() => SceneManager.LoadScene("main");

    /// <summary>
    /// Loads the nickname list: one name per line, empty lines kept. A name the player also goes
    /// by is left out, so the leaderboard never shows two rows that look like the player's.
    /// </summary>
    public void enemyNameCheck()
    {
        TextAsset? names = Resources.LoadText(NicknamesAsset);
        string[] all = NicknameList.Parse(names?.Text);
        string own = PlayerPrefs.GetString(playerControl.NameKey, string.Empty).Trim();
        enemyName = own.Length == 0 ? all : Array.FindAll(all, n => !string.Equals(n.Trim(), own, StringComparison.OrdinalIgnoreCase));
        if (enemyName.Length == 0)
        {
            enemyName = new[] { string.Empty };
        }
    }

    /// <summary>Whether an enemy may be placed at <paramref name="point"/>: far enough from <paramref name="from"/>.</summary>
    public static bool IsSafeSpawn(GameObject point, Vector3 from)
    {
        Vector3 d = point.Transform.Position - from;
        return (d.X * d.X) + (d.Z * d.Z) >= SafeSpawnDistance * SafeSpawnDistance;
    }

    /// <summary>Why the match ended; None while it runs.</summary>
    public MatchEnd End { get; private set; }

    /// <summary>Notes why the match is ending; the first reason given before the game over stands.</summary>
    public void Explain(MatchEnd reason)
    {
        if (!gameOverDO && End.Kind == MatchEndKind.None)
        {
            End = reason;
        }
    }

    /// <summary>Ends the match once: the player stops, the end panel shows, the score is banked.</summary>
    public void gameOver()
    {
        if (gameOverDO)
        {
            return;
        }

        gameOverDO = true;
        playerControl? pc = player?.GetComponent<playerControl>();
        CharacterController? controller = player?.GetComponent<CharacterController>();
        if (controller is not null)
        {
            controller.Enabled = false;
        }

        if (pc is not null)
        {
            pc.playerDead = true;
        }

        BeforeShowingPanel();
        gameOverUI?.SetActive(true);
        bestScore? best = GetComponent<bestScore>();
        if (best is not null)
        {
            best.score = pc?.score ?? 0;
            best.showScore();
        }

        timeShowText?.GameObject.SetActive(false);

        // the last-seconds count would otherwise stand at "00" behind the end panel
        timeLastUI?.SetActive(false);

        // the arrows and size badges of enemies still roaming would stay drawn behind the end panel
        GameObject.FindWithTag(MatchTags.ArrowCanvas)?.SetActive(false);
        AfterHidingClock();
        UpdateGPG();
        Log.Info("Match", $"game over: {GameState.gameEndType}, score {pc?.score ?? 0}, kills {eatenEnemies}, props {eatenObjects}");
    }

    /// <summary>How many enemies this match has spawned so far (a battle's field; in classic the respawns count too).</summary>
    public int EnemiesSpawned { get; private set; }

    /// <summary>Spawns enemy template <paramref name="k"/> at <paramref name="at"/> into this match, named <paramref name="nickname"/>.</summary>
    public enemy? SpawnEnemy(Vector3 at, int k, string nickname)
    {
        Template? t = Resources.Load(EnemyTemplatePrefix + k);
        if (t is null)
        {
            return null;
        }

        GameObject o = Instantiate(t, at, Quaternion.Identity);
        enemy? e = o.GetComponent<enemy>();
        if (e is not null)
        {
            float ease = BeginnerEase(Handicap);
            e.speed *= 1f - (beginnerEnemySpeedCut * ease);
            e.chewSeconds = enemy.BeginnerChewSeconds * ease;
            e.HoldBack(enemy.BeginnerLookAboutSeconds * ease, enemy.BeginnerSpareSeconds * ease);
            e.Match = Match;
            e.playerName = nickname;
            EnemiesSpawned++;
        }

        return e;
    }

    /// <summary>Spawns the player's dinosaur at <paramref name="point"/> into this match.</summary>
    protected void SpawnPlayer(GameObject point)
    {
        Template? t = Resources.Load(PlayerTemplate);
        if (t is null)
        {
            return;
        }

        PlayerSpawn = point.Transform.Position;
        player = Instantiate(t, point.Transform.Position, Quaternion.Identity);
        playerControl? pc = player.GetComponent<playerControl>();
        if (pc is not null)
        {
            pc.Match = Match;
            pc.expSlider = levelBar;
        }

        FindObjectOfType<CameraFollow>()?.TakeUp(player.Transform);
        FindObjectOfType<MinimapCamera>()?.Above(player.Transform.Position);
    }

    /// <summary>
    /// How new the player is, from the handicap as this match stored it: 1 in a profile's first
    /// match (1.3), falling by about a sixth a match to 0 from the seventh on.
    /// </summary>
    public static float BeginnerEase(float handicap) => Math.Clamp((3f - handicap) / (3f - 1.3f), 0f, 1f);

    /// <summary>
    /// The stored handicap (absent = 1). A hand-edited store may hold 0, a negative number or NaN,
    /// which would stop or reverse the clock's bonus time: those read as absent.
    /// </summary>
    public static float Handicap
    {
        get
        {
            float h = PlayerPrefs.GetFloat(HandicapKey, 1f);
            return float.IsFinite(h) && h >= 1f ? h : 1f;
        }
    }

    /// <summary>The handicap: +0.3 per match while below 3, then 3.</summary>
    internal static void UpdateHandicap()
    {
        float handicap = Handicap;
        PlayerPrefs.SetFloat(HandicapKey, handicap < 3f ? handicap + 0.3f : 3f);
    }

    /// <summary>A nickname from block <paramref name="i"/> of the list cut into <paramref name="blocks"/> equal blocks.</summary>
    internal string BlockNickname(int i, int blocks)
    {
        if (enemyName.Length == 0)
        {
            return string.Empty;
        }

        int c = blocks <= 0 ? 0 : enemyName.Length / blocks;
        string picked = c == 0 ? enemyName[0] : enemyName[GameRandom.Range(i * c, (i + 1) * c)];
        return InUse(picked) ? FreeNickname() : picked;
    }

    /// <summary>
    /// A nickname no live enemy of the match goes by, drawn uniformly among those left; any
    /// nickname once the list has none to spare. Two rows of one name on the board read as one rival.
    /// </summary>
    public string FreeNickname()
    {
        if (enemyName.Length == 0)
        {
            return string.Empty;
        }

        CollectNamesInUse();
        int free = 0;
        for (int i = 0; i < enemyName.Length; i++)
        {
            free += namesInUse.Contains(enemyName[i]) ? 0 : 1;
        }

        if (free == 0)
        {
            return enemyName[GameRandom.Range(0, enemyName.Length)];
        }

        int pick = GameRandom.Range(0, free);
        for (int i = 0; i < enemyName.Length; i++)
        {
            if (!namesInUse.Contains(enemyName[i]) && pick-- == 0)
            {
                return enemyName[i];
            }
        }

        return enemyName[0];
    }

    private bool InUse(string nickname)
    {
        CollectNamesInUse();
        return nickname.Length > 0 && namesInUse.Contains(nickname);
    }

    // the enemies spawned this frame have not joined the board yet, so the live ones are found by their tag
    private void CollectNamesInUse()
    {
        namesInUse.Clear();
        foreach (GameObject o in GameObject.FindGameObjectsWithTag(MatchTags.Enemy))
        {
            if (!o.IsDestroyRequested && o.GetComponent<enemy>() is { } e && e.playerName.Length > 0)
            {
                namesInUse.Add(e.playerName);
            }
        }
    }

    protected override void OnDestroy() => Match?.Leave(this);

    protected virtual void BeforeShowingPanel()
    {
    }

    protected virtual void AfterHidingClock()
    {
    }

    private static LoadingGameCanvasInGame? FindInactiveOverlay()
    {
        foreach (GameObject root in SceneManager.GetActiveScene().RootObjects)
        {
            LoadingGameCanvasInGame? overlay = root.GetComponentInChildren<LoadingGameCanvasInGame>(includeInactive: true);
            if (overlay is not null)
            {
                return overlay;
            }
        }

        return null;
    }

    private IEnumerator LobbyLoading()
    {
        float loadFactor = GameRandom.Range(0.1f, 0.3f);
        float lobbyTime = 0.4f * (GameSettings.instance?.GameFakeLoadingTime ?? 3f);
        yield return Phase("Creating Lobby", lobbyTime, loadFactor);
        yield return Phase("Connecting", 0.6f, loadFactor);
        bool random = TestSettings.instance?.RandomMapOnEachPlay ?? false;
        SceneManager.LoadScene(random ? GameState.GetRandomMapName() : SceneManager.GetActiveScene().Name);
    }

    private IEnumerator Phase(string label, float duration, float loadFactor)
    {
        float t = 0f;
        int dots = 0;
        while (t < duration)
        {
            string text = dots switch
            {
                0 => label + " ",
                1 => label + " .",
                2 => label + " ..",
                _ => label + " ...",
            };
            if (dots >= 3)
            {
                dots = 0;
            }

            loadingPanel?.SetText(text);
            dots++;
            yield return new WaitForSeconds(loadFactor);
            t += loadFactor;
        }
    }
}
