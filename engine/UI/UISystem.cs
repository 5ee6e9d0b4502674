using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Input;

namespace Kestova.Engine.UI;

/// <summary>
/// The UI of one host: the live canvases, hit testing, pointer and keyboard dispatch, focus.
/// <para>
/// Draw order: canvases by sort order (ties: the one switched on first below), inside a
/// canvas depth first in sibling order, a parent before its children; what draws later is on
/// top and takes the pointer first. A canvas below another canvas object is drawn on its own
/// by its sort order, not inside its parent's drawing.
/// </para>
/// <para>
/// Dispatch runs once a frame, after the late updates, on the input of that frame: the
/// primary pointer presses the topmost element under it (a press that lands on any element,
/// even a plain panel, is the UI's and the joystick ignores it); a release over the same
/// selectable clicks it. Tab / Shift+Tab walk the selectables in reading order (those of the
/// topmost canvas that has any: a dialog on its own canvas keeps the keyboard, unless the
/// canvas shares it); once
/// something has focus the arrows move it to the nearest selectable that way (a focused
/// slider takes left / right for its value), and Enter or Space presses it. Only input fields
/// take focus from a click; a click elsewhere drops the focus, so the arrows stay movement
/// keys in play after pressing a button.
/// </para>
/// </summary>
public sealed class UISystem : IEngineSystem
{
    private readonly GameHost host;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sortedCanvases = new();
    private readonly List<UIElement> hitScratch = new();
    private readonly List<UIElement> navScratch = new();
    private readonly List<Selectable> selectables = new();

    // Tab walks one block of controls (a panel, a column of buttons) before the next, so the
    // focus does not zigzag between two columns that happen to share rows
    private readonly Dictionary<Transform, ScreenRect> blockRects = new();
    private long enableCounter;

    private UISystem(GameHost host) => this.host = host;

    /// <summary>Canvases that are switched on, in the order they were.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Holds the keyboard focus, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The interactable selectable under the pointer, or null.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The selectable the held pointer went down on, or null.</summary>
    public Selectable? Pressed { get; private set; }

    /// <summary>The input field being edited, if any (the joystick leaves the keyboard alone meanwhile).</summary>
    public InputField? FocusedInputField => Focused as InputField;

    /// <summary>The UI of <paramref name="host"/>, created on first use.</summary>
    public static UISystem Of(GameHost host)
    {
        UISystem? system = host.GetSystem<UISystem>();
        if (system is null)
        {
            system = new UISystem(host);
            host.AddSystem(system);
        }

        return system;
    }

