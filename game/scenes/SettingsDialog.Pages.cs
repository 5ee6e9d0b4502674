/*
 * Builds the tabbed pages of the settings dialog and keeps the view page in step with the language
 * and accessibility settings. BuildPages creates the pages and tabs, subscribes to two static
 * change events and shows the first page; it has to run before the other methods have anything to
 * show. The view page's controls only change the shared settings, while RedrawView reads those
 * settings back into the texts, on each page switch and whenever a change event arrives. The
 * subscriptions outlive a single showing of the dialog and end when it is destroyed.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Meta;
using Kestova.Game.Texts;

namespace Kestova.Game.Scenes;

/// <summary>
/// The settings' three tabs: the first ("Settings", sound, window and name) heads the dialog;
/// "Language & view" holds the language, the interface size and the two accessibility
/// switches; "Controls" the keys. A language chosen here shows at once on every open screen.
/// </summary>
public sealed partial class SettingsDialog
{
    private static readonly Color ActiveTabColor = new(0.98f, 0.74f, 0.2f);
    private static readonly Color IdleTabColor = new(0.32f, 0.36f, 0.45f);

    /// <summary>
    /// Pages and tabs share one index, the same number PageShown holds; the entries are null until
    /// BuildPages fills them.
    /// </summary>
    private readonly GameObject?[] pages = new GameObject?[3];
    private readonly Button?[] tabs = new Button?[3];

    public Text? languageText;
    public Text? interfaceSizeText;
    public Button? colourBlindButton;
    public Button? reducedMotionButton;

    /// <summary>The keys' page.</summary>
    public ControlsPage? controls;

    /// <summary>The page on show: 0 general, 1 language and view, 2 controls.</summary>
    public int PageShown { get; private set; }

    /// <summary>
    /// Returns the general page's RectTransform, which is left empty here for the caller to fill;
    /// the other two pages are filled below.
    /// </summary>
    private Component BuildPages(Panel box)
    {
        string[] keys = { "settings.tabGeneral", "settings.tabView", "settings.tabControls" };
        string[] names = { "GeneralTab", "ViewTab", "ControlsTab" };
        for (int i = 0; i < pages.Length; i++)
        {
            var page = new GameObject(names[i].Replace("Tab", "Page", StringComparison.Ordinal));
            UiKit.Stretch(box, page);
            pages[i] = page;
            // A for loop has one variable for all its rounds, so without this copy each tab would
            // call ShowPage(3), the value after the loop, and the clamp would turn that into page
            // 2.
            int shown = i;
            Button tab = UiKit.Button(box, names[i], string.Empty, new Vector2(0.5f, 0f), new Vector2(-200f + (i * 200f), 42f), new Vector2(190f, 48f), () => ShowPage(shown), IdleTabColor);
            Text label = tab.GetComponentInChildren<Text>(includeInactive: true)!;
            label.FontSize = i == 0 ? 26f : 20f;
            BankText.On(label, keys[i]);
            tabs[i] = tab;
        }

        BuildViewPage(pages[1]!.GetComponent<RectTransform>()!);
        controls = ControlsPage.Build(pages[2]!.GetComponent<RectTransform>()!);
        // These events are static and hold a reference to the dialog, so each subscription needs
        // its matching removal in OnDestroy.
        TextBank.LanguageChanged += OnLanguageChanged;
        AccessOptions.Changed += RedrawView;
        // Comes last because it switches the pages and redraws the view texts, which have to exist
        // by now.
        ShowPage(0);
        return pages[0]!.GetComponent<RectTransform>()!;
    }

    /// <summary>Shows one page and marks its tab.</summary>
    public void ShowPage(int page)
    {
        // Out-of-range numbers go to the nearest page: -1 shows page 0 and 5 shows page 2.
        PageShown = Math.Clamp(page, 0, pages.Length - 1);
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i]?.SetActive(i == PageShown);
            if (tabs[i]?.GetComponent<Panel>() is { } face)
            {
                face.Color = i == PageShown ? ActiveTabColor : IdleTabColor;
            }
        }

        // Leaving the controls page drops a pending key prompt, so that a key pressed on another
        // page is not taken as its answer.
        if (PageShown != 2)
        {
            controls?.CancelWaiting();
        }

        RedrawView();
    }

    /// <summary>Esc while a key is awaited or a swap is asked answers that first.</summary>
    protected override void OnEscape()
    {
        // The first Esc only ends the pending prompt and the dialog stays open; with nothing
        // pending, Esc closes it.
        if (controls is not null && controls.Busy)
        {
            controls.CancelWaiting();
            return;
        }

        Close();
    }

    private void BuildViewPage(Component page)
    {
        // The four controls take rows 0 to 3, which leaves row at 4 for both notes; they share
        // that row's height and are set 28 units apart by their offsets of 10 and 38.
        int row = 0;
        languageText = ViewStepper(page, row++, "settings.language", "Language", StepLanguage);
        interfaceSizeText = ViewStepper(page, row++, "settings.interfaceSize", "InterfaceSize", StepInterfaceSize);
        colourBlindButton = ViewToggle(page, row++, "settings.colourBlind", "ColourBlind", () => AccessOptions.ColourBlindSafe = !AccessOptions.ColourBlindSafe);
        reducedMotionButton = ViewToggle(page, row++, "settings.reducedMotion", "ReducedMotion", () => AccessOptions.ReducedMotion = !AccessOptions.ReducedMotion);

        // what the two switches do, in a line each under them
        Text note = UiKit.Label(page, "ViewNote", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, RowY(row) + 10f), new Vector2(580f, 26f), 17f, CaptionColor);
        BankText.On(note, "settings.colourBlindNote");
        Text motion = UiKit.Label(page, "MotionNote", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, RowY(row) + 38f), new Vector2(580f, 26f), 17f, CaptionColor);
        BankText.On(motion, "settings.reducedMotionNote");
    }

    /// <summary>
    /// Returns the value text empty, for RedrawView to fill. The offsets 35, 130 and 225 place it
    /// midway between its two buttons, which pass -1 and 1 to step.
    /// </summary>
    private Text ViewStepper(Component page, int row, string key, string name, Action<int> step)
    {
        float y = RowY(row);
        BankText.On(UiKit.Label(page, name + "Caption", string.Empty, new Vector2(0.5f, 0f), new Vector2(-150f, y), new Vector2(300f, 36f), 22f, CaptionColor, TextAlignment.Left), key);
        Text value = UiKit.Label(page, name + "Value", string.Empty, new Vector2(0.5f, 0f), new Vector2(130f, y), new Vector2(150f, 36f), 22f);
        UiKit.Button(page, name + "Prev", "<", new Vector2(0.5f, 0f), new Vector2(35f, y), new Vector2(40f, 38f), () => step(-1), UiKit.QuietButtonColor);
        UiKit.Button(page, name + "Next", ">", new Vector2(0.5f, 0f), new Vector2(225f, y), new Vector2(40f, 38f), () => step(1), UiKit.QuietButtonColor);
        return value;
    }

    /// <summary>
    /// The button starts without a label, and flip only changes the setting; the on or off wording
    /// comes from SetOnOff during RedrawView.
    /// </summary>
    private Button ViewToggle(Component page, int row, string key, string name, Action flip)
    {
        float y = RowY(row);
        BankText.On(UiKit.Label(page, name + "Caption", string.Empty, new Vector2(0.5f, 0f), new Vector2(-150f, y), new Vector2(300f, 36f), 22f, CaptionColor, TextAlignment.Left), key);
        Button b = UiKit.Button(page, name + "Toggle", string.Empty, new Vector2(0.5f, 0f), new Vector2(130f, y), new Vector2(140f, 40f), flip, UiKit.QuietButtonColor);
        b.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 22f;
        return b;
    }

    /// <summary>
    /// Steps from the language in use now, so no separate selection has to be kept in the dialog.
    /// </summary>
    private void StepLanguage(int step) => GameLanguage.Set(GameLanguage.Step(TextBank.Current, step));

    private void StepInterfaceSize(int step) => AccessOptions.InterfaceScalePercent = AccessOptions.StepScale(AccessOptions.InterfaceScalePercent, step);

    private void OnLanguageChanged()
    {
        // An event can still reach a dialog that is already destroyed; it then unsubscribes and
        // leaves the destroyed controls alone.
        if (IsDestroyed)
        {
            TextBank.LanguageChanged -= OnLanguageChanged;
            return;
        }

        // A language change affects the general page too, so both redraws run, whichever page is
        // on show.
        Redraw();
        RedrawView();
    }

    /// <summary>
    /// Serves as the handler of AccessOptions.Changed and is also called directly. The null checks
    /// let it run before the view page is built.
    /// </summary>
    private void RedrawView()
    {
        if (IsDestroyed)
        {
            AccessOptions.Changed -= RedrawView;
            return;
        }

        if (languageText is not null)
        {
            languageText.Value = Languages.OwnName(TextBank.Current);
        }

        if (interfaceSizeText is not null)
        {
            interfaceSizeText.Value = TextBank.Format("settings.percent", AccessOptions.InterfaceScalePercent);
        }

        SetOnOff(colourBlindButton, AccessOptions.ColourBlindSafe);
        SetOnOff(reducedMotionButton, AccessOptions.ReducedMotion);
    }

    /// <summary>
    /// Does nothing when the button is missing or has no text; inactive texts are included because
    /// the view page may be hidden while its settings change.
    /// </summary>
    private static void SetOnOff(Button? b, bool on)
    {
        if (b?.GetComponentInChildren<Text>(includeInactive: true) is { } t)
        {
            t.Value = TextBank.Get(on ? "common.on" : "common.off");
        }
    }

    /// <summary>
    /// Removing a handler that is no longer subscribed has no effect in C#, so this also works
    /// after a handler has removed itself.
    /// </summary>
    protected override void OnDestroy()
    {
        TextBank.LanguageChanged -= OnLanguageChanged;
        AccessOptions.Changed -= RedrawView;
        base.OnDestroy();
    }
}
