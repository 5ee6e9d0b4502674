/*
 * Exercises QuestsManager through the preferences it keeps: the day, the quest index of each slot,
 * its progress and its claim. Time comes from a field that the tests move, so a new day is a plain
 * assignment followed by EnsureToday. TodaysSlots reads the draw, while Stock and StockSlots put
 * chosen quests in place of it. One test plays a real match from the match fixture and checks
 * which slots moved.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Quests;
using Kestova.Game.Scenes;
using Orvanda.Tests.Game.Match;

namespace Orvanda.Tests.Game.Quests;

/// <summary>The daily quests: the day's draw, progress from real matches, claims, and repair of damaged slots.</summary>
public sealed class QuestsManagerTests : MatchFixture
{
    private static readonly DateTime FirstOpen = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The clock given to MetaClock reads this field at every call, so assigning it moves the time
    /// for the quests at once.
    /// </summary>
    private DateTime now = FirstOpen;

    public QuestsManagerTests() => MetaClock.Use(() => now);

    [Fact]
    public void The_draw_is_the_same_all_day_and_new_the_next_day()
    {
        PrefsCustom.FirstOpenTime = FirstOpen;
        int[] morning = TodaysSlots();
        // 9:00 plus 14 hours is 23:00 on the same date, so the draw must hold. A full day later it
        // is 11 March and day of play 1.
        now = FirstOpen.AddHours(14);
        int[] evening = TodaysSlots();
        now = FirstOpen.AddDays(1);
        int[] tomorrow = TodaysSlots();

        Assert.Equal(morning, evening);
        Assert.NotEqual(morning, tomorrow);
        // TodayKey holds the day of the month, here 11, while Draw takes the days since the first
        // open, here 1.
        Assert.Equal(now.Day, PlayerPrefs.GetInt(QuestsManager.TodayKey, 0));
        Assert.Equal(QuestsManager.Draw(1), tomorrow);
        // As many different types as slots means that no type is drawn twice in a day.
        Assert.Equal(QuestsManager.Slots, tomorrow.Select(i => QuestPool.All[i].Type).Distinct().Count());
    }

    [Fact]
    public void The_day_of_play_counts_from_the_first_open_which_is_written_once()
    {
        QuestsManager.RecordFirstOpen();
        now = FirstOpen.AddDays(3);
        // If this second call wrote the date again, DayOfPlay would give 0 and not 3.
        QuestsManager.RecordFirstOpen();

        Assert.Equal(FirstOpen, PrefsCustom.FirstOpenTime);
        Assert.Equal(3, QuestsManager.DayOfPlay());
    }

    [Fact]
    public void A_new_day_resets_the_progress_and_the_claims()
    {
        PrefsCustom.FirstOpenTime = FirstOpen;
        Stock(QuestType.PlayGames, progress: 3);
        PlayerPrefs.SetInt(QuestsManager.ClaimedKey(QuestType.PlayGames), 1);

        now = FirstOpen.AddDays(1);
        QuestsManager.EnsureToday();

        for (int slot = 0; slot < QuestsManager.Slots; slot++)
        {
            Assert.Equal(0, QuestsManager.Progress(slot));
        }

        // The default of -1 tells a claim reset to 0 from a key that is missing.
        Assert.Equal(0, PlayerPrefs.GetInt(QuestsManager.ClaimedKey(QuestType.PlayGames), -1));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(999)]
    public void A_broken_stored_quest_index_falls_back_to_a_fresh_draw(int broken)
    {
        PrefsCustom.FirstOpenTime = FirstOpen;
        int[] drawn = TodaysSlots();
        // Progress in a healthy slot: the repair of slot 3 must leave it at 1.
        PlayerPrefs.SetInt(QuestsManager.ProgressKey(0), 1);
        PlayerPrefs.SetInt(QuestsManager.SlotKey(3), broken);

        int[] repaired = TodaysSlots();

        Assert.Equal(drawn, repaired);
        Assert.Equal(1, QuestsManager.Progress(0));
        Assert.Equal(0, QuestsManager.Progress(3));
    }

    [Fact]
    public void Two_slots_of_the_same_type_count_as_broken_too()
    {
        PrefsCustom.FirstOpenTime = FirstOpen;
        int[] drawn = TodaysSlots();
        // The index is valid by itself, and only the repeated type makes it wrong. The repair
        // gives back the first draw because a draw depends on the day and not on chance at the
        // time of the call.
        PlayerPrefs.SetInt(QuestsManager.SlotKey(1), drawn[0]);

        Assert.Equal(drawn, TodaysSlots());
    }

    [Fact]
    public void A_finished_quest_pays_its_reward_once_and_the_badge_goes_out()
    {
        StartMatch(Ladder);
        int slot = Stock(QuestType.PlayGames, progress: 0);
        Quest quest = QuestsManager.QuestIn(slot);
        // With no progress there is nothing to claim, so Claim answers false and pays nothing.
        Assert.False(QuestsManager.Claim(slot));

        PlayerPrefs.SetInt(QuestsManager.ProgressKey(slot), quest.Target);
        Assert.True(QuestsManager.HasRewardWaiting);
        // Read before the claim, so that the check is on the difference and not on what the wallet
        // held at the start.
        int before = CurrencyController.Instance!.playerPoints;

        Assert.True(QuestsManager.Claim(slot));
        Assert.False(QuestsManager.Claim(slot));

        Assert.Equal(before + quest.Reward, CurrencyController.Instance.playerPoints);
        // The key is spelled out here and not taken from ClaimedKey, so a change to the stored
        // name, which would lose players' claims, fails the test.
        Assert.Equal(1, PlayerPrefs.GetInt(quest.Type + "claimed", 0));
        Assert.False(QuestsManager.HasRewardWaiting);
    }

    [Fact]
    public void A_real_match_counts_the_matches_the_people_eaten_the_map_and_the_size_reached()
    {
        // The order sets the slot numbers checked at the end: 0 matches played, 1 people eaten, 2
        // the Desert map, 3 the size reached, 4 a battle won. The last is there to stay at 0 in a
        // match that is no battle.
        StockSlots(
            Pool(QuestType.PlayGames),
            Pool(QuestType.EatProps, q => q.Prop == ObjectType.People),
            Pool(QuestType.PlayMap, q => q.Map == Map.Desert),
            Pool(QuestType.ReachLevel),
            Pool(QuestType.WinBattle));
        GameState.currentMap = Map.Desert;
        EndPanelBuilder.Parts? end = null;
        // The callback runs during StartMatch and fills end, which is why end is declared outside
        // and used only afterwards.
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            end = EndPanelBuilder.Build();
            for (int i = 0; i < 4; i++)
            {
                // Four people at 0.3, 0.35, 0.4 and 0.45 ahead, and one car to the side. All five
                // are eaten, but only four may count for the people quest.
                Prop(new Vector3(0f, 0f, 0.3f + (i * 0.05f)), 0, ObjectType.People);
            }

            Prop(new Vector3(0.3f, 0f, 0f), 0, ObjectType.Car);
        });
        Classic.gameOverUI = end!.Root;
        Headless.Run(120);
        Assert.Equal(5, Classic.eatenObjects);

        // The end type is set before gameOver, so that the match is already a completed one when
        // its end is handled.
        GameState.gameEndType = GameEndType.Completed;
        Classic.gameOver();
        Headless.Step();

        Assert.Equal(1, QuestsManager.Progress(0));
        Assert.Equal(4, QuestsManager.Progress(1));
        Assert.Equal(1, QuestsManager.Progress(2));
        Assert.Equal(1, QuestsManager.Progress(3));
        Assert.Equal(0, QuestsManager.Progress(4));
        // Slots 0 to 3 moved and slot 4 did not, hence four changes.
        Assert.Equal(4, QuestsManager.LastMatchChanges.Count);
    }

    [Fact]
    public void A_species_quest_is_drawn_only_for_a_species_the_player_owns()
    {
        for (int day = 0; day < 60; day++)
        {
            // Sixty days are drawn because one day may hold no species quest at all. With nothing
            // stored, Velociraptor is the one species allowed.
            foreach (int index in QuestsManager.Draw(day))
            {
                Quest q = QuestPool.All[index];
                Assert.True(q.Type != QuestType.PlayHero || q.Hero == DinoType.Velociraptor, $"day {day}: {q.Description}");
            }
        }

        // Owning a species is the text "true" under its enum name. After that, at least one of the
        // same sixty days must offer it.
        PlayerPrefs.SetString(nameof(DinoType.TRex), "true");
        Assert.Contains(Enumerable.Range(0, 60), day => QuestsManager.Draw(day).Any(i => QuestPool.All[i].Hero == DinoType.TRex));
    }

    /// <summary>
    /// ToArray runs the query at once. Left lazy, it would read the slots after the caller had
    /// moved the clock. A missing slot gives -1, which is no valid index.
    /// </summary>
    private static int[] TodaysSlots() => Enumerable.Range(0, QuestsManager.Slots).Select(s =>
    {
        QuestsManager.EnsureToday();
        return PlayerPrefs.GetInt(QuestsManager.SlotKey(s), -1);
    }).ToArray();

    /// <summary>
    /// Gives the index in QuestPool.All, since that is what a slot stores, of the first quest that
    /// fits. It throws when none does, so a changed pool shows up here and not as a puzzling count
    /// later.
    /// </summary>
    private static int Pool(QuestType type, Func<Quest, bool>? which = null)
    {
        for (int i = 0; i < QuestPool.All.Count; i++)
        {
            if (QuestPool.All[i].Type == type && (which is null || which(QuestPool.All[i])))
            {
                return i;
            }
        }

        throw new InvalidOperationException("no quest of type " + type);
    }

    /// <summary>Today's slots as given, stored as the quests keep them.</summary>
    private void StockSlots(params int[] indexes)
    {
        // With today's number stored, EnsureToday takes the slots as already drawn and does not
        // replace them. Claims are not touched here.
        PlayerPrefs.SetInt(QuestsManager.TodayKey, now.Day);
        for (int slot = 0; slot < indexes.Length; slot++)
        {
            PlayerPrefs.SetInt(QuestsManager.SlotKey(slot), indexes[slot]);
            PlayerPrefs.SetInt(QuestsManager.ProgressKey(slot), 0);
        }
    }

    /// <summary>Today's draw, with the slot of <paramref name="type"/> (made to hold one if needed) at <paramref name="progress"/>.</summary>
    private int Stock(QuestType type, int progress)
    {
        // The draw comes first so that the stored indexes are valid when they look up the pool
        // below.
        QuestsManager.EnsureToday();
        int[] slots = Enumerable.Range(0, QuestsManager.Slots).Select(s => PlayerPrefs.GetInt(QuestsManager.SlotKey(s), 0)).ToArray();
        int slot = Array.FindIndex(slots, i => QuestPool.All[i].Type == type);
        if (slot < 0)
        {
            // Slot 0 gives way only when no slot has the type, so the types stay distinct and the
            // repair leaves the slots alone.
            slot = 0;
            slots[0] = Pool(type);
            StockSlots(slots);
        }

        // Written last, because StockSlots sets every slot's progress to 0.
        PlayerPrefs.SetInt(QuestsManager.ProgressKey(slot), progress);
        return slot;
    }
}
