using Kestova.Engine.Core;
using Kestova.Engine.UI;

namespace Kestova.Game.Ads;

/// <summary>The widgets of a full-screen ad card that its behaviour changes.</summary>
public sealed class AdCardParts
{
    public Canvas Canvas = null!;
    public Button CloseButton = null!;
    public Text CloseLabel = null!;
    public Text CloseCountdown = null!;
    public Button? ActionButton;
    public Text? ActionLabel;
    public Slider? Progress;
    public Text? Status;
    public Button? CollectButton;

    public GameObject Root => Canvas.GameObject;
}