    /// <summary>Gives <paramref name="target"/> the keyboard focus (null clears it); an unselectable target is ignored.</summary>
    public void SetFocus(Selectable? target)
    {
        if (target == Focused || (target is not null && !target.CanBeSelected))
        {
            return;
        }

        Selectable? old = Focused;
        Focused = target;
        old?.OnFocusChanged(false);
        target?.OnFocusChanged(true);
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with every visible element in draw order, bottom first.</summary>
    public void CollectDrawList(List<UIElement> into)
    {
        into.Clear();
        SortCanvases();
        for (int i = 0; i < sortedCanvases.Count; i++)
        {
            Collect(sortedCanvases[i].GameObject, into, isCanvasRoot: true);
        }
    }

    /// <summary>The topmost visible element under <paramref name="point"/> that takes the pointer, or null.</summary>
    public UIElement? HitTest(Vector2 point)
    {
        CollectDrawList(hitScratch);
        for (int i = hitScratch.Count - 1; i >= 0; i--)
        {
            UIElement e = hitScratch[i];
            if (e.TakesPointer && e.HitRect.Contains(point))
            {
                return e;
            }
        }

        return null;
    }

    /// <summary>Whether a press at <paramref name="point"/> belongs to the UI rather than the play area.</summary>
    public bool IsPointerOverUI(Vector2 point) => HitTest(point) is not null;

    /// <summary>The selectable that handles the topmost element under <paramref name="point"/> (on its object or above), or null.</summary>
    public Selectable? SelectableAt(Vector2 point)
    {
        UIElement? hit = HitTest(point);
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            Selectable? s = t.GameObject.GetComponent<Selectable>();
            if (s is not null && s.IsActiveAndEnabled)
            {
                return s;
            }

            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    /// <summary>Moves the focus to the next (+1) or previous (-1) selectable in reading order, wrapping around.</summary>
    public void MoveFocusInOrder(int direction)
    {
        CollectSelectables();
        if (selectables.Count == 0)
        {
            return;
        }

        SortByReadingOrder();
        int at = Focused is null ? -1 : selectables.IndexOf(Focused);
        int next = at < 0
            ? (direction >= 0 ? 0 : selectables.Count - 1)
            : (((at + direction) % selectables.Count) + selectables.Count) % selectables.Count;
        SetFocus(selectables[next]);
    }

    void IEngineSystem.LateFrame()
    {
        InputState input = InputSystem.Of(host).State;
        DropStaleTargets();
        DispatchPointer(input);
        DispatchKeyboard(input);
    }

    void IEngineSystem.Shutdown()
    {
        // it holds nothing beyond its host
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvas.EnableOrder = ++enableCounter;
            canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    private static bool Before(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.EnableOrder < b.EnableOrder);

    private static void Collect(GameObject o, List<UIElement> into, bool isCanvasRoot)
    {
        if (!o.ActiveInHierarchy || (!isCanvasRoot && o.GetComponent<Canvas>() is not null))
        {
            return;
        }

        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIElement e && e.IsActiveAndEnabled)
            {
                into.Add(e);
            }
        }

        Transform t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i).GameObject, into, isCanvasRoot: false);
        }
    }

    /// <summary>True when <paramref name="a"/> comes before <paramref name="b"/> reading left to right, top to bottom.</summary>
    private static bool ReadsBefore(Selectable a, Selectable b)
    {
        ScreenRect ra = a.ScreenRect;
        ScreenRect rb = b.ScreenRect;
        float rowTolerance = MathF.Min(ra.Height, rb.Height) * 0.5f;
        float dy = ra.Center.Y - rb.Center.Y;
        return MathF.Abs(dy) > rowTolerance ? dy < 0f : ra.Center.X < rb.Center.X;
    }

    private static Vector2 ArrowDirection(InputState input)
    {
        if (input.GetKeyDown(Key.Up))
        {
            return new Vector2(0f, -1f);
        }

        if (input.GetKeyDown(Key.Down))
        {
            return new Vector2(0f, 1f);
        }

        if (input.GetKeyDown(Key.Left))
        {
            return new Vector2(-1f, 0f);
        }

        return input.GetKeyDown(Key.Right) ? new Vector2(1f, 0f) : Vector2.Zero;
    }

    private void SortCanvases()
    {
        sortedCanvases.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            // insertion keeps ties in enable order; there are only a handful of canvases
            Canvas c = canvases[i];
            int at = sortedCanvases.Count;
            while (at > 0 && Before(c, sortedCanvases[at - 1]))
            {
                at--;
            }

            sortedCanvases.Insert(at, c);
        }
    }

    private void DropStaleTargets()
    {
        if (Focused is not null && !Focused.CanBeSelected)
        {
            SetFocus(null);
        }

        if (Pressed is not null && !Pressed.CanBeSelected)
        {
            Pressed = null;
        }
    }

    private void DispatchPointer(InputState input)
    {
        Vector2 point = input.PointerPosition;
        Selectable? under = SelectableAt(point);
        if (under is not null && !under.Interactable)
        {
            under = null;
        }

        Hovered = under;
        bool down = input.GetPointerDown(PointerButton.Primary);
        bool up = input.GetPointerUp(PointerButton.Primary);
        if (down)
        {
            Pressed = under;
            SetFocus(under as InputField);
            under?.OnPointerDown(point);
        }
        else if (Pressed is not null && input.GetPointer(PointerButton.Primary))
        {
            Pressed.OnPointerDrag(point);
        }

        // a tap (down and up within one frame) is handled as a press followed by a release
        if (up && Pressed is not null)
        {
            Selectable released = Pressed;
            Pressed = null;
            released.OnPointerUp(over: released == under);
        }
    }

    private void DispatchKeyboard(InputState input)
    {
        bool tab = input.GetKeyDown(Key.Tab);
        int tabDirection = input.GetKey(Key.Shift) ? -1 : 1;
        if (Focused is InputField field)
        {
            field.ReceiveTyped(input.TypedCharacters);
            if (tab)
            {
                MoveFocusInOrder(tabDirection);
            }
            else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape))
            {
                SetFocus(null);
            }

            return;
        }

        if (tab)
        {
            MoveFocusInOrder(tabDirection);
            return;
        }

        if (Focused is null)
        {
            return;
        }

        Vector2 direction = ArrowDirection(input);
        if (direction != Vector2.Zero && !Focused.OnMove(direction))
        {
            MoveFocusSpatially(direction);
        }

        if (Focused is not null && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)))
        {
            Focused.OnSubmit();
        }
    }

    /// <summary>Focuses the nearest selectable in <paramref name="direction"/>, preferring ones straight ahead.</summary>
    private void MoveFocusSpatially(Vector2 direction)
    {
        if (Focused is null)
        {
            return;
        }

        CollectSelectables();
        Vector2 from = Focused.ScreenRect.Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < selectables.Count; i++)
        {
            Selectable s = selectables[i];
            Vector2 d = s.ScreenRect.Center - from;
            float along = Vector2.Dot(d, direction);
            if (s == Focused || along <= 0f)
            {
                continue;
            }

            float across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            float score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        if (best is not null)
        {
            SetFocus(best);
        }
    }

    /// <summary>
    /// The selectables the keyboard may reach: those of the topmost canvas that has any, so a
    /// dialog on a canvas of its own keeps Tab and the arrows from wandering behind it. A canvas
    /// that shares the keyboard adds its controls and lets the next canvas down count as well.
    /// </summary>
    private void CollectSelectables()
    {
        SortCanvases();
        selectables.Clear();
        for (int c = sortedCanvases.Count - 1; c >= 0; c--)
        {
            navScratch.Clear();
            Collect(sortedCanvases[c].GameObject, navScratch, isCanvasRoot: true);
            int before = selectables.Count;
            for (int i = 0; i < navScratch.Count; i++)
            {
                if (navScratch[i] is Selectable s && s.CanBeSelected)
                {
                    selectables.Add(s);
                }
            }

            if (selectables.Count > before && !sortedCanvases[c].SharesKeyboard)
            {
                break;
            }
        }
    }

    private void SortByReadingOrder()
    {
        blockRects.Clear();
        foreach (Selectable s in selectables)
        {
            Transform block = BlockOf(s);
            ScreenRect r = s.ScreenRect;
            blockRects[block] = blockRects.TryGetValue(block, out ScreenRect had)
                ? ScreenRect.FromMinMax(Vector2.Min(had.Min, r.Min), Vector2.Max(had.Max, r.Max))
                : r;
        }

        for (int i = 1; i < selectables.Count; i++)
        {
            Selectable s = selectables[i];
            int at = i;
            while (at > 0 && TabsBefore(s, selectables[at - 1]))
            {
                selectables[at] = selectables[at - 1];
                at--;
            }

            selectables[at] = s;
        }
    }

    private bool TabsBefore(Selectable a, Selectable b)
    {
        Transform ba = BlockOf(a);
        Transform bb = BlockOf(b);
        if (ReferenceEquals(ba, bb))
        {
            return ReadsBefore(a, b);
        }

        // blocks side by side read left to right, blocks above one another top to bottom
        ScreenRect ra = blockRects[ba];
        ScreenRect rb = blockRects[bb];
        float overlap = MathF.Min(ra.Bottom, rb.Bottom) - MathF.Max(ra.Y, rb.Y);
        bool sideBySide = overlap > MathF.Min(ra.Height, rb.Height) * 0.5f;
        return sideBySide ? ra.Center.X < rb.Center.X : ra.Center.Y < rb.Center.Y;
    }

    /// <summary>The object just below the selectable's canvas that holds it: its block of controls.</summary>
    private static Transform BlockOf(Selectable s)
    {
        Transform t = s.Transform;
        while (t.Parent is { } parent && parent.GameObject.GetComponent<Canvas>() is null)
        {
            t = parent;
        }

        return t;
    }
}
