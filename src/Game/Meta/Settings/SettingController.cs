namespace Drovanik.Game.Meta.Settings;

using Drovanik.Engine.Audio;
using Drovanik.Engine.Settings;
using Drovanik.Game.Core;

/// <summary>
/// The game's sound and vibration player, obeying the settings' switches: the music, the one-off pick-up and
/// level-up sounds, and for each effect that can sound many times at once (explosion, dart, thunder, whip,
/// opening a chest, picking experience) a pool of copies that only grows: the first copy that is not playing
/// plays, and when every copy is busy a new one joins the pool. Kept for the whole run, across scene loads.
/// </summary>
public sealed class SettingController : Singleton<SettingController>
{
    public const int BOOM = 0, DART = 1, THUNDER = 2, WHIP = 3, OPEN_CHEST = 4, PICK_EXP = 5;

    /// <summary>The pooled effects, by the indexes above.</summary>
    public static readonly string[] PooledEffects = ["boom", "dart", "thunder", "whip", "openchest", "pickexp"];

    /// <summary>The single instance, or null in a world built without one (it then stays silent).</summary>
    public static SettingController? instance => HasInstance ? Instance : null;

    public string pickItemSound = "pickitem";
    public string levelUpSound = "levelup";

    /// <summary>Rumble of <see cref="GetVibrate"/> and of <see cref="GetHaptic"/>'s light tap.</summary>
    public float vibrateStrength = 0.5f, vibrateSeconds = 0.12f, hapticStrength = 0.25f, hapticSeconds = 0.04f;

    /// <summary>The copies of each pooled effect.</summary>
    public readonly List<ISoundVoice>[] copies = PooledEffects.Select(_ => new List<ISoundVoice>()).ToArray();

    ISoundVoice? pickItem, levelUp;

    static bool SoundOn => PlayerPrefs.GetInt(SettingButtonMenu.SwitchKeys[0], 1) == 1;
    static bool VibrationOn => PlayerPrefs.GetInt("SETTING2", 1) == 1;

    protected override void OnRegistration() => GameObject.DontDestroyOnLoad(GameObject);

    // the settings the player stored take effect before the first screen shows
    protected override void OnAwake() => UserSettings.Apply();

    protected override void OnDestroyed()
    {
        foreach (var list in copies)
        {
            foreach (var v in list) v.Dispose();
            list.Clear();
        }
        pickItem?.Dispose();
        levelUp?.Dispose();
    }

    /// <summary>The music plays while its switch is on and is paused otherwise.</summary>
    public void SetAudioBackground()
    {
        var audio = EngineRuntime.Current.Audio;
        if (PlayerPrefs.GetInt("SETTING1", 1) == 1) audio.PlayMusic();
        else audio.PauseMusic();
    }

    public void GetAudioBoom() => PlayPooled(BOOM);
    public void GetAudioDart() => PlayPooled(DART);
    public void GetAudioThunder() => PlayPooled(THUNDER);
    public void GetAudioWhip() => PlayPooled(WHIP);
    public void GetAudioOpenChest() => PlayPooled(OPEN_CHEST);
    public void GetAudioPickExp() => PlayPooled(PICK_EXP);

    /// <summary>A hit on the hero or a boss: it plays nothing, so the many hits of a crowd never drown the music.</summary>
    public void GetAudioHitDame() { }

    public void PlayPickItem() => PlayOne(ref pickItem, pickItemSound);
    public void PlayLevelUp() => PlayOne(ref levelUp, levelUpSound);

    /// <summary>One vibration (a level-up, damage), when something can vibrate and the switch is on.</summary>
    public void GetVibrate() => GetVibrate(vibrateStrength, vibrateSeconds);

    public void GetVibrate(float strength, float seconds)
    {
        var haptics = EngineRuntime.Current.Haptics;
        if (haptics.IsSupported && VibrationOn) haptics.Vibrate(strength, seconds);
    }

    /// <summary>A light tap (picking experience): whatever still rumbles stops first.</summary>
    public void GetHaptic()
    {
        var haptics = EngineRuntime.Current.Haptics;
        if (!haptics.IsSupported || !VibrationOn) return;
        haptics.Stop();
        haptics.Vibrate(hapticStrength, hapticSeconds);
    }

    void PlayPooled(int effect)
    {
        if (!SoundOn) return;
        var list = copies[effect];
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsPlaying) continue;
            list[i].Play();
            return;
        }
        var copy = EngineRuntime.Current.Audio.CreateVoice(PooledEffects[effect]);
        list.Add(copy);
        copy.Play();
    }

    void PlayOne(ref ISoundVoice? voice, string name)
    {
        if (!SoundOn) return;
        voice ??= EngineRuntime.Current.Audio.CreateVoice(name);
        voice.Play();
    }
}
