namespace Drovanik.Engine.Settings;

using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Storage;

/// <summary>
/// Keys the player chose for moving, confirming, going back and pausing. A chosen key acts as the action's
/// own key (W, S, A, D, Enter, Esc), so every screen obeys it the moment it is set and after a restart;
/// the default keys keep working beside it. Kept in the preference store by key name.
/// </summary>
public static class KeyBindings
{
    public static readonly string[] Actions = ["MoveUp", "MoveDown", "MoveLeft", "MoveRight", "Confirm", "Back", "Pause"];
    static readonly Key[] Canonical = [Key.W, Key.S, Key.A, Key.D, Key.Enter, Key.Escape, Key.Escape];

    // the arrows move beside WASD whatever is bound, so they count as the move actions' keys too
    static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right, 0, 0, 0];

    /// <summary>Every key a binding can take, in a fixed order (read while waiting for a new key).</summary>
    public static readonly Key[] Bindable = Enum.GetValues<Key>().Where(k => !IsReserved(k)).ToArray();

    static string PrefKey(int action) => "Bind." + Actions[action];

    /// <summary>Keys no action can take: Esc cancels a binding, Tab moves between buttons, F11 is fullscreen.</summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Escape or Key.Tab or Key.F11;

    /// <summary>
    /// The other action that already answers to the key (by its binding, its default key or an arrow), or -1
    /// when the key is free for this action. Back and pause share their key and never take it from each other.
    /// </summary>
    public static int TakenBy(int action, Key key)
    {
        for (var j = 0; j < Actions.Length; j++)
        {
            if (Canonical[j] == Canonical[action]) continue;
            if (Get(j) == key || Canonical[j] == key || Arrows[j] == key) return j;
        }
        return -1;
    }

    public static Key DefaultKey(int action) => Canonical[action];

    /// <summary>Whether a player's own binding uses the key (a fixed shortcut on that key must then stand aside).</summary>
    public static bool IsBound(Key key)
    {
        for (var j = 0; j < Actions.Length; j++)
            if (Get(j) == key && Canonical[j] != key) return true;
        return false;
    }

    /// <summary>The key bound to the action: the stored one, or its default when none or an unknown name is stored.</summary>
    public static Key Get(int action)
    {
        var text = PlayerPrefs.GetString(PrefKey(action), "");
        return Enum.TryParse<Key>(text, ignoreCase: false, out var k) && Enum.IsDefined(k) && k != 0 ? k : Canonical[action];
    }

    /// <summary>Binds a key to an action, saves it and applies it at once.</summary>
    public static void Set(int action, Key key)
    {
        if (IsReserved(key)) throw new ArgumentOutOfRangeException(nameof(key), $"{key} cannot be bound");
        PlayerPrefs.SetString(PrefKey(action), key.ToString());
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

    /// <summary>Puts the stored bindings into the running input.</summary>
    public static void Load()
    {
        if (!EngineRuntime.IsRunning) return;
        var input = EngineRuntime.Current.Input;
        input.ClearAliases();
        for (var i = 0; i < Actions.Length; i++) input.SetAlias(Get(i), Canonical[i]);
    }
}
