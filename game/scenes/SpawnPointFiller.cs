using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Game.Match;

namespace Kestova.Game.Scenes;

/// <summary>Adds spawn points on a ring inside the map until there are enough for the enemies asked for.</summary>
public static class SpawnPointFiller
{
    public static void AtLeast(int count, float halfSize)
    {
        int have = GameObject.FindGameObjectsWithTag(MatchTags.SpawnPoint).Length;
        for (int i = have; i < count; i++)
        {
            float a = GameRandom.Range(0f, MathF.PI * 2f);
            float r = GameRandom.Range(0.3f, 0.85f) * halfSize;
            var p = new GameObject("ExtraSpawn" + i) { Tag = MatchTags.SpawnPoint };
            p.Transform.Position = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
        }
    }
}
