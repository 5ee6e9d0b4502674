/*
 * Keeps a label in step with the points balance by listening for money changes only while enabled.
 */
using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Kestova.Game.Meta;

namespace Kestova.Game.Match;

/// <summary>A label that shows the points balance and redraws when it changes.</summary>
public sealed class PointsText : Component
{
    public Text? pointsText;

    protected override void OnEnable()
    {
        pointsText ??= GetComponent<Text>();
        CurrencyController.OnMoneyChanged += Redraw;
        // Changes made while disabled raised no redraw here, so catch up now.
        Redraw();
    }

    protected override void OnDisable() => CurrencyController.OnMoneyChanged -= Redraw;

    private void Redraw()
    {
        // Without a controller the label keeps its old text.
        if (pointsText is not null && CurrencyController.Instance is { } c)
        {
            pointsText.Value = NumberText.InvariantGroups(c.playerPoints);
        }
    }
}
