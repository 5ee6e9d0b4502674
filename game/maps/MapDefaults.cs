/*
 * Builds a complete MapDescription in code for MapFile to return when a map's JSON cannot be
 * loaded or used. For picks the builder for a map; the builder fills the scalar sections in one
 * initializer, then appends landmarks and prop kinds through the small helpers at the end. Each
 * call makes new objects and arrays, so a caller may change its result without touching a later
 * one. MapFile returns these descriptions without running MapRanges.Apply or
 * MapDescription.Problem on them, so the values written here have to keep those rules by
 * themselves.
 */
using Kestova.Engine.Rendering;
using Kestova.Game.Common;

namespace Kestova.Game.Maps;

/// <summary>
/// The built-in description of each map, used when its data file is missing or broken. The
/// data files began as these and are where designers tune; this copy only has to keep the
/// game playable.
/// </summary>
public static class MapDefaults
{
    /// <summary>
    /// A property rather than a static field, so each use builds its own array and the three kinds
    /// of city people do not share one.
    /// </summary>
    private static Color[] Clothes => Cs("#E53935", "#1E88E5", "#FDD835", "#43A047", "#FB8C00", "#8E24AA", "#EC407A", "#00ACC1");

    /// <summary>
    /// The last arm takes every value not named above it, so the fallback itself cannot fail on an
    /// unlisted map: it yields the city. A new map needs its own arm here, or it gets the city
    /// layout without any message.
    /// </summary>
    public static MapDescription For(Map map) => map switch
    {
        Map.Desert => Desert(),
        Map.Factory => Factory(),
        _ => City(),
    };

