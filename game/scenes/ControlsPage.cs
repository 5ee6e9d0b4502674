using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Texts;

namespace Kestova.Game.Scenes;

/// <summary>
/// The keys' page of the settings: one row per control with the key it is on. Pressing a row's
/// button waits for the next key; a key another control already has asks first whether to swap
/// the two. Reset puts every control back on its key out of the box. Every change is stored at once.
/// </summary>
public sealed class ControlsPage : Component
{
    private const float FirstRowY = 124f;
    private const float RowHeight = 41f;
    private static readonly Color CaptionColor = new(0.8f, 0.85f, 0.95f);
    private static readonly Color WaitingColor = new(0.98f, 0.74f, 0.2f);
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly Dictionary<ControlAction, Button> keyButtons = new();
    private int pressedAt = -1;

    /// <summary>The control whose new key is awaited; null when none is.</summary>
    public ControlAction? Waiting { get; private set; }

    /// <summary>The swap asked about: the control being set and the key it would take.</summary>
    public (ControlAction Action, Key Key)? Asked { get; private set; }

    /// <summary>The question "X is already used for Y. Swap?" (hidden unless asked).</summary>
    public GameObject? question;

    public Text? questionText;
    public Button? swapButton;
    public Button? cancelButton;
    public Button? resetButton;

    /// <summary>A key is awaited or a swap asked: Esc answers that rather than closing the settings.</summary>
    public bool Busy => Waiting is not null || Asked is not null;

    public static ControlsPage Build(Component page)
    {
        ControlsPage c = page.GameObject.AddComponent<ControlsPage>();
        Text help = UiKit.Label(page, "ControlsHelp", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 88f), new Vector2(600f, 24f), 17f, CaptionColor);
        BankText.On(help, "controls.help");
        int row = 0;
        foreach (ControlAction a in KeyBindings.Actions)
        {
            float y = FirstRowY + (row++ * RowHeight);
            Text caption = UiKit.Label(page, a + "Caption", string.Empty, new Vector2(0.5f, 0f), new Vector2(-130f, y), new Vector2(340f, 34f), 20f, CaptionColor, TextAlignment.Left);
            BankText.On(caption, "control." + a);
            ControlAction action = a;
            Button b = UiKit.Button(page, a + "Key", string.Empty, new Vector2(0.5f, 0f), new Vector2(165f, y), new Vector2(210f, 36f), () => c.Choose(action), UiKit.QuietButtonColor);
            b.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 20f;
            c.keyButtons[a] = b;
        }

