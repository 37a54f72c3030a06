/*
 * Builds each hero's picture from a table of looks, one row per hero. Register gives the atlas one
 * painter for all names under "hero/"; it turns the rest of the name into a row and passes that
 * row to Paint. Paint works from back to front, then calls PaintHead and PaintWeapon, so the order
 * of the drawing calls decides what covers what. A caller runs Register before it asks the atlas
 * for a name made by Name, as HeroPortrait does.
 */
namespace Drovanik.Game.Scenes.Art.Heroes;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Flow;

/// <summary>
/// Paints the six heroes into the sprite atlas ("hero/0" .. "hero/5", in the order of the heroes), each with
/// its own outfit, hair or headgear and weapon, so they tell apart at a glance even in a crowd.
/// </summary>
public static class HeroSprites
{
    /// <summary>
    /// The painters use fixed pixel positions within this 64 by 84 area, with y growing downwards,
    /// so a change here does not rescale the drawing.
    /// </summary>
    public const int Width = 64, Height = 84;

    enum Head { Helmet, Cap, Spiky, Goggles, Visor, LongHair }
    enum Weapon { Rifle, Bat, Sword, Wrench, Shield, Staff }

    /// <summary>
    /// Hair also colours the helmet's shell and the visor's headpiece, while the cap takes Outfit
    /// instead. Accent serves the picture and, through AccentOf, the glow in the UI.
    /// </summary>
    readonly record struct Look(Color Outfit, Color Trim, Color Skin, Color Hair, Head Head, Weapon Weapon, Color Accent);

    /// <summary>
    /// The row number is the hero's integer value, so moving a row gives its look to another hero.
    /// </summary>
    static readonly Look[] Looks =
    [
        // Tomb: the soldier
        new(new(86, 120, 64), new(56, 78, 42), new(236, 196, 160), new(70, 90, 52), Head.Helmet, Weapon.Rifle, new(250, 210, 90)),
        // Robert: hoodie and a bat
        new(new(52, 110, 200), new(30, 66, 132), new(222, 178, 140), new(40, 30, 26), Head.Cap, Weapon.Bat, new(240, 240, 250)),
        // Jeremy: red jacket, spiky hair, a blade
        new(new(206, 56, 52), new(132, 30, 30), new(240, 204, 170), new(34, 30, 40), Head.Spiky, Weapon.Sword, new(210, 230, 255)),
        // Jopny: the mechanic
        new(new(240, 146, 40), new(150, 86, 20), new(196, 140, 100), new(120, 80, 50), Head.Goggles, Weapon.Wrench, new(120, 230, 255)),
        // Brandon: the knight
        new(new(120, 80, 170), new(70, 44, 110), new(230, 190, 156), new(200, 200, 214), Head.Visor, Weapon.Shield, new(255, 214, 80)),
        // Sarah: the mage
        new(new(232, 96, 160), new(150, 50, 104), new(246, 210, 184), new(250, 214, 110), Head.LongHair, Weapon.Staff, new(150, 255, 220)),
    ];

    static readonly Color Ink = new(26, 20, 28);

    public static string Name(Character hero) => "hero/" + (int)hero;

    /// <summary>
    /// Clamping keeps an unexpected value inside the table: 9 gives the last row's accent and -1
    /// the first's.
    /// </summary>
    public static Color AccentOf(Character hero) => Looks[Math.Clamp((int)hero, 0, Looks.Length - 1)].Accent;

    public static void Register(SpriteAtlas atlas)
    {
        // HeroPortrait calls this on every draw, so the family is registered only while the atlas
        // does not know the prefix.
        if (atlas.IsKnown("hero/")) return;
        atlas.RegisterFamily("hero/", Width, Height, (rest, c) =>
        {
            // "3" picks row 3, "7" is clamped to row 5, and text that is no valid integer falls
            // back to row 0.
            var i = int.TryParse(rest, out var n) ? Math.Clamp(n, 0, Looks.Length - 1) : 0;
            Paint(c, Looks[i]);
        });
    }

