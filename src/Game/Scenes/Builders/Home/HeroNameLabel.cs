/*
 * Reads the saved hero index on each update, clamps it to the existing heroes and rewrites the
 * label only when the hero changes.
 */
namespace Drovanik.Game.Scenes.Builders.Home;

using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Flow;

/// <summary>The chosen hero's name, as the configuration gives it.</summary>
public sealed class HeroNameLabel : Text
{
    /// <summary>
    /// Null until the first update, so hero 0 is written too.
    /// </summary>
    Character? shown;

    protected override void Update()
    {
        var hero = (Character)Math.Clamp(PlayerPrefs.GetInt(CharacterSelectionState.SELECTION_KEY, 0), 0, CharacterSelectionState.HeroCount - 1);
        if (hero == shown) return;
        shown = hero;
        Value = (DataFactory.Instance.GetCharacterInfo(hero)?.name ?? hero.ToString()).ToUpperInvariant();
    }
}
