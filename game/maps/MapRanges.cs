/*
 * Apply walks a loaded MapDescription section by section and overwrites bad values in place. Each
 * section method creates a fresh object of its own type and takes the defaults from it, then
 * passes field, limits and default to a small checker: Int, Float, Length, Floats or Choices. A
 * checker returns the value unchanged, or logs through Report and returns the default. Fields are
 * judged singly, except for choices and their weights, so agreement between the ladder arrays is
 * left to MapTuning.Problem.
 */
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Maps;

/// <summary>
/// Keeps every number of a map file within what the layout can build in a moment and a bounded
/// amount of memory. A value outside its range is logged with the file, the field and the value,
/// and the built-in default of that field takes its place; the rest of the file stays as written.
/// </summary>
public sealed class MapRanges
{
    /// <summary>The most enemies a map may ask for; a replay's enemy count is held to it too.</summary>
    public const int MaxEnemyCount = 64;

    /// <summary>The most props of one kind.</summary>
    public const int MaxPropCount = 1000;

    /// <summary>
    /// Warnings appear under the map file's tag, since they are about its contents.
    /// </summary>
    private const string LogTag = "MapFile";

    // bounds of the layout's loops and lists: generous for a designer, finite for a typo
    private const int MaxKinds = 64;
    /// <summary>
    /// Longest colour list accepted; a longer one is replaced as a whole, not cut.
    /// </summary>
    private const int MaxColors = 64;
    /// <summary>
    /// Most size levels a ladder may have; scaleNum may hold one entry more.
    /// </summary>
    private const int MaxLevels = 32;
    private const int MaxChoices = 16;

    /// <summary>
    /// Used only in the warnings, to tell the reader which map file to correct.
    /// </summary>
    private readonly string file;

    /// <summary>
    /// Private, so Apply is the only way in and an instance lives for one description.
    /// </summary>
    private MapRanges(string file) => this.file = file;

    /// <summary>Puts every out-of-range value of <paramref name="d"/> back to its default; null sections are left for the file check.</summary>
    public static void Apply(MapDescription d, string file)
    {
        var r = new MapRanges(file);
        r.Tuning(d.tuning);
        r.Ground(d.ground);
        if (d.grid is not null)
        {
            r.Grid(d.grid);
        }

        if (d.open is not null)
        {
            r.Open(d.open);
        }

        r.Border(d.border);
        // A fresh description supplies the defaults for the fields that sit directly on it.
        var defaults = new MapDescription();
        d.spawnPoints = r.Int("spawnPoints", d.spawnPoints, 1, 256, defaults.spawnPoints);
        d.spawnClearance = r.Float("spawnClearance", d.spawnClearance, 0f, 20f, defaults.spawnClearance);
        if (d.props is not null)
        {
            r.Props(d.props);
        }

        if (d.landmarks is not null)
        {
            r.Landmarks(d.landmarks);
        }
    }

