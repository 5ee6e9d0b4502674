/*
 * Builds desert props from primitive parts scaled by the pen's L, H and W. Build matches the name
 * and hands the pen to one recipe, returning false and leaving the pen alone when the name is
 * unknown. People and the jeep's ground shadow are borrowed from CityModels, so changes there show
 * here too. Models that vary draw from the LayoutRandom passed in, some of them a different number
 * of times per prop, which moves the sequence for whatever is built next.
 */
using System.Numerics;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Maps;

/// <summary>Desert props: nomads, jars, cacti, camels, jeeps, rocks, palms, tents and adobe houses.</summary>
public static class DesertModels
{
    private static readonly Color Skin = Color.FromBytes(190, 135, 95);
    private static readonly Color Cactus = Color.FromBytes(64, 140, 70);
    private static readonly Color Palm = Color.FromBytes(60, 150, 55);
    private static readonly Color Trunk = Color.FromBytes(140, 100, 60);
    private static readonly Color Tyre = Color.FromBytes(35, 32, 30);
    private static readonly Color Shadow = Color.FromBytes(60, 40, 30);

    public static bool Build(string model, PropPen p, LayoutRandom rng)
    {
        switch (model)
        {
            case "nomad": CityModels.Person(p, Skin, hat: true); return true;
            // The belly reaches 0.9 H and the neck starts at 0.8 H; the overlap hides the ball's
            // narrowing top.
            case "jar": p.Ball("Jar", new Vector3(0f, p.H * 0.45f, 0f), new Vector3(p.L, p.H * 0.9f, p.W), p.Main); p.Post("Neck", 0f, p.H * 0.8f, 0f, p.L * 0.45f, p.H * 0.2f, p.Dark()); return true;
            case "smallcactus": SmallCactus(p, rng); return true;
            case "saguaro": Saguaro(p, rng); return true;
            case "camel": Camel(p); return true;
            case "jeep": Jeep(p); return true;
            case "rock": Rock(p, rng); return true;
            case "palm": PalmTree(p, rng); return true;
            case "tent": Tent(p); return true;
            case "adobe": Adobe(p, rng); return true;
            case "kasbah": Kasbah(p); return true;
            default: return false;
        }
    }

    private static void SmallCactus(PropPen p, LayoutRandom rng)
    {
        p.Pill("Stem", 0f, 0f, 0f, p.L * 0.6f, p.H, Cactus);
        if (rng.Chance(0.6f))
        {
            // The bud spans 0.1 L to 0.5 L from the middle while the stem ends at 0.3 L, so it
            // grows out of the stem and stops at the footprint's edge.
            p.Pill("Bud", p.L * 0.3f, p.H * 0.2f, 0f, p.L * 0.4f, p.H * 0.55f, Cactus);
        }
    }

    private static void Saguaro(PropPen p, LayoutRandom rng)
    {
        float d = p.L * 0.26f;
        p.Pill("Trunk", 0f, 0f, 0f, d, p.H, Cactus);
        // Height of the left arm's tip, not its length. The arm starts at 0.35 H, so its length is
        // the difference: for H 4 the tip lands between 2.2 and 3.0. The right arm is fixed and
        // ends at 3.4.
        float armHigh = p.H * rng.Range(0.55f, 0.75f);
        // This stub reaches from inside the trunk to inside the upright arm at -0.4 L, joining the
        // two. Move the arm and the stub must move with it.
        p.Box("ArmLeftOut", new Vector3(-p.L * 0.25f, p.H * 0.38f, 0f), new Vector3(p.L * 0.35f, d * 0.7f, d * 0.7f), Cactus);
        p.Pill("ArmLeft", -p.L * 0.4f, p.H * 0.35f, 0f, d * 0.75f, armHigh - (p.H * 0.35f), Cactus);
        p.Box("ArmRightOut", new Vector3(p.L * 0.25f, p.H * 0.5f, 0f), new Vector3(p.L * 0.35f, d * 0.7f, d * 0.7f), Cactus);
        p.Pill("ArmRight", p.L * 0.4f, p.H * 0.47f, 0f, d * 0.75f, (p.H * 0.85f) - (p.H * 0.47f), Cactus);
    }

