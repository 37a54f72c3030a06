using Drovanik.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Drovanik.Engine.Raylib;

/// <summary>Vibration as the first gamepad's rumble; says once in the log when no gamepad can rumble.</summary>
public sealed class RaylibHaptics : IHaptics
{
    bool told;

    public bool IsSupported => RL.IsGamepadAvailable(0);

    public void Vibrate(float strength, float seconds)
    {
        if (!IsSupported)
        {
            if (!told) Log.Info("No gamepad to rumble: vibration is off");
            told = true;
            return;
        }
        var s = Math.Clamp(strength, 0f, 1f);
        RL.SetGamepadVibration(0, s, s, Math.Clamp(seconds, 0f, 5f));
    }

    public void Stop()
    {
        if (IsSupported) RL.SetGamepadVibration(0, 0f, 0f, 0f);
    }
}
