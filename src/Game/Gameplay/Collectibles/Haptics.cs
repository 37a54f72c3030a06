namespace Drovanik.Game.Gameplay.Collectibles;

/// <summary>Short vibrations of a pickup, when the vibration setting is on and a device can rumble.</summary>
public static class Haptics
{
    /// <summary>Where taps go; the scene points it at a gamepad's rumble when there is one.</summary>
    public static Action? Device;

    public static void LightTap()
    {
        if (Device == null || PlayerPrefs.GetInt("SETTING2", 1) != 1) return;
        Device();
    }
}
