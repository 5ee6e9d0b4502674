using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;

namespace Kestova.Game.Match;

/// <summary>
/// What both in-match leaderboards share: the entries kept sorted by score (stable), the three
/// rows and the player's own row. The player's place is the one found before the latest sort,
/// so it lags one score event behind, as players know it.
/// </summary>
public abstract class LeaderBoard : Component
{
    public List<Player> players = new();
    public Text? firstPlayer;
    public Text? secondPlayer;
    public Text? thirdPlayer;
    public Color firstColor, secondColor, thirdColor;
    public Color firstTextColor, secondTextColor, thirdTextColor;
    public Color playerLabelColor = new(0.98f, 0.78f, 0.2f, 0.9f);
    public Color playerTextColor = Color.White;
    public Text? humanPlayer;
    public Player? player;
    public int playerPos;

    /// <summary>The match this board ranks; the match scene hands it over before the board wakes.</summary>
    public MatchContext Match = null!;

    // what each row shows now, so a score event that leaves a row as it is builds no new text
    private readonly Player?[] shownPlayer = new Player?[3];
    private readonly int[] shownScore = { -1, -1, -1 };
    private readonly string?[] shownName = new string?[3];
    private int shownOwnPlace = -1, shownOwnScore = -1;

    protected abstract GameMode Mode { get; }

    /// <summary>Redraws the rows.</summary>
    public void UpdateLeaderBoard()
    {
        for (int k = 0; k < 3; k++)
        {
            DrawRow(k);
            if (k == 0)
            {
                AfterFirstRow();
            }
        }

        if (humanPlayer is not null)
        {
            GameObject? row = humanPlayer.Transform.Parent?.GameObject;
            if (playerPos > 2 && player is not null)
            {
                if (shownOwnPlace != playerPos || shownOwnScore != player.score)
                {
                    shownOwnPlace = playerPos;
                    shownOwnScore = player.score;
                    humanPlayer.Value = (playerPos + 1) + "- " + player.score + "pts " + player.playerName;
                }

                row?.SetActive(true);
            }
            else
            {
                row?.SetActive(false);
            }
        }
    }

    /// <summary>Drops entries that are gone, notes the player's place, sorts by score and redraws.</summary>
    public void Rerank()
    {
        if (players.Count > 0)
        {
            for (int i = players.Count - 1; i >= 0; i--)
            {
                Player p = players[i];
                if (p is null || !p || p.IsDestroyRequested)
                {
                    players.RemoveAt(i);
                    continue;
                }

                if (p.isPlayer)
                {
                    player = p;
                    playerPos = i;
                }
            }

            StableSortByScore(players);
        }

        UpdateLeaderBoard();
    }

    /// <summary>Highest score first; equal scores keep their order.</summary>
    public static void StableSortByScore(List<Player> list)
    {
        // insertion sort: stable, and the list is nearly sorted after every single score gain
        for (int i = 1; i < list.Count; i++)
        {
            Player item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].score < item.score)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    /// <summary>The battle board ends its match here when the leader passes the ladder; the classic one does nothing.</summary>
    protected virtual void AfterFirstRow()
    {
    }

    /// <summary>Registers the board; false when the current mode is not its own (it has switched itself off).</summary>
    protected bool SetUp()
    {
        if (Match.Mode != Mode)
        {
            Enabled = false;
            return false;
        }

        Match.Join(this);
        players = new List<Player>();
        UpdateLeaderBoard();
        firstColor = RowBackground(firstPlayer);
        secondColor = RowBackground(secondPlayer);
        thirdColor = RowBackground(thirdPlayer);
        firstTextColor = firstPlayer?.Color ?? Color.White;
        secondTextColor = secondPlayer?.Color ?? Color.White;
        thirdTextColor = thirdPlayer?.Color ?? Color.White;
        return true;
    }

    private static Color RowBackground(Text? row) => row?.Transform.Parent?.GameObject.GetComponent<Panel>()?.Color ?? Color.Clear;

    private void DrawRow(int k)
    {
        Text? row = k == 0 ? firstPlayer : k == 1 ? secondPlayer : thirdPlayer;
        if (row is null)
        {
            return;
        }

        Panel? background = row.Transform.Parent?.GameObject.GetComponent<Panel>();
        if (players.Count > k)
        {
            Player p = players[k];
            if (!ReferenceEquals(shownPlayer[k], p) || shownScore[k] != p.score || !ReferenceEquals(shownName[k], p.playerName))
            {
                shownPlayer[k] = p;
                shownScore[k] = p.score;
                shownName[k] = p.playerName;
                row.Value = (k + 1) + "- " + p.score + "pts " + p.playerName;
            }

            bool mine = p.isPlayer;
            row.Color = mine ? playerTextColor : (k == 0 ? firstTextColor : k == 1 ? secondTextColor : thirdTextColor);
            if (background is not null)
            {
                background.Color = mine ? playerLabelColor : (k == 0 ? firstColor : k == 1 ? secondColor : thirdColor);
            }
        }
        else
        {
            shownPlayer[k] = null;
            shownScore[k] = -1;
            row.Value = "---";
        }
    }
}
