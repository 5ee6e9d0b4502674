/*
 * Drives the local game-services provider through the real registry and the game's frame clock.
 * Register applies the settings, fetches the provider by name, starts it and routes its events
 * into Answer, which notes each text and the thread it came on. Tests then send reports, call
 * WaitIdle so the provider's background work is finished, and let time pass with Seconds so the
 * delayed answers arrive. One test leaves Register out and starts the whole system instead, so
 * that the achievement and leaderboard tables send the reports and take the confirmations.
 */
using Kestova.AchievementsAndLeaderboards;
using Kestova.AchievementsAndLeaderboards.Gpg;
using Kestova.Engine.Persistence;
using Kestova.Events;
using Table = Kestova.AchievementsAndLeaderboards.Achievements;

namespace Orvanda.Tests.Services.Achievements;

/// <summary>The local game-services provider: sign-in state, accepted and refused reports, its own store.</summary>
public sealed class GameServicesTests : AchievementsTest
{
    /// <summary>
    /// Answer adds to both lists together, so index n is the same answer in each. xUnit builds a
    /// new instance per test, so they start empty.
    /// </summary>
    private readonly List<string> answers = new();
    private readonly List<int> answerThreads = new();

    [Fact]
    public void Signed_in_it_records_the_report_in_its_own_store_and_answers_later_on_the_main_thread()
    {
        LocalGameServicesProvider gpg = Register(signIn: true);
        gpg.UnlockAchievement("a");
        gpg.UpdateAchievementProgress("b", 40);
        gpg.UpdateLeaderboard("c", 12);
        gpg.WaitIdle();
        // An idle provider has stored the reports but not answered them: Register sets a 0.4 s
        // delay. At 0.2 s it is still too early, and at 1.2 s in total all three are due.
        Assert.Empty(answers);

        Seconds(0.2f);
        Assert.Empty(answers);
        Seconds(1f);
        Assert.Equal(["unlocked a", "updated b 40", "leaderboard c 12"], answers);
        Assert.All(answerThreads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));