    /// <summary>
    /// Checks the numbers of the match tuning. The three colours of the look and the ground colour
    /// are not touched.
    /// </summary>
    private void Tuning(MapTuning? t)
    {
        if (t is null)
        {
            return;
        }

        var x = new MapTuning();
        t.GodModeTime = Float("tuning.GodModeTime", t.GodModeTime, 0f, 60f, x.GodModeTime);
        // At the upper limit an enemy still walks at a tenth of its speed; a cut of 1 would stop
        // it.
        t.beginnerEnemySpeedCut = Float("tuning.beginnerEnemySpeedCut", t.beginnerEnemySpeedCut, 0f, 0.9f, x.beginnerEnemySpeedCut);
        t.enemyCount = Int("tuning.enemyCount", t.enemyCount, 0, MaxEnemyCount, x.enemyCount);
        t.createEnemyAgainCD = Float("tuning.createEnemyAgainCD", t.createEnemyAgainCD, 0.1f, 600f, x.createEnemyAgainCD);
        t.coutdownTime = Float("tuning.coutdownTime", t.coutdownTime, 0f, 30f, x.coutdownTime);
        // The lower limit is the same 20 that MapTuning.Problem demands, so a value kept here
        // passes there too.
        t.mapHalfSize = Float("tuning.mapHalfSize", t.mapHalfSize, 20f, 400f, x.mapHalfSize);
        t.sunPitch = Float("tuning.sunPitch", t.sunPitch, -90f, 90f, x.sunPitch);
        t.sunYaw = Float("tuning.sunYaw", t.sunYaw, -360f, 360f, x.sunYaw);
        // Each array is replaced by itself. If a ladder of four levels has one bad array, that one
        // becomes the six-entry default and the lengths no longer agree, which MapTuning.Problem
        // reports.
        t.scoreLevelCount = Length("tuning.scoreLevelCount", t.scoreLevelCount, 1, MaxLevels, x.scoreLevelCount);
        t.scoreAddCount = Length("tuning.scoreAddCount", t.scoreAddCount, 1, MaxLevels, x.scoreAddCount);
        t.scoreAddEnemyCount = Length("tuning.scoreAddEnemyCount", t.scoreAddEnemyCount, 1, MaxLevels, x.scoreAddEnemyCount);
        t.scaleNum = Floats("tuning.scaleNum", t.scaleNum, 1, MaxLevels + 1, 0.01f, 100f, x.scaleNum);
        t.cameraField = Floats("tuning.cameraField", t.cameraField, 1, MaxLevels, 10f, 120f, x.cameraField);
    }

    private void Ground(GroundStyle? g)
    {
        if (g is null)
        {
            return;
        }

        var x = new GroundStyle();
        g.patchCount = Int("ground.patchCount", g.patchCount, 0, 2000, x.patchCount);
        // An empty list is accepted here, while the border's colour lists need at least one entry.
        g.patches = Length("ground.patches", g.patches, 0, MaxColors, x.patches);
    }

    private void Grid(GridPlan g)
    {
        var x = new GridPlan();
        g.blockSize = Float("grid.blockSize", g.blockSize, 5f, 200f, x.blockSize);
        g.streetWidth = Float("grid.streetWidth", g.streetWidth, 1f, 40f, x.streetWidth);
        g.sidewalkWidth = Float("grid.sidewalkWidth", g.sidewalkWidth, 0f, 20f, x.sidewalkWidth);
        g.subdivideChance = Float("grid.subdivideChance", g.subdivideChance, 0f, 1f, x.subdivideChance);
        g.downgradeChance = Float("grid.downgradeChance", g.downgradeChance, 0f, 1f, x.downgradeChance);
        g.lotMargin = Float("grid.lotMargin", g.lotMargin, 0f, 10f, x.lotMargin);

        // a choice and its weights go together: one of them unusable and both are the defaults
        (g.styles, g.styleWeights) = Choices("grid.styles", g.styles, g.styleWeights, s => s is not null, x.styles, x.styleWeights);
        (g.lotsPerSide, g.lotsPerSideWeights) = Choices("grid.lotsPerSide", g.lotsPerSide, g.lotsPerSideWeights, n => n is >= 1 and <= 8, x.lotsPerSide, x.lotsPerSideWeights);
    }

    /// <summary>
    /// A minimum of 0 lets a map leave out villages, squares, roads, oases or ponds, while the
    /// village and oasis radii must stay above 0.
    /// </summary>
    private void Open(OpenPlan o)
    {
        var x = new OpenPlan();
        o.villages = Int("open.villages", o.villages, 0, 40, x.villages);
        o.villageRadius = Float("open.villageRadius", o.villageRadius, 2f, 60f, x.villageRadius);
        o.squareSize = Float("open.squareSize", o.squareSize, 0f, 40f, x.squareSize);
        o.roadWidth = Float("open.roadWidth", o.roadWidth, 0f, 20f, x.roadWidth);
        o.oases = Int("open.oases", o.oases, 0, 20, x.oases);
        o.oasisRadius = Float("open.oasisRadius", o.oasisRadius, 1f, 40f, x.oasisRadius);
        o.pondRadius = Float("open.pondRadius", o.pondRadius, 0f, 30f, x.pondRadius);
    }

