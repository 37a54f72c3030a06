namespace Drovanik.Game.Gameplay.Skills.Projectiles;

/// <summary>Sounds of the projectile skills, played only while the sound setting is on.</summary>
internal static class SkillSound
{
    public static bool On => PlayerPrefs.GetInt(Drovanik.Game.Meta.Settings.SettingButtonMenu.SwitchKeys[0], 1) == 1;
}
