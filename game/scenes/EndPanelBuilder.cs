using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Match;

namespace Kestova.Game.Scenes;

/// <summary>Builds the end-of-match panel (hidden until a match ends).</summary>
public static class EndPanelBuilder
{
    public static readonly Vector2 BoxSize = new(680f, 640f);

    public static Parts Build()
    {
        Canvas canvas = UiKit.Canvas("GameOverCanvas", sortOrder: 10);
        GameOverPanel panel = canvas.GameObject.AddComponent<GameOverPanel>();
        canvas.GameObject.AddComponent<Ads.EndPanelAdHook>();
        Panel dim = UiKit.Fill<Panel>(canvas, "Dim");
        dim.Color = new Color(0f, 0f, 0f, 0.45f);
        Panel box = UiKit.Panel(canvas, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, BoxSize, new Color(0.07f, 0.09f, 0.13f, 0.98f), 24f);
        panel.titleLabel = UiKit.Label(box, "Title", "Completed!", new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(620f, 60f), 52f);
        panel.placeLabel = UiKit.Label(box, "Place", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(640f, 32f), 22f, new Color(0.85f, 0.9f, 1f));

        float rowsHeight = GameOverPanel.RowsPerColumn * GameOverPanel.RowHeight;
        var holder = new GameObject("scoresHolder");
        holder.Transform.SetParent(box.Transform, false);
        RectTransform holderRect = holder.AddComponent<RectTransform>();
        holderRect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 126f), new Vector2(BoxSize.X - 48f, rowsHeight));
        panel.scoresHolder = holderRect;
        panel.rowTemplate = new Template("ScoreRow", BuildRow);

        float rewardY = 126f + rowsHeight + 40f;
        Panel reward = UiKit.Panel(box, "Reward", new Vector2(0.5f, 0f), new Vector2(0f, rewardY), new Vector2(480f, 52f), new Color(0.98f, 0.74f, 0.2f, 0.2f), 12f);
        panel.rewardLabel = UiKit.Label(reward, "RewardLabel", "+0 points", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 48f), 30f, new Color(1f, 0.86f, 0.3f));
        panel.rewardObj = reward.GameObject;
        UiKit.Button(box, "Restart", "Play again", new Vector2(0.5f, 1f), new Vector2(-125f, -50f), new Vector2(220f, 60f), panel.OnRestartButton);
        UiKit.Button(box, "Menu", "Menu", new Vector2(0.5f, 1f), new Vector2(125f, -50f), new Vector2(220f, 60f), panel.OnMenuButton, new Color(0.85f, 0.88f, 0.95f));
        canvas.GameObject.SetActive(false);
        return new Parts(canvas.GameObject);
    }

    /// <summary>A ranking row: a faint strip with the place, the name and the score.</summary>
    private static GameObject BuildRow()
    {
        var row = new GameObject("ScoreRow");
        row.AddComponent<RectTransform>();
        ScoreLabel label = row.AddComponent<ScoreLabel>();
        label.background = row.AddComponent<Panel>();
        label.background.CornerRadius = 6f;
        label.placeText = Cell(row, "Place", new Vector2(0f, 0f), new Vector2(0.14f, 1f), TextAlignment.Right);
        label.playerText = Cell(row, "Name", new Vector2(0.19f, 0f), new Vector2(0.72f, 1f), TextAlignment.Left);
        label.scoreText = Cell(row, "Score", new Vector2(0.72f, 0f), new Vector2(0.97f, 1f), TextAlignment.Right);
        return row;
    }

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