    /// <summary>
    /// The city is a grid map: it sets grid and leaves open null, which satisfies the rule in
    /// MapDescription.Problem that at least one plan is present.
    /// </summary>
    public static MapDescription City()
    {
        // Members not named here keep the defaults of their own classes. The ground, for example,
        // keeps GroundStyle's road and water colours and has no patches. The grid gives weights
        // but not the lists they belong to, so a change to GridPlan's defaults also changes this
        // map. In a LayoutRandom.Weighted draw the weights 9, 1.6 and 1 add up to 11.6: a Value of
        // 0.8 gives 9.28, less 9 leaves 0.28, less 1.6 is below zero, so index 1 is chosen.
        var d = new MapDescription
        {
            seed = 1207,
            spawnPoints = 28,
            grid = new GridPlan { styleWeights = new[] { 9f, 1.6f, 1f }, lotsPerSideWeights = new[] { 4f, 4f, 2.5f }, subdivideChance = 0.3f },
            tuning = new MapTuning
            {
                mapHalfSize = 96f,
                skyColor = C("#8EC5F0"),
                sunColor = C("#FFF4E0"),
                ambientColor = C("#6B7386"),
                groundColor = C("#4A4D55"),
            },
            ground = new GroundStyle { sidewalk = C("#C9C6BE"), park = C("#6DAA4F"), plaza = C("#D8CBB0"), lot = C("#A9B0A2"), marking = C("#F4F1E6") },
            border = new BorderStyle { kind = "wall", height = 1.4f, spacing = 6f, colors = Cs("#B5543C", "#8A8A86"), backdrop = "skyline", backdropCount = 70, backdropHeight = new[] { 12f, 40f }, backdropColors = Cs("#9AA6B8", "#A9B3C2", "#8D99AB") },
        };
        // LandmarkModels.Build has no case called "monument"; the statue is its default branch. A
        // misspelt model name therefore also builds a statue instead of failing. The one-entry
        // size and height arrays are what LayoutRandom.Range reads as fixed values.
        d.landmarks.Add(new LandmarkKind { model = "monument", zone = "plaza", count = 1, size = new[] { 6f }, height = new[] { 9f }, colors = Cs("#CFC8B8") });
        // In all three maps the level follows the length, in bands that do not overlap: level 0 is
        // 0.3 to 0.8 long, level 1 is 1 to 1.46, level 2 is 1.6 to 2.15, level 3 is 2.3 to 3.1,
        // level 4 is 3.4 to 4.5 and level 5 is 4.8 to 6.4. Resize a kind within its band or change
        // its level too. Levels up to 5 need a tuning.LevelCount of at least 6 to meet the rule in
        // Problem. Here the "lot" kinds are the ones with a count of 0; the other zones give
        // explicit counts.
        d.props.AddRange(new[]
        {
            K("pedestrian", "person", ObjectType.People, 0, 240, "sidewalk", R(0.3f, 0.36f), R(0.3f, 0.36f), R(0.62f, 0.75f), Clothes, Cs("#FFFFFF", "#222222", "#D32F2F")),
            K("stroller", "person", ObjectType.People, 0, 70, "plaza", R(0.3f, 0.36f), R(0.3f, 0.36f), R(0.62f, 0.75f), Clothes, Cs("#FFFFFF", "#222222")),
            K("picnicker", "person", ObjectType.People, 0, 50, "park", R(0.3f, 0.36f), R(0.3f, 0.36f), R(0.62f, 0.75f), Clothes),
            K("tower", "tower", ObjectType.Building, 5, 0, "lot", R(4.8f, 6.2f), R(4.8f, 6.2f), R(10f, 17f), Cs("#D9D4C7", "#B8C7D6", "#9FB1C4", "#E2CDB0"), Cs("#4F5D70", "#6E7B8B")),
            K("office", "midrise", ObjectType.Building, 4, 0, "lot", R(3.4f, 4.4f), R(3.3f, 4.4f), R(5.5f, 9f), Cs("#E8B59A", "#C9D7C3", "#F1E3B8", "#D6A77A", "#B9C3CF"), Cs("#7A6A5F", "#5D6B78")),
            K("house", "house", ObjectType.Building, 3, 0, "lot", R(2.3f, 3f), R(2.2f, 3f), R(2.6f, 3.6f), Cs("#F5E6C8", "#F2C6B4", "#CFE3F0", "#E3F0CF", "#FFF1A8"), Cs("#B5443A", "#7A4E35", "#5C6470", "#3F6EA5")),
            K("bus", "bus", ObjectType.Car, 3, 30, "street", R(2.8f, 3.1f), R(1f, 1.1f), R(1.15f, 1.25f), Cs("#FFC107", "#E53935", "#1E88E5")),
            K("fountain", "fountain", ObjectType.CityProp, 3, 12, "park", R(2.6f, 3f), R(2.6f, 3f), R(1.6f, 1.8f), Cs("#D7D2C8")),
            K("kiosk", "kiosk", ObjectType.Building, 2, 16, "plaza", R(1.6f, 2f), R(1.4f, 1.7f), R(1.5f, 1.8f), Cs("#FFFFFF", "#F5E6C8"), Cs("#E53935", "#43A047", "#1E88E5")),
            K("van", "van", ObjectType.Car, 2, 60, "street", R(1.8f, 2.1f), R(0.85f, 0.9f), R(0.95f, 1.05f), Cs("#F5F5F5", "#9E9E9E", "#1E88E5", "#E53935")),
            K("busstop", "busstop", ObjectType.CityProp, 2, 20, "sidewalk", R(1.8f, 2f), R(0.7f, 0.75f), R(1.2f, 1.3f), Cs("#37474F", "#2E7D32")),
            K("car", "car", ObjectType.Car, 1, 150, "street", R(1.3f, 1.46f), R(0.7f, 0.75f), R(0.6f, 0.7f), Cs("#E53935", "#1E88E5", "#F5F5F5", "#FDD835", "#212121", "#B0BEC5", "#43A047", "#FB8C00")),
            K("bench", "bench", ObjectType.CityProp, 1, 60, "park", R(1.2f, 1.4f), R(0.5f, 0.55f), R(0.8f, 0.85f), Cs("#8D6E63", "#2E7D32")),
            K("lamp", "lamp", ObjectType.CityProp, 1, 70, "sidewalk", R(1.05f, 1.15f), R(0.3f, 0.3f), R(2.8f, 3.2f), Cs("#455A64")),
            K("parktree", "tree", ObjectType.CityProp, 1, 70, "park", R(1.1f, 1.45f), R(1.1f, 1.45f), R(2.2f, 3f), Cs("#4CAF50", "#66BB6A", "#388E3C"), Cs("#2E7D32")),
            K("yardtree", "tree", ObjectType.CityProp, 1, 60, "yard", R(1.1f, 1.45f), R(1.1f, 1.45f), R(2.2f, 3f), Cs("#4CAF50", "#7CB342"), Cs("#33691E")),
            K("bin", "bin", ObjectType.CityProp, 0, 60, "sidewalk", R(0.42f, 0.48f), R(0.42f, 0.48f), R(0.65f, 0.75f), Cs("#2E7D32", "#607D8B")),
            K("hydrant", "hydrant", ObjectType.CityProp, 0, 50, "sidewalk", R(0.34f, 0.36f), R(0.45f, 0.45f), R(0.55f, 0.62f), Cs("#D32F2F", "#FBC02D")),
            K("mailbox", "mailbox", ObjectType.CityProp, 0, 25, "sidewalk", R(0.45f, 0.45f), R(0.4f, 0.4f), R(0.85f, 0.9f), Cs("#1565C0", "#C62828")),
            K("cone", "cone", ObjectType.CityProp, 0, 30, "plaza", R(0.38f, 0.42f), R(0.38f, 0.42f), R(0.5f, 0.6f), Cs("#FF6D00")),
        });
        return d;
    }

