/*
 * Plays a plan of automated matches without a window and measures how well the camera shows the
 * player. Run steps the host, picks out the frames of live play and gives each to Watch.Frame,
 * which adds to counters, minima and lists that Run prints once the loop ends. Between matches the
 * MatchEnded handler writes the next mode and species into shared game state, so the number of
 * records doubles as the position in the plan. The geometry helpers in Watch all work on the
 * segment from the camera to the dinosaur's head.
 */
using System.Globalization;
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;

namespace Orvanda.Bench;

/// <summary>
/// Whether the match camera keeps the player's dinosaur in sight: headless matches played by the
/// built-in player through the real scenes at a 1280 x 720 screen, watched from "GO!" to the game
/// over. A frame counts as hidden when the dinosaur's head is out of the main camera's view or
/// the straight line from the camera to the head passes through an opaque part of anything that
/// is not a dinosaur; the on-screen height is the model's box projected through the camera.
/// Options: --map NAME, --matches N (every fourth is battle royale; default 4), --seed N,
/// --species NAME (default: a different dinosaur each match), --verbose (what hid the player).
/// </summary>
public static class CameraBench
{
    private const float FrameTime = 1f / 60f;
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 720;

    // a smoke blob this faint hides nothing
    private const float VisibleSmokeAlpha = 0.03f;

    // the eaten props' puff (big for a building)
    private const string SmokeTemplate = "smoke";

    /// <summary>
    /// Indexed by match number modulo four, the same cycle ModeOf uses. Without --species, the
    /// battle match of each four is therefore the one played as Velociraptor.
    /// </summary>
    private static readonly DinoType[] SpeciesPlan = { DinoType.TRex, DinoType.Ankylosaurus, DinoType.Brachiosaurus, DinoType.Velociraptor };

