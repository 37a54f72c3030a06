namespace Drovanik.Game.Flow;

using Drovanik.Game.Core;

/// <summary>Knows whether this is the first time the game is played and runs the first-launch tutorials.</summary>
public sealed class TutorialController : MonoBehaviourCore, IService
{
    public const string FIRST_TIME_PLAYING = "FirstTimePLaying";

    public void RegistService() => ServiceLocator.Instance.RegistService(this);

    protected override void Awake() => RegistService();

    /// <summary>The preference "FirstTimePLaying" is 1 (its default) until the first chapter was played.</summary>
    public bool IsFirstTimePlaying() => PlayerPrefs.GetInt(FIRST_TIME_PLAYING, 1) == 1;
}
