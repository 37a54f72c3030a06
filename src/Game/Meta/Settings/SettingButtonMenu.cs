namespace Drovanik.Game.Meta.Settings;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>
/// The settings popup's three switches: sound effects, music and vibration, kept as "SETTING0" to
/// "SETTING2" (1 on, the default; 0 off). Each shows its stored state when the popup opens; the music
/// switch starts or pauses the music at once.
/// </summary>
public sealed class SettingButtonMenu : MonoBehaviourCore
{
    public static readonly string[] SwitchKeys = ["SETTING0", "SETTING1", "SETTING2"];

    /// <summary>The switch of "SETTING" + i, at index i.</summary>
    public Toggle?[] switches = new Toggle?[3];

    bool loading;

    protected override void Awake()
    {
        for (var i = 0; i < switches.Length; i++)
        {
            var index = i;
            if (switches[i] != null) switches[i]!.OnValueChanged += _ => { if (!loading) ClickOnOff(index); };
        }
    }

    protected override void OnEnable() => LoadSettingData();

    public void LoadSettingData()
    {
        loading = true;
        for (var i = 0; i < switches.Length; i++)
            if (switches[i] != null) switches[i]!.IsOn = PlayerPrefs.GetInt(SwitchKeys[i], 1) == 1;
        loading = false;
    }

    /// <summary>Flips switch i ("SETTING" + i); the music switch takes effect at once.</summary>
    public void ClickOnOff(int i)
    {
        var on = PlayerPrefs.GetInt(SwitchKeys[i], 1) == 1;
        PlayerPrefs.SetInt(SwitchKeys[i], on ? 0 : 1);
        PlayerPrefs.Save();
        if (i == 1)
        {
            if (SettingController.instance is { } player) player.SetAudioBackground();
            else if (!on) EngineRuntime.Current.Audio.PlayMusic();
            else EngineRuntime.Current.Audio.PauseMusic();
        }
        loading = true;
        if (switches[i] != null) switches[i]!.IsOn = !on;
        loading = false;
    }
}
