using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;
using Kestova.Game.Shop;
using Kestova.Game.Species;

namespace Kestova.Game.Roster;

/// <summary>
/// The skin chooser: the selected species' skins side by side, each a small live picture of the
/// menu model wearing it. An unlocked skin is worn at a click (on the stand and in the next
/// match); a locked one tells what unlocks it by play, or its store price, with a Buy button.
/// </summary>
public sealed class SkinChooser : Component
{
    public const int SkinCount = SpeciesSkins.SkinsPerSpecies;

    /// <summary>The chooser's own canvas, under the menu's quit question.</summary>
    public const int CanvasSortOrder = Ads.BannerStrip.SortOrder + 1;

    // the pictures go on the screen after the chooser's canvas (its cards would cover them) and before the canvases above it
    private const int PictureDepth = CanvasSortOrder;

    // the pictures are taken far below the menu's ground, out of every other camera's reach
    private static readonly Vector3 StageOrigin = new(0f, -3000f, 0f);
    private static readonly Color PictureBackground = new(0.22f, 0.3f, 0.42f);
    private static readonly Color CaptionColor = new(0.75f, 0.8f, 0.9f);
    private static readonly Color LockColor = new(1f, 0.72f, 0.35f);
    private static readonly Color WornColor = new(0.55f, 0.9f, 0.55f);

    private readonly Button[] skinButtons = new Button[SkinCount];
    private readonly Text[] marks = new Text[SkinCount];
    private readonly RectTransform[] pictures = new RectTransform[SkinCount];
    private readonly List<GameObject> stage = new();

    public GameObject? panel;
    public Text? title;
    public GameObject? lockedPanel;
    public Text? unlockText;
    public Text? priceText;
    public Button? buyButton;
    public Button? closeButton;

    public static SkinChooser? Current
    {
        get => HostSlot.Get<SkinChooser>();
        private set => HostSlot.Set(value);
    }

    public bool Shown => panel is not null && panel.ActiveSelf;

    /// <summary>The skin whose lock the locked panel explains, or -1.</summary>
    public int Viewed { get; private set; } = -1;

    /// <summary>The cameras that take the skins' pictures while the chooser shows.</summary>
    public IReadOnlyList<GameObject> Stage => stage;

