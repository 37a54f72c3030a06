using Drovanik.Engine.UI;

namespace Drovanik.Game.Core;

/// <summary>
/// A press that spends or undoes something asks once more: the first one swaps the button's caption for a
/// question for a few seconds (on the unscaled clock, since menus freeze the game), the second one acts.
/// The owner calls <see cref="Lapse"/> from its Update so the caption comes back when nobody answers.
/// </summary>
public sealed class SecondPress(string question)
{
    public const double Seconds = 3.0;

    public string Question { get; } = question;

    double askedAt = double.NegativeInfinity;
    Text? label;
    string caption = "";

    public bool Asked => EngineRuntime.Current.Clock.UnscaledTime - askedAt <= Seconds;

    /// <summary>True on the press that confirms; the first press puts the question on <paramref name="on"/>.</summary>
    public bool Confirm(Text? on)
    {
        if (Asked)
        {
            Reset();
            return true;
        }
        askedAt = EngineRuntime.Current.Clock.UnscaledTime;
        label = on;
        if (on != null)
        {
            if (on.Value != Question) caption = on.Value;
            on.Value = Question;
        }
        return false;
    }

    /// <summary>Forgets the question and gives the label its caption back.</summary>
    public void Reset()
    {
        askedAt = double.NegativeInfinity;
        if (label != null && label.Value == Question) label.Value = caption;
        label = null;
    }

    /// <summary>Puts the caption back once the question has stood unanswered long enough.</summary>
    public void Lapse()
    {
        if (label != null && !Asked) Reset();
    }
}
