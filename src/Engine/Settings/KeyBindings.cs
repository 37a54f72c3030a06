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

    static string PrefKey(int action) => "Bind." + Actions[action];

    public static Key DefaultKey(int action) => Canonical[action];

    /// <summary>The key bound to the action: the stored one, or its default when none or an unknown name is stored.</summary>
    public static Key Get(int action)
    {
        var text = PlayerPrefs.GetString(PrefKey(action), "");
        return Enum.TryParse<Key>(text, ignoreCase: false, out var k) && Enum.IsDefined(k) && k != 0 ? k : Canonical[action];
    }

    /// <summary>Binds a key to an action, saves it and applies it at once.</summary>
    public static void Set(int action, Key key)
    {
        if (key == 0) throw new ArgumentOutOfRangeException(nameof(key), "No key to bind");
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
