/*
 * Builds factory props from primitive parts scaled by the pen's L, H and W. Build matches the
 * name, runs one recipe on the pen and returns false, with nothing made, when the name is unknown.
 * Long props lie along local x, and the vehicles face +x. Workers and vehicle shadows come from
 * CityModels, while a warehouse may call RoofFan, which adds a jointed hub with a component that
 * turns it. The pallet and the warehouse take random draws; the other recipes depend just on the
 * pen.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;
using Kestova.Game.Match;

namespace Kestova.Game.Maps;

/// <summary>Factory props: workers, barrels, crates, forklifts, trucks, pipes, containers, sheds, warehouses and silos.</summary>
public static class FactoryModels
{
    private static readonly Color Skin = Color.FromBytes(225, 180, 140);
    private static readonly Color Tyre = Color.FromBytes(28, 28, 30);
    private static readonly Color Steel = Color.FromBytes(80, 84, 92);
    private static readonly Color Glass = Color.FromBytes(80, 120, 150);
    private static readonly Color Wood = Color.FromBytes(180, 140, 90);
    private static readonly Color Door = Color.FromBytes(60, 64, 70);

    /// <summary>How far a roof fan turns each frame.</summary>
    private const float FanDegreesPerFrame = 6f;

    public static bool Build(string model, PropPen p, LayoutRandom rng)
    {
        switch (model)
        {
            case "worker": CityModels.Person(p, Skin, hat: true); return true;
            case "barrel": Barrel(p); return true;
            // The band is a box 2% larger than the crate both ways, so it wraps all four sides
            // without sharing a face with them.
            case "crate": p.Block("Crate", 0f, 0f, 0f, p.L, p.H, p.W, p.Main); p.Block("Band", 0f, p.H * 0.4f, 0f, p.L * 1.02f, p.H * 0.15f, p.W * 1.02f, p.Dark()); return true;
            case "pallet": Pallet(p, rng); return true;
            case "forklift": Forklift(p); return true;
            case "truck": Truck(p); return true;
            case "tanker": Tanker(p); return true;
            case "pipe": Pipe(p); return true;
            case "container": Container(p); return true;
            case "shed": Shed(p); return true;
            case "office": Office(p); return true;
            case "warehouse": Warehouse(p, rng); return true;
            case "silo": Silo(p); return true;
            default: return false;
        }
    }

    private static void Barrel(PropPen p)
    {
        p.Post("Drum", 0f, 0f, 0f, p.L, p.H, p.Main);
        p.Post("Hoop", 0f, p.H * 0.3f, 0f, p.L * 1.04f, p.H * 0.08f, p.Dark());
        // The disc lies on top of the drum, so its upper face is 0.02 above H and does not
        // coincide with the drum's.
        p.Post("Lid", 0f, p.H, 0f, p.L * 0.9f, 0.02f, p.Dark(0.8f));
    }

    private static void Pallet(PropPen p, LayoutRandom rng)
    {
        // The deck has a fixed thickness and the goods share the rest of H, 55% below and 45%
        // above. At H 1.15 the layers are 0.15, 0.55 and 0.45. H must be above 0.15.
        float deck = 0.15f;
        p.Block("Deck", 0f, 0f, 0f, p.L, deck, p.W, Wood);
        p.Block("Load", 0f, deck, 0f, p.L * 0.92f, (p.H - deck) * 0.55f, p.W * 0.92f, p.Main);
        // The shift is at most 0.2 L and the box is 0.5 L long, so it reaches 0.45 L at most and
        // stays on the load, whose edge is at 0.46 L.
        p.Block("Top", p.L * rng.Range(-0.2f, 0.2f), deck + ((p.H - deck) * 0.55f), 0f, p.L * 0.5f, (p.H - deck) * 0.45f, p.W * 0.6f, p.Accent);
    }

    private static void Forklift(PropPen p)
    {
        float wheel = p.H * 0.25f;
        float bodyL = p.L * 0.7f;
        // The body is pushed back to cover -0.5 L to 0.2 L, leaving the front for the mast and
        // forks. The shadow is still sized for the whole length.
        CityModels.StandsOnShadow(p, p.Block("Body", -p.L * 0.15f, wheel * 0.4f, 0f, bodyL, p.H * 0.35f, p.W, p.Main), p.L * 1.2f, p.W * 1.5f);
        p.Block("Guard", -p.L * 0.1f, (wheel * 0.4f) + (p.H * 0.35f), 0f, bodyL * 0.55f, 0.06f, p.W * 0.9f, Steel);
        p.Block("GuardTop", -p.L * 0.1f, p.H - 0.06f, 0f, bodyL * 0.55f, 0.06f, p.W * 0.9f, Steel);
        p.Block("Mast", p.L * 0.26f, 0f, 0f, 0.08f, p.H, p.W * 0.7f, Steel);
        // The forks begin at 0.255 L, within the mast, and end at about the front of the
        // footprint, just above the ground.
        p.Block("Forks", p.L * 0.38f, 0.05f, 0f, p.L * 0.25f, 0.05f, p.W * 0.6f, Steel);
        p.BarAcross("Axle", new Vector3(-p.L * 0.05f, wheel / 2f, 0f), wheel, p.W * 1.02f, Tyre);
    }

    /// <summary>Cab at the front (local +x), box behind, two axles.</summary>
    private static void Truck(PropPen p)
    {
        float wheel = p.H * 0.26f;
        float cabL = p.L * 0.26f;
        // Cab and cargo split the length with a gap of 0.04 between them. With L 6 the cab is 1.56
        // long and covers 1.44 to 3, while the cargo covers -2.96 to 1.4. Shifting the cargo back
        // by half a cab keeps this true for other lengths.
        CityModels.StandsOnShadow(p, p.Block("Cargo", -cabL / 2f, wheel * 0.5f, 0f, p.L - cabL - 0.08f, p.H - (wheel * 0.5f), p.W, p.Main), p.L * 1.15f, p.W * 1.45f);
        p.Block("Cab", (p.L - cabL) / 2f, wheel * 0.5f, 0f, cabL, p.H * 0.7f, p.W * 0.96f, p.Accent);
        // Set so that 0.005 of the glass stands out of the cab's front, enough to keep the two
        // faces apart.
        p.Block("Windscreen", (p.L / 2f) - 0.02f, p.H * 0.45f, 0f, 0.05f, p.H * 0.2f, p.W * 0.85f, Glass);
        p.BarAcross("FrontAxle", new Vector3(p.L * 0.34f, wheel / 2f, 0f), wheel, p.W * 1.02f, Tyre);
        p.BarAcross("RearAxle", new Vector3(-p.L * 0.3f, wheel / 2f, 0f), wheel, p.W * 1.02f, Tyre);
    }

    private static void Tanker(PropPen p)
    {
        float wheel = p.H * 0.26f;
        float cabL = p.L * 0.22f;
        // The tank is as thick as the width allows, but its underside stays at least 0.6 of a
        // wheel above the ground. For H 3 and W 2.4 the limit is 2.53, so the width decides and
        // the tank hangs from 3 down to 0.6.
        float tankD = MathF.Min(p.W, p.H - (wheel * 0.6f));
        p.BarAlong("Tank", new Vector3(-cabL / 2f, p.H - (tankD / 2f), 0f), tankD, p.L - cabL - 0.1f, p.Main);
        p.Block("Cab", (p.L - cabL) / 2f, wheel * 0.5f, 0f, cabL, p.H * 0.7f, p.W * 0.96f, p.Accent);
        p.Block("Chassis", 0f, wheel * 0.5f, 0f, p.L * 0.95f, 0.12f, p.W * 0.7f, Steel);
        p.BarAcross("FrontAxle", new Vector3(p.L * 0.36f, wheel / 2f, 0f), wheel, p.W * 1.02f, Tyre);
        p.BarAcross("RearAxle", new Vector3(-p.L * 0.3f, wheel / 2f, 0f), wheel, p.W * 1.02f, Tyre);
    }

    /// <summary>A pipe run on two trestles; a wide one carries a second pipe.</summary>
    private static void Pipe(PropPen p)
    {
        bool twin = p.W > 1.1f;
        // Two pipes sit at a quarter of W either side of the middle. At W 2 each is 0.84 thick,
        // leaving 0.16 between them; a single pipe at W 1 is 0.8. The cap at 0.6 H keeps the run
        // off the ground.
        float d = MathF.Min(twin ? p.W * 0.42f : p.W * 0.8f, p.H * 0.6f);
        // Measured down from H, so the pipe's top is the prop's top. The trestles reach this
        // height and end inside the pipe, which hides their upper edge.
        float axis = p.H - (d / 2f);
        p.BarAlong("Pipe", new Vector3(0f, axis, twin ? -p.W * 0.25f : 0f), d, p.L, p.Main);
        if (twin)
        {
            p.BarAlong("PipeB", new Vector3(0f, axis, p.W * 0.25f), d, p.L, p.Accent);
        }

        p.Block("TrestleA", p.L * 0.32f, 0f, 0f, 0.12f, axis, p.W, Steel);
        p.Block("TrestleB", -p.L * 0.32f, 0f, 0f, 0.12f, axis, p.W, Steel);
    }

    private static void Container(PropPen p)
    {
        p.Block("Box", 0f, 0f, 0f, p.L, p.H, p.W, p.Main);
        // Wider than the box but shorter and lower, so it shows on the two long sides alone.
        p.Block("Ribs", 0f, p.H * 0.08f, 0f, p.L * 0.9f, p.H * 0.84f, p.W * 1.03f, p.Dark(0.85f));
        p.Block("Doors", p.L / 2f, 0.05f, 0f, 0.05f, p.H * 0.9f, p.W * 0.9f, p.Dark(0.75f));
    }

    private static void Shed(PropPen p)
    {
        // The ridge runs along x whatever the proportions, so the gable's room depends on W. With
        // W 4 and H 3.5 the remainder is 1.42, below the 45% floor, so the walls become 1.575
        // high.
        float wall = MathF.Max(p.H - (p.W * 0.52f), p.H * 0.45f);
        p.Block("Walls", 0f, 0f, 0f, p.L, wall, p.W, p.Main);
        p.Gable("Roof", wall, p.L * 1.05f, p.W * 1.04f, p.Accent);
        p.Block("Door", p.L * 0.2f, 0f, -p.W / 2f, p.L * 0.3f, wall * 0.7f, 0.06f, Door);
    }

    private static void Office(PropPen p)
    {
        p.Block("Body", 0f, 0f, 0f, p.L, p.H - 0.2f, p.W, p.Main);
        p.Block("Windows", 0f, p.H * 0.25f, 0f, p.L * 1.01f, p.H * 0.18f, p.W * 1.01f, Glass);
        p.Block("WindowsHigh", 0f, p.H * 0.62f, 0f, p.L * 1.01f, p.H * 0.18f, p.W * 1.01f, Glass);
        p.Block("Roof", 0f, p.H - 0.2f, 0f, p.L * 1.04f, 0.2f, p.W * 1.04f, p.Accent);
    }

    /// <summary>A long hall with a barrel roof, a roller door and roof vents.</summary>
    private static void Warehouse(PropPen p, LayoutRandom rng)
    {
        float wall = p.H * 0.8f;
        float rise = p.H - wall;
        p.Block("Walls", 0f, 0f, 0f, p.L, wall, p.W, p.Main);
        // BarAlong gives a lying cylinder, and the scale then replaces its size to flatten it.
        // Local x points up, so it holds twice the rise, as half the roof is hidden below the wall
        // top. Local y is the length, halved because the cylinder primitive is 2 units tall, and z
        // spans the width. With L 20, H 10 and W 12 the scale is 4, 10.2, 12.24. The diameter of 1
        // passed in has no lasting effect.
        p.BarAlong("Roof", new Vector3(0f, wall, 0f), 1f, p.L * 1.02f, p.Accent).Transform.LocalScale = new Vector3(rise * 2f, (p.L * 1.02f) / 2f, p.W * 1.02f);
        p.Block("Door", p.L / 2f, 0f, 0f, 0.08f, wall * 0.65f, p.W * 0.4f, Door);
        p.Block("Stripe", 0f, wall * 0.78f, 0f, p.L * 1.01f, wall * 0.08f, p.W * 1.01f, p.Dark(0.75f));
        if (rng.Chance(0.6f))
        {
            // The seat is 0.2 of the rise below the ridge, so the housing is sunk into the curved
            // roof and leaves no gap at its sides.
            RoofFan(p, new Vector3(-p.L * 0.2f, wall + (rise * 0.8f), 0f), p.L * 0.12f, rise * 0.5f);
        }
    }

    /// <summary>An air-conditioning unit on a roof: a square housing with a two-bladed fan turning flat on top.</summary>
    private static void RoofFan(PropPen p, Vector3 seat, float side, float housing)
    {
        p.Block("FanHousing", seat.X, seat.Y, seat.Z, side, housing, side, Steel);
        // The hub is 0.05 above the housing so the blades clear it. Its quarter turn about x lays
        // flat a box that is thin along its own z.
        GameObject hub = p.Joint("Fan", seat + new Vector3(0f, housing + 0.05f, 0f), Quat.Euler(90f, 0f, 0f));
        // One long box through the hub makes both blades. It hangs from the hub, not the root, so
        // it turns with it.
        p.PartOn(hub, "Blades", PrimitiveShape.Cube, Vector3.Zero, new Vector3(side * 0.95f, side * 0.2f, 0.05f), MapMaterials.Shade(Steel, 1.7f), Quaternion.Identity);
        hub.AddComponent<AirConFanRotate>().speed = FanDegreesPerFrame;
    }

    /// <summary>A tall round tank on a skirt, a domed top and a ladder cage.</summary>
    private static void Silo(PropPen p)
    {
        float d = MathF.Min(p.L, p.W);
        // Height of the visible half of the top. The sphere is twice as high and centred on the
        // tank's rim, hiding its lower half. With d 4 and H 10 the tank is 8.6 high and the dome
        // adds 1.4, ending at H.
        float dome = d * 0.35f;
        p.Post("Tank", 0f, 0f, 0f, d, p.H - dome, p.Main);
        p.Part("Dome", PrimitiveShape.Sphere, new Vector3(0f, p.H - dome, 0f), new Vector3(d, dome * 2f, d), p.Accent, Quaternion.Identity);
        p.Post("Band", 0f, (p.H - dome) * 0.3f, 0f, d * 1.03f, (p.H - dome) * 0.05f, p.Dark(0.8f));
        p.Block("Ladder", 0f, 0f, -d / 2f, 0.2f, p.H - dome, 0.1f, Steel);
    }
}
