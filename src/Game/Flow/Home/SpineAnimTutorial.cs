namespace Drovanik.Game.Flow.Home;

using Drovanik.Game.Core;

/// <summary>
/// "Touch to start", shown when a chapter opens: the first touch hides it and starts the chapter clock.
/// It comes back once more when the game asks for another start (after a talent level-up at the start).
/// </summary>
public sealed class SpineAnimTutorial : MonoBehaviourCore, IMessageHandle
{
    [Wired] public GameObject? spineAnimTutorial;
    public bool firstTimeTouchScreen;

    bool subscribed;

    protected override void OnEnable()
    {
        MessageManager.Instance.AddSubcriber(VellMessageType.OnShowSpineAnimTutorial, this);
        subscribed = true;
    }

    protected override void OnDisable()
    {
        if (subscribed && MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(VellMessageType.OnShowSpineAnimTutorial, this);
        subscribed = false;
    }

    // after every Update, so a press that a button of the play screen took this frame is known
    protected override void LateUpdate()
    {
        if (firstTimeTouchScreen || !TouchStart.Began()) return;
        firstTimeTouchScreen = true;
        spineAnimTutorial?.SetActive(false);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnFirstTimeTouchScreen));
    }

    public void Handle(Message message)
    {
        if (message.type != VellMessageType.OnShowSpineAnimTutorial) return;
        firstTimeTouchScreen = false;
        spineAnimTutorial?.SetActive(true);
    }
}