    /// <summary>Builds the chooser on a dialog canvas above <paramref name="canvas"/> (hidden until opened).</summary>
    public static SkinChooser Build(Canvas canvas)
    {
        SkinChooser chooser = canvas.GameObject.AddComponent<SkinChooser>();
        Canvas dialogs = UiKit.DialogCanvas(canvas, "SkinCanvas", sortOrder: CanvasSortOrder);

        // a wide window: upright screens show it whole, scaled down, rather than cut at the sides
        dialogs.PortraitReferenceResolution = null;
        Panel dialog = UiKit.Dialog(dialogs, "Skins", new Vector2(1010f, 560f), out Panel box);
        chooser.title = UiKit.Label(box, "SkinsTitle", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 38f), new Vector2(700f, 50f), 36f);
        for (int i = 0; i < SkinCount; i++)
        {
            int skin = i;
            Button b = UiKit.Button(box, "Skin" + i, string.Empty, new Vector2(0.5f, 0f), new Vector2(-388f + (i * 194f), 210f), new Vector2(180f, 236f), () => chooser.Choose(skin), new Color(0.9f, 0.93f, 1f));
            Text caption = b.GetComponentInChildren<Text>(includeInactive: true)!;
            caption.Value = i == 0 ? "Skin 0 (basic)" : "Skin " + i;
            caption.FontSize = 20f;
            caption.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -52f), new Vector2(170f, 26f));
            chooser.marks[i] = UiKit.Label(b, "SkinMark", string.Empty, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(170f, 26f), 19f, LockColor);
            var picture = new GameObject("SkinPicture");
            picture.Transform.SetParent(b.Transform, false);
            chooser.pictures[i] = picture.AddComponent<RectTransform>();
            chooser.pictures[i].Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 82f), new Vector2(160f, 152f));
            chooser.skinButtons[i] = b;
        }

        Panel locked = UiKit.Panel(box, "LockedPanel", new Vector2(0.5f, 1f), new Vector2(-90f, -70f), new Vector2(720f, 96f), new Color(0.13f, 0.16f, 0.22f, 0.95f));
        chooser.unlockText = UiKit.Label(locked, "UnlockText", string.Empty, new Vector2(0f, 0.5f), new Vector2(250f, -18f), new Vector2(480f, 34f), 24f, LockColor, TextAlignment.Left);
        chooser.priceText = UiKit.Label(locked, "SkinPrice", string.Empty, new Vector2(0f, 0.5f), new Vector2(250f, 20f), new Vector2(480f, 30f), 20f, CaptionColor, TextAlignment.Left);
        chooser.buyButton = UiKit.Button(locked, "SkinBuy", "Buy", new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(150f, 56f), chooser.BuyViewed, new Color(0.45f, 0.78f, 0.98f));
        chooser.lockedPanel = locked.GameObject;
        chooser.closeButton = UiKit.Button(box, "SkinsClose", "Close", new Vector2(1f, 1f), new Vector2(-100f, -70f), new Vector2(150f, 56f), chooser.Close, UiKit.QuietButtonColor);
        chooser.panel = dialog.GameObject;
        return chooser;
    }

    public void Open()
    {
        Viewed = -1;
        panel?.SetActive(true);
        BuildStage();
        Redraw();
        int worn = CharacterSelector.Instance?.SelectedDinosaur()?.lastUsedSkin ?? 0;
        UISystem.Of(GameHost.Require()).SetFocus(skinButtons[Math.Clamp(worn, 0, SkinCount - 1)]);
    }

    public void Close()
    {
        panel?.SetActive(false);
        ClearStage();
    }

    /// <summary>A click on skin <paramref name="skin"/>: worn when unlocked, explained when locked.</summary>
    public void Choose(int skin)
    {
        if (CharacterSelector.Instance is not { } roster || roster.SelectedDinosaur() is not { } r)
        {
            return;
        }

        if (r.IsSkinLocked(skin))
        {
            Viewed = skin;
        }
        else
        {
            Viewed = -1;
            r.lastUsedSkin = skin;
            roster.menuModel?.GetComponent<CharacterInMainMenu>()?.SetSkin(skin);
        }

        Redraw();
    }

    /// <summary>Starts the store purchase of the skin the locked panel shows.</summary>
    public void BuyViewed()
    {
        if (Viewed > 0 && CharacterSelector.Instance?.SelectedDinosaur() is { } r)
        {
            IAPManager.BuyProduct(CharacterSelector.Dinosaur.SkinKey(r.type, Viewed));
        }
    }

    /// <summary>The text under skin <paramref name="skin"/>'s picture ("Locked", "Worn" or empty).</summary>
    public string MarkOf(int skin) => marks[skin].Value;

    protected override void OnEnable()
    {
        Current = this;
        CharacterSelector.OnCharacterChange += OnSpeciesChanged;
        IAPManager.OnPurchaseChange += OnPurchaseChanged;
    }

    protected override void OnDisable()
    {
        CharacterSelector.OnCharacterChange -= OnSpeciesChanged;
        IAPManager.OnPurchaseChange -= OnPurchaseChanged;
        if (Current == this)
        {
            Current = null;
        }
    }

    protected override void OnDestroy() => ClearStage();

    private void OnSpeciesChanged()
    {
        if (!Shown)
        {
            return;
        }

        Viewed = -1;
        BuildStage();
        Redraw();
    }

    private void OnPurchaseChanged()
    {
        if (!Shown)
        {
            return;
        }

        // a skin just bought is worn at once
        if (Viewed > 0 && CharacterSelector.Instance?.SelectedDinosaur() is { } r && !r.IsSkinLocked(Viewed))
        {
            Choose(Viewed);
            return;
        }

        Redraw();
    }

    private void Redraw()
    {
        if (CharacterSelector.Instance?.SelectedDinosaur() is not { } r)
        {
            return;
        }

        if (title is not null)
        {
            title.Value = "Skins of " + ProductTable.SpeciesTitle(r.type);
        }

        int worn = r.lastUsedSkin;
        for (int i = 0; i < SkinCount; i++)
        {
            bool locked = r.IsSkinLocked(i);
            marks[i].Value = locked ? "Locked" : i == worn ? "Worn" : string.Empty;
            marks[i].Color = locked ? LockColor : WornColor;
        }

        bool explain = Viewed > 0;
        lockedPanel?.SetActive(explain);
        if (!explain)
        {
            return;
        }

        string condition = r.GetUnlockTextForSkin(Viewed);
        string price = IAPManager.GetItemPrice(CharacterSelector.Dinosaur.SkinKey(r.type, Viewed));
        if (unlockText is not null)
        {
            unlockText.Value = "Skin " + Viewed + ": " + (condition.Length > 0 ? condition : "sold in the shop");
        }

        if (priceText is not null)
        {
            priceText.Value = condition.Length > 0 ? "or buy it now: " + price : "Price: " + price;
        }
    }

    private void BuildStage()
    {
        ClearStage();
        if (CharacterSelector.Instance is not { } roster)
        {
            return;
        }

        Template? template = Resources.Load(roster.TemplatePath(menu: true));
        if (template is null)
        {
            return;
        }

        for (int i = 0; i < SkinCount; i++)
        {
            Vector3 spot = StageOrigin + new Vector3(i * 40f, 0f, 0f);
            GameObject model = Instantiate(template, spot, Quat.Euler(0f, 215f, 0f));
            model.GetComponent<CharacterInMainMenu>()?.SetSkin(i);
            stage.Add(model);

            float reach = Reach(roster.selectedDinosaur);
            var eye = new GameObject("SkinCamera" + i);
            eye.Transform.Position = spot + new Vector3(0f, 0.5f * reach, -1.9f * reach);
            eye.Transform.LookAt(spot + new Vector3(0f, 0.4f * reach, 0f));
            Camera camera = eye.AddComponent<Camera>();
            camera.FieldOfView = 38f;
            camera.Background = PictureBackground;
            camera.FarClip = 30f;
            camera.Depth = PictureDepth;
            MinimapViewport place = eye.AddComponent<MinimapViewport>();
            place.camera = camera;
            place.frame = pictures[i];
            place.Apply();
            stage.Add(eye);
        }
    }

    // long necks and tails need the camera further back to fit the picture
    private static float Reach(DinoType species) => species switch
    {
        DinoType.Brachiosaurus => 1.6f,
        DinoType.Spinosaurus or DinoType.TRex or DinoType.Parasaurolophus => 1.15f,
        _ => 1f,
    };

    private void ClearStage()
    {
        foreach (GameObject o in stage)
        {
            if (o)
            {
                Destroy(o);
            }
        }

        stage.Clear();
    }
}
