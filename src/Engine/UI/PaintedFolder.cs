namespace Drovanik.Engine.UI;

/// <summary>
/// A folder of sprites painted in code: it registers its painter with the sprite library on first use,
/// and hands out its sprites by name.
/// </summary>
public sealed class PaintedFolder(string prefix, int size, SpriteLibrary.Painter paint)
{
    bool registered;

    public string Prefix => prefix;

    public Sprite Icon(string name)
    {
        Register();
        return SpriteLibrary.Load(prefix + name);
    }

    public void Register()
    {
        if (registered) return;
        registered = true;
        SpriteLibrary.RegisterFolder(prefix, size, paint);
    }
}
