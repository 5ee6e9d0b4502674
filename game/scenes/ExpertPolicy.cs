using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Game.Common;
using Kestova.Game.Match;

namespace Kestova.Game.Scenes;

/// <summary>
/// How the built-in expert plays: it knows every prop's level and every dinosaur on the map, and
/// flees a bigger dinosaur close by. In battle royale, where the first to the top score wins, it
/// goes where the most points come soonest: food is worth its points over the walk to it; a
/// smaller dinosaur its points and one rival fewer, over a walk made longer because it runs; a
/// rival that leads the scores and is small enough to eat is hunted first, since eating it is the
/// surest way to keep it from the top. In a classic match it keeps to the nearest food, bigger
/// food a little preferred, and to smaller dinosaurs (each brings seconds on the clock), so a
/// classic match it plays stays the usual length.
/// </summary>
public static class ExpertPolicy
{
    public const float DangerRange = 14f;
    public const float SightRange = 30f;

    /// <summary>Every walk costs this many of the dinosaur's own body lengths on top of its length (turning, slowing, the last step).</summary>
    public const float ApproachBodies = 1.5f;

    /// <summary>A dinosaur runs: the walk to one counts this many times its length.</summary>
    public const float ChaseFactor = 2.5f;

    /// <summary>In battle royale a rival eaten is one fewer to outscore or outlast: worth this many points on top.</summary>
    public const float RivalPoints = 120f;

    /// <summary>A rival at or above the player's score, small enough to eat, is worth this many points on top.</summary>
    public const float LeaderPoints = 1500f;

    /// <summary>In a classic match a smaller dinosaur counts as food of this many levels' worth at the same distance.</summary>
    public const float ClassicPreyWeight = 4f;

    /// <summary>The stick direction for the player's dinosaur <paramref name="pc"/> now.</summary>
    public static Vector2 Steer(playerControl pc)
    {
        Vector3 me = pc.Transform.Position;
        float scale = MathF.Max(1f, pc.Transform.LocalScale.X);
        float approach = ApproachBodies * scale;
        Vector2 flee = Vector2.Zero;
        Vector3 best = me;
        float bestRate = 0f;

        // food: the props in sight (a distance test first, the rest only for the near ones)
        Transform? holder = ObjHolder.Instance?.Transform;
        float sight = SightRange * scale;
        float sight2 = sight * sight;
        for (int i = holder is null ? -1 : holder.ChildCount - 1; i >= 0; i--)
        {
            Transform t = holder!.GetChild(i);
            Vector3 p = t.Position;
            float d2 = Vector3.DistanceSquared(p, me);
            if (d2 > sight2 || !t.GameObject.CompareTag(MatchTags.Prop))
            {
                continue;
            }

            objScore? prop = t.GameObject.GetComponent<objScore>();
            if (prop is not null && prop.objLevel <= pc.scoreLevel)
            {
                float rate = pc.isBattleMode
                    ? DinosaurRules.ForLevel(pc.scoreAddCount, prop.objLevel) / (MathF.Sqrt(d2) + approach)
                    : (1f + prop.objLevel) / MathF.Max(d2, 1e-4f);
                if (rate > bestRate)
                {
                    bestRate = rate;
                    best = p;
                }
            }
        }

        // dinosaurs: the leaderboard knows every one of them
        LeaderBoard? board = GameState.currentMode == GameMode.battle ? LeaderBoardControllerBattle.Instance : LeaderBoardController.Instance;
        if (board is not null)
        {
            List<Player> all = board.players;
            for (int i = 0; i < all.Count; i++)
            {
                if (all[i] is not enemy e || !e || e.IsDestroyRequested)
                {
                    continue;
                }

                Vector3 p = e.Transform.Position;
                float d2 = Vector3.DistanceSquared(p, me);
                if (e.scoreLevel > pc.scoreLevel && d2 < DangerRange * DangerRange * scale)
                {
                    var away = new Vector2(me.X - p.X, me.Z - p.Z);
                    flee += away / MathF.Max(1f, away.LengthSquared());
                }
                else if (e.scoreLevel < pc.scoreLevel)
                {
                    float rate = pc.isBattleMode ? BattleRate(pc, e, MathF.Sqrt(d2), approach) : ClassicPreyWeight / MathF.Max(d2, 1e-4f);
                    if (rate > bestRate)
                    {
                        bestRate = rate;
                        best = p;
                    }
                }
            }
        }

        if (bestRate <= 0f)
        {
            // nothing in sight: head for the middle of the map, where the food is
            best = new Vector3(-me.X, 0f, -me.Z) * 0.5f;
        }

        var toward = new Vector2(best.X - me.X, best.Z - me.Z);
        Vector2 wish = toward.LengthSquared() > 0.01f ? Vector2.Normalize(toward) : Vector2.Zero;
        if (flee != Vector2.Zero)
        {
            wish = Vector2.Normalize((Vector2.Normalize(flee) * 2f) + (wish * 0.5f));
        }

        return wish;
    }

    /// <summary>What a smaller rival in battle royale is worth per unit of walk: its points, one rival fewer, and more when it leads.</summary>
    private static float BattleRate(playerControl pc, enemy e, float distance, float approach)
    {
        float points = DinosaurRules.ForLevel(pc.scoreAddEnemyCount, e.scoreLevel) + RivalPoints + (e.score >= pc.score ? LeaderPoints : 0f);
        return points / ((distance * ChaseFactor) + approach);
    }
}