    /// <summary>Body, hump, neck, head and two pairs of legs, nose along local x.</summary>
    private static void Camel(PropPen p)
    {
        // For H 2 the legs take 0.9 and the body the next 0.6. The hump is centred on the back at
        // 1.5, half sunk, and tops out at 1.74, just under the head's top at 2.
        float legs = p.H * 0.45f;
        float bodyH = p.H * 0.3f;
        p.Ball("Body", new Vector3(-p.L * 0.05f, legs + (bodyH / 2f), 0f), new Vector3(p.L * 0.62f, bodyH, p.W * 0.8f), p.Main);
        p.Ball("Hump", new Vector3(-p.L * 0.08f, legs + bodyH, 0f), new Vector3(p.L * 0.3f, bodyH * 0.8f, p.W * 0.55f), p.Main);
        // A negative roll tips the top towards +x, carrying the neck from the body to the head.
        p.Box("Neck", new Vector3(p.L * 0.3f, legs + (bodyH * 0.9f), 0f), new Vector3(p.L * 0.12f, p.H * 0.4f, p.W * 0.25f), p.Main, roll: -30f);
        p.Block("Head", p.L * 0.4f, p.H * 0.86f, 0f, p.L * 0.2f, p.H * 0.14f, p.W * 0.28f, p.Dark(0.85f));
        // One block stands for a pair of legs. It goes 0.05 above the leg height because the
        // body's underside curves upward away from its middle.
        p.Block("FrontLegs", p.L * 0.14f, 0f, 0f, p.L * 0.1f, legs + 0.05f, p.W * 0.7f, p.Dark(0.8f));
        p.Block("BackLegs", -p.L * 0.26f, 0f, 0f, p.L * 0.1f, legs + 0.05f, p.W * 0.7f, p.Dark(0.8f));
    }

    private static void Jeep(PropPen p)
    {
        float wheel = p.H * 0.4f;
        float body = p.H * 0.38f;
        // The body runs from 0.18 H to 0.56 H, and the frame on it takes the rest up to H. The
        // shadow follows the body.
        CityModels.StandsOnShadow(p, p.Block("Body", 0f, wheel * 0.45f, 0f, p.L, body, p.W, p.Main), p.L * 1.2f, p.W * 1.45f);
        p.Block("Frame", -p.L * 0.15f, (wheel * 0.45f) + body, 0f, p.L * 0.45f, p.H - (wheel * 0.45f) - body, p.W * 0.92f, p.Accent);
        p.BarAcross("FrontAxle", new Vector3(p.L * 0.3f, wheel / 2f, 0f), wheel, p.W * 1.04f, Tyre);
        p.BarAcross("RearAxle", new Vector3(-p.L * 0.3f, wheel / 2f, 0f), wheel, p.W * 1.04f, Tyre);
        // Centred just inside the tail, so part of its 0.12 thickness shows behind the body on a
        // jeep shorter than 6.
        p.Box("Spare", new Vector3(-p.L * 0.49f, p.H * 0.45f, 0f), new Vector3(0.12f, wheel * 0.9f, wheel * 0.9f), Tyre);
    }

    private static void Rock(PropPen p, LayoutRandom rng)
    {
        p.Ball("Rock", new Vector3(0f, p.H * 0.5f, 0f), new Vector3(p.L, p.H, p.W), p.Main);
        if (rng.Chance(0.6f))
        {
            // The shard's turn is drawn only when there is a shard, so a plain rock uses fewer
            // draws.
            p.Box("Shard", new Vector3(p.L * 0.22f, p.H * 0.3f, -p.W * 0.15f), new Vector3(p.L * 0.45f, p.H * 0.55f, p.W * 0.5f), p.Dark(0.85f), yaw: rng.Range(0f, 90f), roll: 15f);
        }
    }

    private static void PalmTree(PropPen p, LayoutRandom rng)
    {
        // Degrees of roll. The trunk turns about its middle, so a positive lean moves its top
        // towards -x, and the leaves below are shifted the same way. The shift is a linear
        // estimate, 0.01 H per degree: a lean of 10 on a palm of 6 moves them 0.6 towards -x. Keep
        // the minus signs, or the leaves part from the trunk.
        float lean = rng.Range(-10f, 10f);
        p.Box("Trunk", new Vector3(0f, p.H * 0.42f, 0f), new Vector3(p.L * 0.12f, p.H * 0.84f, p.L * 0.12f), Trunk, roll: lean);
        float top = p.H * 0.86f;
        p.Ball("Fronds", new Vector3(lean * -0.01f * p.H, top, 0f), new Vector3(p.L, p.H * 0.18f, p.W), Palm);
        // Starts just under the middle of the fronds at 0.84 H and ends exactly at H.
        p.Spike("Crown", lean * -0.01f * p.H, top - (p.H * 0.02f), 0f, p.L * 0.4f, p.H * 0.16f, MapMaterials.Shade(Palm, 0.8f));
    }

