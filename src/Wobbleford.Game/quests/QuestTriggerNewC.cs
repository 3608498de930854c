using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Quests;

/// <summary>
/// A quest prompt drawn with the immediate-mode interface: standing in its trigger shows a button picture, "e" asks
/// "Are you ready to start a quest ?" (holding the game), and "u" shows the won form. Its quest clients are walked by
/// <see cref="CheckQuestSequence"/>.
/// </summary>
public sealed class QuestTriggerNewC : Component
{
    /// <summary>The quest clients: objects whose <see cref="QuestClient"/> names a quest and its data.</summary>
    public SceneObject?[] questClients = new SceneObject?[2];
    public int questStep;
    public bool enter, showWindow, showQuest, showSuccess;
    public string questDescription = "";
    public SceneObject? player, questData;
    public GuiStyle? textStyle;
    /// <summary>Pictures of the prompt's button and window (names in the picture library).</summary>
    public string button = "", textWindow = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player")) return;
        player = other.SceneObject;
        enter = true;
    }

    protected override void OnTriggerExit(Collider other) => enter = false;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.E) && enter)
        {
            showWindow = true;
            Time.TimeScale = 0f;
        }
        if (Input.GetKeyDown(Key.U))
        {
            showWindow = true;
            showSuccess = true;
            questDescription = "Congratz you won\nwithout any hussle !";
            Time.TimeScale = 0f;
        }
    }

    protected override void OnGUI()
    {
        if (player == null) return;
        float w = Gui.ScreenWidth, h = Gui.ScreenHeight;
        if (enter) Gui.DrawTexture(new Rect(w / 2 - 130, h - 120, 260, 80), button);
        if (showWindow && !showQuest && !showSuccess)
        {
            Gui.DrawTexture(new Rect(80, h - 255, 615, 220), textWindow);
            Gui.Label(new Rect(125, h - 220, 500, 200), "Are you ready to start a quest ?", textStyle);
            if (Gui.Button(new Rect(200, h - 100, 80, 30), "Yes"))
            {
                showQuest = true;
                questDescription = "";
            }
            if (Gui.Button(new Rect(400, h - 100, 80, 30), "No"))
            {
                Time.TimeScale = 1f;
                showWindow = false;
            }
        }
        if (showQuest)
        {
            Gui.DrawTexture(new Rect(80, h - 255, 615, 220), textWindow);
            Gui.Label(new Rect(125, h - 220, 500, 200), questDescription, textStyle);
            if (Gui.Button(new Rect(300, h - 100, 80, 30), "Ok"))
            {
                showWindow = false;
                showQuest = false;
                Time.TimeScale = 1f;
            }
        }
        else if (showSuccess)
        {
            Gui.DrawTexture(new Rect(80, h - 255, 615, 220), textWindow);
            Gui.Label(new Rect(125, h - 220, 500, 200), questDescription, textStyle);
            if (Gui.Button(new Rect(300, h - 100, 80, 30), "Ok"))
            {
                showWindow = false;
                showSuccess = false;
                Time.TimeScale = 1f;
            }
        }
    }

    /// <summary>Clears the window.</summary>
    public void deactivateGui() => showWindow = false;

    /// <summary>Lets the game run on.</summary>
    public void getQuest() => Time.TimeScale = 1f;

    /// <summary>
    /// Walks the quest clients from <see cref="questStep"/> on: a client whose quest the hero has not finished (its
    /// recorded progress below the finish + 9) stops the walk; a finished one moves the step on.
    /// </summary>
    public void CheckQuestSequence()
    {
        var status = player?.GetComponent<QuestStatus>();
        for (int i = questStep; i < questClients.Length; i++)
        {
            var client = questClients[i]?.GetComponent<QuestClient>();
            if (client == null) { questStep++; continue; }
            questData = client.questData;
            int finish = client.questData?.GetComponent<QuestData>()?.FinishProgress(client.questId) ?? 0;
            int progress = status?.Progress(client.questId) ?? 0;
            if (progress < finish + 9) return;
            questStep++;
        }
        questStep = Math.Max(0, questClients.Length - 1);
    }
}

/// <summary>A quest client of the prompt: which quest it gives and the object holding that quest's data.</summary>
public sealed class QuestClient : Component
{
    public int questId;
    public SceneObject? questData;
}

/// <summary>The data of the prompt's quests: the progress at which each is finished.</summary>
public sealed class QuestData : Component
{
    public Dictionary<int, int> finishProgress = new();
    public int FinishProgress(int questId) => finishProgress.TryGetValue(questId, out int p) ? p : 0;
}

/// <summary>What the hero has done of the prompt's quests.</summary>
public sealed class QuestStatus : Component
{
    public Dictionary<int, int> progress = new();
    public int Progress(int questId) => progress.TryGetValue(questId, out int p) ? p : 0;
}
