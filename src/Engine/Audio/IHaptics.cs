namespace Drovanik.Engine.Audio;

/// <summary>Vibration: the gamepad's rumble on the desktop.</summary>
public interface IHaptics
{
    /// <summary>Something can vibrate right now (a gamepad with rumble is connected).</summary>
    bool IsSupported { get; }

    /// <summary>Rumbles at strength 0..1 for the given seconds.</summary>
    void Vibrate(float strength, float seconds);

    void Stop();
}

/// <summary>No vibration; says so once, the first time it is asked.</summary>
public sealed class NullHaptics : IHaptics
{
    bool told;

    public bool IsSupported => false;

    public int Requests { get; private set; }

    public void Vibrate(float strength, float seconds)
    {
        Requests++;
        if (told) return;
        told = true;
        Log.Info("Vibration is not available here");
    }

    public void Stop() { }
}