    private void Border(BorderStyle? b)
    {
        if (b is null)
        {
            return;
        }

        var x = new BorderStyle();
        b.height = Float("border.height", b.height, 0.1f, 50f, x.height);
        // The minimum above 0 refuses a spacing of 0 or less.
        b.spacing = Float("border.spacing", b.spacing, 0.5f, 100f, x.spacing);
        b.backdropCount = Int("border.backdropCount", b.backdropCount, 0, 400, x.backdropCount);
        // One or two entries: a fixed height or a range.
        b.backdropHeight = Floats("border.backdropHeight", b.backdropHeight, 1, 2, 0.1f, 200f, x.backdropHeight);
        b.colors = Length("border.colors", b.colors, 1, MaxColors, x.colors);
        b.backdropColors = Length("border.backdropColors", b.backdropColors, 1, MaxColors, x.backdropColors);
    }

    private void Props(List<PropKind> kinds)
    {
        // Cut before the loop, so dropped kinds cause no warnings. Only the tail goes, so the
        // index in a message matches the position in the file.
        Trim("props", kinds, MaxKinds);
        // One set of defaults serves all kinds. Those that fall back on a list share the same
        // array, so such an array must not be changed in place.
        var x = new PropKind();
        for (int i = 0; i < kinds.Count; i++)
        {
            PropKind? k = kinds[i];
            if (k is null)
            {
                // A null entry stays in the list and keeps its place; it is left for the file
                // check, like a null section.
                continue;
            }

            // The index identifies the entry even when the name is missing or used twice.
            string at = $"props[{i}] ('{k.name}')";
            k.count = Int(at + ".count", k.count, 0, MaxPropCount, x.count);
            k.length = Floats(at + ".length", k.length, 1, 2, 0.05f, 100f, x.length);
            k.width = Floats(at + ".width", k.width, 1, 2, 0.05f, 100f, x.width);
            k.height = Floats(at + ".height", k.height, 1, 2, 0.05f, 100f, x.height);
            // A weight of 0 is allowed, here and in the choice lists.
            k.weight = Float(at + ".weight", k.weight, 0f, 1000f, x.weight);
            k.gap = Float(at + ".gap", k.gap, 0f, 10f, x.gap);
            k.colors = Length(at + ".colors", k.colors, 1, MaxColors, x.colors);
            k.accents = Length(at + ".accents", k.accents, 0, MaxColors, x.accents);
        }
    }

    /// <summary>
    /// Works as Props does, with a lower count limit and larger minimum sizes.
    /// </summary>
    private void Landmarks(List<LandmarkKind> kinds)
    {
        Trim("landmarks", kinds, MaxKinds);
        var x = new LandmarkKind();
        for (int i = 0; i < kinds.Count; i++)
        {
            LandmarkKind? k = kinds[i];
            if (k is null)
            {
                continue;
            }

            string at = $"landmarks[{i}] ('{k.model}')";
            k.count = Int(at + ".count", k.count, 0, 32, x.count);
            k.size = Floats(at + ".size", k.size, 1, 2, 0.5f, 100f, x.size);
            k.height = Floats(at + ".height", k.height, 1, 2, 0.5f, 100f, x.height);
            k.colors = Length(at + ".colors", k.colors, 1, MaxColors, x.colors);
        }
    }

    /// <summary>
    /// Shortens the caller's list in place and keeps the first entries. With 70 entries and a limit
    /// of 64, the last 6 are removed.
    /// </summary>
    private void Trim<T>(string field, List<T> list, int max)
    {
        if (list.Count > max)
        {
            Report(field, $"{list.Count} entries", $"[0, {max}] entries", $"the first {max}");
            list.RemoveRange(max, list.Count - max);
        }
    }

