/*
 * Builds street props from primitive parts whose sizes are mostly fractions of the pen's L, H and
 * W, so one recipe serves many sizes. Build matches the model name, runs that model's code on the
 * pen and reports whether the name was known; the result itself is the parts and components left
 * on the pen. Parts stand on y = 0 and are stacked so that the last one ends at or near H. Person
 * and StandsOnShadow also serve the desert and factory models. Random variety comes from the
 * LayoutRandom passed in, so adding, dropping or reordering a draw changes what later draws from
 * it give.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Match;

namespace Kestova.Game.Maps;

/// <summary>City props: people, cars, buses, street furniture, kiosks, houses and towers.</summary>
public static class CityModels
{
    private static readonly Color Skin = Color.FromBytes(236, 190, 150);
    private static readonly Color SkinDark = Color.FromBytes(150, 100, 70);
    private static readonly Color Tyre = Color.FromBytes(30, 30, 34);
    private static readonly Color Glass = Color.FromBytes(70, 110, 150);
    private static readonly Color Steel = Color.FromBytes(70, 74, 82);
    private static readonly Color Leaf = Color.FromBytes(70, 150, 60);
    private static readonly Color Bark = Color.FromBytes(110, 78, 50);
    private static readonly Color Lamp = Color.FromBytes(255, 236, 150);
    private static readonly Color Water = Color.FromBytes(90, 170, 230);

    /// <summary>
    /// The match is exact and case-sensitive. An unknown name returns false before a part is made
    /// or a random number drawn, so the pen and the generator are left as they were.
    /// </summary>
    public static bool Build(string model, PropPen p, LayoutRandom rng)
    {
        switch (model)
        {
            // The first draw picks the skin and the second the hat. Because && stops early, a prop
            // without an accent skips the hat draw, so giving it an accent shifts later results
            // from the same generator.
            case "person": Person(p, rng.Chance(0.5f) ? Skin : SkinDark, p.HasAccent && rng.Chance(0.3f)); return true;
            case "bin": p.Post("Bin", 0f, 0f, 0f, p.L, p.H * 0.9f, p.Main); p.Post("Lid", 0f, p.H * 0.9f, 0f, p.L * 1.05f, p.H * 0.1f, p.Dark()); return true;
            case "hydrant": Hydrant(p); return true;
            case "cone": p.Spike("Cone", 0f, 0f, 0f, p.L, p.H, p.Main); return true;
            // The foot takes the lower 35% of H and the box the upper 65%, so together they fill
            // the height.
            case "mailbox": p.Block("Box", 0f, p.H * 0.35f, 0f, p.L, p.H * 0.65f, p.W, p.Main); p.Post("Foot", 0f, 0f, 0f, p.L * 0.3f, p.H * 0.35f, Steel); return true;
            case "bench": Bench(p); return true;
            case "lamp": StreetLamp(p); return true;
            case "tree": Tree(p, rng); return true;
            case "car": Car(p); return true;
            case "van": Van(p); return true;
            case "bus": Bus(p); return true;
            case "busstop": BusStop(p); return true;
            case "kiosk": Kiosk(p); return true;
            case "fountain": Fountain(p); return true;
            case "house": House(p); return true;
            case "midrise": Midrise(p, rng); return true;
            case "tower": Tower(p, rng); return true;
            default: return false;
        }
    }

    /// <summary>A little figure: a capsule in bright clothes and a head; shared with the other maps' crowds.</summary>
    public static void Person(PropPen p, Color skin, bool hat)
    {
        // The head is sized from the width and the body gets what is left, so the figure ends at
        // H. With L 0.5 and H 1.7 the head is 0.31 and the body 1.39. H must stay above 0.62 of L,
        // or no body is left.
        float head = p.L * 0.62f;
        float body = p.H - head;
        GameObject figure = p.Pill("Body", 0f, 0f, 0f, p.L, body, p.Main);
        StandsOnShadow(p, figure, p.L * 2.2f, p.L * 2.2f);
        p.Ball("Head", new Vector3(0f, body + (head / 2f), 0f), new Vector3(head), skin);
        if (hat)
        {
            // The flattened ball spans 0.55 to 1.05 of the head's height and is 10% wider than the
            // head, so it encloses the crown and shows a little above H.
            p.Ball("Hat", new Vector3(0f, body + (head * 0.8f), 0f), new Vector3(head * 1.1f, head * 0.5f, head * 1.1f), p.Accent);
        }
    }

    /// <summary>A soft shadow under a prop that moves or stands about, gone while <paramref name="part"/> is hidden (eaten).</summary>
    public static void StandsOnShadow(PropPen p, GameObject part, float alongX, float alongZ)
    {
        // The component sits on the root but watches the part's renderer, so pass the part whose
        // visibility stands for the whole prop, as the callers do with the body. The two sizes are
        // full lengths along x and z.
        BlobShadow shadow = p.Root.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(alongX, alongZ);
        shadow.Follows = part.GetComponent<MeshRenderer>();
    }

    private static void Hydrant(PropPen p)
    {
        p.Post("Barrel", 0f, 0f, 0f, p.L * 0.7f, p.H * 0.8f, p.Main);
        // The ball is centred on the barrel's top, so its lower half is buried and the rest reads
        // as a dome.
        p.Ball("Cap", new Vector3(0f, p.H * 0.8f, 0f), new Vector3(p.L * 0.7f), p.Main);
        p.BarAcross("Nozzles", new Vector3(0f, p.H * 0.5f, 0f), p.L * 0.3f, p.W, p.Dark());
    }

    private static void Bench(PropPen p)
    {
        // Height of the sitting surface. The slab runs from 0.06 below it to 0.02 above, which
        // overlaps the foot of the backrest and leaves no gap. The backrest stands on the +z side,
        // so the bench faces -z.
        float seat = p.H * 0.45f;
        p.Block("Seat", 0f, seat - 0.06f, 0f, p.L, 0.08f, p.W * 0.7f, p.Main);
        p.Block("Back", 0f, seat, (p.W / 2f) - 0.05f, p.L, p.H - seat, 0.08f, p.Main);
        p.Block("Legs", 0f, 0f, 0f, p.L * 0.85f, seat - 0.06f, p.W * 0.5f, Steel);
    }

    private static void StreetLamp(PropPen p)
    {
        p.Post("Pole", 0f, 0f, 0f, 0.12f, p.H, Steel);
        // Centre and length are chosen together so the near end lies on the pole's axis at x = 0;
        // change one and the arm parts from the pole. L must be above 0.5 for the arm to have a
        // length.
        p.Block("Arm", (p.L / 2f) - 0.25f, p.H - 0.08f, 0f, p.L - 0.5f, 0.08f, 0.08f, Steel);
        p.Block("Hood", (p.L / 2f) - 0.2f, p.H - 0.12f, 0f, 0.4f, 0.06f, 0.26f, Steel);
        // The lamp shares its top with the hood at H - 0.06 but is slightly smaller and deeper, so
        // it shows 0.08 below the hood. The toggle needs this object, so it is made first.
        GameObject light = p.Block("Light", (p.L / 2f) - 0.2f, p.H - 0.2f, 0f, 0.36f, 0.14f, 0.22f, Lamp);
        LightToggle toggle = p.Root.AddComponent<LightToggle>();
        toggle.LightSource = light;
        toggle.ToggleLight = true;
    }

    private static void Tree(PropPen p, LayoutRandom rng)
    {
        float trunk = p.H * 0.4f;
        // The trunk runs 0.2 into the crown, because a round crown narrows to a point underneath
        // and would otherwise seem to float.
        p.Post("Trunk", 0f, 0f, 0f, p.L * 0.16f, trunk + 0.2f, Bark);
        if (rng.Chance(0.35f))
        {
            p.Spike("Crown", 0f, trunk, 0f, p.L, p.H - trunk, p.HasAccent ? p.Accent : Leaf);
        }
        else
        {
            float crown = p.H - trunk;
            p.Ball("Crown", new Vector3(0f, trunk + (crown / 2f), 0f), new Vector3(p.L, crown, p.W), p.Main);
        }
    }

    /// <summary>Body, glasshouse cabin and two axles whose ends are the wheels.</summary>
    public static void Car(PropPen p)
    {
        // For H 1.5 the wheels are 0.63 across, the body runs from 0.28 to 1.03 and the cabin
        // takes the last 0.47. The body starts below the wheel's top, so the wheels are partly
        // covered by it.
        float wheel = p.H * 0.42f;
        float body = p.H * 0.5f;
        // The shadow is larger than the body in both directions so that its rim shows around the
        // car, and it follows the body.
        StandsOnShadow(p, p.Block("Body", 0f, wheel * 0.45f, 0f, p.L, body, p.W, p.Main), p.L * 1.2f, p.W * 1.45f);
        p.Block("Cabin", -p.L * 0.05f, (wheel * 0.45f) + body, 0f, p.L * 0.55f, p.H - (wheel * 0.45f) - body, p.W * 0.88f, Glass);
        // One cylinder across the car makes two wheels: it is 2% wider than the body, so just its
        // ends show. Its centre is at half its diameter, which puts it on the ground.
        p.BarAcross("FrontAxle", new Vector3(p.L * 0.3f, wheel / 2f, 0f), wheel, p.W * 1.02f, Tyre);
        p.BarAcross("RearAxle", new Vector3(-p.L * 0.3f, wheel / 2f, 0f), wheel, p.W * 1.02f, Tyre);
    }

    private static void Van(PropPen p)
    {
        float wheel = p.H * 0.3f;
        // The body covers x from -0.5 L to 0.34 L and the nose from 0.26 L to 0.5 L; the overlap
        // closes the joint, and the two together span L exactly.
        StandsOnShadow(p, p.Block("Body", -p.L * 0.08f, wheel * 0.5f, 0f, p.L * 0.84f, p.H - (wheel * 0.5f), p.W, p.Main), p.L * 1.2f, p.W * 1.45f);
        p.Block("Nose", p.L * 0.38f, wheel * 0.5f, 0f, p.L * 0.24f, p.H * 0.55f, p.W * 0.96f, p.Main);
        p.Block("Windscreen", p.L * 0.31f, p.H * 0.55f, 0f, 0.06f, p.H * 0.3f, p.W * 0.9f, Glass);
        p.BarAcross("FrontAxle", new Vector3(p.L * 0.32f, wheel / 2f, 0f), wheel, p.W * 1.02f, Tyre);
        p.BarAcross("RearAxle", new Vector3(-p.L * 0.3f, wheel / 2f, 0f), wheel, p.W * 1.02f, Tyre);
    }

    private static void Bus(PropPen p)
    {
        float wheel = p.H * 0.24f;
        p.Block("Body", 0f, wheel * 0.5f, 0f, p.L, p.H - (wheel * 0.5f), p.W, p.Main);
        // The glass band is a slightly larger box around the body. At equal size the faces would
        // coincide and flicker.
        p.Block("Windows", 0f, p.H * 0.5f, 0f, p.L * 1.01f, p.H * 0.28f, p.W * 1.02f, Glass);
        p.Block("Roof", 0f, p.H, 0f, p.L * 0.9f, 0.05f, p.W * 0.9f, p.Accent);
        p.BarAcross("FrontAxle", new Vector3(p.L * 0.33f, wheel / 2f, 0f), wheel, p.W * 1.02f, Tyre);
        p.BarAcross("RearAxle", new Vector3(-p.L * 0.3f, wheel / 2f, 0f), wheel, p.W * 1.02f, Tyre);
    }

    private static void BusStop(PropPen p)
    {
        p.Block("Roof", 0f, p.H - 0.08f, 0f, p.L, 0.08f, p.W, p.Main);
        // Glass closes the +z side and the +x end, leaving the -z side open. The panels end where
        // the roof slab begins, 0.08 below H.
        p.Block("Back", 0f, 0f, (p.W / 2f) - 0.05f, p.L * 0.95f, p.H - 0.08f, 0.06f, Glass);
        p.Block("Side", (p.L / 2f) - 0.05f, 0f, 0f, 0.06f, p.H - 0.08f, p.W * 0.95f, Glass);
        p.Block("Seat", 0f, 0.3f, (p.W / 2f) - 0.2f, p.L * 0.7f, 0.08f, 0.25f, p.Dark());
    }

    private static void Kiosk(PropPen p)
    {
        float wall = p.H * 0.75f;
        p.Block("Walls", 0f, 0f, 0f, p.L * 0.9f, wall, p.W * 0.9f, p.Main);
        p.Block("Roof", 0f, wall, 0f, p.L, p.H - wall, p.W, p.Accent);
        // The wall's face is at -0.45 W and the awning is centred at -0.48 W, so its inner edge is
        // buried in the wall and its outer edge hangs past the roof.
        p.Box("Awning", new Vector3(0f, wall * 0.8f, -p.W * 0.48f), new Vector3(p.L * 0.9f, 0.06f, p.W * 0.2f), p.Accent, pitch: 20f);
    }

    private static void Fountain(PropPen p)
    {
        p.Post("Basin", 0f, 0f, 0f, p.L, p.H * 0.25f, p.Main);
        p.Post("Water", 0f, p.H * 0.25f, 0f, p.L * 0.85f, 0.02f, Water);
        p.Post("Column", 0f, 0f, 0f, p.L * 0.18f, p.H * 0.8f, p.Main);
        // The jet spans 0.7 H to H and swallows the column's top at 0.8 H, so water seems to
        // spring from it.
        p.Ball("Jet", new Vector3(0f, p.H * 0.85f, 0f), new Vector3(p.L * 0.3f, p.H * 0.3f, p.L * 0.3f), Water);
    }

    /// <summary>Walls, a gable roof in the accent colour along the longer side, a door and a band of windows.</summary>
    private static void House(PropPen p)
    {
        bool alongX = p.L >= p.W;
        float span = MathF.Min(p.L, p.W);
        float rise = span * 0.52f;
        // Room for the gable is taken off H, but the walls keep at least 45% of it. With a span of
        // 5, rise is 2.6: H 6 gives walls of 3.4, while H 4 would give 1.4 and is raised to 1.8,
        // so that roof tops out above H.
        float wall = MathF.Max(p.H - rise, p.H * 0.45f);
        p.Block("Walls", 0f, 0f, 0f, p.L, wall, p.W, p.Main);
        p.Gable("Roof", wall, (alongX ? p.L : p.W) * 1.04f, span * 1.04f, p.Accent, alongZ: !alongX);
        // Centred on the wall's -z face, so half its thickness stands out and the door is visible.
        p.Block("Door", p.L * 0.15f, 0f, -p.W / 2f, p.L * 0.18f, wall * 0.55f, 0.08f, MapMaterials.Shade(p.Accent, 0.6f));
        p.Block("Windows", 0f, wall * 0.55f, 0f, p.L * 1.01f, wall * 0.2f, p.W * 1.01f, Glass);
    }

    /// <summary>An office block: body, window bands, a flat roof and a roof box.</summary>
    private static void Midrise(PropPen p, LayoutRandom rng)
    {
        float roof = 0.25f;
        p.Block("Body", 0f, 0f, 0f, p.L, p.H - roof, p.W, p.Main);
        // One band per 2.6 of height, held to 2 or 3: H 4 gives 2, H 7 gives 2, and from 7.8
        // upward it stays at 3.
        int floors = Math.Clamp((int)(p.H / 2.6f), 2, 3);
        for (int i = 0; i < floors; i++)
        {
            // Bottom of each band, a little over halfway up its storey. With H 8 and three floors
            // the bands start at about 1.42, 4.0 and 6.59, all clear of the roof slab at 7.75.
            float y = (p.H - roof) * (i + 0.55f) / floors;
            p.Block("Windows", 0f, y, 0f, p.L * 1.01f, 0.45f, p.W * 1.01f, Glass);
        }

        p.Block("Roof", 0f, p.H - roof, 0f, p.L * 1.03f, roof, p.W * 1.03f, p.Accent);
        if (rng.Chance(0.7f))
        {
            // This box stands on top of H, so a block that has one is 0.6 taller than its nominal
            // height.
            p.Block("RoofBox", p.L * 0.15f, p.H, -p.W * 0.1f, p.L * 0.3f, 0.6f, p.W * 0.3f, Steel);
        }
    }

    /// <summary>A tower: a podium, a taller shaft set back, glass bands and a crown.</summary>
    private static void Tower(PropPen p, LayoutRandom rng)
    {
        // The podium is 18% of H, capped at 2.2: a tower of 10 gets 1.8, one of 20 gets 2.2.
        float podium = MathF.Min(2.2f, p.H * 0.18f);
        p.Block("Body", 0f, 0f, 0f, p.L, podium, p.W, p.Main);
        float shaftL = p.L * 0.8f, shaftW = p.W * 0.8f;
        // The shaft stops 0.4 short of H to leave room for the crown. The shade is drawn once
        // here, so the shaft either matches the podium or is slightly lighter.
        p.Block("Shaft", 0f, podium, 0f, shaftL, p.H - podium - 0.4f, shaftW, rng.Chance(0.5f) ? p.Main : MapMaterials.Shade(p.Main, 1.12f));
        p.Block("GlassLow", 0f, podium + ((p.H - podium) * 0.25f), 0f, shaftL * 1.01f, (p.H - podium) * 0.12f, shaftW * 1.01f, Glass);
        p.Block("GlassHigh", 0f, podium + ((p.H - podium) * 0.6f), 0f, shaftL * 1.01f, (p.H - podium) * 0.12f, shaftW * 1.01f, Glass);
        p.Block("Crown", 0f, p.H - 0.4f, 0f, shaftL * 1.05f, 0.4f, shaftW * 1.05f, p.Accent);
    }
}
