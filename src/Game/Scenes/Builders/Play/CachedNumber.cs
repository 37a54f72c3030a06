namespace Drovanik.Game.Scenes.Builders.Play;

/// <summary>The text of a number, rebuilt only when the number changes, so drawing it costs nothing.</summary>
public sealed class CachedNumber
{
    int value = int.MinValue;
    string text = "";

    readonly System.Text.CompositeFormat composite;
    readonly bool plain;

    public CachedNumber(string format = "{0}")
    {
        composite = System.Text.CompositeFormat.Parse(format);
        plain = format == "{0}";
    }

    public string Get(int v)
    {
        if (v != value)
        {
            value = v;
            // a bare number comes from the kept texts: kills and gold change many times a minute
            text = plain && Drovanik.Game.Gameplay.Player.NumberText.IsCached(v)
                ? Drovanik.Game.Gameplay.Player.NumberText.Get(v)
                : string.Format(System.Globalization.CultureInfo.InvariantCulture, composite, v);
        }
        return text;
    }
}
