namespace Drovanik.Game.Bot;

/// <summary>One equipped skill in the bot's report: its kind, named as in the skill enumeration, and its level.</summary>
[Serializable]
public sealed class BotSkill
{
    public string kind = "";
    public int level;
}