        string store = File.ReadAllText(Folder.File(LocalGameServicesProvider.StorePath));
        // Fields are split by U+001F and start with the kind of entry. An unlock is stored as
        // progress 100, and a leaderboard line has the player's name as a fourth field.
        Assert.Contains("A\u001Fa\u001F100\n", store);
        Assert.Contains("L\u001Fc\u001F12\u001FPlayer\n", store);
        Assert.Equal(3, gpg.Accepted);
    }

    [Fact]
    public void Signed_out_it_refuses_every_report_and_keeps_nothing()
    {
        LocalGameServicesProvider gpg = Register(signIn: false);
        gpg.UnlockAchievement("a");
        gpg.UpdateAchievementProgress("b", 40);
        gpg.UpdateLeaderboard("c", 12);
        Seconds(1.2f);
        gpg.WaitIdle();

        Assert.Equal(["unlock failed a", "update failed b 40", "leaderboard failed c 12"], answers);
        Assert.Equal(3, gpg.Refused);
        // The refused name must be missing from memory as well as from disk, otherwise a later
        // save could still write it.
        Assert.False(gpg.Record.Knows("a"));
        Assert.False(File.Exists(Folder.File(LocalGameServicesProvider.StorePath)));
    }

    [Theory]
    // setting, --offline, signed in
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_sign_in_follows_the_setting_and_offline_and_is_kept_under_its_keys(bool setting, bool offline, bool signedIn)
    {
        int firstLogins = 0;
        var statuses = new List<bool>();
        EventSystem.RegisterEventListener(EventNames.GPGFirstLoginSuccess, _ => firstLogins++, true);
        EventSystem.RegisterEventListener(EventNames.GPGLoginStatusChanged, a => statuses.Add(((EventArgs<bool>)a!).value), true);
        GameServices.Offline = offline;
        Register(signIn: setting);

        Assert.Equal(signedIn, GameServices.IsSignedIn);
        // The default of -1 tells a stored 0 from a key that was never written, so a start without
        // sign-in has to write its 0. The FirstLogin check below defaults to 0 and accepts a
        // missing key.
        Assert.Equal(signedIn ? 1 : 0, PlayerPrefs.GetInt("GPGLoginSuccessful", -1));
        Assert.Equal(signedIn ? 1 : 0, PlayerPrefs.GetInt("FirstLogin", 0));
        // One status event is expected in each row, also when the sign-in did not happen: the list
        // is then [false], not empty.
        Assert.Equal([signedIn], statuses);

        // only the first sign-in ever is a first login
        GameServices.SignIn(true);
        GameServices.SignIn(true);
        // In the first row the one first login came from Register. In the other two it came from
        // the explicit SignIn(true) above, which works even with Offline set. Repeated sign-ins
        // add nothing.
        Assert.Equal(1, firstLogins);
        Assert.Equal(1, PlayerPrefs.GetInt("FirstLogin", 0));
    }

    [Fact]
    public void A_leaderboard_keeps_its_best_entries_best_first_and_reads_its_store_back()
    {
        LocalGameServicesProvider gpg = Register(signIn: true, entries: 3);
        // Four values go into a board limited to three entries: 1 drops out and the others are
        // sorted to 9, 7, 5, whatever order they came in.
        foreach (double v in new[] { 5.0, 9.0, 1.0, 7.0 })
        {
            gpg.UpdateLeaderboard("board", v);
        }

        gpg.WaitIdle();
        Assert.Equal([9.0, 7.0, 5.0], gpg.Record.Entries("board").Select(e => e.Value));

        // Uses the same limit of three, so reading back cannot drop an entry that the first record
        // kept.
        var again = new GameServicesRecord(3);
        again.Read(File.ReadAllText(Folder.File(LocalGameServicesProvider.StorePath)));
        Assert.Equal(gpg.Record.Entries("board"), again.Entries("board"));
    }

    [Fact]
    public void Reports_the_system_sends_while_signed_out_stay_unconfirmed_and_are_confirmed_once_signed_in()
    {
        GameServicesSettings.instance = new GameServicesSettings { signInAtStart = false };
        GameServices.InitializeAndRegisterProvider();
        AchievementsAndLeaderboardsSystem.Init();
        Table.Unlock("first");
        Leaderboards.Update("board", 3);
        // Eleven seconds pass the tables' automatic resend at ten, so both the first report and
        // the resend have been refused before the states are checked.
        Seconds(11f);
        Assert.False(Table.GetConfirmationState("first"));
        Assert.False(Leaderboards.GetConfirmationState("board"));

        GameServices.SignIn(true);
        // Signing in is followed by a manual send for each table, because the automatic resend has
        // already had its turn in this start.
        Table.ManualSendUnconfirmedToProvider();
        Leaderboards.ManualSendUnconfirmedToProvider();
        // The order matters: the provider must first finish its work, then frames must pass for
        // its answers to reach the tables on the main thread.
        GameServices.Provider!.WaitIdle();
        Seconds(1f);
        Assert.True(Table.GetConfirmationState("first"));
        Assert.True(Leaderboards.GetConfirmationState("board"));
        Assert.Equal("first\u001F100\u001FTrue\n", Files().Achievements);
    }

    /// <summary>
    /// The provider is signed out on purpose: opening the screens does not depend on the sign-in,
    /// unlike the reports.
    /// </summary>
    [Fact]
    public void Opening_its_screens_shows_the_games_own()
    {
        var screens = new Screens();
        GameServices.Screens = screens;
        LocalGameServicesProvider gpg = Register(signIn: false);
        gpg.OpenAchievements();
        gpg.OpenLeaderboards();
        Assert.Equal(["achievements", "leaderboards"], screens.Shown);
    }

    /// <summary>
    /// Gives a started provider whose answers are being recorded. Call it before any report, since
    /// an event raised before the handlers are attached would be missing from the lists.
    /// </summary>
    private LocalGameServicesProvider Register(bool signIn, int entries = 10)
    {
        GameServicesSettings.instance = new GameServicesSettings { signInAtStart = signIn, answerDelaySeconds = 0.4f, entriesPerLeaderboard = entries };
        GameServices.InitializeAndRegisterProvider();
        Assert.True(AchievementsAndLeaderboardsSystem.GetProvider("GPG", out IAchievementsAndLeaderboardsProvider? provider));
        var gpg = (LocalGameServicesProvider)provider!;
        // Started by hand because the system's own Init is not run here. It returns true even when
        // signed out: the provider is usable and refuses reports one at a time.
        Assert.True(gpg.Init());
        gpg.AchievementUnlocked += n => Answer("unlocked " + n);
        // Invariant formatting keeps the expected texts the same under a culture with a decimal
        // comma.
        gpg.AchievementUpdated += (n, p) => Answer(FormattableString.Invariant($"updated {n} {p}"));
        gpg.LeaderboardUpdated += (n, v) => Answer(FormattableString.Invariant($"leaderboard {n} {v}"));
        gpg.AchievementUnlockFailed += n => Answer("unlock failed " + n);
        gpg.AchievementUpdateFailed += (n, p) => Answer(FormattableString.Invariant($"update failed {n} {p}"));
        gpg.LeaderboardUpdateFailed += (n, v) => Answer(FormattableString.Invariant($"leaderboard failed {n} {v}"));
        return gpg;
    }

    /// <summary>
    /// Runs on whichever thread raises the event, so the id taken here is what shows where the
    /// answer was delivered.
    /// </summary>
    private void Answer(string what)
    {
        answers.Add(what);
        answerThreads.Add(Environment.CurrentManagedThreadId);
    }

    private sealed class Screens : IGameServicesScreens
    {
        public List<string> Shown { get; } = new();

        public void ShowAchievements() => Shown.Add("achievements");

        public void ShowLeaderboards() => Shown.Add("leaderboards");
    }
}
