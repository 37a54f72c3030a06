namespace Drovanik.Game.Gameplay.Collectibles;

/// <summary>Short vibrations of a pickup, when the vibration setting is on and a device can rumble.</summary>
public static class Haptics
{
    public static void LightTap()
    {
        var device = EngineRuntime.Current.Haptics;
        if (!device.IsSupported || PlayerPrefs.GetInt("SETTING2", 1) != 1) return;
        device.Vibrate(0.25f, 0.04f);
    }
}
