/*
 * Builds the end panel inside a started match and checks the version text on its report page, both
 * its wording and its size.
 */
using Kestova.Engine.UI;
using Kestova.Game.Match;
using Kestova.Game.Scenes;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Match;

/// <summary>The end panel's report names the build that played the match, in small print.</summary>
public sealed class ReportVersionTests : MatchFixture
{
    [Fact]
    public void The_report_page_shows_the_release_and_the_commit_in_small_print()
    {
        EndPanelBuilder.Parts? end = null;
        StartMatch(Ladder, spawnPoints: 1, extra: () => end = EndPanelBuilder.Build());
        MatchReportPanel report = end!.Root.GetComponent<MatchReportPanel>()!;

        // Inactive objects are searched too, so the page need not be showing. Single fails when no
        // text, or more than one, is named Version.
        Text version = report.reportPage!.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.GameObject.Name == "Version");
        ProjectVersion.AssertSmallPrint(version.Value);
        Assert.True(version.FontSize < 16f, "the version is small print, smaller than the report's lines");
    }
}
