using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Shell;
using Wobbleford.Game.World;

namespace Wobbleford.Game.Quests;

/// <summary>
/// On the game manager object: shows one conversation at a time in the dialogue box, a sentence per press of
/// continue, each typed letter by letter with the speaker's portrait and voice. When the last sentence has been
/// read the box closes, the controls come back, and the conversation's end actions run: a success report, the
/// next point of the level set-up, or both.
/// </summary>
public sealed class DialogueManager : Component
{
    /// <summary>Found on start.</summary>
    public IQuestReports? QuestM;
    public SceneObject? Dialoguebox;
    public Text? dialogueText;
    public Image? PersonImage;
    /// <summary>The two portraits of the running conversation.</summary>
    public string fp = "", sp = "";
    /// <summary>The registered conversation.</summary>
    public Dialogue? dialogue;
    public Queue<string> sentences = new();
    public Queue<AudioClip?> dialoguesounds = new();
    /// <summary>Report a success when the conversation ends (used up by one end).</summary>
    public bool isSuccess;
    /// <summary>Move the level set-up on when the conversation ends (stays set).</summary>
    public bool isNextPoint;
    /// <summary>The success reported at the end also counts one on the counter panel.</summary>
    public bool successCounts;

    /// <summary>True from <see cref="TriggerDialogue"/> until the conversation has ended.</summary>
    public bool IsTalking { get; private set; }
    /// <summary>The sentence being typed or shown.</summary>
    public string Sentence { get; private set; } = "";
    /// <summary>Called when a conversation has ended, after its end actions have started.</summary>
    public event Action? Ended;

    AudioSource? voice;
    Routine? typing;

    protected override void Awake()
    {
        voice = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        DialoguePortraits.Register(Runtime);
    }

    protected override void Start() => QuestM ??= FindFirst<IQuestReports>();

    /// <summary>The telephone's call: the controls go away and the registered conversation opens a second later.</summary>
    public void TriggerDialogue() => TriggerDialogue(null);

    /// <summary>As <see cref="TriggerDialogue()"/>; with no conversation registered by a quest, <paramref name="fallback"/> plays.</summary>
    public void TriggerDialogue(Dialogue? fallback)
    {
        if (IsTalking) return;   // one conversation at a time
        IsTalking = true;
        QuestM ??= FindFirst<IQuestReports>();
        QuestM?.ControlsOff();
        StartRoutine(TriggerDelay(fallback));
    }

    public void StartDialogue(Dialogue? conversation)
    {
        IsTalking = true;
        Dialoguebox?.SetActive(true);
        conversation ??= new Dialogue();
        bool first = gameplay.count == 0;
        sp = first ? conversation.FirstPerson_ForMale : conversation.FirstPerson_ForFemale;
        fp = first ? conversation.SecondPerson_ForMale : conversation.SecondPerson_ForFemale;
        sentences.Clear();
        foreach (var s in conversation.sentences) sentences.Enqueue(s);
        // lines left over from an earlier conversation stay in front
        foreach (var clip in first ? conversation.Male_dialoguesounds : conversation.Female_dialoguesounds) dialoguesounds.Enqueue(clip);
        DisplayNextSentence();
    }

    /// <summary>The continue button: the next sentence from its first letter, or the end.</summary>
    public void DisplayNextSentence()
    {
        if (!IsTalking) return;
        if (sentences.Count == 0)
        {
            EndDialogue();
            return;
        }
        if (PersonImage != null) PersonImage.Sprite = sentences.Count % 2 == 1 ? fp : sp;
        Sentence = sentences.Dequeue();
        if (dialoguesounds.TryDequeue(out var line) && line != null)
        {
            voice?.Stop();
            voice?.PlayOneShot(line);
        }
        else if (line == null) Log.Warning("A sentence of the conversation has no voice line.");
        StopRoutine(typing);
        typing = StartRoutine(TypeSentence(Sentence));
    }

    public void EndDialogue()
    {
        StopRoutine(typing);
        typing = null;
        Dialoguebox?.SetActive(false);
        IsTalking = false;
        QuestM?.ControlsOn();
        if (isSuccess)
        {
            isSuccess = false;
            StartRoutine(SuccessDelay());
        }
        if (isNextPoint) QuestM?.NextPoint();
        Ended?.Invoke();
    }

    /// <summary>Reports a success a second from now.</summary>
    public void Success() => StartRoutine(SuccessDelay());

    IEnumerator TriggerDelay(Dialogue? fallback)
    {
        yield return new WaitForSeconds(1f);
        StartDialogue(dialogue ?? fallback);
    }

    IEnumerator TypeSentence(string sentence)
    {
        if (dialogueText == null) yield break;
        dialogueText.Value = "";
        for (int i = 0; i < sentence.Length; i++)
        {
            dialogueText.Value = sentence[..(i + 1)];
            yield return null;
        }
    }

    IEnumerator SuccessDelay()
    {
        yield return new WaitForSeconds(1f);
        var success = new SceneObject(Runtime, "Success", null);
        QuestM?.targetKilled(success);
        Destroy(success);
        if (successCounts) QuestM?.AddObject();
    }
}
