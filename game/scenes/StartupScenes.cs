/*
 * Fills the scenes shown before the menu: the loading screens, the advertising notice and the
 * title card. Each builder places its objects and returns; going on to the next scene is left to
 * the components, as with SplashScreen, which waits 0.8 seconds and then opens the menu. BuildInit
 * also gathers the settings records through LoadSettingsRecords, which uses SettingsTypes both as
 * the list of what to load and as the check for what is missing. A new settings record therefore
 * has to be added to that array to be loaded or given built-in values here.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Ads;
using Kestova.Game.Match;
using Kestova.Initialization;
using Kestova.Settings;

namespace Kestova.Game.Scenes;

/// <summary>The scenes from the first frame to the menu: loader, start-up, consent and splash.</summary>
public static class StartupScenes
{
    /// <summary>Every settings record the game knows; each has a data file in content/settings.</summary>
    public static readonly Type[] SettingsTypes =
    {
        typeof(GameSettings), typeof(TestSettings), typeof(ExampleSettings),
        typeof(Kestova.Advertising.AdvertisingSystemSettings), typeof(Kestova.AdvertisingSystems.IronSourceProvider.IronSourceRuntimeSettings),
        typeof(Kestova.Advertising.House.HouseAdsSettings), typeof(GameAdvertisingSettings),
        typeof(Kestova.AchievementsAndLeaderboards.AchievementsAndLeaderboardsSystemSettings),
        typeof(Kestova.AchievementsAndLeaderboards.StatisticsToAchievementsAndLeaderboardsBindingSettings),
        typeof(Kestova.AchievementsAndLeaderboards.Gpg.GameServicesSettings), typeof(Achievements.AchievementListSettings),
    };

    /// <summary>The notice's lines: what ads the game shows, and that they are its own and stay on this computer.</summary>
    public static readonly string[] ConsentLines =
    {
        "Orvanda shows ads: a banner on the menu and the end panel, a card",
        "now and then on your way back to the menu, and a video only when",
        "you pick one for bonus points.",
        string.Empty,
        "Every ad is the game's own: its dinosaurs, maps and modes, made",
        "on this computer. Nothing about you or your play leaves it.",
    };

    /// <summary>
    /// Stored preferences are applied before the camera and the loading text are made, so that text
    /// is already created under the chosen interface size and language.
    /// </summary>
    public static void BuildLoader(Scene scene)
    {
        // the player's sound settings hold from the very first sound on
        Meta.PlayerOptions.ApplySound();

        // the interface size and the language hold from the first screen on
        Meta.AccessOptions.ApplyScale();
        Texts.GameLanguage.ApplyAtStart();
        SceneKit.MainCamera(new Vector3(0f, 1f, -5f), Vector3.Zero, SceneKit.Night);
        SceneKit.Text("Loading", "Loading…", new Vector2(0.5f, 0.5f), 28f, new Color(1f, 1f, 1f, 0.8f));
        new GameObject("LoadInit").AddComponent<LoadInit>();
    }

    /// <summary>
    /// The records are loaded and handed to both holders before the InitScene component is added,
    /// so start-up finds them in place. Keep that order.
    /// </summary>
    public static void BuildInit(Scene scene)
    {
        SceneKit.MainCamera(new Vector3(0f, 1f, -5f), Vector3.Zero, SceneKit.Night);
        SceneKit.Text("Loading", "Loading…", new Vector2(0.5f, 0.5f), 28f, new Color(1f, 1f, 1f, 0.8f));

        var holderObject = new GameObject("AdditionalReferences");
        AdditionalReferencesHolder holder = holderObject.AddComponent<AdditionalReferencesHolder>();
        List<BaseSettings> records = LoadSettingsRecords(Path.Combine(Resources.ContentRoot, "settings"));
        holder.settings.additionalReferences.AddRange(records);
        // Both holders receive the same record objects in separate lists: a value changed in a
        // record shows through either holder, but a record added to one list later does not appear
        // in the other.
        holderObject.AddComponent<SettingsReferenceHolder>().settingsReferences.AddRange(records);

        new GameObject("InitScene").AddComponent<InitScene>();
    }

    /// <summary>
    /// The sun, camera and ground repeat the values in BuildSplash, so the backdrop stays the same
    /// from the notice to the title card; change them in both places.
    /// </summary>
    public static void BuildConsent(Scene scene)
    {
        SceneKit.Sun(35f, -40f);
        SceneKit.MainCamera(new Vector3(0f, 3.2f, -8.5f), new Vector3(0f, 2.0f, 0f), new Color(0.98f, 0.72f, 0.42f), 45f);
        SceneKit.Shape("Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(10f, 1f, 10f), Color.FromBytes(214, 168, 102));

        ConsentScreen consent = new GameObject("Consent").AddComponent<ConsentScreen>();
        Canvas canvas = UiKit.Canvas("ConsentCanvas", sortOrder: 5);
        var box = new Vector2(860f, 470f);
        Panel panel = UiKit.Panel(canvas, "Notice", new Vector2(0.5f, 0.5f), Vector2.Zero, box, new Color(0.07f, 0.09f, 0.13f, 0.93f), 24f);
        UiKit.Label(panel, "Heading", "Before you play", new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(760f, 60f), 44f);
        for (int i = 0; i < ConsentLines.Length; i++)
        {
            // One label per array entry, 33 units apart: the six lines sit at 124, 157, 190, 223,
            // 256 and 289. The empty fourth entry makes the gap between the paragraphs, and long
            // sentences are broken by hand in the array.
            UiKit.Label(panel, "Line" + i, ConsentLines[i], new Vector2(0.5f, 0f), new Vector2(0f, 124f + (i * 33f)), new Vector2(800f, 32f), 23f, new Color(0.88f, 0.92f, 1f));
        }

        consent.acceptButton = UiKit.Button(panel, "Accept", "Accept", new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(280f, 68f), consent.Accept);
        UiKit.Label(panel, "Keys", "click Accept, or press Enter", new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(400f, 24f), 17f, new Color(0.7f, 0.75f, 0.85f));
    }

    public static void BuildSplash(Scene scene)
    {
        SceneKit.Sun(35f, -40f);
        SceneKit.MainCamera(new Vector3(0f, 3.2f, -8.5f), new Vector3(0f, 2.0f, 0f), new Color(0.98f, 0.72f, 0.42f), 45f);
        SceneKit.Shape("Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(10f, 1f, 10f), Color.FromBytes(214, 168, 102));
        SplashDinosaur.Build(new Vector3(0f, 0f, 0f));
        SceneKit.Text("Title", "ORVANDA", new Vector2(0.5f, 0.11f), 80f);
        SceneKit.Text("Tagline", "eat · grow · survive", new Vector2(0.5f, 0.2f), 28f, new Color(1f, 0.97f, 0.9f));
        // SplashScreen yields for its wait before it loads the menu, so the advertising set-up
        // below is finished by the time the scene changes.
        new GameObject("Splash").AddComponent<SplashScreen>();

        // ads start only once the notice was accepted: the screens first, then the provider
        HouseAdScreens.Install();
        new GameObject("Advertising").AddComponent<Kestova.Advertising.Advertising>();
    }

    /// <summary>
    /// Reads the records from their data files; a record whose file is missing or unreadable
    /// starts from its built-in values, so the game always has every record.
    /// </summary>
    public static List<BaseSettings> LoadSettingsRecords(string folder)
    {
        // The loader may return fewer records than there are types; the loop below fills the gaps.
        List<BaseSettings> records = SettingsLoader.Load(folder, SettingsTypes);
        foreach (Type type in SettingsTypes)
        {
            // Compares the exact type, so a record of a derived type does not stand in for its
            // base.
            if (records.Exists(r => r.GetType() == type))
            {
                continue;
            }

            // Needs a public parameterless constructor on every type in SettingsTypes; without one
            // this throws and start-up stops here.
            var record = (BaseSettings)Activator.CreateInstance(type)!;
            record.name = type.Name;
            // Built-in records go to the end, after the loaded ones, so the list need not follow
            // the order of SettingsTypes. If two of the eleven files fail to load, nine loaded
            // records are followed by two built-in ones.
            records.Add(record);
            Log.Warning("Settings", $"no usable {type.Name}.json in {folder}; {type.Name} uses its built-in values");
        }

        return records;
    }
}
