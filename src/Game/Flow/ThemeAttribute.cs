namespace Drovanik.Game.Flow;

/// <summary>One theme of the chapters: its name, chapter length, skills, enemy templates and ground.</summary>
public sealed class ThemeAttribute
{
    public string themeName = "";
    public string chapter = "";
    public float chapterLength = 600f;

    /// <summary>Skill templates this theme makes available to later chapters.</summary>
    public Template[] addtionalSkills = Array.Empty<Template>();

    public Template? zombiePrefab;
    public Template? inCircleZombiePrefab;
    public Template? crowdZombieInstance;

    /// <summary>The five boss templates, in boss order.</summary>
    public Template[] bossPrefabs = Array.Empty<Template>();

    public GroundMaterial? backgroundMaterial;
}
