using System.Collections;
using System.Numerics;
using Kestova.Engine.Animation;
using Kestova.Engine.Audio;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Persistence;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Meta;

namespace Kestova.Game.Match;

/// <summary>
/// The player's dinosaur: carries the chosen species' model, scores from props and smaller
/// dinosaurs, grows up the level ladder (bigger model, wider view), and is eaten by bigger ones.
/// </summary>
public sealed class playerControl : Player
{
    public const string NameKey = "yourName";
    public const string LevelUpSound = "levelup";
    public const string DangerSound = "danger";

    /// <summary>A bigger dinosaur this close (beyond its own half size) sounds the warning.</summary>
    public const float DangerRange = 9f;

    /// <summary>Game seconds between two warnings, so a chase is not one long alarm.</summary>
    public const float DangerRepeatSeconds = 8f;

    public int scoreLevel;
    public bool maxLvl;
    public int objLevel;
    public int scoreLevelEnemy;
    public int SL;
    public bool canDie = true;
    public bool gameOverDO;
    public bool playerDead;
    public bool cameraChangeDO;
    public bool scaleChangeDO;
    public float veclity;
    public float veclityScale;
    public float scaleNumTemp = 1f;
    public Animator? animator;
    public VirtualJoystick? controller;
    public Camera? playerCamera;
    public Transform? player;
    public Text? scoreAddText;
    public Slider? expSlider;
    public GameObject? levelUpParticles;
    public MeshRenderer? colorQuad;
    public soundResources? sr;
    public AudioSource? audioSource;

    /// <summary>The species model spawned under the player.</summary>
    public GameObject? model;

    /// <summary>The name and level (from 0) of the dinosaur that ate the player; empty while alive.</summary>
    public string eatenByName = string.Empty;
    public int eatenByLevel = -1;

    /// <summary>The species of the dinosaur that ate the player, for the post-match report; None while alive.</summary>
    public DinoType eatenBySpecies = DinoType.None;

    private readonly List<RaycastHit> pullHits = new();
    private readonly List<Collider> foodNear = new();
    private bool dangerWasNear;
    private float nextDangerSound;
    private MatchCues? cues;
    private FloatingScoreText? newestFloating;

    // the ladder comes from the match; a dinosaur outside one has no levels
    public IReadOnlyList<int> scoreLevelCount => Ladder.scoreLevelCount;

    public IReadOnlyList<int> scoreAddCount => Ladder.scoreAddCount;

    public IReadOnlyList<int> scoreAddEnemyCount => Ladder.scoreAddEnemyCount;

    public IReadOnlyList<float> scaleNum => Ladder.scaleNum;

    public IReadOnlyList<float> cameraField => Ladder.cameraField;

    /// <summary>Length of the start-of-match protection, in seconds of game time.</summary>
    public float GodModeTime => Ladder.GodModeTime;

    /// <summary>True in battle royale: the mode of the match the player was spawned into.</summary>
    public bool isBattleMode => Match?.IsBattle ?? false;

    private MatchLadder Ladder => Match?.Ladder ?? MatchLadder.None;

    private MatchManager? Manager => Match?.Manager;

    /// <summary>A prop was eaten (its level is in <see cref="objLevel"/>).</summary>
    public void scoreAdd()
    {
        if (playerDead)
        {
            return;
        }

        animator?.SetTrigger("Attack");
        int gain = DinosaurRules.ForLevel(scoreAddCount, objLevel);
        score += gain;
        if (expSlider is not null)
        {
            expSlider.Value += gain;
        }

        DinosaurRules.ScoreChanged(isBattleMode);
        MatchManager? counting = Manager;
        if (counting is not null)
        {
            counting.eatenObjects++;
        }

        ShowFloatingText(gain);
        scoreAddPlay();
        sr?.play("Crunch");
    }

    /// <summary>An enemy was eaten (its level is in <see cref="scoreLevelEnemy"/>).</summary>
    public void scoreAddEnemy()
    {
        if (playerDead)
        {
            return;
        }

        animator?.SetTrigger("Attack");
        int gain = DinosaurRules.ForLevel(scoreAddEnemyCount, scoreLevelEnemy);
        score += gain;
        if (expSlider is not null)
        {
            expSlider.Value += gain;
        }

        DinosaurRules.EnemyEaten(Match);
        MatchManager? manager = Manager;

        ShowFloatingText(gain);
        if (manager is not null)
        {
            manager.eatenEnemies++;
        }

        scoreAddPlay();
        if (manager is not null)
        {
            // bonus seconds shrink as the player gets used to the game
            float handicap = MatchManager.Handicap;
            float bonus = MathF.Ceiling(gain / handicap);
            manager.textTime += bonus;

            // only the classic clock counts them; battle royale has no clock to show them on
            if (!isBattleMode)
            {
                cues?.AddedSeconds((int)bonus);
            }
        }
    }

