using Wobbleford.Engine;

namespace Wobbleford.Game.Quests;

/// <summary>
/// The quest catalogue of the adventure (on the game manager object): every quest's statement and targets,
/// indexed by quest number, and the quest made current by <see cref="setQuest"/>. The entries come with the
/// scene, read from the catalogue file by <see cref="QuestCatalogue"/>.
/// </summary>
public sealed class Quests : Component
{
    /// <summary>A catalogue entry: what the player is told and what has to be counted down.</summary>
    public sealed class AllQuests
    {
        /// <summary>A label; not read.</summary>
        public string name = "Quest";
        public string statement = "";
        /// <summary>The kind of quest as written; not read by the game.</summary>
        public bool kill, reach, eat;
        public Kill[] targets = [new(), new(), new(), new(), new()];
        /// <summary>Set when the catalogue file held this entry in a form that can't be played (the log says why).</summary>
        public bool broken;
    }

    /// <summary>One target of a quest: the name that counts and how many times it must be counted.</summary>
    public sealed class Kill
    {
        /// <summary>A label; not read.</summary>
        public string name = "Target Info";
        public string target = "";
        public int amount;
    }

    public AllQuests[] allQuests = [new(), new(), new(), new(), new()];
    /// <summary>Statement of the current quest; "" until a quest is set.</summary>
    public string quest = "";
    public string[] targets = [];
    public int[] Amount = [];
    /// <summary>Not read.</summary>
    public string action = "";

    /// <summary>Makes entry <paramref name="questId"/> current; false when the catalogue has no such entry.</summary>
    public bool setQuest(int questId)
    {
        if (questId < 0 || questId >= allQuests.Length)
        {
            Log.Info("No further quests are added !");
            return false;
        }
        var entry = allQuests[questId];
        quest = entry.statement;
        targets = new string[entry.targets.Length];
        Amount = new int[entry.targets.Length];
        for (int i = 0; i < entry.targets.Length; i++)
        {
            targets[i] = entry.targets[i].target;
            Amount[i] = entry.targets[i].amount;
        }
        return true;
    }

    /// <summary>Whether entry <paramref name="questId"/> exists but could not be read from the catalogue file.</summary>
    public bool IsBroken(int questId) => questId >= 0 && questId < allQuests.Length && allQuests[questId].broken;

    public string[] getQuestTarget() => targets;
    public int[] getQuestTargetAmount() => Amount;
    public string getStatement() => quest;
}
