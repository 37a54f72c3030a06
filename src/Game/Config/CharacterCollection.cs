namespace Drovanik.Game.Config;

/// <summary>"character_config": one entry per hero, at the hero's number.</summary>
[Serializable]
public sealed class CharacterCollection
{
    public CharacterInfo[]? characters;
}
