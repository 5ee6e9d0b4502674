/*
 * Shows one species' play record as three bar charts with a summary line, above the player's
 * overall records. Build creates the controls with empty texts; Refresh picks the species to show,
 * Step moves to a neighbouring one, and both end in Redraw, which reads the collected play data
 * and fills everything in. The static arrays fix the order of the bars, and the scratch arrays
 * carry the counts to the charts by the same index. The screen reads the play data and stores
 * nothing in it.
 */
using System.Globalization;
using System.Numerics;
using Kestova.Engine.Persistence;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;

namespace Kestova.Game.Scenes;

/// <summary>
/// The statistics: for one species at a time (stepped with the arrows) what it ate, by
/// species and by kind of prop, and the matches it finished per map and mode, as bar charts;
/// under them the player's records: best score, total score and points earned.
/// </summary>
public sealed class StatisticsScreen : MenuDialog
{
    /// <summary>
    /// This order serves both the arrows and the bars of the first chart; a species left out gets
    /// no bar and cannot be reached by stepping.
    /// </summary>
    public static readonly DinoType[] Species =
    {
        DinoType.Velociraptor, DinoType.Parasaurolophus, DinoType.Triceratops, DinoType.Ankylosaurus, DinoType.Dilophasaurus,
        DinoType.Oviraptor, DinoType.Stegosaurus, DinoType.Brachiosaurus, DinoType.Spinosaurus, DinoType.TRex,
    };

    /// <summary>
    /// The captions in Build's propLabels are matched to these by position, so add, remove or
    /// reorder both together.
    /// </summary>
    public static readonly ObjectType[] PropKinds = { ObjectType.People, ObjectType.Car, ObjectType.Building, ObjectType.CityProp };

    public static readonly (Map Map, GameMode Mode)[] MatchKinds =
    {
        (Map.City, GameMode.normal), (Map.City, GameMode.battle), (Map.Desert, GameMode.normal),
        (Map.Desert, GameMode.battle), (Map.Factory, GameMode.normal), (Map.Factory, GameMode.battle),
    };

    public Text? speciesText;
    public Text? summaryText;
    public Text? recordsText;
    public LabelledBars? dinosaursEaten;
    public LabelledBars? propsEaten;
    public LabelledBars? matches;

    /// <summary>
    /// Reused by each redraw. Redraw overwrites all the elements, zeros included, so no count from
    /// the species shown before is left behind.
    /// </summary>
    private readonly int[] scratchSpecies = new int[Species.Length];
    private readonly int[] scratchProps = new int[PropKinds.Length];
    private readonly int[] scratchMatches = new int[MatchKinds.Length];

    /// <summary>The species whose statistics are shown.</summary>
    public DinoType ShownSpecies { get; private set; } = DinoType.Velociraptor;

    public static StatisticsScreen Build(Canvas dialogs)
    {
        Panel dim = UiKit.Dialog(dialogs, "StatisticsScreen", new Vector2(1000f, 640f), out Panel box);
        StatisticsScreen s = dim.GameObject.AddComponent<StatisticsScreen>();
        s.panel = dim.GameObject;
        UiKit.Label(box, "Heading", "Statistics", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(600f, 50f), 38f);
        s.speciesText = UiKit.Label(box, "Species", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 92f), new Vector2(300f, 40f), 28f);
        Button prev = UiKit.Button(box, "StatsSpeciesPrev", "<", new Vector2(0.5f, 0f), new Vector2(-190f, 92f), new Vector2(48f, 42f), () => s.Step(-1), UiKit.QuietButtonColor);
        UiKit.Button(box, "StatsSpeciesNext", ">", new Vector2(0.5f, 0f), new Vector2(190f, 92f), new Vector2(48f, 42f), () => s.Step(1), UiKit.QuietButtonColor);
        s.summaryText = UiKit.Label(box, "Summary", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(900f, 28f), 19f, new Color(0.8f, 0.85f, 0.95f));

