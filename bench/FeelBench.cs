/*
 * Plays simulated matches at a fixed 60 frames a second and turns what happens in them into
 * printed figures. Run sets up the host and the automatic player, then calls Play once per match.
 * Play steps the game, waits for the countdown to end and hands each live frame to Contacts and
 * Hud. They add to one shared Tally, which Run prints after the last match, so a match that uses
 * up its frames yields an error and exit code 1 instead of figures. The dictionaries that follow
 * single enemies belong to one Play call and start empty.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Scenes;

namespace Orvanda.Bench;

/// <summary>
/// How a match feels to a newcomer: the built-in player with the novice policy plays seeded
/// classic and battle-royale matches on fresh profiles, the three maps in turn, and the bench
/// watches what a person notices. Whether a smaller dinosaur that stays within reach for half a
/// second is eaten within the next second (one drawn in and eaten sooner counts as kept too); where the matches end; how long the first level takes;
/// how far the nearest first-level food stands from each start point; and how often a HUD piece
/// lies over the circle round the player's dinosaur.
/// Options: --matches N per mode (18), --seed N (1), --policy novice|expert (novice), --verbose.
/// </summary>
public static class FeelBench
{
    private const float FrameTime = 1f / 60f;
    /// <summary>
    /// 54,000 frames, or 15 simulated minutes; Play returns null once they are used up.
    /// </summary>
    private const int MaxFramesPerMatch = 60 * 60 * 15;
    private const float DwellSeconds = 0.5f;
    private const float EatWithinSeconds = 1f;

    /// <summary>The circle round the player that the HUD must leave free, in world units per unit of scale.</summary>
    private const float ClearRadiusPerScale = 1.2f;

    public static int Run(string[] options)
    {
        Log.MinimumLevel = LogLevel.Warning;
        int perMode = (int)BenchOptions.Number(options, "--matches", 18f);
        int seed = (int)BenchOptions.Number(options, "--seed", 1f);
        bool verbose = Array.IndexOf(options, "--verbose") >= 0;
        // Only the exact text "expert" selects the expert policy; a missing or different value
        // plays as novice.
        AutoPolicy policy = BenchOptions.Text(options, "--policy") is "expert" ? AutoPolicy.Expert : AutoPolicy.Novice;
        using var session = new BenchSession("feel", seed);
        GameHost host = session.Host;
        AutoPlayer.Start(new AutoPlayerOptions { Policy = policy, Matches = 0, PauseSeconds = float.MaxValue });
        host.LoadFirstScene();
        // Waits at most 600 frames (10 simulated seconds) for the main scene, then goes on either
        // way.
        for (int i = 0; i < 600 && host.Scenes.ActiveScene.Name != SceneNames.Main; i++)
        {
            host.Step(FrameTime);
        }

        var tally = new Tally();
        foreach (GameMode mode in new[] { GameMode.normal, GameMode.battle })
        {
            for (int i = 0; i < perMode; i++)
            {
                // Both modes go through the maps in the same order, so 18 matches give each map
                // six per mode.
                Map map = (Map)(i % 3);
                MatchOutcome? r = Play(host, mode, map, tally);
                if (r is null)
                {
                    Console.Error.WriteLine($"match {i + 1} ({mode}) did not end");
                    return 1;
                }

                (mode == GameMode.battle ? tally.BattlePlaces : tally.ClassicPlaces).Add(r.Place);
                if (verbose)
                {
                    Console.WriteLine($"  {mode} {map}: place {r.Place}/{r.Entrants} level {r.Level} score {r.Score} size 2 after {r.SecondsToSize2:0}s");
                }
            }
        }

        session.Dispose();
        Figures.Print("matches", tally.ClassicPlaces.Count + tally.BattlePlaces.Count, "matches");
        // Enemies eaten before their half second are missing from Moments, so they join both sides
        // of the ratio: 30 eaten of 40 moments plus 10 early ones gives 40 of 50, or 80 %.
        int moments = tally.Moments + tally.EarlyEaten;
        Figures.Print("edible_contact_moments", moments, "moments");
        Figures.Print("edible_contact_stayed_half_second", tally.Moments, "moments");
        Figures.Print("edible_contact_eaten_pct", moments == 0 ? double.NaN : 100.0 * (tally.MomentsEaten + tally.EarlyEaten) / moments, "%");
        Figures.Print("edible_contact_entries", tally.Entries, "entries");
        Figures.Print("edible_entries_eaten_pct", tally.Entries == 0 ? double.NaN : 100.0 * tally.EntriesEaten / tally.Entries, "%");
        Figures.Print("hud_frames", tally.Frames, "frames");
        Figures.Print("novice_classic_median_place", Figures.Median(tally.ClassicPlaces), "place of 18");
        Figures.Print("novice_battle_median_place", Figures.Median(tally.BattlePlaces), "place");
        Figures.Print("novice_seconds_to_size2_median", Figures.Median(tally.SecondsToSize2), "s");
        Figures.Print("start_food_nearest_units_max", tally.StartFoodMax, "units");
        Figures.Print("hud_covers_player_area_pct", tally.Frames == 0 ? double.NaN : 100.0 * tally.CoveredFrames / tally.Frames, "%");
        return 0;
    }

    private static MatchOutcome? Play(GameHost host, GameMode mode, Map map, Tally tally)
    {
        // GameState can read its map and mode from the preferences, so these are cleared first and
        // this match's choice is set afterwards.
        PlayerPrefs.DeleteAll();
        GameState.currentMode = mode;
        GameState.currentMap = map;
        SceneManager.LoadScene(map.ToString());
        bool sawCountdown = false, measuredStarts = false;
        float goAt = -1f, size2At = -1f;
        int startedWith = 0, eatenBefore = 0;
        var dwell = new Dictionary<enemy, float>();
        var waiting = new Dictionary<enemy, float>();
        var entered = new Dictionary<enemy, float>();
        for (int frame = 0; frame < MaxFramesPerMatch; frame++)
        {
            host.Step(FrameTime);
            MatchManager? manager = MatchManager.Current;
            // Frames before the map's scene and manager exist are skipped, but still use up the
            // frame limit.
            if (host.Scenes.ActiveScene.Name != map.ToString() || manager is null || !manager)
            {
                continue;
            }

            // Measured once, on the first usable frame, so that food eaten later cannot raise the
            // distance.
            if (!measuredStarts)
            {
                measuredStarts = true;
                tally.StartFoodMax = MathF.Max(tally.StartFoodMax, StartFoodFarthest(manager));
            }

            // A running clock counts as the start only after a frozen one was seen; otherwise
            // frames before the countdown would start the measuring too soon.
            sawCountdown |= Time.TimeScale == 0f;
            if (goAt < 0f && sawCountdown && Time.TimeScale > 0f)
            {
                goAt = Time.UnscaledElapsed;
                // The player is added to the enemies left, so 17 enemies make 18 entrants; modes
                // without that counter pass 0.
                startedWith = manager is battleManage b ? b.enemyLeft + 1 : 0;
            }

            playerControl? pc = manager.player?.GetComponent<playerControl>();
            if (goAt >= 0f && pc is not null && !manager.gameOverDO)
            {
                float now = Time.UnscaledElapsed - goAt;
                // Levels count from zero, so scoreLevel 1 is the "size 2" of the figures; only the
                // first arrival is kept.
                if (size2At < 0f && pc.scoreLevel >= 1)
                {
                    size2At = now;
                }

                Contacts(pc, manager, now, dwell, waiting, entered, ref eatenBefore, tally);
                Hud(pc, tally);
            }

            if (!manager.gameOverDO)
            {
                continue;
            }

            // moments still waiting when the match ended were cut short, not missed
            MatchOutcome outcome = NewcomerBench.Outcome(manager, pc, mode, startedWith, goAt);
            // A match that never reached size 2 enters the median as a very late one: 90 seconds
            // alive counts as 690. Leaving it out would make growth look faster. The returned
            // outcome keeps -1 instead.
            tally.SecondsToSize2.Add(size2At >= 0f ? size2At : outcome.SecondsAlive + 600f);
            return outcome with { SecondsToSize2 = size2At };
        }

        return null;
    }

    /// <summary>Of every start point, the distance to its nearest live first-level prop; the largest.</summary>
    private static float StartFoodFarthest(MatchManager manager)
    {
        var food = new List<Vector2>();
        var props = new List<objScore>();
        ObjHolder.Instance?.GameObject.GetComponentsInChildren(props);
        foreach (objScore prop in props)
        {
            if (prop.objLevel == 0 && !prop.IsEaten)
            {
                food.Add(new Vector2(prop.Transform.Position.X, prop.Transform.Position.Z));
            }
        }

        // Takes the largest of the nearest distances: starts with food at 4, 9 and 6 units give 9.
        // Without food the result is infinity, without start points 0.
        float farthest = 0f;
        foreach (GameObject point in manager.ePoints)
        {
            var at = new Vector2(point.Transform.Position.X, point.Transform.Position.Z);
            float nearest = float.PositiveInfinity;
            foreach (Vector2 f in food)
            {
                nearest = MathF.Min(nearest, Vector2.Distance(f, at));
            }

            farthest = MathF.Max(farthest, nearest);
        }

        return farthest;
    }

    /// <summary>
    /// Follows enemies through three dictionaries: dwell holds the unbroken seconds in reach,
    /// waiting the deadline of an open moment, entered the time of the latest entry. Entries are
    /// settled first, then moments, then current positions are read. The first sweep needs waiting
    /// intact: if the second ran before it, an enemy eaten during its moment would count in both
    /// MomentsEaten and EarlyEaten.
    /// </summary>
    private static void Contacts(playerControl pc, MatchManager manager, float now, Dictionary<enemy, float> dwell, Dictionary<enemy, float> waiting, Dictionary<enemy, float> entered, ref int eatenBefore, Tally tally)
    {
        // The counter tells only that the player ate since the last call, so an enemy found gone
        // in that same call is credited to the player. One that goes without a rise counts as not
        // eaten.
        bool ateNow = manager.eatenEnemies > eatenBefore;
        eatenBefore = manager.eatenEnemies;
        foreach (enemy e in entered.Keys.ToList())
        {
            bool gone = !e || !e.GameObject.CompareTag(MatchTags.Enemy);
            // An entry stays open for dwell and eating time together: one made at 10.0 s lapses
            // after 11.5 s.
            if (gone || now > entered[e] + DwellSeconds + EatWithinSeconds)
            {
                tally.EntriesEaten += gone && ateNow ? 1 : 0;

                // drawn in and eaten before it had stayed half a second: a moment that kept its promise at once
                tally.EarlyEaten += gone && ateNow && !waiting.ContainsKey(e) ? 1 : 0;
                entered.Remove(e);
            }
        }

        foreach (enemy e in waiting.Keys.ToList())
        {
            bool gone = !e || !e.GameObject.CompareTag(MatchTags.Enemy);
            // A moment is counted when it closes, by the enemy's going or by the deadline; leaving
            // reach does not close it. Dropping dwell too lets an enemy still in reach start a new
            // entry in this same call.
            if (gone || now > waiting[e])
            {
                tally.Moments++;
                tally.MomentsEaten += gone && ateNow && now <= waiting[e] ? 1 : 0;
                waiting.Remove(e);
                dwell.Remove(e);
            }
        }

        Vector3 at = pc.Transform.Position;
        float mine = pc.Transform.LocalScale.X;
        foreach (GameObject o in GameObject.FindGameObjectsWithTag(MatchTags.Enemy))
        {
            enemy? e = o.GetComponent<enemy>();
            // An enemy with an open moment is passed over, so its deadline is not pushed back each
            // frame.
            if (e is null || !o.CompareTag(MatchTags.Enemy) || waiting.ContainsKey(e))
            {
                continue;
            }

            float theirs = e.Transform.LocalScale.X;
            var flat = new Vector2(e.Transform.Position.X - at.X, e.Transform.Position.Z - at.Z);
            // Level and scale must both be lower; a tie in either rules the enemy out. Distance
            // ignores height.
            bool clearlySmaller = e.scoreLevel < pc.scoreLevel && theirs < mine;
            if (!clearlySmaller || flat.Length() >= MouthPull.Reach(mine, theirs))
            {
                // One frame out of reach restarts the half second, while the entry in entered
                // keeps running.
                dwell.Remove(e);
                continue;
            }

            // A missing key leaves t at 0 and marks a new entry. An enemy that comes back counts
            // again, and its entry time is overwritten.
            if (!dwell.TryGetValue(e, out float t))
            {
                tally.Entries++;
                entered[e] = now;
            }

            // Each call adds 1/60 s, so about 30 frames in a row open a moment.
            dwell[e] = t + FrameTime;
            if (dwell[e] >= DwellSeconds)
            {
                waiting[e] = now + EatWithinSeconds;
            }
        }
    }

    private static void Hud(playerControl pc, Tally tally)
    {
        Camera? camera = Camera.Main;
        GameObject? canvas = GameObject.FindWithTag(MatchTags.ArrowCanvas);
        if (camera is null || canvas is null)
        {
            return;
        }

        Vector3 feet = pc.Transform.Position;
        Vector3 c = camera.WorldToScreenPoint(feet);
        // Projecting a second point beside the player turns the world radius into screen units at
        // the player's depth; at scale 2 the offset is 2.4 world units.
        Vector3 side = camera.WorldToScreenPoint(feet + (camera.Transform.Right * (ClearRadiusPerScale * pc.Transform.LocalScale.X)));
        // A player not beyond the near plane gives no usable circle, so the frame is left out of
        // Frames as well.
        if (c.Z <= camera.NearClip)
        {
            return;
        }

        // Flips y to match the HUD rectangles; the radius is a length and needs no flip.
        var center = new Vector2(c.X, Screen.Height - c.Y);
        float radius = new Vector2(side.X - c.X, side.Y - c.Y).Length();
        tally.Frames++;
        ArrowBoard board = ArrowBoard.For(canvas);
        foreach (HudObstacle piece in board.Obstacles)
        {
            // The first hit settles the frame, so several overlapping pieces still add one covered
            // frame.
            if (piece.TryGetScreenRect(out ScreenRect area) && Overlaps(area, center, radius))
            {
                tally.CoveredFrames++;
                return;
            }
        }

        foreach (ArrowLabel label in board.Labels)
        {
            RectTransform? rect = label.GetComponent<RectTransform>();
            if (label.IsActiveAndEnabled && rect is not null && Overlaps(rect.ScreenRect, center, radius))
            {
                tally.CoveredFrames++;
                return;
            }
        }
    }

    /// <summary>
    /// Clamping the centre into the rectangle gives its nearest point. For x 0 to 100, y 0 to 50,
    /// centre (130, 25) and radius 40 that is (100, 25): 900 is below 1600, so they overlap. Merely
    /// touching does not count. Width and height must not be negative, or Clamp throws.
    /// </summary>
    private static bool Overlaps(ScreenRect r, Vector2 center, float radius)
    {
        float x = Math.Clamp(center.X, r.X, r.X + r.Width);
        float y = Math.Clamp(center.Y, r.Y, r.Y + r.Height);
        return Vector2.DistanceSquared(new Vector2(x, y), center) < radius * radius;
    }

    private sealed class Tally
    {
        public List<double> ClassicPlaces { get; } = new();

        public List<double> BattlePlaces { get; } = new();

        /// <summary>
        /// Holds both modes together, one value per finished match.
        /// </summary>
        public List<double> SecondsToSize2 { get; } = new();

        public int Moments { get; set; }

        public int MomentsEaten { get; set; }

        public int EarlyEaten { get; set; }

        public int Entries { get; set; }

        public int EntriesEaten { get; set; }

        public float StartFoodMax { get; set; }

        public int Frames { get; set; }

        public int CoveredFrames { get; set; }
    }
}
