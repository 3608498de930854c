namespace Wobbleford.Game;

/// <summary>Every key of the saved progress. Booleans are stored as the ints 0 and 1.</summary>
public static class PrefKeys
{
    public const string PlayerName = "PlayerName";          // text: the hero's name
    public const string NameAdded = "NameAdded";            // int: 1 once the player confirmed a name
    public const string TotalScore = "TotalScore";          // int: the player's coins
    public const string Quest = "Quest";                    // int: the quest to play next, from 0
    public const string SavedQuest = "SavedQuest";          // int: highest unlocked level
    public const string Tutorial = "Tutorial";              // int: 1 once the in-level tutorial is done
    public const string Tuto = "Tuto";                      // int: 1 once a level was chosen
    public const string MenuTutorial = "MenuTutorial";      // int: 1 once Play was used
    public const string TutorialAccess = "tutorialAccess";  // text: "true" / "false"
    public const string FreeMode = "FreeMode";              // int: 1 free mode, 0 career
    public const string FreeModeLock = "FreeModeLock";      // text: "unlocked" once free mode is open
    public const string Scene = "Scene";                    // text: the scene the loading screen should lead to
    public const string Car1 = "car1";                      // int: second hero variant owned
    public const string Car2 = "car2";
    public const string Car3 = "car3";
    public const string WatchV = "watchv";                  // int: free-coin rewards taken this period
    public const string WatchTime = "watchtime";            // int: 1 while the free-coin wait runs
    public const string FirstDate = "Firstdate";            // text: end of the free-coin wait
    public const string WatchYes = "WatchYes";              // int: 1 when a video's coins are due
    public const string PrivacyPolicy = "PrivacyPolicy";    // int: 1 once the policy was accepted
    public const string MyRewardKey = "MY_REWARD_KEY";      // int: total of claimed daily and timed rewards
    public const string ConsentRegion = "ConsentRegion";    // text: "inside" or "outside" the advertising consent area

    /// <summary>
    /// Refuses a saved int that no part of the game writes, when the saved progress is read: negative coins,
    /// a quest or unlocked level outside the 16 quests. Winning the last quest stores 16 ("all done"), so 16 is
    /// kept. Gives the reason, or null when the value is fine.
    /// </summary>
    public static string? RefuseSaved(string key, int value) => key switch
    {
        TotalScore when value < 0 => $"{value} coins: coins are never below 0",
        Quest or SavedQuest when value is < 0 or > LastQuest + 1 => $"quest {value}: quests run from 0 to {LastQuest}, and {LastQuest + 1} once the last is won",
        _ => null,
    };

    /// <summary>The number of the last quest (they count from 0).</summary>
    public const int LastQuest = 15;

    /// <summary>"Class1" ... "Class5" for skin numbers 1 to 5; null for any other number.</summary>
    public static string? ClassKey(int skin) => skin is >= 1 and <= 5 ? ClassKeys[skin - 1] : null;

    static readonly string[] ClassKeys = ["Class1", "Class2", "Class3", "Class4", "Class5"];
}
