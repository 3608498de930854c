using Wobbleford.Engine;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Player;

/// <summary>
/// Keeps a teleporter pad shut while <see cref="quest"/> is being played and not yet won, and says why to a player who
/// steps on it: a pad beside the quest's goal must not carry the hero (or the robot landing there) off before the win.
/// Once the quest is won, or in any other quest, the pad is as it was.
/// </summary>
public sealed class PadClosedForQuest : Component
{
    public TeleporterC? pad;
    public QuestManager? questM;
    public int quest = -1;
    /// <summary>What the shut pad tells the player.</summary>
    public string why = "";

    bool shut, wasOpen;
    string notice = "";

    protected override void Awake() => pad ??= GetComponent<TeleporterC>();

    protected override void Start()
    {
        questM ??= FindFirst<QuestManager>();
        Hold();
    }

    // before the physics step's contacts of the next frame: the pad's state is set once the quest's state changed
    protected override void Update() => Hold();

    /// <summary>Whether the pad is kept shut now.</summary>
    public bool Shut => shut;

    void Hold()
    {
        if (pad == null) return;
        bool hold = questM != null && !questM.IsDestroyed && questM.questId == quest && !questM.Won;
        if (hold == shut) return;
        shut = hold;
        if (hold)
        {
            wasOpen = pad.Open;
            notice = pad.ClosedNotice;
            pad.Open = false;
            pad.ClosedNotice = why;
        }
        else
        {
            pad.Open = wasOpen;
            pad.ClosedNotice = notice;
        }
    }
}
