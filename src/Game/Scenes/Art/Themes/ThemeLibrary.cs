/*
 * Turns a fixed table of ten looks into theme records for a chapter. Create walks the table in
 * order and copies each row into a new ThemeAttribute with its own GroundMaterial.
 * ChapterSceneBuilder calls it for each chapter scene, passes the array to EnemyLooks.AddTo and
 * gives it to the ThemeController, so the records have to be new objects while the table stays as
 * it is.
 */
namespace Drovanik.Game.Scenes.Art.Themes;

using Drovanik.Game.Flow;

/// <summary>The ten theme records: names, chapter lengths and grounds. Enemy templates are added by the
/// enemy looks when the scene is built.</summary>
public static class ThemeLibrary
{
    /// <summary>
    /// Must not exceed the number of rows in Looks: a larger value makes Create index past the end
    /// and throw, a smaller one silently drops the last rows.
    /// </summary>
    public const int Count = 10;

    /// <summary>
    /// Row position decides the theme number, so moving a row renumbers its chapter. A fourth
    /// colour number is alpha, which lets most seams blend into the ground below them.
    /// </summary>
    static readonly (string Name, float Length, GroundDecor Decor, Color A, Color B, Color Seam, Color AccA, Color AccB, Color Sky)[] Looks =
    [
        ("Forgotten Graveyard", 600, GroundDecor.Graves, new(58, 84, 52), new(74, 102, 60), new(30, 46, 28, 70), new(40, 64, 36), new(132, 136, 144), new(22, 30, 26)),
        ("Sunscorch Desert", 600, GroundDecor.Dunes, new(206, 168, 110), new(222, 188, 128), new(150, 112, 70, 60), new(180, 140, 88), new(156, 118, 80), new(90, 60, 40)),
        ("Frostbite Tundra", 600, GroundDecor.Snow, new(200, 214, 230), new(222, 232, 244), new(150, 170, 200, 70), new(255, 255, 255), new(130, 170, 215), new(60, 76, 100)),
        ("Rotting Swamp", 600, GroundDecor.Swamp, new(60, 74, 44), new(72, 88, 50), new(30, 40, 22, 80), new(38, 56, 44), new(110, 150, 60), new(24, 30, 20)),
        ("Ember Wastes", 600, GroundDecor.Embers, new(52, 40, 40), new(66, 50, 46), new(20, 12, 12, 90), new(255, 120, 40), new(255, 210, 90), new(30, 14, 10)),
        ("Whispering Forest", 600, GroundDecor.Forest, new(46, 96, 58), new(58, 112, 64), new(24, 58, 32, 70), new(120, 150, 60), new(200, 50, 50), new(16, 36, 24)),
        ("Fallen City", 600, GroundDecor.Cobbles, new(96, 98, 104), new(110, 112, 118), new(50, 52, 58, 110), new(82, 84, 92), new(126, 118, 110), new(36, 38, 46)),
        ("Crystal Hollow", 600, GroundDecor.Crystals, new(58, 46, 92), new(70, 56, 108), new(30, 22, 56, 90), new(120, 220, 255), new(200, 120, 255), new(18, 12, 36)),
        ("Drowned Shore", 600, GroundDecor.Shore, new(196, 180, 136), new(214, 198, 150), new(150, 130, 90, 60), new(70, 150, 190, 200), new(240, 236, 220), new(40, 70, 90)),
        ("Blood Moon Plains", 600, GroundDecor.Bones, new(92, 40, 40), new(110, 50, 46), new(50, 16, 16, 90), new(60, 24, 24), new(224, 214, 190), new(34, 8, 12)),
    ];

    /// <summary>A fresh set of the ten records; each scene build gets its own.</summary>
    public static ThemeAttribute[] Create()
    {
        var themes = new ThemeAttribute[Count];
        for (var i = 0; i < Count; i++)
        {
            var l = Looks[i];
            // The label counts from one: row 0 becomes "Theme 1" and row 9 "Theme 10".
            themes[i] = new ThemeAttribute
            {
                themeName = l.Name,
                chapter = "Theme " + (i + 1),
                chapterLength = l.Length,
                backgroundMaterial = new GroundMaterial
                {
                    name = l.Name,
                    baseA = l.A,
                    baseB = l.B,
                    seam = l.Seam,
                    accentA = l.AccA,
                    accentB = l.AccB,
                    decor = l.Decor,
                    sky = l.Sky,
                },
            };
        }
        return themes;
    }
}
