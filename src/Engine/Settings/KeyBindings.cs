namespace Drovanik.Engine.Settings;

using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Storage;

/// <summary>
/// The keys the player chose for every action: moving (WASD and, in a second column, the arrows), confirming,
/// going back, pausing and picking the first three choices. A chosen key takes the place of the action's
/// default: it reads as the action's own key (W, Up, Enter, Esc, 1...) on every screen, and the default key
/// stops acting until it is bound again or the keys are reset. Kept in the preference store by key name
/// ("Bind.MoveUp" = "I").
/// </summary>
public static class KeyBindings
{
    /// <summary>Every bindable slot; the first seven keep the indices and preference names they always had.</summary>
    public static readonly string[] Actions =
    [
        "MoveUp", "MoveDown", "MoveLeft", "MoveRight", "Confirm", "Back", "Pause",
        "MoveUpAlt", "MoveDownAlt", "MoveLeftAlt", "MoveRightAlt", "Pick1", "Pick2", "Pick3",
    ];

    public const int MoveUp = 0, MoveDown = 1, MoveLeft = 2, MoveRight = 3, Confirm = 4, Back = 5, Pause = 6;
    public const int MoveUpAlt = 7, MoveDownAlt = 8, MoveLeftAlt = 9, MoveRightAlt = 10, Pick1 = 11, Pick2 = 12, Pick3 = 13;

    /// <summary>The key the game reads for each slot, which is also its default key.</summary>
    static readonly Key[] Canonical =
    [
        Key.W, Key.S, Key.A, Key.D, Key.Enter, Key.Escape, Key.Escape,
        Key.Up, Key.Down, Key.Left, Key.Right, Key.Alpha1, Key.Alpha2, Key.Alpha3,
    ];

    /// <summary>Every key a binding can take, in a fixed order (read while waiting for a new key).</summary>
    public static readonly Key[] Bindable = Enum.GetValues<Key>().Where(k => !IsReserved(k)).ToArray();

    static string PrefKey(int action) => "Bind." + Actions[action];

    /// <summary>Keys no action can take: Esc cancels a binding, Tab moves between buttons, F11 is fullscreen.</summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Escape or Key.Tab or Key.F11;

    /// <summary>
    /// The other action that already answers to the key, or -1 when the key is free for this action. A default
    /// key whose action was bound elsewhere is free. Back and pause share their key and never take it from each other.
    /// </summary>
    public static int TakenBy(int action, Key key)
    {
        for (var j = 0; j < Actions.Length; j++)
        {
            if (Canonical[j] == Canonical[action]) continue;
            if (Get(j) == key) return j;
        }
        return -1;
    }

    public static Key DefaultKey(int action) => Canonical[action];

    /// <summary>The key the game reads for the action (a bound key reports it).</summary>
    public static Key GameKey(int action) => Canonical[action];

    /// <summary>Whether a player's own binding uses the key (a fixed shortcut on that key must then stand aside).</summary>
    public static bool IsBound(Key key)
    {
        for (var j = 0; j < Actions.Length; j++)
            if (Get(j) == key && Canonical[j] != key) return true;
        return false;
    }

    /// <summary>Whether a fixed shortcut on the key still acts: it is neither bound elsewhere nor a default that was moved away.</summary>
    public static bool IsFree(Key key)
    {
        for (var j = 0; j < Actions.Length; j++)
            if (Get(j) == key || Canonical[j] == key) return false;
        return true;
    }

    /// <summary>
    /// The key bound to the action: the stored one, or its default when the stored one is not a binding the
    /// settings could have made (no name of a key, a reserved key, or a key an earlier action already holds).
    /// </summary>
    public static Key Get(int action) => Stored(action, out _) is { } k ? k : Canonical[action];

    /// <summary>The stored key of the action when the settings screen would accept it, else null and why not.</summary>
    static Key? Stored(int action, out string? refused)
    {
        refused = null;
        var text = PlayerPrefs.GetString(PrefKey(action), "");
        if (text.Length == 0) return null;
        var k = ParseName(text);
        if (k is not { } key) { refused = "it names no key"; return null; }
        if (IsReserved(key)) { refused = $"{key} cannot be bound"; return null; }
        // the settings refuse a key another action answers to (its binding, or its default while it has none);
        // of two actions stored on one key, the first keeps it
        for (var j = 0; j < Actions.Length; j++)
        {
            if (j == action || Canonical[j] == Canonical[action]) continue;
            var raw = ParseName(PlayerPrefs.GetString(PrefKey(j), "")) is { } r && !IsReserved(r) ? r : (Key?)null;
            if ((raw ?? Canonical[j]) == key && (j < action || raw == null))
            {
                refused = $"{Actions[j]} already uses {key}";
                return null;
            }
        }
        return key;
    }

    /// <summary>A key by its name only: the file holds names, so a number ("65") is not taken for a key.</summary>
    static Key? ParseName(string text)
    {
        if (text.Length == 0 || !char.IsLetter(text[0])) return null;
        return Enum.TryParse<Key>(text, ignoreCase: false, out var k) && Enum.IsDefined(k) && k != Key.None ? k : null;
    }

    /// <summary>Binds a key to an action in place of its default, saves it and applies it at once.</summary>
    public static void Set(int action, Key key)
    {
        if (IsReserved(key)) throw new ArgumentOutOfRangeException(nameof(key), $"{key} cannot be bound");
        if (key == Canonical[action]) PlayerPrefs.DeleteKey(PrefKey(action));
        else PlayerPrefs.SetString(PrefKey(action), key.ToString());
        PlayerPrefs.Save();
        Load();
    }

    /// <summary>Every action back to its default key.</summary>
    public static void Reset()
    {
        for (var i = 0; i < Actions.Length; i++) PlayerPrefs.DeleteKey(PrefKey(i));
        PlayerPrefs.Save();
        Load();
    }

    /// <summary>
    /// Reads the stored bindings again and puts them into the running input: each bound key reads as its
    /// action's key, and a default whose action moved to another key reads as nothing.
    /// </summary>
    public static void Load()
    {
        if (!EngineRuntime.IsRunning) return;
        for (var i = 0; i < Actions.Length; i++)
            if (Stored(i, out var why) is null && why != null)
                Log.Warning($"The stored key for {Actions[i]} (\"{PlayerPrefs.GetString(PrefKey(i), "")}\") is not used: {why}; it stays on {Canonical[i]}");
        var input = EngineRuntime.Current.Input;
        input.ClearKeyMap();
        for (var i = 0; i < Actions.Length; i++) input.MapKey(Canonical[i], Key.None);
        for (var i = 0; i < Actions.Length; i++) input.MapKey(Get(i), Canonical[i]);
    }
}
