using Kestova.Engine.Core;
using Kestova.Engine.Persistence;

namespace Kestova.Engine.Input;

/// <summary>
/// Which key does what, kept in the preference store by the key's name ("Key.SteerUp" = "W").
/// The arrow keys steer too, each its own way, unless the player put it on another control;
/// Esc always pauses and goes back, whatever else pause is on. Lookups are cached per store
/// in the running game, so reading the bindings every frame costs nothing.
/// </summary>
public static class KeyBindings
{
    public const string KeyPrefix = "Key.";

    public static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    private static readonly Key[] Defaults =
    {
        Key.W, Key.S, Key.A, Key.D, Key.Escape, Key.Space, Key.C, Key.J, Key.Minus, Key.Plus,
    };

    /// <summary>Raised after a binding changed in the running game (the hints redraw).</summary>
    public static event Action? Changed
    {
        add => GameHost.Require().Own<KeyBindingsState>().Changed += value;
        remove
        {
            if (GameHost.Current is { } host)
            {
                host.Own<KeyBindingsState>().Changed -= value;
            }
        }
    }

    /// <summary>The key a control is on out of the box.</summary>
    public static Key Default(ControlAction action) => Defaults[(int)action];

    /// <summary>The key a control is on now; a stored name that is no key gives the default.</summary>
    public static Key Get(ControlAction action) => Bound()?[(int)action] ?? Defaults[(int)action];

    /// <summary>The control <paramref name="key"/> is on, other than <paramref name="except"/>; null when it is free.</summary>
    public static ControlAction? UsedBy(Key key, ControlAction? except = null)
    {
        Key[] bound = Bound() ?? Defaults;
        foreach (ControlAction a in Actions)
        {
            if (a != except && bound[(int)a] == key)
            {
                return a;
            }
        }

        return null;
    }

    /// <summary>
    /// Puts <paramref name="action"/> on <paramref name="key"/>; a control that had that key takes
    /// <paramref name="action"/>'s old one, so no two controls ever share a key. Ask the player
    /// before (see <see cref="UsedBy"/>).
    /// </summary>
    public static void Swap(ControlAction action, Key key)
    {
        Key old = Get(action);
        if (old == key)
        {
            return;
        }

        if (UsedBy(key, action) is { } other)
        {
            Store(other, old);
        }

        Store(action, key);
        GameHost.Require().Own<KeyBindingsState>().RaiseChanged();
    }

    /// <summary>Every control back on its key out of the box.</summary>
    public static void ResetToDefaults()
    {
        foreach (ControlAction a in Actions)
        {
            PlayerPrefs.DeleteKey(KeyPrefix + a);
        }

        KeyBindingsState state = GameHost.Require().Own<KeyBindingsState>();
        state.CachedFor = null;
        state.RaiseChanged();
    }

    /// <summary>The control is held this frame.</summary>
    public static bool Held(InputState input, ControlAction action) => input.GetKey(Get(action));

    /// <summary>The control was pressed this frame.</summary>
    public static bool Pressed(InputState input, ControlAction action) => input.GetKeyDown(Get(action));

    /// <summary>Steering one way: its bound key, or the arrow of that way while the arrow is on no other control.</summary>
    public static bool SteerHeld(InputState input, ControlAction direction)
    {
        if (input.GetKey(Get(direction)))
        {
            return true;
        }

        Key arrow = direction switch
        {
            ControlAction.SteerUp => Key.Up,
            ControlAction.SteerDown => Key.Down,
            ControlAction.SteerLeft => Key.Left,
            ControlAction.SteerRight => Key.Right,
            _ => Get(direction),
        };
        return input.GetKey(arrow) && (UsedBy(arrow) is not { } other || other == direction);
    }

    /// <summary>Keys that cannot be bound: they walk the menus and type.</summary>
    public static bool IsReserved(Key key) => key is Key.Enter or Key.Tab or Key.Backspace or Key.Shift;

    private static void Store(ControlAction action, Key key)
    {
        PlayerPrefs.SetString(KeyPrefix + action, key.ToString());
        GameHost.Require().Own<KeyBindingsState>().CachedFor = null;
    }

    /// <summary>The running game's keys by control, read again when its store changed; null with no game running.</summary>
    private static Key[]? Bound()
    {
        if (GameHost.Current is not { } host)
        {
            return null;
        }

        KeyBindingsState state = host.Own<KeyBindingsState>();
        PreferenceStore store = PlayerPrefs.Store;
        if (ReferenceEquals(store, state.CachedFor))
        {
            return state.Keys;
        }

        foreach (ControlAction a in Actions)
        {
            string stored = store.GetString(KeyPrefix + a, string.Empty);
            state.Keys[(int)a] = stored.Length > 0 && Enum.TryParse(stored, ignoreCase: false, out Key k) && Enum.IsDefined(k) && !IsReserved(k) ? k : Defaults[(int)a];
        }

        state.CachedFor = store;
        return state.Keys;
    }
}
