/*
 * Counts the objScore components under the active scene's root objects, inactive ones included,
 * then either destroys the surplus above a target or adds physics cubes at random spots until the
 * target is met.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;
using Kestova.Game.Match;

namespace Kestova.Game.Scenes;

/// <summary>Brings a freshly built map to a given number of props: plain crates and stalls added on open ground, or the surplus removed.</summary>
public static class PropFiller
{
    private static readonly Material[] Materials =
    {
        new(Color.FromBytes(214, 120, 72)), new(Color.FromBytes(90, 150, 210)), new(Color.FromBytes(236, 200, 90)), new(Color.FromBytes(150, 110, 190)),
    };

    public static void Adjust(int target, float halfSize)
    {
        var props = new List<objScore>();
        foreach (GameObject root in SceneManager.GetActiveScene().RootObjects)
        {
            root.GetComponentsInChildren(props, includeInactive: true);
        }

        // Walks down from the end, so the first target entries survive; the i >= 0 test ends the
        // loop when the target is negative.
        for (int i = props.Count - 1; i >= target && i >= 0; i--)
        {
            EngineObject.Destroy(props[i].GameObject);
        }

        for (int i = props.Count; i < target; i++)
        {
            // Numbering continues from the existing count, and multiples of 7 become the larger
            // level 1: going from 5 props to 8 adds 5, 6 and 7, of which only 7 is large.
            int level = i % 7 == 0 ? 1 : 0;
            float size = level == 0 ? 0.35f : 0.8f;
            var o = new GameObject("Crate_" + i);
            o.Transform.Position = new Vector3(GameRandom.Range(-halfSize, halfSize), size / 2f, GameRandom.Range(-halfSize, halfSize));
            o.Transform.LocalScale = new Vector3(size, size, size);
            o.AddComponent<MeshRenderer>().Set(PrimitiveShape.Cube, Materials[i % Materials.Length]);
            o.AddComponent<BoxCollider>();
            o.AddComponent<Rigidbody>();
            objScore s = o.AddComponent<objScore>();
            s.objLevel = level;
            s.objectType = ObjectType.CityProp;
        }
    }
}
