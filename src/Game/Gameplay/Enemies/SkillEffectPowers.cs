namespace Drovanik.Game.Gameplay.Enemies;
/// <summary>
/// The damage and speeds that the hero's area skills publish for the enemies standing in them. Placeholder
/// values until the skills themselves set them.
/// </summary>
public static class SkillEffectPowers
{
<<<<<<< HEAD
    public static float tsunamiPower = 10f;
    public static float tsunamiSpeed = 6f;
=======
    public static float meteoritePower = 30f;
    public static float firefieldPower = 5f;
    public static bool iceBoomEvolution;
>>>>>>> main
}
