namespace Drovanik.Game.Persistence;

/// <summary>The snapshot of a running chapter, saved to "progressdata.dat". The field order is the file's key order.</summary>
[Serializable]
public sealed class ProgressData
{
    public int currentTotalSecond;
    public int currentWave = 1;
    public int currentMinute;
    public int currentLevel = 1;
    public float currentHealth = 1;
    public int currentChapter = 1;
    public int defeatedZombie;
    public int currentCollectedGold;
    public int currentSeconds;
    public bool isLevelupOccupied;
    public List<SkillData> currentEquipedSkills = new();

    /// <summary>Fills a list the file may have left out or nulled.</summary>
    public void Normalize()
    {
        currentEquipedSkills ??= new List<SkillData>();
        currentEquipedSkills.RemoveAll(s => s == null);
    }
}
