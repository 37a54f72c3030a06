namespace Drovanik.Game.Gameplay.Player;

// Stand-ins for the engine's joystick, animator, touches, sounds and vibration until they land; removed then.

public readonly record struct UiRect(float X, float Y, float W, float H);

public class FloatingJoystick : Behaviour
{
    public Vector2 Direction { get; set; }
    public bool IsTouching { get; set; }
    public void HideBackground() => Direction = Vector2.Zero;
    public void SetAvailableArea(UiRect area) { }
}

public sealed class Animator : Behaviour
{
    readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    public string WalkParameter { get; set; } = "IsMoving";
    public string DeathParameter { get; set; } = "IsDead";
    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;
}

public static class PendingEngine
{
    public static bool TouchEnded => false;
    public static void PlaySound(string name) { }
    public static bool HapticsSupported => false;
    public static void Vibrate(float strength, float seconds) { }
}