        c.resetButton = UiKit.Button(page, "ResetKeys", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, FirstRowY + (row * RowHeight) + 8f), new Vector2(300f, 40f), c.ResetToDefaults, UiKit.QuietButtonColor);
        Text resetLabel = c.resetButton.GetComponentInChildren<Text>(includeInactive: true)!;
        resetLabel.FontSize = 22f;
        BankText.On(resetLabel, "controls.reset");
        Text escNote = UiKit.Label(page, "EscNote", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, FirstRowY + (row * RowHeight) + 46f), new Vector2(600f, 22f), 16f, CaptionColor);
        BankText.On(escNote, "controls.escNote");
        c.BuildQuestion(page);
        KeyBindings.Changed += c.Redraw;
        TextBank.LanguageChanged += c.Redraw;
        c.Redraw();
        return c;
    }

    /// <summary>Waits for the next key for <paramref name="action"/> (a second press of the same row stops waiting).</summary>
    public void Choose(ControlAction action)
    {
        // the key that was just taken may itself click the focused row (Space, Enter): that press is not a new wish
        if (pressedAt == Time.FrameCount || Asked is not null)
        {
            return;
        }

        // the menus click the focused row with Space before the page saw it: that Space is the key chosen
        if (Waiting is not null && PressedKey() is { } pressed)
        {
            Take(pressed);
            return;
        }

        Waiting = Waiting == action ? null : action;
        Redraw();
    }

    /// <summary>Takes <paramref name="key"/> for the awaited control; asks first when another control has it.</summary>
    public void Take(Key key)
    {
        if (Waiting is not { } action || KeyBindings.IsReserved(key))
        {
            return;
        }

        pressedAt = Time.FrameCount;
        Waiting = null;
        if (KeyBindings.UsedBy(key, action) is { } other)
        {
            Asked = (action, key);
            if (questionText is not null)
            {
                questionText.Value = TextBank.Format("controls.swapQuestion", KeyNames.Of(key), TextBank.Get("control." + other));
            }

            question?.SetActive(true);
            UISystem.Of(GameHost.Require()).SetFocus(cancelButton);
            Redraw();
            return;
        }

        KeyBindings.Swap(action, key);
        Redraw();
    }

    /// <summary>The answer to the question: swap the two keys, or leave both as they were.</summary>
    public void Answer(bool swap)
    {
        // the key just taken may be Space, which the menus also read as a press of the focused answer
        if (pressedAt == Time.FrameCount)
        {
            return;
        }

        if (Asked is { } asked && swap)
        {
            KeyBindings.Swap(asked.Action, asked.Key);
        }

        Asked = null;
        question?.SetActive(false);
        if (keyButtons.Count > 0)
        {
            UISystem.Of(GameHost.Require()).SetFocus(keyButtons[KeyBindings.Actions[0]]);
        }

        Redraw();
    }

    /// <summary>Stops waiting for a key and takes back a question (Esc, another tab, closing).</summary>
    public void CancelWaiting()
    {
        Waiting = null;
        if (Asked is not null)
        {
            Asked = null;
            question?.SetActive(false);
        }

        Redraw();
    }

    public void ResetToDefaults()
    {
        CancelWaiting();
        KeyBindings.ResetToDefaults();
    }

    /// <summary>The label on a control's row: its key's name, or "Press a key…" while waiting.</summary>
    public string LabelOf(ControlAction action) => Waiting == action ? TextBank.Get("controls.waiting") : KeyNames.Of(action);

    protected override void Update()
    {
        if (Waiting is null)
        {
            return;
        }

        if (PressedKey() is { } k)
        {
            Take(k);
        }
    }

    /// <summary>A key pressed this frame that a control may take (Esc is the way out, Enter and Tab walk the page).</summary>
    private static Key? PressedKey()
    {
        InputState input = Input.State;
        foreach (Key k in AllKeys)
        {
            if (k != Key.Escape && !KeyBindings.IsReserved(k) && input.GetKeyDown(k))
            {
                return k;
            }
        }

        return null;
    }

    protected override void OnDisable()
    {
        Waiting = null;
        if (Asked is not null)
        {
            Asked = null;
            question?.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        KeyBindings.Changed -= Redraw;
        TextBank.LanguageChanged -= Redraw;
    }

    private void BuildQuestion(Component page)
    {
        Panel dim = UiKit.Fill<Panel>(page, "SwapQuestion");
        dim.Color = new Color(0.07f, 0.09f, 0.13f, 0.97f);
        questionText = UiKit.Label(dim, "SwapText", string.Empty, new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(560f, 60f), 22f);
        swapButton = UiKit.Button(dim, "SwapYes", string.Empty, new Vector2(0.5f, 0.5f), new Vector2(-110f, 30f), new Vector2(200f, 50f), () => Answer(true));
        BankText.On(swapButton.GetComponentInChildren<Text>(includeInactive: true)!, "controls.swap");
        cancelButton = UiKit.Button(dim, "SwapNo", string.Empty, new Vector2(0.5f, 0.5f), new Vector2(110f, 30f), new Vector2(200f, 50f), () => Answer(false), UiKit.QuietButtonColor);
        BankText.On(cancelButton.GetComponentInChildren<Text>(includeInactive: true)!, "common.cancel");
        question = dim.GameObject;
        question.SetActive(false);
    }

    private void Redraw()
    {
        if (IsDestroyed)
        {
            return;
        }

        foreach ((ControlAction a, Button b) in keyButtons)
        {
            if (b.GetComponentInChildren<Text>(includeInactive: true) is { } t)
            {
                t.Value = LabelOf(a);
            }

            if (b.GetComponent<Panel>() is { } face)
            {
                face.Color = Waiting == a ? WaitingColor : UiKit.QuietButtonColor;
            }
        }
    }
}
