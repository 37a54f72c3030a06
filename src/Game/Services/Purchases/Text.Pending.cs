namespace Drovanik.Engine.UI;

// Stand-in until the UI toolkit lands.
public class Text : Behaviour
{
    public string Value = "";
}
