using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Match;

namespace Kestova.Game.Scenes;

/// <summary>Builds the end-of-match panel (hidden until a match ends).</summary>
public static class EndPanelBuilder
{
    public const int Rows = 5;

    public static Parts Build()
    {
        Canvas canvas = UiKit.Canvas("GameOverCanvas", sortOrder: 10);
        GameOverPanel panel = canvas.GameObject.AddComponent<GameOverPanel>();
        Panel dim = UiKit.Fill<Panel>(canvas, "Dim");
        dim.Color = new Color(0f, 0f, 0f, 0.45f);
        Panel box = UiKit.Panel(canvas, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 520f), new Color(0.07f, 0.09f, 0.13f, 0.92f), 24f);
        panel.titleLabel = UiKit.Label(box, "Title", "Completed!", new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(520f, 64f), 54f);
        for (int i = 0; i < Rows; i++)
        {
            panel.rows.Add(UiKit.Label(box, "Row" + (i + 1), string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 120f + (i * 38f)), new Vector2(480f, 34f), 24f, null, TextAlignment.Left));
        }

        Panel reward = UiKit.Panel(box, "Reward", new Vector2(0.5f, 0f), new Vector2(0f, 340f), new Vector2(480f, 56f), new Color(0.98f, 0.74f, 0.2f, 0.2f), 12f);
        panel.rewardLabel = UiKit.Label(reward, "RewardLabel", "+0 points", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 50f), 30f, new Color(1f, 0.86f, 0.3f));
        panel.rewardObj = reward.GameObject;
        UiKit.Button(box, "Restart", "Play again", new Vector2(0.5f, 1f), new Vector2(-125f, -52f), new Vector2(220f, 62f), panel.OnRestartButton);
        UiKit.Button(box, "Menu", "Menu", new Vector2(0.5f, 1f), new Vector2(125f, -52f), new Vector2(220f, 62f), panel.OnMenuButton, new Color(0.85f, 0.88f, 0.95f));
        canvas.GameObject.SetActive(false);
        return new Parts(canvas.GameObject);
    }

    /// <summary>The panel's root, shown by the managers when a match ends.</summary>
    public sealed record Parts(GameObject Root);
}
