/*
 * Feeds damaged settings and nickname data to their loaders and checks that a match still gets
 * usable values, with a warning in the log where one is expected. The settings cases go through a
 * real file in a temporary folder, whereas the nickname cases hand their text straight to
 * NicknameList.Parse.
 */
using Kestova.Engine.Diagnostics;
using Kestova.Game.Match;
using Kestova.Settings;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Match;

/// <summary>The match's own data files with nonsense in them: the settings record and the nickname list.</summary>
public sealed class DataFileRangesTests : EngineTest
{
    private readonly TempFolder folder = new();

    public override void Dispose()
    {
        base.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData("GameTime", "0", 120f)]
    [InlineData("GameTime", "-30", 120f)]
    [InlineData("GameTime", "1e30", 120f)]
    [InlineData("GameUnitMoveSpeedMultiplier", "1000", 1f)]
    [InlineData("GameObjectSpawnTime", "0", 90f)]
    public void A_settings_value_no_match_can_use_is_logged_and_takes_its_default(string field, string value, float expected)
    {
        // In the GameTime cases the key appears twice and the later, bad value counts, which is
        // why 120 is expected and not 95. In the other cases 95 is a good neighbour that must
        // survive.
        File.WriteAllText(folder.File("GameSettings.json"), $"{{ \"GameTime\": 95, \"{field}\": {value} }}");
        var record = (GameSettings)Assert.Single(SettingsLoader.Load(folder.Path, [typeof(GameSettings)]));
        record.Init();

        Assert.Equal(expected, (float)typeof(GameSettings).GetField(field)!.GetValue(record)!);
        // The match stops at the equals sign, so the way the bad number is printed is left open.
        Assert.Contains(Log.CapturedLines(), l => l.StartsWith($"[Warning] GameSettings: content/settings/GameSettings.json: {field} = ", StringComparison.Ordinal));
        if (field != "GameTime")
        {
            // the sound values of the same file are kept
            Assert.Equal(95f, record.GameTime);
        }
    }

    /// <summary>
    /// The first text splits into five entries because the final line break leaves an empty one
    /// behind it. Blank entries alone are not enough, though: without a single showable name the
    /// whole built-in list is used, and it is never mixed with names from the file.
    /// </summary>
    public static TheoryData<string?, string[]> NicknameFiles => new()
    {
        // empty entries count as entries, as they always did; only what a tag cannot show goes
        { "Rexy\nChomper\n\nSpike\n", ["Rexy", "Chomper", "", "Spike", ""] },
        { "Rexy\r\n\u0001\u0002binary\u0000\nA name far longer than any tag shows\nTalon", ["Rexy", "Talon"] },
        { "", ["Rexy", "Chomper", "Spike", "Talon", "Fang", "Stomper", "Crusher", "Sharptooth", "Thunder", "Claw"] },
        { "\n\n  \n", ["Rexy", "Chomper", "Spike", "Talon", "Fang", "Stomper", "Crusher", "Sharptooth", "Thunder", "Claw"] },
        { "\u0000\u00ff\ufffd\u0007", ["Rexy", "Chomper", "Spike", "Talon", "Fang", "Stomper", "Crusher", "Sharptooth", "Thunder", "Claw"] },
        { null, ["Rexy", "Chomper", "Spike", "Talon", "Fang", "Stomper", "Crusher", "Sharptooth", "Thunder", "Claw"] },
    };

    [Theory]
    [MemberData(nameof(NicknameFiles))]
    public void Only_names_a_tag_can_show_are_taken_and_an_unusable_file_gives_the_built_in_names(string? text, string[] expected)
    {
        Assert.Equal(expected, NicknameList.Parse(text));
    }

    [Fact]
    public void A_huge_nickname_file_is_cut_to_a_bounded_list()
    {
        string text = string.Join('\n', Enumerable.Range(0, 100_000).Select(i => "Dino" + i));
        string[] names = NicknameList.Parse(text);
        Assert.Equal(NicknameList.MaxNames, names.Length);
        Assert.Equal("Dino0", names[0]);
        // The 500 is written out here, so a change to MaxNames must be repeated in this text.
        Assert.Contains(Log.CapturedLines(), l => l.Contains("beyond the first 500", StringComparison.Ordinal));
    }
}
