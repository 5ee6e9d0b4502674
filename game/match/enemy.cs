using System.Collections;
using System.Numerics;
using Kestova.Engine.Animation;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;

namespace Kestova.Game.Match;

/// <summary>
/// A named computer dinosaur: wanders from food to food, grows, hunts a smaller player that comes
/// close, gives up after a while, eats smaller enemies it touches and dies to larger ones. An
/// arrow at the screen border points to it while it is out of view.
/// </summary>
public sealed class enemy : Player
{
    public const float HuntRange = 20f;
    public const float CooldownSeconds = 10f;
    public const float SlowDownRange = 3f;
    public const int FlatEnemyScore = 5;
    public const float StandBySeconds = 0.02f;

    /// <summary>
    /// Game seconds a computer dinosaur stops to chew after each prop in a profile's very first
    /// match, fading to none over the next few: it walks from bite to bite without a pause, which
    /// no newcomer's hand can match, and the first minute decided their match.
    /// </summary>
    public const float BeginnerChewSeconds = 1.4f;

    /// <summary>Game seconds this one chews after a prop (set by the manager that spawns it).</summary>
    public float chewSeconds;

    /// <summary>
    /// Game seconds a computer dinosaur looks about before its first meal in a profile's first
    /// match, fading like the chew: from the first frame they made for food a person had not seen yet.
    /// </summary>
    public const float BeginnerLookAboutSeconds = 4f;

    /// <summary>
    /// Game seconds after its arrival in which a bigger computer dinosaur leaves the player alone,
    /// in a profile's first match and fading like the chew: a newcomer is learning the keys.
    /// </summary>
    public const float BeginnerSpareSeconds = 40f;

    private float spareUntil = float.NegativeInfinity;

    public int scoreLevel;
    public int objLevel;
    public float speed = 3f;
    public float speedTemp;
    public float scaleNumTemp = 1f;
    public float veclityScale;
    public bool scaleChangeDO;
    public playerControl? player;
    public Transform? objToGet;
    public GameObject? closest;
    public float objDistance;
    public Vector3 objPosition;
    public Transform? obj;
    public bool chasePlayer;
    public bool justChasedPlayer;
    public bool standByDO;
    public aiType currentAI = aiType.DefaultAI;
    public bool visible;
    public GameObject? arrow;
    public GameObject? arrowCanvas;
    public Template? arrowTemplate;
    public MeshRenderer? colorQuad;
    public Vector3 pos;
    public float dist;
    public int SL;

    /// <summary>Set by whoever eats this enemy, so that it is eaten (and counted) once even when it also destroys itself.</summary>
    internal bool consumed;

    private float standByUntil;
    private Animator? animator;
    private CharacterController? body;
    private Arrow? arrowGlyph;
    private RectTransform? arrowRect;
    private ArrowLabel? arrowLabel;
    private bool arrowShown = true;

    // the ladder comes from the match; a dinosaur outside one has no levels
    public IReadOnlyList<int> scoreAddCount => Ladder.scoreAddCount;

    public IReadOnlyList<int> scoreLevelCount => Ladder.scoreLevelCount;

    public IReadOnlyList<float> scaleNum => Ladder.scaleNum;

    /// <summary>True in battle royale: the mode of the match the enemy was spawned into.</summary>
    public bool isBattleMode => Match?.IsBattle ?? false;

    private MatchLadder Ladder => Match?.Ladder ?? MatchLadder.None;

    /// <summary>The behaviours an enemy could run; every enemy runs the default one.</summary>
    public enum aiType
    {
        DefaultAI = 0,
        AITamrik1 = 1,
        AIPunkty = 2,
    }

    /// <summary>A prop was eaten by this enemy (its level is in <see cref="objLevel"/>).</summary>
    public void scoreAdd()
    {
        score += DinosaurRules.ForLevel(scoreAddCount, objLevel);
        DinosaurRules.ScoreChanged(isBattleMode);
        if (chewSeconds > 0f)
        {
            standByDO = true;
            standByUntil = MathF.Max(standByUntil, Time.Elapsed + chewSeconds);
        }

        if (DinosaurRules.Climbs(scoreLevelCount, scoreLevel, score))
        {
            // a computer dinosaur stops at the top rung
            scoreLevel = Math.Min(scoreLevel + 1, scoreLevelCount.Count - 1);
            scaleChangeDO = true;
            chasePlayer = player is not null && player && player.scoreLevel < scoreLevel;
        }
    }

