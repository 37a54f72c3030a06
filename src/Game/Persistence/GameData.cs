namespace Drovanik.Game.Persistence;

/// <summary>The player's lasting progress, saved whole to "data.dat". The field order is the file's key order.</summary>
[Serializable]
public sealed class GameData
{
    public const int CharacterSlots = 8;

    /// <summary>The last chapter there is.</summary>
    public const int LastChapter = 90;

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

    /// <summary>The product ids of every purchase and restore recorded, in the order they came.</summary>
    public IReadOnlyList<string> GetPurchaseItemIds() => packHaveBuy;

    // Added after the first release, at the end so older readers of the file still find theirs first. The
    // device id and the gift codes paid live here, with the diamonds they paid, and not only in the
    // preferences: a lost settings file must not make this installation a new device to the gift server.

    /// <summary>This installation's id towards the backend ("" until first needed).</summary>
    public string deviceId = "";

    /// <summary>Gift codes already paid into this record, upper case.</summary>
    public List<string> giftCodesPaid = new();

    /// <summary>Redemptions sent and not answered yet: asked again when the gift popup opens and at the next start.</summary>
    public List<GiftRedemption> giftRedemptions = new();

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
        deviceId ??= "";
        giftCodesPaid ??= new List<string>();
        giftCodesPaid.RemoveAll(s => s == null);
        giftRedemptions ??= new List<GiftRedemption>();
        giftRedemptions.RemoveAll(r => r == null || string.IsNullOrEmpty(r.id) || string.IsNullOrEmpty(r.code));
        if (charUnlock == null || charUnlock.Length < CharacterSlots)
        {
            var padded = NewUnlocks();
            if (charUnlock != null) Array.Copy(charUnlock, padded, charUnlock.Length);
            charUnlock = padded;
        }
        charUnlock[0] = true;
        // Values the game never writes are mended here, each with a line, so a damaged or edited file cannot
        // open chapters that do not exist or spend a negative balance.
        if (chapter is < 1 or > LastChapter)
        {
            var mended = Math.Clamp(chapter, 1, LastChapter);
            Drovanik.Engine.Log.Warning($"Saved data: chapter {chapter} is out of range; chapter {mended} is used");
            chapter = mended;
        }
        foreach (var c in collectibles)
            if (c.amount is < 0 or > Drovanik.Game.Core.Amounts.Max)
            {
                var mended = Drovanik.Game.Core.Amounts.Clamp(c.amount);
                Drovanik.Engine.Log.Warning($"Saved data: the balance of currency {c.id} was {c.amount}; it is {mended} now");
                c.amount = mended;
            }
        lucky = NotNegative(lucky, nameof(lucky)); damage = NotNegative(damage, nameof(damage));
        health = NotNegative(health, nameof(health)); armor = NotNegative(armor, nameof(armor));
        speed = NotNegative(speed, nameof(speed)); recovery = NotNegative(recovery, nameof(recovery));
        coolDown = NotNegative(coolDown, nameof(coolDown)); influence = NotNegative(influence, nameof(influence));
        magnet = NotNegative(magnet, nameof(magnet)); amount = NotNegative(amount, nameof(amount));
        levelUp = NotNegative(levelUp, nameof(levelUp)); levelHp = NotNegative(levelHp, nameof(levelHp));
        dmgBoss = NotNegative(dmgBoss, nameof(dmgBoss)); killCoin = NotNegative(killCoin, nameof(killCoin));
    }

    static int NotNegative(int value, string name)
    {
        if (value >= 0) return value;
        Drovanik.Engine.Log.Warning($"Saved data: the {name} talent level was {value}; it is 0 now");
        return 0;
    }
}
