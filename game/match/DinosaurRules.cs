using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;

namespace Kestova.Game.Match;

/// <summary>What one dinosaur meeting another comes to.</summary>
public enum Bite
{
    /// <summary>Too far apart yet, or of one level: nothing happens.</summary>
    None = 0,

    /// <summary>The smaller one is inside the bigger one's mouth: it is eaten.</summary>
    Eats = 1,

    /// <summary>This one is the smaller and is inside the other's mouth.</summary>
    IsEaten = 2,
}

/// <summary>
/// The rules every dinosaur of a match lives by, the player's and the computer's alike: who may
/// eat what, when a touch becomes a bite, how score climbs the level ladder and the body grows,
/// and joining the leaderboard. Levels and tables come in as arguments, so both kinds share them.
/// </summary>
public static class DinosaurRules
{
    public const string NameTemplate = "name";
    public const string EatFxTemplate = "eat_fx";
    public const string DeadFxTemplate = "dead_fx";

    /// <summary>Whether a dinosaur of level <paramref name="level"/> may eat a prop of level <paramref name="propLevel"/>.</summary>
    public static bool MayEatProp(int level, int propLevel) => propLevel <= level;

    /// <summary>
    /// A dinosaur of level <paramref name="level"/> and scale <paramref name="scale"/> touching one of
    /// <paramref name="otherLevel"/> and <paramref name="otherScale"/> at <paramref name="distance"/>:
    /// the bigger eats the smaller once the smaller is well inside it; equal levels pass each other.
    /// </summary>
    public static Bite Meet(int level, float scale, int otherLevel, float otherScale, float distance)
    {
        if (otherLevel < level)
        {
            return distance < (0.5f * scale) - (0.5f * otherScale) ? Bite.Eats : Bite.None;
        }

        return otherLevel > level && distance < (0.5f * otherScale) - (0.5f * scale) ? Bite.IsEaten : Bite.None;
    }

    /// <summary>The entry of a per-level table for <paramref name="level"/>, the nearest end when out of range; 0 for an empty table.</summary>
    public static int ForLevel(IReadOnlyList<int> table, int level) => table.Count == 0 ? 0 : table[Math.Clamp(level, 0, table.Count - 1)];

    /// <summary>Whether <paramref name="score"/> has passed the threshold of <paramref name="level"/> on the ladder (the top threshold above it).</summary>
    public static bool Climbs(IReadOnlyList<int> thresholds, int level, int score)
    {
        int n = thresholds.Count;
        return n > 0 && score > thresholds[Math.Min(level, n - 1)];
    }

    /// <summary>
    /// One frame of growing <paramref name="body"/> towards the scale of <paramref name="level"/>;
    /// returns false once it is close enough to stop.
    /// </summary>
    public static bool Grow(Transform body, IReadOnlyList<float> scales, int level, ref float scale, ref float velocity, float dt)
    {
        float target = scales[Math.Min(level, scales.Count - 1)];
        scale = Mathf.SmoothDamp(scale, target, ref velocity, 0.6f, dt);
        body.LocalScale = new Vector3(scale, scale, scale);
        return MathF.Abs(scale - target) >= 0.1f;
    }

    /// <summary>Puts <paramref name="dinosaur"/> on the leaderboard of its match.</summary>
    public static void JoinBoard(Player dinosaur) => dinosaur.Match?.Board?.players.Add(dinosaur);

    /// <summary>Tells the board of the battle or the classic match that a score changed.</summary>
    public static void ScoreChanged(bool battle)
    {
        if (battle)
        {
            LeaderBoardControllerBattle.RaiseOnScore();
        }
        else
        {
            LeaderBoardController.RaiseOnScore();
        }
    }

    /// <summary>An enemy was eaten in <paramref name="match"/>: the board hears of the score, and in a battle one rival fewer is left.</summary>
    public static void EnemyEaten(MatchContext? match)
    {
        bool battle = match?.IsBattle ?? false;
        ScoreChanged(battle);
        if (battle && match?.Manager is battleManage b)
        {
            b.enemyLeft--;
        }
    }

    /// <summary>Takes an eaten enemy out of play at once, so that nobody else eats or counts it before it is gone.</summary>
    public static void MarkEaten(enemy eaten)
    {
        eaten.consumed = true;
        eaten.GameObject.Tag = MatchTags.Untagged;
    }

    /// <summary>Spawns the effect <paramref name="template"/> at <paramref name="at"/>, under <paramref name="parent"/> when given.</summary>
    public static void SpawnEffect(string template, Vector3 at, Transform? parent)
    {
        // reduced motion: no bursts flying out where a dinosaur eats or is eaten
        if (Meta.AccessOptions.ReducedMotion && template is EatFxTemplate or DeadFxTemplate)
        {
            return;
        }

        Template? t = Resources.Load(template);
        if (t is not null)
        {
            EngineObject.Instantiate(t, at, Quaternion.Identity, parent);
        }
    }

    /// <summary>Spawns a "name" tag for <paramref name="owner"/> showing <paramref name="shownName"/>; returns its colour.</summary>
    public static Color SpawnNameTag(Player owner, string shownName)
    {
        Template? t = Resources.Load(NameTemplate);
        if (t is null)
        {
            return Color.White;
        }

        GameObject tagObject = EngineObject.Instantiate(t, owner.Transform.Position, Quaternion.Identity);
        name? tag = tagObject.GetComponent<name>();
        if (tag is null)
        {
            return Color.White;
        }

        tag.Initalize();
        tag.parentObj = owner.Transform;
        TextMesh? text = tag.NameText();
        if (text is not null)
        {
            text.Text = shownName;
        }

        return tag.nameColor;
    }

    /// <summary>Whether a dinosaur's body should meet <paramref name="other"/>: other dinosaurs and food it may eat let it through.</summary>
    public static bool BodyMeets(Collider other, int level)
    {
        if (other.GameObject.Layer == MatchTags.DinosaurLayer)
        {
            return false;
        }

        objScore? prop = other.GameObject.GetComponent<objScore>();
        return prop is null || !MayEatProp(level, prop.objLevel);
    }

    /// <summary>Whether a mouth may touch <paramref name="other"/>: never food above its dinosaur's level.</summary>
    public static bool MouthMeets(Collider other, int level)
    {
        objScore? prop = other.GameObject.GetComponent<objScore>();
        return prop is null || MayEatProp(level, prop.objLevel);
    }
}