    /// <summary>Finds the nearest food this enemy may eat: a live prop of its level or below, or a smaller enemy.</summary>
    public void FindClosestEnemy()
    {
        obj ??= Match?.Holder?.Transform;
        closest = null;
        float best = float.PositiveInfinity;
        Vector3 me = Transform.Position;
        if (obj is null)
        {
            return;
        }

        for (int i = obj.ChildCount - 1; i >= 0; i--)
        {
            Transform child = obj.GetChild(i);
            GameObject o = child.GameObject;
            Vector3 p = child.Position;
            if (o.CompareTag(MatchTags.Prop) && p.Y > -1f && p.Y < 2f)
            {
                // the random part only breaks near-ties, so a prop already farther than the best needs no draw
                float d2 = Vector3.DistanceSquared(p, me);
                if (d2 >= best)
                {
                    continue;
                }

                float key = d2 + GameRandom.Range(0f, 4.99999f);
                objScore? prop = o.GetComponent<objScore>();
                if (key < best && prop is not null && DinosaurRules.MayEatProp(scoreLevel, prop.objLevel))
                {
                    closest = o;
                    best = key;
                }
            }
            else if (o.CompareTag(MatchTags.Enemy) && o != GameObject)
            {
                float key = Vector3.DistanceSquared(p, me);
                enemy? other = o.GetComponent<enemy>();
                if (key < best && other is not null && other.scoreLevel < scoreLevel && p.Y > -1f && p.Y < 2f)
                {
                    closest = o;
                    best = key;
                }
            }
        }
    }

    /// <summary>
    /// Holds this one back for a newcomer (see <see cref="MatchManager.BeginnerEase"/>): it stands
    /// <paramref name="lookAbout"/> game seconds before it makes for food, and does not hunt the
    /// player for <paramref name="spare"/> game seconds from now.
    /// </summary>
    public void HoldBack(float lookAbout, float spare)
    {
        if (lookAbout > 0f)
        {
            standByDO = true;
            standByUntil = MathF.Max(standByUntil, Time.Elapsed + lookAbout);
        }

        spareUntil = Time.Elapsed + spare;
    }

    /// <summary>Whether this one still leaves the player alone (see <see cref="HoldBack"/>).</summary>
    public bool SparesPlayer => Time.Elapsed < spareUntil;

    /// <summary>Ends the cooldown after a hunt.</summary>
    public void JustChasedPlayer() => justChasedPlayer = false;