    public static int Run(string[] options)
    {
        Log.MinimumLevel = LogLevel.Warning;
        Map map = Enum.TryParse(BenchOptions.Text(options, "--map") ?? "City", ignoreCase: true, out Map m) ? m : Map.City;
        int matches = Math.Max(1, (int)BenchOptions.Number(options, "--matches", 4));
        int seed = (int)BenchOptions.Number(options, "--seed", 11);
        // Null, for an absent or unrecognised name, means the species rotates through SpeciesPlan.
        DinoType? species = Enum.TryParse(BenchOptions.Text(options, "--species") ?? string.Empty, ignoreCase: true, out DinoType d) ? d : null;
        bool verbose = Array.IndexOf(options, "--verbose") >= 0;

        Screen.Set(ScreenWidth, ScreenHeight);
        var session = new BenchSession("camerabench", seed);
        GameHost host = session.Host;
        // Must follow the creation of the session, whose constructor installs a fresh in-memory
        // preference store; a selection written earlier would not be in that store.
        PlayerPrefs.SetString(CharacterSelector.SelectedKey, (species ?? SpeciesPlan[0]).ToString());
        AutoPlayer player = AutoPlayer.Start(new AutoPlayerOptions { Mode = ModeOf(0), Map = map, Species = species ?? SpeciesPlan[0], Matches = matches, PauseSeconds = 0.2f });
        var records = new List<MatchRecord>();
        bool finished = false;
        player.MatchEnded += r =>
        {
            // Added first, so that Count is the zero-based index of the next match: after the
            // third match it is 3, which gives battle mode and, without --species, Velociraptor.
            records.Add(r);

            // the restart from the end panel plays the next match of the plan
            GameState.currentMode = ModeOf(records.Count);
            // the roster lives for the whole run, so the pick goes to it rather than only to the stored copy
            CharacterSelector.StoreSelection(species ?? SpeciesPlan[records.Count % SpeciesPlan.Length]);
        };
        player.Finished += () => finished = true;
        host.LoadFirstScene();

        var watch = new Watch(verbose);
        MatchManager? counted = null;
        bool countedDown = false;
        // The cap covers the whole run, not one match: 2,000,000 steps of 1/60 s are about 9.3
        // hours of game time. Reaching it early leaves too few records, which is reported as a
        // failure below.
        for (int i = 0; i < 2_000_000 && !finished; i++)
        {
            host.Step(FrameTime);
            // Whichever mode's manager is enabled runs the match; null means neither is, and the
            // frame is skipped.
            MatchManager? manager = gameManage.Instance is { Enabled: true } g ? g : battleManage.Instance is { Enabled: true } b ? b : null;
            if (host.Scenes.ActiveScene.Name != map.ToString() || manager is null || manager.gameOverDO)
            {
                continue;
            }

            // the countdown's flag outlives the scene, so "GO!" means: seen counting, then done
            if (manager != counted)
            {
                // A different manager object marks a new match, so the countdown has to be seen
                // again before frames are watched.
                counted = manager;
                countedDown = false;
            }

            // The flag is false while the count runs and true once it is over. A true left from
            // the previous match is ignored, because countedDown stays false until a false has
            // been seen under this manager.
            if (!Countdown_timer.pause)
            {
                countedDown = true;
            }
            else if (countedDown)
            {
                watch.Frame(RenderWorld.Of(host));
            }
        }

        session.Dispose();
        // The check on Frames also protects the divisions below, which would have a zero
        // denominator.
        if (watch.Frames == 0 || records.Count < matches)
        {
            Console.Error.WriteLine("the matches did not run to their end");
            return 1;
        }

        Figures.Print("player_hidden_frames_pct", 100.0 * watch.Hidden / watch.Frames, "%");
        Figures.Print("player_out_of_view_frames_pct", 100.0 * watch.OutOfView / watch.Frames, "%");
        Figures.Print("player_blocked_frames_pct", 100.0 * watch.Blocked / watch.Frames, "%");
        Figures.Print("player_smoke_covered_frames_pct", 100.0 * watch.Smoked / watch.Frames, "%");
        Figures.Print("player_screen_height_frac_min", watch.MinHeight, "fraction");
        for (int level = 0; level < watch.HeightsByLevel.Length; level++)
        {
            // A level never reached has an empty list, on which Min would throw.
            if (watch.HeightsByLevel[level].Count > 0)
            {
                Figures.Print($"player_screen_height_frac_level{level}_min", watch.HeightsByLevel[level].Min(), "fraction");
            }
        }

        Figures.Print("player_scale_max", watch.MaxScale, "scale");
        Figures.Print("see_through_props_mean", (double)watch.SeeThroughTotal / watch.Frames, "props");
        Figures.Print("see_through_props_max", watch.SeeThroughMost, "props");
        Figures.Print("watched_frames", watch.Frames, "frames");
        foreach (MatchRecord r in records)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"match: {r.Mode} {r.Species} {r.Outcome} score {r.Score} level {r.Level}"));
        }

        if (verbose)
        {
            // Both dictionaries are filled only in verbose mode.
            foreach (KeyValuePair<string, List<double>> kv in watch.BySpecies)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{kv.Key}: min {kv.Value.Min():0.000} median {Figures.Median(kv.Value):0.000} frames {kv.Value.Count}"));
            }

            foreach (KeyValuePair<string, int> kv in watch.Blockers.OrderByDescending(kv => kv.Value).Take(12))
            {
                Console.WriteLine($"blocked by {kv.Key}: {kv.Value} frames");
            }
        }

        return 0;
    }

    /// <summary>
    /// Takes a zero-based index: 0, 1 and 2 are normal, 3 is battle, and so on to 7, the next
    /// battle.
    /// </summary>
    private static GameMode ModeOf(int match) => match % 4 == 3 ? GameMode.battle : GameMode.normal;

    /// <summary>What the bench sees of the player each frame.</summary>
    private sealed class Watch
    {
        private readonly bool verbose;
        /// <summary>
        /// One buffer lent to TryModelBox on each frame, instead of a new list each time.
        /// </summary>
        private readonly List<MeshRenderer> scratch = new(64);
        private readonly Dictionary<MeshRenderer, bool> dinosaurParts = new();

        public Watch(bool verbose) => this.verbose = verbose;

        public int Frames { get; private set; }

        /// <summary>
        /// Equals OutOfView plus Blocked, since a frame out of view is not tested for a blocker.
        /// With 10,000 frames, 120 out of view and 80 blocked give 2 %.
        /// </summary>
        public int Hidden { get; private set; }

        public int OutOfView { get; private set; }

        public int Blocked { get; private set; }

        /// <summary>
        /// Counted independently of Hidden, so one frame can add to both.
        /// </summary>
        public int Smoked { get; private set; }

        public long SeeThroughTotal { get; private set; }

        public int SeeThroughMost { get; private set; }

        /// <summary>
        /// Starts at infinity so that the first measured height replaces it.
        /// </summary>
        public float MinHeight { get; private set; } = float.PositiveInfinity;

        public float MaxScale { get; private set; }

        /// <summary>
        /// Eight slots for levels 0 to 7. Frame clamps the level, so a level 9 would land in slot 7
        /// and the last slot means "7 or more".
        /// </summary>
        public List<double>[] HeightsByLevel { get; } = Enumerable.Range(0, 8).Select(_ => new List<double>()).ToArray();

        public Dictionary<string, int> Blockers { get; } = new();

        public Dictionary<string, List<double>> BySpecies { get; } = new();

        public void Frame(RenderWorld world)
        {
            Camera? camera = Camera.Main;
            playerControl? pc = GameObject.FindWithTag(MatchTags.Player)?.GetComponent<playerControl>();
            // Returning before Frames is raised keeps frames with a dead player, or with no
            // measurable model, out of every percentage.
            if (camera is null || pc is null || pc.playerDead || !DinosaurOnScreen.TryModelBox(pc.Transform, scratch, out Vector3 center, out Vector3 half))
            {
                return;
            }

            Frames++;
            if (camera.GetComponent<cameraRay>() is { } sight)
            {
                SeeThroughTotal += sight.SeeThroughNow.Count;
                SeeThroughMost = Math.Max(SeeThroughMost, sight.SeeThroughNow.Count);
            }

            Vector3 eye = camera.Transform.Position;
            Vector3 head = DinosaurOnScreen.HeadPoint(pc.Transform, center, half);
            Vector3 view = camera.WorldToViewportPoint(head);
            // The viewport runs from 0 to 1 on both axes, edges included. The depth test is needed
            // as well, because a point behind the camera can still project to coordinates inside
            // that range.
            bool outOfView = view.Z <= camera.NearClip || view.X < 0f || view.X > 1f || view.Y < 0f || view.Y > 1f;
            MeshRenderer? blocker = outOfView ? null : FirstOpaqueOn(world, eye, head);
            if (outOfView || blocker is not null)
            {
                Hidden++;
                OutOfView += outOfView ? 1 : 0;
                Blocked += blocker is not null ? 1 : 0;
                if (verbose && blocker is not null)
                {
                    // Keyed by the name of the whole object, so that hits on its separate parts
                    // add up in one row.
                    string key = RootName(blocker.Transform);
                    Blockers[key] = Blockers.GetValueOrDefault(key) + 1;
                }
            }

            if (SmokeOn(world, eye, head))
            {
                Smoked++;
            }

            float height = DinosaurOnScreen.HeightFraction(camera, pc.Transform, center, half);
            // 0.06 of a 720-pixel screen is about 43 pixels.
            if (verbose && (height < 0.06f || outOfView))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {Frames}: height {height:0.000} out {outOfView} eye {eye} player {pc.Transform.Position} scale {pc.Transform.LocalScale.X:0.00} view {view}"));
            }

            if (verbose)
            {
                string key = $"{CharacterSelector.Instance?.selectedDinosaur} level {pc.scoreLevel}";
                if (!BySpecies.TryGetValue(key, out List<double>? list))
                {
                    BySpecies[key] = list = new List<double>();
                }

                list.Add(height);
            }

            MinHeight = MathF.Min(MinHeight, height);
            MaxScale = MathF.Max(MaxScale, pc.Transform.LocalScale.X);
            HeightsByLevel[Math.Clamp(pc.scoreLevel, 0, HeightsByLevel.Length - 1)].Add(height);
        }

        /// <summary>
        /// Returns the first hit in renderer order, not the one nearest the camera. When several
        /// objects block the view, only that one is named in the verbose list.
        /// </summary>
        private MeshRenderer? FirstOpaqueOn(RenderWorld world, Vector3 eye, Vector3 head)
        {
            IReadOnlyList<MeshRenderer> all = world.Renderers;
            for (int i = 0; i < all.Count; i++)
            {
                MeshRenderer r = all[i];
                // The cheap rejections come first, so the matrix inversion in Crosses runs only
                // for opaque renderers near the line that belong to no dinosaur.
                if (!r.Visible || r.Material.IsTransparent || !Near(r, eye, head) || IsDinosaurPart(r) || !Crosses(r, eye, head))
                {
                    continue;
                }

                return r;
            }

            return null;
        }

        private static bool SmokeOn(RenderWorld world, Vector3 eye, Vector3 head)
        {
            IReadOnlyList<ParticlePuff> puffs = world.Puffs;
            for (int p = 0; p < puffs.Count; p++)
            {
                // A prefix match, so a name with something appended to "smoke" still counts.
                if (!puffs[p].GameObject.Name.StartsWith(SmokeTemplate, StringComparison.Ordinal))
                {
                    continue;
                }

                ReadOnlySpan<ParticlePuff.Particle> blobs = puffs[p].Particles;
                for (int i = 0; i < blobs.Length; i++)
                {
                    float radius = blobs[i].Diameter * 0.5f;
                    // Each blob is treated as a sphere: one of diameter 2 covers the head if its
                    // centre is less than 1 from the line. A single blob is enough, and the
                    // opacities of several faint ones are not added up.
                    if (blobs[i].Color.A > VisibleSmokeAlpha && DistanceToSegment(blobs[i].Position, eye, head) < radius)
                    {
                        return true;
                    }
                }
            }

            return false;
        }

        /// <summary>
        /// Bounding-sphere rejection around the renderer's position; a radius that is too small
        /// would drop real blockers before Crosses sees them.
        /// </summary>
        private static bool Near(MeshRenderer r, Vector3 eye, Vector3 head) =>
            DistanceToSegment(r.Transform.Position, eye, head) <= r.BoundingRadius;

        /// <summary>Whether the segment passes through the renderer's mesh box (round meshes count as their box).</summary>
        private static bool Crosses(MeshRenderer r, Vector3 eye, Vector3 head)
        {
            // A matrix with no inverse, such as one with a zero scale on an axis, counts as not
            // blocking.
            if (!Matrix4x4.Invert(r.WorldMatrix, out Matrix4x4 toLocal))
            {
                return false;
            }

            // In the mesh's own space the rotated box becomes axis-aligned, and a straight segment
            // stays straight, so one test serves any rotation or scale. The vector v keeps its
            // full length, since it marks where the segment ends.
            Vector3 a = Vector3.Transform(eye, toLocal), b = Vector3.Transform(head, toLocal);
            Vector3 half = DinosaurOnScreen.MeshHalfSize(r.Shape);
            Vector3 v = b - a;
            return SegmentBox.Meets(a, v, half);
        }
        private bool IsDinosaurPart(MeshRenderer r)
        {
            // The answer is stored on first sight and not recomputed, so it relies on a renderer's
            // parents, tags and layer staying as they were.
            if (!dinosaurParts.TryGetValue(r, out bool part))
            {
                part = false;
                // Starts at the renderer's own object and climbs, because the tag may sit only on
                // the root. Without this the player's own body could count as blocking its head.
                for (Transform? t = r.Transform; t is not null; t = t.Parent)
                {
                    if (t.GameObject.CompareTag(MatchTags.Player) || t.GameObject.CompareTag(MatchTags.Enemy) || t.GameObject.Layer == MatchTags.DinosaurLayer)
                    {
                        part = true;
                        break;
                    }
                }

                dinosaurParts[r] = part;
            }

            return part;
        }

        private static string RootName(Transform t)
        {
            // Stops just below a container object: for Scenery > House > Wall the result is House.
            while (t.Parent is { } p && p.GameObject.Name is not ObjHolder.ObjectName and not "Scenery")
            {
                t = p;
            }

            return t.GameObject.Name;
        }

        private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
        {
            Vector3 ab = b - a;
            // t is the nearest point's position along the segment, clamped to its ends. For a =
            // (0,0,0), b = (10,0,0) and p = (13,4,0), t goes from 1.3 to 1 and the distance is 5.
            // The tiny floor avoids dividing by zero when a and b coincide.
            float t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            return Vector3.Distance(p, a + (ab * t));
        }
    }
}
