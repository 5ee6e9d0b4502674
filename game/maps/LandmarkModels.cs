using System.Numerics;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Maps;

/// <summary>The big solid things nobody eats: a statue on its plinth, a mesa, a factory chimney.</summary>
public static class LandmarkModels
{
    private static readonly Color Bronze = Color.FromBytes(150, 110, 60);
    private static readonly Color White = Color.FromBytes(235, 235, 230);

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
}
