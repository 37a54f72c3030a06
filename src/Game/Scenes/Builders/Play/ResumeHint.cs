namespace Drovanik.Game.Scenes.Builders.Play;

using Drovanik.Game.Core;

/// <summary>
/// Shows its line while the chapter waits for the touch that resumes it after a menu. On a phone the finger
/// is already on the stick; at a desktop a game that stands still without a word looks frozen.
/// </summary>
public sealed class ResumeHint : MonoBehaviourCore
{
    public Func<bool> waiting = () => false;
    [Wired] public GameObject? line;

    protected override void LateUpdate()
    {
        if (line == null) return;
        var show = waiting();
        if (line.ActiveSelf != show) line.SetActive(show);
    }
}