    protected override void Start()
    {
        isPlayer = false;
        DinosaurRules.JoinBoard(this);

        scoreLevel = 0;
        scaleNumTemp = Transform.LocalScale.X;
        speed = (speed + GameRandom.Range(0.1f, 0.8f)) * (GameSettings.instance?.GameUnitMoveSpeedMultiplier ?? 1f);
        speedTemp = speed;
        player = GameObject.FindWithTag(MatchTags.Player)?.GetComponent<playerControl>();
        nameColor = DinosaurRules.SpawnNameTag(this, playerName ?? string.Empty);

        colorQuad ??= FindRing();
        colorQuad?.Material.SetColor(Material.MainColorProperty, CueBadge.EnemyRingColor);

        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).LocalPosition = Vector3.Zero;
        }

        if (Match?.Holder is { } holder)
        {
            Transform.SetParent(holder.Transform);
        }

        SpawnArrow();
        currentAI = aiType.DefaultAI;
        animator = GetComponentInChildren<Animator>();
        body = GetComponent<CharacterController>();
        if (body is not null)
        {
            body.ContactFilter = other => DinosaurRules.BodyMeets(other, scoreLevel);
        }

        foreach (Collider c in GameObject.GetComponentsInChildren<Collider>())
        {
            if (c.CompareTag(MatchTags.Mouth))
            {
                c.ContactFilter = other => DinosaurRules.MouthMeets(other, scoreLevel);
            }
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (scaleChangeDO && scaleNum.Count > 0)
        {
            scaleChangeDO = DinosaurRules.Grow(Transform, scaleNum, scoreLevel, ref scaleNumTemp, ref veclityScale, dt);
        }

        EndStandBy();
        Move(dt);
        DecideHunt();
        Animate();
        UpdateArrow();
    }

    protected override void OnTriggerStay(Collider other)
    {
        // once the match is over nothing more is eaten, by anyone
        if (consumed || (Match?.IsOver ?? false))
        {
            return;
        }

        if (other.CompareTag(MatchTags.Prop))
        {
            TouchProp(other);
        }
        else if (other.CompareTag(MatchTags.Enemy) && other.GameObject != GameObject)
        {
            TouchEnemy(other);
        }
    }

    protected override void OnDisable()
    {
        // an enemy switched off at the end of a battle takes its arrow off the screen
        if (arrow is not null && arrow && arrowShown)
        {
            arrow.SetActive(false);
            arrowShown = false;
        }
    }

    protected override void OnDestroy()
    {
        if (arrow is not null && arrow)
        {
            Destroy(arrow);
        }
    }

    private MeshRenderer? FindRing()
    {
        Transform? ring = Transform.Find("Ring");
        if (ring is null && Transform.ChildCount > 0)
        {
            ring = Transform.GetChild(0).Find("Ring");
        }

        return ring?.Find("Quad")?.GameObject.GetComponent<MeshRenderer>();
    }

    private void SpawnArrow()
    {
        arrowCanvas = GameObject.FindWithTag(MatchTags.ArrowCanvas);
        if (arrowCanvas is null || arrowTemplate is null)
        {
            return;
        }

        arrow = Instantiate(arrowTemplate, arrowCanvas.Transform);
        arrowGlyph = arrow.GetComponentInChildren<Arrow>();
        arrowRect = arrow.GetComponent<RectTransform>();
        if (arrowGlyph is not null)
        {
            // the size cue recolours it by the level relation as soon as it knows the player
            arrowGlyph.Color = nameColor;
        }

        arrowLabel = arrow.GetComponent<ArrowLabel>();
        if (arrowLabel is not null)
        {
            arrowLabel.SetName(playerName, nameColor);
            ArrowBoard.For(arrowCanvas).Add(arrowLabel);
        }
        else if (arrow.GetComponentInChildren<Text>() is { } label)
        {
            label.Value = playerName;
            label.Color = nameColor;
        }
    }

    private bool TargetGone() => objToGet is null || !objToGet.GameObject || objToGet.GameObject.IsDestroyRequested || objToGet.Parent is null;

    private void Move(float dt)
    {
        if (TargetGone() && !chasePlayer)
        {
            objToGet = null;
            FindClosestEnemy();
            if (closest is not null)
            {
                objToGet = closest.Transform;
            }
        }

        if (objToGet is null || standByDO)
        {
            return;
        }

        Vector3 target = objToGet.Position;
        Vector3 flat = new Vector3(target.X, 0f, target.Z) - Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Quat.Slerp(Transform.Rotation, Quat.LookRotation(flat), 3f * dt);
        }

        // enemies walk straight on; their controller is there for contacts, not to stop them,
        // since a target behind something too big to eat would hold them there for ever
        Vector3 step = Transform.Forward * (speedTemp * dt);
        step.Y = 0f;
        Transform.Position += step;

        float d = Vector3.Distance(Transform.Position, target);
        if (d < SlowDownRange)
        {
            speedTemp = (d * speed / SlowDownRange) + 0.5f;
        }
    }

    private void DecideHunt()
    {
        if (player is null || !player)
        {
            chasePlayer = false;
            return;
        }

        float d = Vector3.Distance(Transform.Position, player.Transform.Position);
        bool targetIsPlayer = objToGet == player.Transform;
        if (!targetIsPlayer && !justChasedPlayer)
        {
            if (d < HuntRange && player.scoreLevel < scoreLevel && !player.playerDead && player.canDie && !SparesPlayer)
            {
                justChasedPlayer = true;
                chasePlayer = true;
                objToGet = player.Transform;
                StartCoroutine(HuntTimeout());
                return;
            }

            chasePlayer = false;
            if (objToGet is null)
            {
                FindClosestEnemy();
                if (closest is not null)
                {
                    objToGet = closest.Transform;
                }
            }

            Invoke(nameof(JustChasedPlayer), CooldownSeconds);
        }
        else if (chasePlayer)
        {
            if (d > HuntRange || player.scoreLevel >= scoreLevel || player.playerDead)
            {
                chasePlayer = false;
                objToGet = null;
                Invoke(nameof(JustChasedPlayer), CooldownSeconds);
            }
            else if (player.canDie)
            {
                justChasedPlayer = true;
                chasePlayer = true;
                objToGet = player.Transform;
            }
        }
    }

    private IEnumerator HuntTimeout()
    {
        yield return new WaitForSeconds(GameRandom.Range(10, 30));
        objToGet = null;
        chasePlayer = false;
        Invoke(nameof(JustChasedPlayer), CooldownSeconds);
    }

    private void Animate()
    {
        if (animator is null)
        {
            return;
        }

        if ((objToGet is not null && objToGet.Parent is not null) || chasePlayer)
        {
            animator.SetFloat("Speed", speedTemp * (GameSettings.instance?.GameUnitMoveSpeedMultiplier ?? 1f));
            animator.SetFloat("AnimSpeed", 1f - (0.125f * scoreLevel));
        }
        else
        {
            animator.SetFloat("Speed", 0f);
        }
    }

    private void UpdateArrow()
    {
        if (arrow is null || arrowRect is null)
        {
            return;
        }

        if (visible)
        {
            if (arrowShown)
            {
                arrow.SetActive(false);
                arrowShown = false;
            }

            return;
        }

        Camera? cam = Camera.Main;
        Canvas? canvas = arrowCanvas?.GetComponent<Canvas>();
        if (cam is null)
        {
            return;
        }

        float halfW = Screen.Width / 2f, halfH = Screen.Height / 2f;
        (float x, float y, float angle) = OffscreenArrow.Place(cam.WorldToScreenPoint(Transform.Position), halfW, halfH);
        float scale = canvas?.ScaleFactor ?? 1f;

        // the canvas counts y downwards from the centre anchor; the arrow board may still move
        // the arrowhead out from under the HUD and puts the label clear of the others
        arrowRect.AnchoredPosition = new Vector2(x / scale, -y / scale);
        if (arrowGlyph is not null)
        {
            arrowGlyph.AngleDegrees = angle * Mathf.Rad2Deg;
        }

        if (arrowLabel is not null)
        {
            float distance = player is not null && player ? Vector3.Distance(Transform.Position, player.Transform.Position) : float.MaxValue;
            arrowLabel.Wish(new Vector2(halfW + x, halfH - y), distance);
        }

        if (!arrowShown)
        {
            arrow.SetActive(true);
            arrowShown = true;
        }
    }

    private void TouchProp(Collider other)
    {
        objScore? prop = other.GameObject.GetComponent<objScore>();
        if (prop is null || !DinosaurRules.MayEatProp(scoreLevel, prop.objLevel))
        {
            return;
        }

        Vector3 p = other.Transform.Position;
        Vector3 me = Transform.Position;
        dist = Vector2.Distance(new Vector2(me.X, me.Z), new Vector2(p.X, p.Z));
        if (dist >= 1f)
        {
            return;
        }

        other.IsTrigger = true;
        other.GameObject.Tag = MatchTags.Untagged;
        other.GameObject.Layer = MatchTags.EatenLayer;
        other.Transform.SetParent(null);
        prop.PushedAside();
        objToGet = null;
        standByDO = true;

        // a short pause; a clock instead of a routine, since pushes happen all the time
        standByUntil = MathF.Max(standByUntil, Time.Elapsed + StandBySeconds);
    }

    private void EndStandBy()
    {
        if (standByDO && Time.Elapsed >= standByUntil)
        {
            standByDO = false;
            speedTemp = speed + GameRandom.Range(0.1f, 0.3f);
        }
    }

    private void TouchEnemy(Collider other)
    {
        enemy? them = other.GameObject.GetComponent<enemy>();
        if (them is null || them.consumed || consumed)
        {
            return;
        }

        SL = them.scoreLevel;
        float d = Vector3.Distance(Transform.Position, other.Transform.Position);
        float mine = Transform.LocalScale.X, theirs = other.Transform.LocalScale.X;
        Bite bite = DinosaurRules.Meet(scoreLevel, mine, SL, theirs, d);
        if (bite == Bite.Eats)
        {
            DinosaurRules.MarkEaten(them);
            EatEffects.Swallow(other.GameObject, Transform);
            Destroy(other.GameObject);
            DinosaurRules.SpawnEffect(DinosaurRules.EatFxTemplate, Transform.Position, Transform);
            score += FlatEnemyScore;
            DinosaurRules.EnemyEaten(Match);
        }
        else if (bite == Bite.IsEaten)
        {
            Destroy(GameObject);
        }
    }
}