    static void Paint(SpriteCanvas c, Look k)
    {
        const float cx = 32f;
        // weapon behind the body for the long ones
        if (k.Weapon == Weapon.Staff)
        {
            // Outlines come from drawing a shape in Ink first and a smaller one in colour over it,
            // so the two calls cannot be swapped.
            c.FillCapsule(50, 30, 50, 80, 5, Ink);
            c.FillCapsule(50, 30, 50, 80, 3, new Color(140, 96, 60));
            c.FillRadial(50, 26, 11, 11, k.Accent, 1.2f);
            c.FillCircle(50, 26, 5, Color.White);
        }
        // legs and boots
        c.FillRoundedRect(21, 62, 10, 18, 4, Ink);
        c.FillRoundedRect(33, 62, 10, 18, 4, Ink);
        c.FillRoundedRect(22, 62, 8, 15, 3, k.Trim);
        c.FillRoundedRect(34, 62, 8, 15, 3, k.Trim);
        c.FillRoundedRect(20, 75, 12, 7, 3, new Color(40, 32, 30));
        c.FillRoundedRect(32, 75, 12, 7, 3, new Color(40, 32, 30));
        // body
        c.FillRoundedRect(15, 38, 34, 30, 10, Ink);
        c.FillRoundedRect(17, 40, 30, 26, 9, k.Outfit);
        c.FillRoundedRect(17, 58, 30, 5, 2, k.Trim);
        c.FillRect(30, 41, 4, 17, k.Trim);
        // This has to come after the body, since the hair reaches y 54 and hides the top of the
        // outfit, and before the arms and head, which belong in front of it.
        if (k.Head == Head.LongHair)
        {
            // hair down the back and a skirt
            c.FillRoundedRect(14, 22, 36, 34, 12, Ink);
            c.FillRoundedRect(16, 24, 32, 30, 11, k.Hair);
            c.FillTriangle(new(14, 58), new(50, 58), new(32, 46), k.Trim);
        }
        // arms
        c.FillCapsule(15, 44, 11, 60, 8, Ink);
        c.FillCapsule(49, 44, 53, 60, 8, Ink);
        c.FillCapsule(15, 44, 11, 60, 5, k.Outfit);
        c.FillCapsule(49, 44, 53, 60, 5, k.Outfit);
        c.FillCircle(11, 61, 4, k.Skin);
        c.FillCircle(53, 61, 4, k.Skin);
        // head
        c.FillCircle(cx, 26, 17, Ink);
        c.FillCircle(cx, 26, 15, k.Skin);
        // eyes
        c.FillEllipse(26, 28, 2.6f, 3.4f, Ink);
        c.FillEllipse(38, 28, 2.6f, 3.4f, Ink);
        c.FillCircle(26.8f, 27, 1f, Color.White);
        c.FillCircle(38.8f, 27, 1f, Color.White);
        c.FillEllipse(22, 33, 3, 2, new Color(255, 140, 140, 120));
        c.FillEllipse(42, 33, 3, 2, new Color(255, 140, 140, 120));
        c.FillCapsule(29, 35, 35, 35, 2, new Color(120, 50, 50));
        // Headgear goes over the finished face; the visor's circle reaches down to y 42 and hides
        // eyes and mouth altogether.
        PaintHead(c, k);
        // Weapons come last so that they lie over the hands: the blade starts at (53, 60), right
        // on the hand at (53, 61).
        PaintWeapon(c, k);
    }

