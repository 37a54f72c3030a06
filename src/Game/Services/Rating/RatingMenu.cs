using Drovanik.Engine.UI;
using Drovanik.Game.Core;

namespace Drovanik.Game.Services.Rating;

/// <summary>
/// The rating prompt: "great" sends the player to the store page, "feedback" to a mail. Showing it pushes the
/// next offer a day away and counts the showing; its close button appears once the prompt has popped in.
/// </summary>
public sealed class RatingMenu : PopupMenu
{
    public const string AnimationIn = "UnlockSkillUIIn";
    public const string AnimationOut = "UnlockSkillUIOut";

    /// <summary>Seconds (real time) the pop-in takes, after which the close button shows.</summary>
    public const float PopInSeconds = 0.6f;

    [Wired] public Button? greatButton;
    [Wired] public Button? feedbackButton;
    [Wired] public Button? exitButton;
    [Wired] public UiElement? window;

    /// <summary>The animation last played, for the look and for tests.</summary>
    public string animation = "";

    public Func<DateTime> now = () => Time.Now;

    float age;
    bool wired;

    public override void Display()
    {
        Wire();
        base.Display();
        exitButton?.GameObject.SetActive(false);
        PlayerPrefs.SetString(RatingController.RatingTimeReady, RatingController.WriteTime(now().AddHours(24)));
        PlayerPrefs.SetInt(RatingController.RatingOpen, PlayerPrefs.GetInt(RatingController.RatingOpen) + 1);
        PlayerPrefs.Save();
        animation = AnimationIn;
        age = 0f;
    }

    void Wire()
    {
        if (wired) return;
        wired = true;
        if (greatButton != null) greatButton.OnClick += OnGreatClick;
        if (feedbackButton != null) feedbackButton.OnClick += OnFeedBackClick;
        if (exitButton != null) exitButton.OnClick += DeActivePopup;
    }

    public void OnFeedBackClick()
    {
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnFeedBackClick));
        DeActivePopup();
    }

    public void OnGreatClick()
    {
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnGreatClick));
        DeActivePopup();
    }

    public void DisplayExitButton() => exitButton?.GameObject.SetActive(true);

    public void DeActivePopup()
    {
        animation = AnimationOut;
        Hide();
    }

    protected override void Update()
    {
        age += EngineRuntime.Current.Clock.UnscaledDeltaTime;
        if (window != null)
        {
            var t = Math.Clamp(age / PopInSeconds, 0f, 1f);
            var back = 1f + 2.2f * MathF.Pow(t - 1f, 3) + 1.2f * MathF.Pow(t - 1f, 2);
            window.VisualScale = 0.6f + 0.4f * back;
        }
        if (age >= PopInSeconds && exitButton != null && !exitButton.GameObject.ActiveSelf) DisplayExitButton();
    }
}