    /// <summary>
    /// The desert is the open-ground map: it sets open and leaves grid null, so its props use the
    /// zones village, road, open and oasis rather than the lots and streets of the grid maps.
    /// </summary>
    public static MapDescription Desert()
    {
        // SpawnPointTarget takes the larger of spawnPoints and enemyCount plus eight: here 26
        // against 12 + 8 = 20, so 26 stands until enemyCount goes above 18. Patches need both a
        // palette and a count, because GroundStyle starts with an empty array and zero; this is
        // the only built-in map that sets them.
        var d = new MapDescription
        {
            seed = 3311,
            spawnPoints = 26,
            open = new OpenPlan { villages = 7, villageRadius = 17f },
            tuning = new MapTuning
            {
                enemyCount = 12,
                mapHalfSize = 100f,
                skyColor = C("#A8D4F0"),
                sunColor = C("#FFF0D8"),
                ambientColor = C("#7F7A74"),
                sunPitch = 58f,
                sunYaw = 20f,
                groundColor = C("#D8BE92"),
            },
            ground = new GroundStyle { road = C("#C9A66B"), plaza = C("#D6B27A"), park = C("#8DAE5A"), water = C("#3D9BD0"), patches = Cs("#D2B588", "#E0C9A0", "#CDAF80"), patchCount = 70 },
            border = new BorderStyle { kind = "rocks", height = 2.4f, spacing = 3.5f, colors = Cs("#B07A4A", "#9C6B40", "#C48A55"), backdrop = "dunes", backdropCount = 60, backdropHeight = new[] { 4f, 12f }, backdropColors = Cs("#E8C88E", "#DDB97B", "#F0D6A2") },
        };
        // The two-entry arrays are low and high bounds, so mesas can differ in size and height.
        // The model string has to match a case in LandmarkModels.Build exactly.
        d.landmarks.Add(new LandmarkKind { model = "mesa", zone = "open", count = 4, size = new[] { 12f, 17f }, height = new[] { 8f, 12f }, colors = Cs("#C27C4A", "#B06A3C") });
        // The colour reaches only the rotor hub and, darkened, the plinth if it is handed on as
        // the pen's main colour; mast, nacelle and blades are drawn in a fixed white.
        d.landmarks.Add(new LandmarkKind { model = "windturbine", zone = "open", count = 3, size = new[] { 2.4f, 2.8f }, height = new[] { 15f, 18f }, colors = Cs("#9E9E9E") });
        // Kinds that turn freely pass null for accents only to reach the freeYaw argument after
        // it; K turns that null into an empty array. Several kinds share a model and differ in
        // size and level: boulder, rock and stone all use "rock" at levels 3, 2 and 1. The type is
        // set apart from the model, so the camel is an ObjectType.Car here.
        d.props.AddRange(new[]
        {
            K("kasbah", "kasbah", ObjectType.Building, 5, 10, "village", R(5f, 6.3f), R(5f, 6.3f), R(5.5f, 8f), Cs("#C98F5A", "#B87D4B")),
            K("bighouse", "adobe", ObjectType.Building, 4, 25, "village", R(3.4f, 4.4f), R(3.3f, 4.3f), R(3.8f, 5f), Cs("#D9A46C", "#C98F5A", "#E0B380")),
            K("adobe", "adobe", ObjectType.Building, 3, 50, "village", R(2.4f, 3.1f), R(2.3f, 3f), R(2f, 3f), Cs("#D9A46C", "#E6BC8A", "#CF9660")),
            K("truck", "truck", ObjectType.Car, 3, 14, "road", R(2.6f, 3.1f), R(1.05f, 1.1f), R(1.3f, 1.5f), Cs("#8D6E63", "#607D8B", "#A1887F"), Cs("#C62828", "#1565C0")),
            K("boulder", "rock", ObjectType.CityProp, 3, 25, "open", R(2.4f, 3.1f), R(2.2f, 3f), R(1.6f, 2.4f), Cs("#A5714A", "#B5835A"), null, true),
            K("tent", "tent", ObjectType.Building, 2, 30, "village", R(1.6f, 2.1f), R(1.6f, 2.1f), R(1.4f, 1.8f), Cs("#F5F0E6", "#C0392B", "#2E5C8A")),
            K("jeep", "jeep", ObjectType.Car, 2, 40, "road", R(1.7f, 2f), R(0.9f, 0.95f), R(0.9f, 1f), Cs("#C8B27A", "#6B7B3A", "#B23A2E"), Cs("#3E3E3E")),
            K("palm", "palm", ObjectType.CityProp, 2, 45, "oasis", R(1.6f, 2.1f), R(1.6f, 2.1f), R(3f, 4f), Cs("#8C6A3E"), null, true),
            K("rock", "rock", ObjectType.CityProp, 2, 50, "open", R(1.6f, 2.1f), R(1.5f, 2f), R(1f, 1.5f), Cs("#A5714A", "#B98A5E", "#94643F"), null, true),
            K("camel", "camel", ObjectType.Car, 1, 80, "open", R(1.3f, 1.45f), R(0.5f, 0.55f), R(1.2f, 1.4f), Cs("#C9A36B", "#B58E57", "#D8B47E"), null, true),
            K("saguaro", "saguaro", ObjectType.CityProp, 1, 120, "open", R(1f, 1.4f), R(0.45f, 0.5f), R(2f, 2.8f), Cs("#3F8C46"), null, true),
            K("stone", "rock", ObjectType.CityProp, 1, 80, "open", R(1f, 1.4f), R(0.9f, 1.3f), R(0.6f, 0.9f), Cs("#A5714A", "#B98A5E"), null, true),
            K("villager", "nomad", ObjectType.People, 0, 120, "village", R(0.32f, 0.36f), R(0.32f, 0.36f), R(0.7f, 0.8f), Cs("#283593", "#F5F5F5", "#C17A2B", "#B71C1C", "#00897B"), Cs("#FFFFFF", "#1A237E", "#212121")),
            K("nomad", "nomad", ObjectType.People, 0, 90, "open", R(0.32f, 0.36f), R(0.32f, 0.36f), R(0.7f, 0.8f), Cs("#283593", "#F5F5F5", "#C17A2B", "#00897B"), Cs("#FFFFFF", "#1A237E")),
            K("bather", "nomad", ObjectType.People, 0, 40, "oasis", R(0.32f, 0.36f), R(0.32f, 0.36f), R(0.7f, 0.8f), Cs("#F5F5F5", "#B71C1C", "#00897B"), Cs("#FFFFFF")),
            K("jar", "jar", ObjectType.CityProp, 0, 80, "village", R(0.4f, 0.55f), R(0.4f, 0.55f), R(0.5f, 0.7f), Cs("#B5562F", "#C86B3C", "#9E4A28")),
            K("smallcactus", "smallcactus", ObjectType.CityProp, 0, 170, "open", R(0.3f, 0.5f), R(0.3f, 0.5f), R(0.5f, 0.9f), Cs("#4C9A4F"), null, true),
        });
        return d;
    }

