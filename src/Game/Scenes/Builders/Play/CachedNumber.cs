namespace Drovanik.Game.Scenes.Builders.Play;

/// <summary>The text of a number, rebuilt only when the number changes, so drawing it costs nothing.</summary>
public sealed class CachedNumber
{
    int value = int.MinValue;
    string text = "";
    readonly string format;

    public CachedNumber(string format = "{0}") => this.format = format;

    public string Get(int v)
    {
        if (v != value)
        {
            value = v;
            text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, v);
        }
        return text;
    }
}