    /// <summary>Refreshes the kill counter and climbs at most one level.</summary>
    public void scoreAddPlay()
    {
        MatchManager? manager = Manager;
        if (manager?.scoreText is not null)
        {
            manager.scoreText.Value = "Kills: " + manager.eatenEnemies;
        }

        int n = scoreLevelCount.Count;
        if (scoreLevel >= n)
        {
            scoreLevel = n - 1;
            expSlider?.GameObject.SetActive(false);
            maxLvl = true;
        }

        // below the top a level is checked before each climb, so the player can step onto the
        // rung past the last threshold (the top), which the next gain then settles as the maximum
        if (maxLvl || !DinosaurRules.Climbs(scoreLevelCount, scoreLevel, score))
        {
            return;
        }

        levelUpParticles?.SetActive(true);
        if (levelUpParticles?.GetComponent<ParticlePuff>() is { } puff)
        {
            puff.Play();
        }

        if (expSlider is not null)
        {
            expSlider.MinValue = scoreLevelCount[scoreLevel];
        }

        scoreLevel++;
        if (scoreLevel < n && expSlider is not null)
        {
            expSlider.MaxValue = scoreLevelCount[scoreLevel];
        }

        if (expSlider is not null)
        {
            expSlider.Value = 0f;
        }

        MinimapCamera.cameraSize += 5;
        cameraChangeDO = true;
        scaleChangeDO = true;
        cues?.LevelUp(scoreLevel, top: scoreLevel >= n);
        sr?.play(LevelUpSound);
    }

    /// <summary>Plays the species' own roar once.</summary>
    public void Roar()
    {
        audioSource?.PlayOneShot(audioSource.Clip, SoundLevels.Effects);
        model?.GetComponent<Kestova.Game.Species.DinoRig>()?.Roar();
    }

    protected override void Awake()
    {
        if (Transform.ChildCount > 0)
        {
            Destroy(Transform.GetChild(0).GameObject);
        }

        if (CharacterSelector.Instance is { } roster)
        {
            model = roster.InstantiateDinosaur(Transform, menu: false);
            animator = model?.GetComponent<Animator>();
        }
    }

    protected override void Start()
    {
        isPlayer = true;
        DinosaurRules.JoinBoard(this);

        controller = FindObjectOfType<VirtualJoystick>();
        scaleNumTemp = Transform.LocalScale.X;
        playerCamera = GameObject.FindWithTag(MatchTags.MainCamera)?.GetComponent<Camera>();
        player = Transform;

        GameObject? floating = GameObject.FindWithTag(MatchTags.ScoreAddText);
        scoreAddText = floating?.GetComponent<Text>();
        floating?.SetActive(false);

        playerName = PlayerPrefs.GetString(NameKey, string.Empty);
        nameColor = DinosaurRules.SpawnNameTag(this, playerName);

        colorQuad ??= Transform.Find("Ring")?.Find("Quad")?.GameObject.GetComponent<MeshRenderer>()
            ?? model?.Transform.Find("Ring")?.Find("Quad")?.GameObject.GetComponent<MeshRenderer>();
        if ((GameSettings.instance?.GameIsRingEnabled ?? false) && colorQuad is not null)
        {
            colorQuad.Material.SetColor(Material.MainColorProperty, nameColor);
        }

        sr = GameObject.FindWithTag(MatchTags.Manager)?.GetComponent<soundResources>();
        audioSource = model?.GetComponent<AudioSource>();

        StartCoroutine(RoarNowAndThen(GameRandom.Range(55f, 65f)));
        if (Match?.Holder is { } holder)
        {
            Transform.SetParent(holder.Transform);
        }

        MinimapCamera.player = this;
        cues = FindObjectOfType<MatchCues>();
        GameObject.AddComponent<ProtectionShield>();
        StartCoroutine(Protection());
        if (expSlider is not null && scoreLevelCount.Count > 0)
        {
            expSlider.MaxValue = scoreLevelCount[0];
        }
    }

    protected override void Update()
    {
        int n = scoreLevelCount.Count;
        if (cameraChangeDO && !maxLvl && playerCamera is not null && cameraField.Count > 0)
        {
            float target = cameraField[Math.Min(scoreLevel >= n ? n - 1 : scoreLevel, cameraField.Count - 1)];
            playerCamera.FieldOfView = Mathf.SmoothDamp(playerCamera.FieldOfView, target, ref veclity, 1f, Time.DeltaTime);
            if (MathF.Abs(playerCamera.FieldOfView - target) < 0.1f)
            {
                cameraChangeDO = false;
            }
        }

        if (scaleChangeDO && !maxLvl && scaleNum.Count > 0)
        {
            scaleChangeDO = DinosaurRules.Grow(Transform, scaleNum, scoreLevel, ref scaleNumTemp, ref veclityScale, Time.DeltaTime);
        }

        if (animator is null)
        {
            return;
        }

        if (gameOverDO)
        {
            animator.SetFloat("Speed", 0f);
        }
        else
        {
            float m = GameSettings.instance?.GameUnitMoveSpeedMultiplier ?? 1f;
            Vector2 axes = controller is not null && controller ? controller.Direction : Vector2.Zero;
            animator.SetFloat("Speed", MathF.Abs(axes.X * m) + MathF.Abs(axes.Y * m));
            animator.SetFloat("AnimSpeed", 1f - (0.125f * scoreLevel));
        }
    }