    /// <summary>
    /// The factory is a grid map like the city, but it spells out its block sizes, styles and lot
    /// counts instead of relying on GridPlan's defaults.
    /// </summary>
    public static MapDescription Factory()
    {
        // Each list has as many entries as its weights: two styles with 6 and 3, two lot counts
        // with 5 and 3. Keep the lengths equal when adding an entry. In a LayoutRandom.Weighted
        // draw, 6 and 3 pick the first index two times in three. The centerStyle is also one of
        // the listed styles.
        var d = new MapDescription
        {
            seed = 5077,
            spawnPoints = 28,
            grid = new GridPlan
            {
                blockSize = 24f,
                streetWidth = 7f,
                sidewalkWidth = 1.2f,
                centerStyle = "yard",
                styles = new[] { "buildings", "yard" },
                styleWeights = new[] { 6f, 3f },
                lotsPerSide = new[] { 2, 3 },
                lotsPerSideWeights = new[] { 5f, 3f },
                subdivideChance = 0.4f,
                downgradeChance = 0.3f,
                lotMargin = 1f,
            },
            tuning = new MapTuning
            {
                mapHalfSize = 100f,
                skyColor = C("#B8C8D4"),
                sunColor = C("#FFF0DC"),
                ambientColor = C("#6E747C"),
                sunPitch = 48f,
                sunYaw = -60f,
                groundColor = C("#5A5D62"),
            },
            ground = new GroundStyle { sidewalk = C("#A7A9AB"), plaza = C("#B9B6AE"), lot = C("#9A9C98"), marking = C("#F2C230") },
            border = new BorderStyle { kind = "fence", height = 2.2f, spacing = 4f, colors = Cs("#3C4046", "#8FA39A", "#E0B000"), backdrop = "sheds", backdropCount = 50, backdropHeight = new[] { 6f, 16f }, backdropColors = Cs("#8A96A3", "#9AA3AA", "#7D8894") },
        };
        // Matches the "chimney" case in LandmarkModels.Build, whose stack and bands are fractions
        // of the height, so they keep their proportions from 22 up to 30.
        d.landmarks.Add(new LandmarkKind { model = "chimney", zone = "yard", count = 3, size = new[] { 3.6f, 4.4f }, height = new[] { 22f, 30f }, colors = Cs("#B5483A", "#9E9E9E") });
        // Names are unique within a map but not between maps: "office" is a level 3 kind here and
        // a level 4 "midrise" in the city, and "truck" is level 2 here but level 3 in the desert.
        // The two silo kinds pass false for freeYaw merely to reach weight, which at 0.5 is half
        // that of the halls.
        d.props.AddRange(new[]
        {
            K("bighall", "warehouse", ObjectType.Building, 5, 0, "lot", R(5.8f, 6.4f), R(4.8f, 5.8f), R(4.5f, 6f), Cs("#4F7CAC", "#B0B7BF", "#C75B39", "#6C8E5E"), Cs("#8D99A6", "#D8DDE1")),
            K("bigsilo", "silo", ObjectType.Building, 5, 0, "lot", R(5.8f, 6.2f), R(5.8f, 6.2f), R(11f, 15f), Cs("#D7DBDF", "#A9C4D9", "#CFE0C3"), Cs("#8D99A6", "#B5483A"), false, 0.5f),
            K("hall", "warehouse", ObjectType.Building, 4, 0, "lot", R(3.4f, 4.5f), R(3.3f, 4.3f), R(3.5f, 4.5f), Cs("#4F7CAC", "#B0B7BF", "#C75B39", "#D9A441"), Cs("#8D99A6", "#D8DDE1")),
            K("silo", "silo", ObjectType.Building, 4, 0, "lot", R(3.4f, 4.4f), R(3.4f, 4.4f), R(8f, 11f), Cs("#D7DBDF", "#E6E1D3", "#A9C4D9"), Cs("#8D99A6", "#B5483A"), false, 0.5f),
            K("office", "office", ObjectType.Building, 3, 0, "lot", R(2.4f, 3.1f), R(2.3f, 3f), R(2.4f, 3.4f), Cs("#E0DDD5", "#C9D3DB"), Cs("#5D6B78")),
            K("tanker", "tanker", ObjectType.Car, 3, 25, "street", R(2.6f, 3.1f), R(1f, 1.1f), R(1.2f, 1.4f), Cs("#ECEFF1", "#FFB300", "#90A4AE"), Cs("#1565C0", "#C62828")),
            K("container", "container", ObjectType.CityProp, 3, 140, "yard", R(2.6f, 3.1f), R(1.1f, 1.2f), R(1.1f, 1.25f), Cs("#C0392B", "#2471A3", "#1E8449", "#E67E22", "#7F8C8D", "#17A589")),
            K("piperack", "pipe", ObjectType.CityProp, 3, 25, "yard", R(2.4f, 3.1f), R(1.2f, 1.4f), R(1.3f, 1.6f), Cs("#9E9E9E", "#B0BEC5"), Cs("#F9A825", "#C62828")),
            K("shed", "shed", ObjectType.Building, 2, 20, "yard", R(1.6f, 2.1f), R(1.5f, 2f), R(1.6f, 2.1f), Cs("#B0B7BF", "#D9A441"), Cs("#5D6B78")),
            K("truck", "truck", ObjectType.Car, 2, 60, "street", R(1.8f, 2.15f), R(0.85f, 0.95f), R(1f, 1.2f), Cs("#F5F5F5", "#1E88E5", "#E53935"), Cs("#263238", "#F9A825")),
            K("pipe", "pipe", ObjectType.CityProp, 2, 40, "yard", R(1.7f, 2.15f), R(0.5f, 0.7f), R(0.8f, 1.1f), Cs("#9E9E9E", "#F9A825", "#C62828")),
            K("forklift", "forklift", ObjectType.Car, 1, 60, "yard", R(1.2f, 1.45f), R(0.7f, 0.8f), R(1.2f, 1.4f), Cs("#FBC02D", "#FB8C00")),
            K("pallet", "pallet", ObjectType.CityProp, 1, 90, "yard", R(1.1f, 1.4f), R(1f, 1.3f), R(0.8f, 1.2f), Cs("#8D6E63", "#1E88E5", "#43A047", "#ECEFF1"), Cs("#FFB300", "#8D6E63")),
            K("worker", "worker", ObjectType.People, 0, 120, "sidewalk", R(0.32f, 0.36f), R(0.32f, 0.36f), R(0.66f, 0.76f), Cs("#FF6D00", "#FFD600", "#1565C0", "#2E7D32"), Cs("#FFD600", "#FFFFFF", "#FF6D00")),
            K("yardworker", "worker", ObjectType.People, 0, 120, "yard", R(0.32f, 0.36f), R(0.32f, 0.36f), R(0.66f, 0.76f), Cs("#FF6D00", "#FFD600", "#1565C0"), Cs("#FFD600", "#FFFFFF")),
            K("barrel", "barrel", ObjectType.CityProp, 0, 140, "yard", R(0.45f, 0.55f), R(0.45f, 0.55f), R(0.7f, 0.8f), Cs("#1565C0", "#C62828", "#F9A825", "#2E7D32")),
            K("crate", "crate", ObjectType.CityProp, 0, 100, "yard", R(0.5f, 0.8f), R(0.5f, 0.8f), R(0.5f, 0.8f), Cs("#B08850", "#9A7440")),
            K("cone", "cone", ObjectType.CityProp, 0, 40, "sidewalk", R(0.38f, 0.42f), R(0.38f, 0.42f), R(0.5f, 0.6f), Cs("#FF6D00")),
        });
        return d;
    }

