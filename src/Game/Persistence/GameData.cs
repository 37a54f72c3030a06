namespace Drovanik.Game.Persistence;

/// <summary>The player's lasting progress, saved whole to "data.dat". The field order is the file's key order.</summary>
[Serializable]
public sealed class GameData
{
    public const int CharacterSlots = 8;

    public List<Collectible> collectibles = new();
    public ChapterChestUnlockData chapterChestUnlockData = new();
    public int chapter = 1;
    public int lucky;
    public int damage;
    public int health;
    public int armor;
    public int speed;
    public int recovery;
    public int coolDown;
    public int influence;
    public int magnet;
    public int amount;
    public int levelUp;
    public int levelHp;
    public int dmgBoss;
    public int killCoin;
    public bool[] charUnlock = NewUnlocks();
    public bool hasSubscribe;
    public List<string> packHaveBuy = new();

    static bool[] NewUnlocks()
    {
        var unlocks = new bool[CharacterSlots];
        unlocks[0] = true;
        return unlocks;
    }

    /// <summary>
    /// Fills what a file may have left out or nulled, so every reader can index the record without checks:
    /// lists exist, eight hero slots with hero 0 owned, a chapter of at least 1.
    /// </summary>
    public void Normalize()
    {
        collectibles ??= new List<Collectible>();
        collectibles.RemoveAll(c => c == null);
        chapterChestUnlockData ??= new ChapterChestUnlockData();
        chapterChestUnlockData.unlockData ??= new List<string>();
        chapterChestUnlockData.checkedData ??= new List<string>();
        chapterChestUnlockData.unlockData.RemoveAll(s => s == null);
        chapterChestUnlockData.checkedData.RemoveAll(s => s == null);
        packHaveBuy ??= new List<string>();
        packHaveBuy.RemoveAll(s => s == null);
        if (charUnlock == null || charUnlock.Length < CharacterSlots)
        {
            var padded = NewUnlocks();
            if (charUnlock != null) Array.Copy(charUnlock, padded, charUnlock.Length);
            charUnlock = padded;
        }
        charUnlock[0] = true;
        if (chapter < 1) chapter = 1;
    }
}
