using Kestova.Game.Match;
using Kestova.Settings;

namespace Orvanda.Bench.Fuzz;

/// <summary>
/// A settings record file, read by the settings loader with every record type of the game. Promise:
/// the match's own record, once started, holds only values a match can use.
/// </summary>
public sealed class SettingsTarget : FuzzTarget
{
    private readonly string folder = FuzzFolder.Make("settings");
    private readonly List<(string Name, string Text)> files = new();
    private readonly Type[] recordTypes;
    private readonly string[] seeds;

    public SettingsTarget()
    {
        foreach (string file in Directory.GetFiles(FuzzContent.File("settings"), "*.json").Order(StringComparer.Ordinal))
        {
            files.Add((Path.GetFileName(file), System.IO.File.ReadAllText(file)));
        }

        recordTypes = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.GetName().Name?.StartsWith("Kestova", StringComparison.Ordinal) == true)
            .SelectMany(a => a.GetTypes())
            .Where(t => !t.IsAbstract && typeof(BaseSettings).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            .ToArray();
        seeds = files.Select(f => f.Name + "\n" + f.Text).ToArray();
    }

    public override string Name => "settings";

    // the file's name travels with its text, so each mutated text lands under its own name
    public override IReadOnlyList<string> Seeds => seeds;

    public override string? Load(string input)
    {
        int cut = input.IndexOf('\n');
        string name = cut > 0 && files.Any(f => f.Name == input[..cut]) ? input[..cut] : "GameSettings.json";
        FuzzFolder.Empty(folder);
        System.IO.File.WriteAllText(Path.Combine(folder, name), cut >= 0 ? input[(cut + 1)..] : input);

        foreach (BaseSettings record in SettingsLoader.Load(folder, recordTypes))
        {
            if (record is GameSettings game)
            {
                GameSettings? before = GameSettings.instance;
                game.Init();
                GameSettings.instance = before;
                if (!(game.GameTime is >= 10f and <= 3600f) || !(game.GameUnitMoveSpeedMultiplier is >= 0.1f and <= 10f)
                    || !(game.GameObjectSpawnTime is >= 1f and <= 3600f) || !(game.GameFakeLoadingTime is >= 0f and <= 30f))
                {
                    return "a match setting outside what a match can use was kept";
                }
            }
        }

        return null;
    }

    public override void Dispose() => FuzzFolder.Remove(folder);
}