    /// <summary>
    /// Turns one table row into a PropKind. Neighbouring arguments share types, so swapping name
    /// with model, level with count, or length with width still compiles; check the order when
    /// adding a row. The arrays are stored as passed, not copied, which is why rows build new ones.
    /// Omitted accents become an empty array, so accents is not null in a built-in kind.
    /// </summary>
    private static PropKind K(string name, string model, ObjectType type, int level, int count, string zone, float[] length, float[] width, float[] height, Color[] colors, Color[]? accents = null, bool freeYaw = false, float weight = 1f) => new()
    {
        name = name,
        model = model,
        type = type,
        level = level,
        count = count,
        zone = zone,
        length = length,
        width = width,
        height = height,
        colors = colors,
        accents = accents ?? Array.Empty<Color>(),
        freeYaw = freeYaw,
        weight = weight,
    };

    /// <summary>
    /// Makes the low and high pair that LayoutRandom.Range reads: R(4.8f, 6.2f) with a Value of 0.5
    /// gives 5.5, and equal bounds, as in the lamp's width, give a fixed size. The order of the
    /// bounds is not checked.
    /// </summary>
    private static float[] R(float low, float high) => new[] { low, high };

    /// <summary>
    /// A literal that does not parse becomes gray instead of throwing as HexColorConverter does,
    /// since no further fallback stands behind these maps. A typing error here shows only as a gray
    /// object.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex) ?? Color.Gray;

    /// <summary>
    /// Keeps one colour per string, bad ones included as gray, so a call with at least one argument
    /// meets the rule in Problem that a prop kind has colours. ToArray runs the conversion at once
    /// and gives the caller its own array.
    /// </summary>
    private static Color[] Cs(params string[] hex) => hex.Select(C).ToArray();
}
