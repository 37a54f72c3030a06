using Drovanik.Game.Flow;
using Drovanik.Game.Platform;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Services.Backend;

namespace Drovanik.Game.Tests.Core;

/// <summary>
/// How the tests start the game. The scene tests of the advertisements, the store and everything around
/// them play the local advertisement network and the local store (the mobile behaviour the game keeps
/// behind --ads local --store local), as a player who has answered the chapter-events card; the tests of
/// the desktop edition and of the card say so themselves.
/// </summary>
public static class TestGames
{
    /// <summary>The options of the local profile, with anything else a test sets.</summary>
    public static GameOptions Local(GameOptions? options = null) => (options ?? new GameOptions()) with { Edition = Edition.Local };

    /// <summary>The card was answered before (no, the default answer), so it does not come up.</summary>
    public static void CardAnswered() => PlayerPrefs.SetInt(BackendConsent.Key, 0);

    /// <summary>Boots the game from its loading scene, the card answered: in the local profile unless an edition is given.</summary>
    public static void Boot(EngineRuntime runtime, GameOptions? options = null, Edition? edition = null)
    {
        CardAnswered();
        GameScenes.Boot(runtime, Local(options) with { Edition = edition ?? Edition.Local });
    }

    /// <summary>
    /// The scene's popup of the class named, for tables of cases that name popups; the game itself asks the
    /// popup manager by type.
    /// </summary>
    public static Game.Core.PopupMenu? Popup(Game.Core.PopupMenuManager? manager, string className) =>
        manager?.popupDictionaryType.FirstOrDefault(p => p.Key.Name == className && !p.Value.IsDestroyed).Value;
}
