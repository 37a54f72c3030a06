namespace Drovanik.Game.Gameplay.Skills.Passives;

using System.Globalization;
using Drovanik.Game.Gameplay.Player;

/// <summary>
/// The base of the passive skills that change a number on the hero. A level's power is the whole bonus at
/// that level (values are assigned, never added up); the hero the bonus went to is remembered, so the skill
/// can take its bonus back when it is destroyed even after the shared hero reference was cleared.
/// </summary>
public abstract class HeroPassiveSkill : Skill
{
    /// <summary>The hero this skill's bonus was given to.</summary>
    protected PlayerController? hero;

    /// <summary>The hero to work on: the chapter's hero, or the one already served.</summary>
    protected PlayerController? Hero
    {
        get
        {
            if (player != null && !player.IsDestroyed) hero = player;
            return hero is { IsDestroyed: false } ? hero : null;
        }
    }

    public sealed override void OnLevelUpFinish()
    {
        var h = Hero;
        if (h != null) Apply(h, power);
    }

    /// <summary>Gives the hero the bonus of a level with this power.</summary>
    protected abstract void Apply(PlayerController hero, float levelPower);

    /// <summary>Takes the bonus back: the hero's value as it was without this skill.</summary>
    protected virtual void Undo(PlayerController hero) { }

    protected override void OnDestroy()
    {
        if (hero is { IsDestroyed: false } h) Undo(h);
        hero = null;
        base.OnDestroy();
    }

    /// <summary>The configured power of a level (passive skills take no bonuses).</summary>
    protected float PowerAt(int atLevel) => Data.GetSkillPower(skillType, atLevel);

    /// <summary>A value for the texts: two decimals at most, in its shortest form.</summary>
    protected static string Shown(float value) => MathF.Round(value, 2).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The difference text of two levels: the format's {0} takes the lower level's value and {1} the coloured
    /// increase with "%"; empty when the two values are equal.
    /// </summary>
    protected static string Difference(string format, float from, float to)
    {
        var d = MathF.Round(to - from, 2);
        if (d == 0f) return "";
        return string.Format(CultureInfo.InvariantCulture, format, Shown(from), Colour(Shown(d) + "%"));
    }

    /// <summary>As <see cref="Difference"/> with both values cut to whole numbers.</summary>
    protected static string WholeDifference(string format, float from, float to)
    {
        var a = (int)from;
        var b = (int)to;
        if (a == b) return "";
        return string.Format(CultureInfo.InvariantCulture, format, a, Colour((b - a).ToString(CultureInfo.InvariantCulture) + "%"));
    }
}
