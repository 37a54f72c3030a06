namespace Drovanik.Game.Flow;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>The loading screen: shows the version and a progress bar while the main scene loads.</summary>
public sealed class LoadingScenes : MonoBehaviourCore
{
    public const string MainScene = "Main";
    public const string LoadingScene = "LoadingSceen";
    static readonly WaitForSeconds Delay = new(0.5f);

    public Label? versionDisplay;
    public ProgressBar? sliderLoading;
    Coroutine? loadRoutine;

    protected override void Awake()
    {
        MonoUtility.SetTimeScale(1, this);
        if (versionDisplay != null) versionDisplay.Text = "Version " + Application.Version;
        Loading();
    }

    public void Loading()
    {
        if (sliderLoading != null) sliderLoading.Value = 0f;
        RestartCoroutine(ref loadRoutine, LoadRoutine());
    }

    IEnumerator LoadRoutine()
    {
        yield return Delay;
        var op = EngineRuntime.Current.Scenes.LoadSceneAsync(MainScene);
        while (!op.IsDone)
        {
            // The engine reports 0.9 once the scene is ready to be activated.
            if (sliderLoading != null) sliderLoading.Value = Math.Clamp(op.Progress / 0.9f, 0f, 1f);
            yield return null;
        }
    }
}