    static void PaintHead(SpriteCanvas c, Look k)
    {
        switch (k.Head)
        {
            case Head.Helmet:
                c.FillEllipse(32, 17, 19, 11, Ink);
                c.FillEllipse(32, 17, 17, 9.5f, k.Hair);
                c.FillRect(13, 18, 38, 4, Ink);
                c.FillRect(14, 18, 36, 3, k.Trim);
                c.FillEllipse(26, 13, 5, 2, new Color(255, 255, 255, 60));
                break;
            case Head.Cap:
                c.FillEllipse(32, 16, 16, 9, Ink);
                c.FillEllipse(32, 16, 14.5f, 8, k.Outfit);
                c.FillRoundedRect(30, 17, 22, 5, 2.5f, Ink);
                c.FillRoundedRect(31, 18, 20, 3, 1.5f, k.Trim);
                c.FillCircle(32, 9, 2.5f, k.Accent);
                break;
            case Head.Spiky:
                for (var i = 0; i < 5; i++)
                {
                    var x = 16 + i * 8f;
                    // The tips lean towards the middle and alternate in height: for i = 0 to 4
                    // their x is 21, 27.5, 34, 40.5 and 47, and their y is 2, 5, 2, 5 and 2.
                    c.FillTriangle(new(x - 4, 20), new(x + 5, 20), new(x + 2 - (i - 2) * 1.5f, 2 + (i % 2) * 3), Ink);
                    c.FillTriangle(new(x - 2.5f, 19), new(x + 3.5f, 19), new(x + 2 - (i - 2) * 1.5f, 5 + (i % 2) * 3), k.Hair);
                }
                // Covers the feet of the spikes at y 19 and 20, joining them into one head of
                // hair.
                c.FillEllipse(32, 16, 15, 6, k.Hair);
                break;
            case Head.Goggles:
                c.FillEllipse(32, 16, 14, 6, k.Hair);
                c.FillRect(15, 19, 34, 4, Ink);
                c.FillCircle(25, 20, 5.5f, Ink);
                c.FillCircle(39, 20, 5.5f, Ink);
                c.FillCircle(25, 20, 4, k.Accent);
                c.FillCircle(39, 20, 4, k.Accent);
                c.FillCircle(24, 19, 1.4f, Color.White);
                c.FillCircle(38, 19, 1.4f, Color.White);
                break;
            case Head.Visor:
                c.FillCircle(32, 24, 18, Ink);
                c.FillCircle(32, 24, 16, k.Hair);
                c.FillRoundedRect(19, 24, 26, 7, 3, Ink);
                c.FillRect(21, 26, 22, 2, k.Accent);
                // The plume's tip at y -2 lies above the top edge, so the picture shows it without
                // its very point.
                c.FillTriangle(new(28, 8), new(36, 8), new(32, -2), k.Accent);
                c.FillEllipse(25, 15, 5, 3, new Color(255, 255, 255, 80));
                break;
            case Head.LongHair:
                c.FillEllipse(32, 16, 17, 10, Ink);
                c.FillEllipse(32, 16, 15.5f, 8.5f, k.Hair);
                c.FillEllipse(22, 22, 5, 8, k.Hair);
                c.FillEllipse(42, 22, 5, 8, k.Hair);
                c.FillCircle(44, 11, 3.5f, k.Accent);
                break;
        }
    }

    static void PaintWeapon(SpriteCanvas c, Look k)
    {
        switch (k.Weapon)
        {
            case Weapon.Rifle:
                c.FillRoundedRect(44, 52, 18, 6, 2, Ink);
                c.FillRoundedRect(45, 53, 16, 4, 1.5f, new Color(70, 70, 76));
                c.FillRect(50, 57, 4, 6, Ink);
                break;
            case Weapon.Bat:
                c.FillCapsule(53, 62, 60, 38, 7, Ink);
                c.FillCapsule(53, 62, 60, 38, 5, new Color(200, 150, 90));
                break;
            case Weapon.Sword:
                c.FillCapsule(53, 60, 61, 30, 5, Ink);
                c.FillCapsule(53, 60, 61, 30, 3, k.Accent);
                c.FillRect(48, 57, 11, 3, new Color(120, 90, 40));
                break;
            case Weapon.Wrench:
                c.FillCapsule(53, 62, 58, 44, 5, Ink);
                c.FillCapsule(53, 62, 58, 44, 3, new Color(170, 176, 186));
                c.FillCircle(58, 42, 5, Ink);
                c.FillCircle(58, 42, 3.5f, new Color(170, 176, 186));
                c.FillCircle(59, 40, 1.8f, Ink);
                break;
            case Weapon.Shield:
                c.FillRoundedRect(2, 46, 16, 20, 7, Ink);
                c.FillRoundedRect(4, 48, 12, 16, 6, k.Trim);
                c.FillRect(9, 49, 2, 14, k.Accent);
                c.FillRect(5, 54, 10, 2, k.Accent);
                break;
            // Paint has already drawn the staff behind the body; drawing it here would put it in
            // front of the arm.
            case Weapon.Staff:
                break;
        }
    }
}