        string[] speciesLabels = Species.Select(Shop.ProductTable.SpeciesTitle).ToArray();
        // The charts stand in two columns of 440 in a box 1000 wide: 40 to 480 and 520 to 960,
        // leaving margins of 40.
        s.dinosaursEaten = new LabelledBars(box, "DinosaursEaten", "Dinosaurs eaten", speciesLabels, new Vector2(40f, 156f), 440f, new Color(0.95f, 0.45f, 0.35f));
        string[] propLabels = { "People", "Cars", "Buildings", "Street things" };
        // The matches chart starts at 296 in the same column, so this one has 140 units of height
        // for its title and bars.
        s.propsEaten = new LabelledBars(box, "PropsEaten", "Props eaten", propLabels, new Vector2(520f, 156f), 440f, new Color(0.98f, 0.74f, 0.2f));
        // Labels come from the array itself, such as "City classic" and "City battle"; a mode
        // other than battle would read as classic.
        string[] matchLabels = MatchKinds.Select(k => k.Map + (k.Mode == GameMode.battle ? " battle" : " classic")).ToArray();
        s.matches = new LabelledBars(box, "Matches", "Matches finished", matchLabels, new Vector2(520f, 296f), 440f, new Color(0.36f, 0.83f, 0.35f));

        s.recordsText = UiKit.Label(box, "Records", string.Empty, new Vector2(0.5f, 1f), new Vector2(0f, -104f), new Vector2(920f, 32f), 22f, Color.White);
        UiKit.Button(box, "Close", "Close", new Vector2(0.5f, 1f), new Vector2(0f, -46f), new Vector2(200f, 54f), s.Close);
        s.firstControl = prev;
        return s;
    }

    /// <summary>
    /// Opens on the species chosen in the roster. With no roster present it keeps the one shown
    /// last, which is Velociraptor at first.
    /// </summary>
    protected override void Refresh()
    {
        if (CharacterSelector.Instance is { } roster)
        {
            ShownSpecies = roster.selectedDinosaur;
        }

        Redraw();
    }

    private void Step(int step)
    {
        int at = Array.IndexOf(Species, ShownSpecies);
        // The double remainder wraps both ways, since C# keeps the sign of a negative remainder:
        // from TRex at 9, a step of 1 gives 10 % 10 = 0; from Velociraptor at 0, a step of -1
        // gives -1, then 9. The roster's own selection is not touched.
        ShownSpecies = Species[((at + step) % Species.Length + Species.Length) % Species.Length];
        Redraw();
    }

    private void Redraw()
    {
        // A species with no record yet gets a blank one for this drawing, and it is not added to
        // the collected data.
        GamePlayData.Data d = GamePlayDataCollector.data.playerData.TryGetValue(ShownSpecies, out GamePlayData.Data? found) ? found : new GamePlayData.Data();
        for (int i = 0; i < Species.Length; i++)
        {
            scratchSpecies[i] = d.enemiesKilledByType.GetValueOrDefault(Species[i]);
        }

        for (int i = 0; i < PropKinds.Length; i++)
        {
            scratchProps[i] = d.objectsDestroyed.GetValueOrDefault(PropKinds[i]);
        }

        for (int i = 0; i < MatchKinds.Length; i++)
        {
            // Counts are held per map and then per mode; a map or a mode never recorded gives 0.
            scratchMatches[i] = d.mapData.TryGetValue(MatchKinds[i].Map, out var modes) ? modes.GetValueOrDefault(MatchKinds[i].Mode) : 0;
        }

        dinosaursEaten?.Show(scratchSpecies);
        propsEaten?.Show(scratchProps);
        matches?.Show(scratchMatches);
        if (speciesText is not null)
        {
            speciesText.Value = Shop.ProductTable.SpeciesTitle(ShownSpecies);
        }

        if (summaryText is not null)
        {
            // These totals are the record's own counters, not sums of the bars, so the two agree
            // only as far as the collector keeps them in step.
            summaryText.Value = NumberText.Grouped(d.gamesPlayedOnAnyMapAndAnyMode) + " matches finished  ·  " + NumberText.Grouped(d.totalEnemiesKilledByThisHero) + " dinosaurs and " + NumberText.Grouped(d.totalObjectsDestroyed) + " props eaten";
        }

        if (recordsText is not null)
        {
            // Player-wide figures, the same for whichever species is shown; a score not stored yet
            // reads as 0.
            recordsText.Value = "Best score " + NumberText.Grouped(PlayerPrefs.GetInt(bestScore.BestKey, 0))
                + "     Total score " + NumberText.Grouped(PlayerPrefs.GetInt(bestScore.TotalKey, 0))
                + "     Points earned " + NumberText.Grouped(PrefsCustom.TotalPlayerEarnedCurrency);
        }
    }
}