    private static void Tent(PropPen p)
    {
        // Made with Part because the base needs separate L and W, where Spike takes a single
        // width. Part places by the centre, hence H / 2.
        p.Part("Canvas", PrimitiveShape.Cone, new Vector3(0f, p.H / 2f, 0f), new Vector3(p.L, p.H, p.W), p.Main, Quaternion.Identity);
        p.Block("Flap", 0f, 0f, -p.W * 0.36f, p.L * 0.25f, p.H * 0.4f, 0.1f, Shadow);
        // The pole pokes through the cone's tip and ends at 1.15 H, above the nominal height.
        p.Post("Pole", 0f, p.H * 0.9f, 0f, 0.06f, p.H * 0.25f, Trunk);
    }

    /// <summary>Mud-brick walls with a parapet, wooden beams, a dark door and, when tall, a second storey.</summary>
    private static void Adobe(PropPen p, LayoutRandom rng)
    {
        bool twoStorey = p.H > 3.6f;
        // A house of 4 gets 2.2 below and 1.8 above. One of 3 gets walls of 2.7, with the parapet
        // closing most of the remainder. Exactly 3.6 still counts as single-storey.
        float ground = twoStorey ? p.H * 0.55f : p.H * 0.9f;
        p.Block("Walls", 0f, 0f, 0f, p.L, ground, p.W, p.Main);
        p.Block("Parapet", 0f, ground, 0f, p.L * 1.02f, 0.18f, p.W * 1.02f, p.Dark(0.85f));
        p.Block("Door", -p.L * 0.2f, 0f, -p.W / 2f, p.L * 0.16f, ground * 0.55f, 0.1f, Shadow);
        p.Block("Window", p.L * 0.22f, ground * 0.45f, -p.W / 2f, p.L * 0.14f, ground * 0.22f, 0.1f, Shadow);
        // One bar through the whole house, 12% longer than W, so beam ends stick out of both the
        // front and the back.
        p.BarAcross("Beams", new Vector3(p.L * 0.2f, ground * 0.82f, 0f), 0.12f, p.W * 1.12f, Trunk);
        if (twoStorey)
        {
            // The upper room sits 0.2 L off centre and is 0.55 L long, so its outer end at 0.475 L
            // stays on the storey below.
            float ux = rng.Chance(0.5f) ? p.L * 0.2f : -p.L * 0.2f;
            p.Block("Upper", ux, ground, 0f, p.L * 0.55f, p.H - ground, p.W * 0.65f, MapMaterials.Shade(p.Main, 1.06f));
        }
    }

    /// <summary>A fortified house: a great block, two corner towers and a gate.</summary>
    private static void Kasbah(PropPen p)
    {
        float wall = p.H * 0.6f;
        // Towers are 28% of the shorter side, and the walls shrink by one tower width. With L 10
        // and W 8 a tower is 2.24 wide and centred at 3.88, 2.88, exactly on the walls' corner,
        // and its outer faces meet the footprint's edge.
        float tower = MathF.Min(p.L, p.W) * 0.28f;
        p.Block("Walls", 0f, 0f, 0f, p.L - tower, wall, p.W - tower, p.Main);
        p.Block("TowerA", (p.L - tower) / 2f, 0f, (p.W - tower) / 2f, tower, p.H, tower, p.Dark(0.9f));
        p.Block("TowerB", -(p.L - tower) / 2f, 0f, -(p.W - tower) / 2f, tower, p.H, tower, p.Dark(0.9f));
        p.Block("Keep", p.L * 0.1f, wall, 0f, p.L * 0.35f, (p.H - wall) * 0.6f, p.W * 0.35f, MapMaterials.Shade(p.Main, 1.05f));
        p.Block("Gate", 0f, 0f, -(p.W - tower) / 2f, p.L * 0.14f, wall * 0.5f, 0.12f, Shadow);
    }
}
