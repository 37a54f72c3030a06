namespace Drovanik.Game.Scenes.Art.Menus;

/// <summary>
/// Every line of key hints the game shows, written as actions: the screen draws each with the keys bound now,
/// or the gamepad's buttons while the pad is in use.
/// </summary>
public static class Hints
{
    public const string LevelUp = "Choose a skill|{Pick} pick|{Navigate}{Confirm} walk and choose";
    public const string Bonus = "{Pick1} level up again|{Back} no thanks";
    public const string BonusWithAd = "{Pick1} watch|{Pick2} level up again|{Back} no thanks";
    public const string Pause = "{Back} resume|{Pick}{Key:Alpha4} choose|{Navigate}{Confirm} walk and choose|{Key:Q} quit";
    public const string Confirm = "{Back} keep playing|{Navigate}{Confirm} choose";
    public const string Continue = "{Confirm} continue|{Back} later, the chapter stays saved";
    public const string Shop = "{Navigate} walk|{Confirm} buy|{Back} close";
    public const string Collection = "{Navigate} walk|{Confirm} show|{Back} close";
    public const string Talents = "{Navigate} walk|{Confirm} choose|{Back} close";
    public const string PowerUp = "{Navigate} walk|{Confirm} upgrade|{Back} close";
    public const string Settings = "{Tab}{Navigate} move|{Confirm} change|{Back} close";
    public const string KeysInUse = "{Move} move|{Confirm} confirm|{Back} back";
    public const string KeysPage = "{Navigate} move|{Confirm} change|{Back} back to the settings";
    public const string ComfortPage = "{Navigate} move|{Confirm} change|{Back} back to the settings";
    public const string Daily = "{Confirm} claim|the reward is yours the moment you claim it";
    public const string TutorialMove = "drag|{Move} move";
    public const string TutorialGoOn = "click, move, or|{Confirm} go on";
    public const string HudPause = "{Pause}";

    /// <summary>Each line with where it is shown, for the developer scene that shows them all.</summary>
    public static readonly (string Where, string Template)[] All =
    [
        ("Level up", LevelUp), ("Bonus level", Bonus), ("Pause", Pause), ("Are you sure", Confirm), ("Continue", Continue), ("Shop", Shop), ("Collection", Collection),
        ("Talents", Talents), ("Power-up", PowerUp), ("Settings", Settings), ("Keys in use", KeysInUse), ("Keys page", KeysPage), ("Comfort page", ComfortPage),
        ("Daily reward", Daily), ("Tutorial", TutorialMove), ("Tutorial", TutorialGoOn), ("Chapter", HudPause),
    ];
}