    protected override void FixedUpdate()
    {
        Vector3 p = Transform.Position;
        if (p.Y != 0f)
        {
            Transform.Position = new Vector3(p.X, 0f, p.Z);
        }

        PullInSmallerOnes();
    }

    /// <summary>
    /// Draws what the player can eat and has within reach towards its middle (see <see cref="MouthPull"/>),
    /// and sounds the warning when a bigger one comes close.
    /// </summary>
    private void PullInSmallerOnes()
    {
        if (gameOverDO || playerDead || Match is not { } match || match.IsOver || match.Board is not { } board)
        {
            return;
        }

        Vector3 at = Transform.Position;
        float mine = Transform.LocalScale.X;
        float dt = Time.FixedDeltaTime;
        bool dangerNear = false;
        FoodPull.DrawIn(Transform, scoreLevel, foodNear, pullHits, dt);
        List<Player> all = board.players;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not enemy e || !e || e.consumed)
            {
                continue;
            }

            if (!MouthPull.Pulls(scoreLevel, e.scoreLevel))
            {
                dangerNear |= e.scoreLevel > scoreLevel && e.GameObject.ActiveInHierarchy && FlatDistance(at, e.Transform.Position) < DangerRange + (0.5f * e.Transform.LocalScale.X);
                continue;
            }

            Transform prey = e.Transform;
            Vector3 step = MouthPull.Step(at, scoreLevel, mine, prey.Position, e.scoreLevel, prey.LocalScale.X, dt);
            if (step != Vector3.Zero && !MouthPull.Blocked(at, prey.Position, e.scoreLevel, pullHits))
            {
                prey.Position += step;
            }
        }

        // the warning sounds when a bigger one comes close, not all the while it stays
        if (dangerNear && !dangerWasNear && Time.Elapsed >= nextDangerSound)
        {
            sr?.play(DangerSound);
            nextDangerSound = Time.Elapsed + DangerRepeatSeconds;
        }

        dangerWasNear = dangerNear;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    protected override void OnTriggerStay(Collider other)
    {
        // once the match is over (eaten, or the clock ran out) nothing more is eaten either way
        if (gameOverDO || playerDead || !other.CompareTag(MatchTags.Enemy))
        {
            return;
        }

        enemy? e = other.GameObject.GetComponent<enemy>();
        if (e is null || e.consumed)
        {
            return;
        }

        SL = e.scoreLevel;
        float d = Vector3.Distance(Transform.Position, other.Transform.Position);
        float mine = Transform.LocalScale.X, theirs = other.Transform.LocalScale.X;
        Bite bite = DinosaurRules.Meet(scoreLevel, mine, SL, theirs, d);
        if (bite == Bite.Eats)
        {
            DinosaurRules.MarkEaten(e);
            scoreLevelEnemy = SL;
            scoreAddEnemy();
            other.GameObject.SendMessage("YouAreEaten");
            EatEffects.Swallow(other.GameObject, Transform);
            Destroy(other.GameObject);
            DinosaurRules.SpawnEffect(DinosaurRules.EatFxTemplate, Transform.Position, Transform);
            sr?.play("kill");
        }
        else if (bite == Bite.IsEaten && canDie)
        {
            eatenByName = e.playerName;
            eatenByLevel = e.scoreLevel;
            eatenBySpecies = e.GetComponent<EnemyData>()?.dinoType ?? DinoType.None;
            if (model is not null)
            {
                EatEffects.Swallow(model, e.Transform);
            }

            Eaten();
        }
    }

    private void Eaten()
    {
        DinosaurRules.SpawnEffect(DinosaurRules.DeadFxTemplate, Transform.Position, null);
        gameOverDO = true;
        playerDead = true;
        model?.SetActive(false);
        sr?.play("kill");
        GameState.gameEndType = GameEndType.Failed;
        GameStateManager.Raise(GameStateManager.OnLevelFailed);
        QuitGame.Hide();
        Manager?.Explain(MatchEnd.EatenBy(eatenByName, eatenByLevel));
        Manager?.gameOver();
    }

    private void ShowFloatingText(int gain)
    {
        if (scoreAddText is not null)
        {
            newestFloating = FloatingScoreText.Show(scoreAddText.GameObject, newestFloating, gain, OffCentre());
        }
    }

    // where the dinosaur stands on screen away from the middle (real pixels, y down); the camera
    // does not always frame it in the middle
    private Vector2 OffCentre()
    {
        if (playerCamera is null || !playerCamera)
        {
            return Vector2.Zero;
        }

        Vector3 p = playerCamera.WorldToScreenPoint(Transform.Position);
        return p.Z <= playerCamera.NearClip ? Vector2.Zero : new Vector2(p.X - (Screen.Width / 2f), (Screen.Height - p.Y) - (Screen.Height / 2f));
    }

    private IEnumerator RoarNowAndThen(float every)
    {
        while (true)
        {
            Roar();
            yield return new WaitForSeconds(every);
        }
    }

    private IEnumerator Protection()
    {
        canDie = false;
        yield return new WaitForSeconds(GodModeTime);
        canDie = true;
    }
}