    /// <summary>
    /// Both limits are allowed values. A value outside is replaced by the default, not moved to the
    /// nearest limit: an enemyCount of 65 becomes 14, not 64.
    /// </summary>
    private int Int(string field, int value, int min, int max, int fallback)
    {
        if (value >= min && value <= max)
        {
            return value;
        }

        Report(field, value.ToString(System.Globalization.CultureInfo.InvariantCulture), $"[{min}, {max}]", fallback.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return fallback;
    }

    private float Float(string field, float value, float min, float max, float fallback)
    {
        // NaN fails both tests, so it is out of range too
        if (value >= min && value <= max)
        {
            return value;
        }

        Report(field, value.ToString(System.Globalization.CultureInfo.InvariantCulture), $"[{min}, {max}]", fallback.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return fallback;
    }

    /// <summary>
    /// Judges only the number of entries; null counts as out of range. An accepted array is
    /// returned as it is, not copied.
    /// </summary>
    private T[] Length<T>(string field, T[]? value, int min, int max, T[] fallback)
    {
        if (value is not null && value.Length >= min && value.Length <= max)
        {
            return value;
        }

        Report(field, value is null ? "null" : $"{value.Length} entries", $"[{min}, {max}] entries", "the built-in list");
        return fallback;
    }

    /// <summary>
    /// Checks the length first, then each value. One bad value replaces the whole list, because
    /// mixing file and default entries could break an order such as the rising scales.
    /// </summary>
    private float[] Floats(string field, float[]? value, int minLength, int maxLength, float min, float max, float[] fallback)
    {
        float[] checkedLength = Length(field, value, minLength, maxLength, fallback);
        foreach (float v in checkedLength)
        {
            // Written as a negated range test so that NaN is caught; testing for v < min or v >
            // max would let it through.
            if (!(v >= min && v <= max))
            {
                Report(field, v.ToString(System.Globalization.CultureInfo.InvariantCulture), $"[{min}, {max}]", "the built-in list");
                return fallback;
            }
        }

        return checkedLength;
    }

    /// <summary>
    /// Accepts or replaces a choice list together with its weights, since a default list beside the
    /// file's weights could differ in length. Choices 1, 2 and 9 for lotsPerSide fail on the 9, and
    /// both arrays become the defaults.
    /// </summary>
    private (T[] Choices, float[] Weights) Choices<T>(string field, T[]? choices, float[]? weights, Func<T, bool> usable, T[] fallbackChoices, float[] fallbackWeights)
    {
        // The length pattern is false for null, and equal lengths make it valid to index weights
        // by the choice's position in the loop.
        bool ok = choices is { Length: >= 1 and <= MaxChoices } && weights is not null && weights.Length == choices.Length;
        float total = 0f;
        if (ok)
        {
            for (int i = 0; i < choices!.Length; i++)
            {
                ok &= usable(choices[i]) && weights![i] is >= 0f and <= 1000f;
                // The total is used only if all entries pass, so it does not matter that adding
                // stops after the first bad one.
                total += ok ? weights![i] : 0f;
            }
        }

        // Weights that are all 0 would leave nothing to draw, so at least one must be above 0.
        if (ok && total > 0f)
        {
            return (choices!, weights!);
        }

        Report(field, choices is null ? "null" : $"{choices.Length} choices", $"1 to {MaxChoices} usable choices with as many weights, not all 0", "the built-in choices");
        return (fallbackChoices, fallbackWeights);
    }

    /// <summary>
    /// Takes values already turned into text, so one message format serves numbers, lengths and
    /// choices.
    /// </summary>
    private void Report(string field, string value, string range, string fallback) =>
        Log.Warning(LogTag, $"{file}: {field} = {value} is outside {range}; {fallback} is used instead");
}
