using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Rendering;
using Kestova.Game.Match;
using Kestova.Initialization;
using Kestova.Settings;

namespace Kestova.Game.Scenes;

/// <summary>The scenes from the first frame to the menu: loader, start-up, consent and splash.</summary>
public static class StartupScenes
{
    /// <summary>Every settings record the game knows; each has a data file in content/settings.</summary>
    public static readonly Type[] SettingsTypes = { typeof(GameSettings), typeof(TestSettings), typeof(ExampleSettings) };

    public static void BuildLoader(Scene scene)
    {
        SceneKit.MainCamera(new Vector3(0f, 1f, -5f), Vector3.Zero, SceneKit.Night);
        SceneKit.Text("Loading", "Loading…", new Vector2(0.5f, 0.5f), 28f, new Color(1f, 1f, 1f, 0.8f));
        new GameObject("LoadInit").AddComponent<LoadInit>();
    }

    public static void BuildInit(Scene scene)
    {
        SceneKit.MainCamera(new Vector3(0f, 1f, -5f), Vector3.Zero, SceneKit.Night);
        SceneKit.Text("Loading", "Loading…", new Vector2(0.5f, 0.5f), 28f, new Color(1f, 1f, 1f, 0.8f));

        var holderObject = new GameObject("AdditionalReferences");
        AdditionalReferencesHolder holder = holderObject.AddComponent<AdditionalReferencesHolder>();
        List<BaseSettings> records = LoadSettingsRecords(Path.Combine(Resources.ContentRoot, "settings"));
        holder.settings.additionalReferences.AddRange(records);
        holderObject.AddComponent<SettingsReferenceHolder>().settingsReferences.AddRange(records);

        new GameObject("InitScene").AddComponent<InitScene>();
    }

    public static void BuildConsent(Scene scene)
    {
        SceneKit.MainCamera(new Vector3(0f, 1f, -5f), Vector3.Zero, SceneKit.Night);
        SceneKit.Text("Heading", "Before you play", new Vector2(0.5f, 0.36f), 40f);
        SceneKit.Text("Body", "Orvanda shows its own house ads between matches.", new Vector2(0.5f, 0.5f), 24f, new Color(0.85f, 0.9f, 1f));
        SceneKit.Text("Body2", "Nothing about you leaves this computer.", new Vector2(0.5f, 0.56f), 24f, new Color(0.85f, 0.9f, 1f));
        new GameObject("Consent").AddComponent<ConsentScreen>();
    }

    public static void BuildSplash(Scene scene)
    {
        SceneKit.Sun(35f, -40f);
        SceneKit.MainCamera(new Vector3(0f, 3.2f, -8.5f), new Vector3(0f, 2.0f, 0f), new Color(0.98f, 0.72f, 0.42f), 45f);
        SceneKit.Shape("Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(10f, 1f, 10f), Color.FromBytes(214, 168, 102));
        SplashDinosaur.Build(new Vector3(0f, 0f, 0f));
        SceneKit.Text("Title", "ORVANDA", new Vector2(0.5f, 0.11f), 80f);
        SceneKit.Text("Tagline", "eat · grow · survive", new Vector2(0.5f, 0.2f), 28f, new Color(1f, 0.97f, 0.9f));
        new GameObject("Splash").AddComponent<SplashScreen>();
    }

    /// <summary>
    /// Reads the records from their data files; a record whose file is missing or unreadable
    /// starts from its built-in values, so the game always has every record.
    /// </summary>
    public static List<BaseSettings> LoadSettingsRecords(string folder)
    {
        List<BaseSettings> records = SettingsLoader.Load(folder, SettingsTypes);
        foreach (Type type in SettingsTypes)
        {
            if (records.Exists(r => r.GetType() == type))
            {
                continue;
            }

            var record = (BaseSettings)Activator.CreateInstance(type)!;
            record.name = type.Name;
            records.Add(record);
            Log.Warning("Settings", $"no usable {type.Name}.json in {folder}; {type.Name} uses its built-in values");
        }

        return records;
    }
}
