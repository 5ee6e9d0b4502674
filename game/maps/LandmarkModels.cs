using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;
using Kestova.Game.Match;

namespace Kestova.Game.Maps;

/// <summary>The big solid things nobody eats: a statue on its plinth, a mesa, a factory chimney.</summary>
public static class LandmarkModels
{
    private static readonly Color Bronze = Color.FromBytes(150, 110, 60);
    private static readonly Color White = Color.FromBytes(235, 235, 230);

    /// <summary>How far a wind turbine's rotor turns each frame.</summary>
    private const float TurbineDegreesPerFrame = 3f;

    public static void Build(string model, PropPen p, LayoutRandom rng)
    {
        switch (model)
        {
            case "mesa":
                p.Post("Base", 0f, 0f, 0f, p.L, p.H * 0.55f, p.Main);
                p.Post("Cap", p.L * 0.08f, p.H * 0.55f, -p.L * 0.05f, p.L * 0.72f, p.H * 0.45f, p.Dark(0.88f));
                p.Post("Rim", p.L * 0.08f, p.H - 0.3f, -p.L * 0.05f, p.L * 0.76f, 0.3f, MapMaterials.Shade(p.Main, 1.1f));
                p.Ball("Scree", new Vector3(-p.L * 0.3f, 0.3f, p.L * 0.3f), new Vector3(p.L * 0.4f, 1.4f, p.L * 0.35f), p.Dark(0.8f));
                break;
            case "windturbine":
                WindTurbine(p);
                break;
            case "chimney":
                p.Block("Plinth", 0f, 0f, 0f, p.L, p.H * 0.08f, p.L, p.Dark(0.8f));
                p.Post("Stack", 0f, p.H * 0.08f, 0f, p.L * 0.6f, p.H * 0.92f, p.Main);
                p.Post("BandLow", 0f, p.H * 0.7f, 0f, p.L * 0.62f, p.H * 0.06f, White);
                p.Post("BandHigh", 0f, p.H * 0.88f, 0f, p.L * 0.62f, p.H * 0.06f, White);
                break;
            default:
                // a statue on a stepped plinth: the city's meeting point
                p.Block("Step", 0f, 0f, 0f, p.L, 0.5f, p.L, p.Main);
                p.Block("Plinth", 0f, 0.5f, 0f, p.L * 0.55f, p.H * 0.35f, p.L * 0.55f, p.Dark(0.85f));
                p.Spike("Obelisk", 0f, 0.5f + (p.H * 0.35f), 0f, p.L * 0.3f, p.H * 0.65f - 0.5f, Bronze);
                p.Ball("Globe", new Vector3(0f, p.H * 0.62f, 0f), new Vector3(p.L * 0.32f), Bronze);
                break;
        }
    }

    /// <summary>
    /// A wind turbine on a plinth: a tall mast, a nacelle, and a three-bladed rotor facing south,
    /// towards the cameras that follow the player northwards, so its turning reads on screen.
    /// </summary>
    private static void WindTurbine(PropPen p)
    {
        float mast = p.H * 0.72f;
        float blade = p.H * 0.26f;
        p.Block("Plinth", 0f, 0f, 0f, p.L, 0.4f, p.L, p.Dark(0.8f));
        p.Post("Mast", 0f, 0.4f, 0f, p.L * 0.22f, mast, White);
        p.Block("Nacelle", 0f, 0.4f + mast - (p.L * 0.15f), p.L * 0.1f, p.L * 0.3f, p.L * 0.3f, p.L * 0.7f, White);

        // the rotor's own x axis (the one it turns about) points along the world's z
        GameObject rotor = p.Joint("Rotor", new Vector3(0f, 0.4f + mast, -p.L * 0.3f), Quat.Euler(0f, 90f, 0f));
        p.PartOn(rotor, "Hub", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(p.L * 0.3f), p.Main, Quaternion.Identity);
        for (int i = 0; i < 3; i++)
        {
            // 120 degrees apart about the rotor's axis
            Quaternion turn = Quat.Euler(i * 120f, 0f, 0f);
            Vector3 middle = Vector3.Transform(new Vector3(0f, blade / 2f, 0f), turn);
            p.PartOn(rotor, "Blade" + i, PrimitiveShape.Cube, middle, new Vector3(0.08f, blade, p.L * 0.16f), White, turn);
        }

        rotor.AddComponent<WindTurbineRotate>().speed = TurbineDegreesPerFrame;
    }
}
