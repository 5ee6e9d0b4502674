/*
 * Builds the end-of-match canvas in code and wires its controls to the components that run it.
 * Build creates the recorder, then the canvas with GameOverPanel and MatchReportPanel on it, and
 * fills both panels' fields as each label, button and page is made. The ranking and report pages
 * take the same place under the tabs, and the ranking rows come from a template. Both panel
 * components must exist before the buttons, because the buttons take their methods as click
 * handlers. The canvas is switched off last, and its root goes back to the caller.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Ads;
using Kestova.Game.Match;

namespace Kestova.Game.Scenes;

/// <summary>Builds the end-of-match panel (hidden until a match ends) and the recorder its report reads.</summary>
public static class EndPanelBuilder
{
    /// <summary>
    /// The box, both pages and the scaler's fit size derive from this, but the offsets and widths
    /// of labels and buttons are plain numbers, so a new size means checking those too.
    /// </summary>
    public static readonly Vector2 BoxSize = new(680f, 600f);

    private const float PagesTop = 136f;
    private const float VersionWidth = 180f;
    private static readonly Color QuietText = new(0.85f, 0.9f, 1f);

    public static Parts Build()
    {
        // The recorder gets an object of its own, outside the canvas, so switching the canvas off
        // at the end of Build does not switch it off as well.
        new GameObject("MatchReport").AddComponent<MatchReportRecorder>();

        Canvas canvas = UiKit.Canvas("GameOverCanvas", sortOrder: 10);
        GameOverPanel panel = canvas.GameObject.AddComponent<GameOverPanel>();
        canvas.GameObject.AddComponent<EndPanelAdHook>();
        // Takes a statement already on the canvas if there is one, and adds one only when the
        // lookup gives null, so the canvas does not end up with two.
        panel.rewardedVideoStatement = canvas.GameObject.GetComponent<RewardedVideoStatement>() ?? canvas.GameObject.AddComponent<RewardedVideoStatement>();
        GameOverCanvasScaler scaler = canvas.GameObject.AddComponent<GameOverCanvasScaler>();
        scaler.canvasScaler = canvas;
        // The margin counts twice per axis, once for each side: with a margin of 10 the fit size
        // would be 700 by 620.
        scaler.fitSize = BoxSize + new Vector2(2f * UiKit.DialogMargin, 2f * UiKit.DialogMargin);
        Panel dim = UiKit.Fill<Panel>(canvas, "Dim");
        dim.Color = new Color(0f, 0f, 0f, 0.45f);
        Panel box = UiKit.Panel(canvas, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, BoxSize, new Color(0.07f, 0.09f, 0.13f, 0.98f), 24f);
        box.GameObject.AddComponent<KeepClearOfBanner>();
        panel.titleLabel = UiKit.Label(box, "Title", "Completed!", new Vector2(0.5f, 0f), new Vector2(0f, 38f), new Vector2(620f, 56f), 50f);
        panel.placeLabel = UiKit.Label(box, "Place", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(640f, 28f), 22f, QuietText);

        MatchReportPanel report = canvas.GameObject.AddComponent<MatchReportPanel>();
        panel.report = report;
        // The page switch keeps the button's Panel, not the Button, so the tab field refers to the
        // button's face.
        report.rankingTab = UiKit.Button(box, "RankingTab", "Ranking", new Vector2(0.5f, 0f), new Vector2(-80f, 114f), new Vector2(150f, 30f), report.ShowRanking).GetComponent<Panel>();
        report.reportTab = UiKit.Button(box, "ReportTab", "Report", new Vector2(0.5f, 0f), new Vector2(80f, 114f), new Vector2(150f, 30f), report.ShowReport).GetComponent<Panel>();
        SmallLabel(report.rankingTab!);
        SmallLabel(report.reportTab!);

        float pagesHeight = GameOverPanel.RowsPerColumn * GameOverPanel.RowHeight;
        var holder = new GameObject("scoresHolder");
        holder.Transform.SetParent(box.Transform, false);
        RectTransform holderRect = holder.AddComponent<RectTransform>();
        // The pivot is the top centre, so the page hangs down from PagesTop. Its width is 680 - 48
        // = 632, which leaves 24 free on each side of the box.
        holderRect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, PagesTop), new Vector2(BoxSize.X - 48f, pagesHeight));
        panel.scoresHolder = holderRect;
        // The panel gets the method that makes a row, not one finished row, so a change to a row's
        // look belongs in BuildRow.
        panel.rowTemplate = new Template("ScoreRow", BuildRow);
        report.rankingPage = holder;
        report.reportPage = BuildReportPage(box, report, pagesHeight);

        // Follows the height of the pages, so a change in row count or row height moves the reward
        // and its button along. With pages 300 high it would be 136 + 300 + 38 = 474. The bottom
        // buttons hang from the lower edge and do not move, so taller pages eat into the space
        // between.
        float rewardY = PagesTop + pagesHeight + 38f;
        Panel reward = UiKit.Panel(box, "Reward", new Vector2(0.5f, 0f), new Vector2(-130f, rewardY), new Vector2(340f, 50f), new Color(0.98f, 0.74f, 0.2f, 0.2f), 12f);
        panel.rewardLabel = UiKit.Label(reward, "RewardLabel", "+0 points", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320f, 46f), 30f, new Color(1f, 0.86f, 0.3f));
        panel.rewardObj = reward.GameObject;
        Button doubleUp = UiKit.Button(box, "DoubleUp", "Get x3", new Vector2(0.5f, 0f), new Vector2(175f, rewardY), new Vector2(250f, 50f), panel.OnDoubleUpButton, new Color(0.36f, 0.83f, 0.35f));
        panel.doubleUpObj = doubleUp.GameObject;
        panel.doubleUpText = doubleUp.GetComponentInChildren<Text>(includeInactive: true);

        Button restart = UiKit.Button(box, "Restart", "Play again", new Vector2(0.5f, 1f), new Vector2(-218f, -44f), new Vector2(200f, 56f), panel.OnRestartButton);
        Button watch = UiKit.Button(box, "WatchReplay", "Watch replay", new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(210f, 56f), WatchReplay, UiKit.QuietButtonColor);
        Button menu = UiKit.Button(box, "Menu", "Menu", new Vector2(0.5f, 1f), new Vector2(218f, -44f), new Vector2(200f, 56f), panel.OnMenuButton, UiKit.QuietButtonColor);
        panel.delayedButtonRestart = restart.GameObject.AddComponent<GameOverDelayedButton>();
        panel.delayedButtonReplay = watch.GameObject.AddComponent<GameOverDelayedButton>();
        panel.delayedButtonMain = menu.GameObject.AddComponent<GameOverDelayedButton>();
        canvas.GameObject.SetActive(false);
        return new Parts(canvas.GameObject);
    }

    /// <summary>Watches the match that just ended again, from its start.</summary>
    public static void WatchReplay()
    {
        // With no recorded match, or while a replay is already playing, the click does nothing.
        if (Replay.ReplayRecorder.LastRecorded is { } replay && !Replay.ReplayPlayback.IsPlaying)
        {
            Replay.ReplayViewer.Watch(replay);
        }
    }

    /// <summary>The report page: a summary line, the outcome, the score chart, what was eaten, and what moved.</summary>
    private static GameObject BuildReportPage(Panel box, MatchReportPanel report, float height)
    {
        // Must stay equal to the ranking holder's width, since the two pages swap places.
        float width = BoxSize.X - 48f;
        var page = new GameObject("ReportPage");
        page.Transform.SetParent(box.Transform, false);
        page.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, PagesTop), new Vector2(width, height));
        Panel back = UiKit.Fill<Panel>(page.GetComponent<RectTransform>()!, "Back");
        back.Color = new Color(1f, 1f, 1f, 0.04f);
        back.CornerRadius = 10f;
        var left = new Vector2(0f, 0f);
        report.summaryText = Line(page, "Summary", left, new Vector2(12f, 10f), width - 24f, 22f, Color.White);
        report.outcomeText = Line(page, "Outcome", left, new Vector2(12f, 36f), width - 24f, 19f, QuietText);

        const float chartWidth = 250f, chartHeight = 80f;
        report.chartCaption = Line(page, "ChartCaption", left, new Vector2(12f, 60f), chartWidth, 15f, new Color(0.7f, 0.75f, 0.85f));
        var chartObject = new GameObject("ScoreChart");
        chartObject.Transform.SetParent(page.Transform, false);
        chartObject.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(12f, 80f), new Vector2(chartWidth, chartHeight));
        report.chart = chartObject.AddComponent<BarChart>();

        // The right column starts 36 past the chart's width, at 250 + 36 = 286, and keeps 12 free
        // at the page's edge: 632 - 286 - 12 = 334 wide.
        float rightX = chartWidth + 36f, rightWidth = width - rightX - 12f;
        // This caption is fixed, so its text is set here and no field of the report keeps it.
        Line(page, "AteCaption", left, new Vector2(rightX, 60f), rightWidth, 15f, new Color(0.7f, 0.75f, 0.85f)).Value = "Eaten";
        report.propsText = Line(page, "Props", left, new Vector2(rightX, 80f), rightWidth, 16f, Color.White);
        report.propsMoreText = Line(page, "PropsMore", left, new Vector2(rightX, 102f), rightWidth, 16f, Color.White);
        report.dinosaursText = Line(page, "Dinosaurs", left, new Vector2(rightX, 124f), rightWidth, 16f, Color.White);

        // under the chart, the whole width: a list of species is long
        report.dinosaursText.RectTransform.Set(left, left, Vector2.Zero, new Vector2(12f, 162f), new Vector2(width - 24f, 24f));
        // The species row runs from 162 to 186, between the chart's end at 160 and the first quest
        // line, and is 608 wide. A longer list is cut there.
        report.dinosaursText.Clip = true;

        report.questTexts = new Text[MatchReportPanel.QuestLines];
        report.achievementTexts = new Text[MatchReportPanel.AchievementLines];
        // Both loops share y, so the achievements follow straight after the quests. With three
        // quest lines these sit at 186, 202 and 218, and the first achievement at 234.
        float y = 186f;
        for (int i = 0; i < report.questTexts.Length; i++, y += 16f)
        {
            report.questTexts[i] = Line(page, "Quest" + i, left, new Vector2(12f, y), width - 24f, 14f, new Color(0.8f, 0.95f, 0.8f));
        }

        for (int i = 0; i < report.achievementTexts.Length; i++, y += 16f)
        {
            report.achievementTexts[i] = Line(page, "Achievement" + i, left, new Vector2(12f, y), width - 24f, 14f, new Color(0.95f, 0.88f, 0.7f));
        }

        // small print in the top corner: which build played the match, for a report of a fault
        Text version = Line(page, "Version", new Vector2(1f, 0f), new Vector2(-12f - VersionWidth, 4f), VersionWidth, 12f, new Color(0.6f, 0.64f, 0.72f));
        // The line is anchored to the page's right edge but placed by its left corner, at -12 -
        // 180 = -192. Right alignment then ends the text 12 from that edge.
        version.Alignment = TextAlignment.Right;
        version.Value = Kestova.Engine.Diagnostics.BuildVersion.SmallPrint;

        // Only this page is switched off, so showing the canvas for the first time brings up the
        // ranking.
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Makes one outlined, left-aligned text of fixed size. Both anchors are the same point and the
    /// pivot is zero, so topLeft is the offset of the line's upper left corner from that anchor.
    /// The height is the font size plus 8: 24 for size 16.
    /// </summary>
    private static Text Line(GameObject page, string name, Vector2 anchor, Vector2 topLeft, float width, float fontSize, Color color)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(page.Transform, false);
        o.AddComponent<RectTransform>().Set(anchor, anchor, Vector2.Zero, topLeft, new Vector2(width, fontSize + 8f));
        Text t = o.AddComponent<Text>();
        t.FontSize = fontSize;
        t.Color = color;
        t.Alignment = TextAlignment.Left;
        t.Outline = true;
        return t;
    }

    /// <summary>
    /// Sets the tab's text to 18 to suit its 30 high button; a tab without a text is left alone.
    /// </summary>
    private static void SmallLabel(Panel tab)
    {
        if (tab.GameObject.GetComponentInChildren<Text>(includeInactive: true) is { } t)
        {
            t.FontSize = 18f;
            t.Color = Color.White;
        }
    }

    /// <summary>A ranking row: a faint strip with the place, the name and the score.</summary>
    private static GameObject BuildRow()
    {
        var row = new GameObject("ScoreRow");
        // The row's rectangle gets no size or position here; only its cells are laid out, as
        // shares of it.
        row.AddComponent<RectTransform>();
        ScoreLabel label = row.AddComponent<ScoreLabel>();
        label.background = row.AddComponent<Panel>();
        label.background.CornerRadius = 6f;
        label.placeText = Cell(row, "Place", new Vector2(0f, 0f), new Vector2(0.14f, 1f), TextAlignment.Right);
        label.playerText = Cell(row, "Name", new Vector2(0.19f, 0f), new Vector2(0.72f, 1f), TextAlignment.Left);
        label.scoreText = Cell(row, "Score", new Vector2(0.72f, 0f), new Vector2(0.97f, 1f), TextAlignment.Right);
        return row;
    }

    /// <summary>
    /// Makes a cell that stretches with its row: from and to are shares of the row's size, and the
    /// zero offset and size add nothing to them. In a row 300 wide the place covers 0 to 42, the
    /// name 57 to 216 and the score 216 to 291.
    /// </summary>
    private static Text Cell(GameObject row, string name, Vector2 from, Vector2 to, TextAlignment align)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(row.Transform, false);
        o.AddComponent<RectTransform>().Set(from, to, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Text t = o.AddComponent<Text>();
        t.FontSize = 20f;
        t.Alignment = align;
        t.Outline = true;
        return t;
    }

    /// <summary>The panel's root, shown by the managers when a match ends.</summary>
    public sealed record Parts(GameObject Root);
}
