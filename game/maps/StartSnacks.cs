using System.Numerics;
using Kestova.Game.Match;

namespace Kestova.Game.Maps;

/// <summary>
/// Food at every start: a dinosaur put down at a spawn point finds props of the first level
/// within a few steps, so nobody's first minute begins with a walk across an empty corner.
/// Where the scattered props left a start bare, a few of the map's smallest kinds are put round it.
/// </summary>
public static class StartSnacks
{
    /// <summary>A start counts as fed with this many first-level props within <see cref="Near"/> of it.</summary>
    public const int Wanted = 4;

    /// <summary>Units from a start point within which its food must stand.</summary>
    public const float Near = 9f;

    /// <summary>The ring round a start point that new food is put on: clear of the point itself, well within reach.</summary>
    public const float InnerRadius = 3.5f;

    public const float OuterRadius = 8f;

    /// <summary>Mixed into the map's seed for the snacks' own random source.</summary>
    public const int SeedMix = 0x5A17;

    private const int TriesPerSnack = 24;

    public static void Place(MapDescription d, LayoutRandom rng, FootprintMap taken, PropFactory props, MapSite site)
    {
        var kinds = d.props.Where(k => k.level == 0 && k.zone != "lot").ToList();
        if (kinds.Count == 0)
        {
            return;
        }

        var food = new List<Vector2>();
        foreach (var prop in site.Props)
        {
            if (prop.GetComponent<objScore>() is { objLevel: 0 })
            {
                food.Add(new Vector2(prop.Transform.Position.X, prop.Transform.Position.Z));
            }
        }

        float half = site.Tuning.mapHalfSize;
        int index = 0;
        foreach (var point in site.SpawnPoints)
        {
            var at = new Vector2(point.Transform.Position.X, point.Transform.Position.Z);
            int have = food.Count(f => Vector2.DistanceSquared(f, at) <= Near * Near);
            for (int tries = 0; have < Wanted && tries < Wanted * TriesPerSnack; tries++)
            {
                PropKind kind = rng.Pick(kinds);
                float angle = rng.Range(0f, MathF.Tau);
                float r = rng.Range(InnerRadius, OuterRadius);
                Vector2 spot = at + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
                var size = new Vector3(rng.Range(kind.length), rng.Range(kind.height), rng.Range(kind.width));
                float yaw = kind.freeYaw ? rng.Range(0f, 360f) : rng.Range(0, 4) * 90f;
                (Vector2 min, Vector2 max) = FootprintMap.Bounds(spot, yaw, (size.X / 2f) + kind.gap, (size.Z / 2f) + kind.gap);
                if (min.X < -half || min.Y < -half || max.X > half || max.Y > half || !taken.IsFree(min, max))
                {
                    continue;
                }

                taken.Take(min, max);
                site.Props.Add(props.Create(kind, 10000 + index++, spot, yaw, size, rng));
                food.Add(spot);
                have++;
            }
        }
    }
}
