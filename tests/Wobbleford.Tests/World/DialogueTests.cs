/*
 * Runs conversations through a DialogueManager and checks the portraits, the typing, what happens
 * at the end, and the generated voices. Make builds a scene with a closed box, a text and a
 * portrait, and returns them in a Talk. StartDialogue opens the box at once, while TriggerDialogue
 * first turns the controls off and opens it about a second later. DisplayNextSentence moves on,
 * and the call after the last sentence closes the box, gives the controls back and carries out the
 * ends flagged by isNextPoint and isSuccess. The quest's Calls list keeps these reports in order.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Quests;

namespace Wobbleford.Tests.World;

public class DialogueTests
{
    sealed class Talk
    {
        public WorldScene World = null!;
        public DialogueManager Manager = null!;
        public SceneObject Box = null!;
        public Text Line = null!;
        public Image Face = null!;
    }

    /// <summary>
    /// The optional callback runs last, when the manager is already in place and wired, so that
    /// triggers added by a test find it.
    /// </summary>
    static Talk Make(Action<WorldScene>? more = null)
    {
        var t = new Talk();
        t.World = new WorldScene(s =>
        {
            t.Manager = s.Manager.AddComponent<DialogueManager>();
            var canvas = new SceneObject("Talk");
            canvas.AddComponent<Canvas>();
            t.Box = new SceneObject("DialogueBox", canvas);
            // The box starts closed, so a test can see the manager open it.
            t.Box.SetActive(false);
            t.Line = new SceneObject("Sentence", t.Box).AddComponent<Text>();
            t.Face = new SceneObject("Portrait", t.Box).AddComponent<Image>();
            t.Manager.Dialoguebox = t.Box;
            t.Manager.dialogueText = t.Line;
            t.Manager.PersonImage = t.Face;
            more?.Invoke(s);
        });
        return t;
    }

    /// <summary>
    /// Sentences and voices are parallel lists of equal length, numbered from 1. First and Second
    /// are the sprite names that the tests read back from the portrait.
    /// </summary>
    static Dialogue Conversation(int sentences) => new()
    {
        FirstPerson_ForMale = "First", SecondPerson_ForMale = "Second",
        sentences = Enumerable.Range(1, sentences).Select(i => "Sentence number " + i + ".").ToArray(),
        Male_dialoguesounds = Enumerable.Range(1, sentences).Select(i => DialogueVoice.Babble("Sentence " + i, DialogueVoice.Boy)).ToArray(),
    };

    /// <summary>
    /// Turns are counted back from the end: with i from 0, the second person speaks when count - i
    /// is odd. For 3 sentences i = 0 gives 3, so Second opens; for 4 it gives 4, so First opens.
    /// </summary>
    [Theory]
    [InlineData(3, "Second First Second")]
    [InlineData(4, "First Second First Second")]
    public void Portraits_alternate_and_the_last_sentence_shows_the_second_person(int count, string faces)
    {
        var t = Make();
        var seen = new List<string>();
        t.Manager.StartDialogue(Conversation(count));
        for (int i = 0; i < count; i++)
        {
            // The portrait is read before any frame passes, so it has to be set by the call that
            // shows the sentence.
            seen.Add(t.Face.Sprite);
            t.World.Game.Frames(40);
            t.Manager.DisplayNextSentence();
        }
        Assert.Equal(faces, string.Join(" ", seen));
        Assert.All(Enumerable.Range(0, count), i => Assert.Equal(Dialogue.SecondPersonSays(i, count) ? "Second" : "First", seen[i]));
    }

    [Fact]
    public void A_conversation_is_typed_letter_by_letter_to_its_end_and_continue_restarts_the_next_sentence()
    {
        var t = Make();
        t.Manager.dialogue = Conversation(2);
        t.Manager.isSuccess = true;
        t.Manager.TriggerDialogue();
        Assert.Equal("ControlsOff", t.World.Quest.Calls.Single());
        // At 0.9 s the box is still closed and at 1.05 s it is open, which brackets the one-second
        // delay.
        t.World.Game.Seconds(0.9);
        Assert.False(t.Box.ActiveSelf);
        t.World.Game.Seconds(0.15);
        Assert.True(t.Box.ActiveSelf);
        t.World.Game.Frames(3);
        // The sentence has 18 characters, so at most 14 may be there after three frames; the next
        // check makes sure they are its beginning.
        Assert.InRange(t.Line.Value.Length, 1, "Sentence number 1.".Length - 4);
        Assert.StartsWith(t.Line.Value, "Sentence number 1.");

        t.Manager.DisplayNextSentence();             // while the first is still being typed
        t.World.Game.Frames(1);
        // Two letters of the new sentence and nothing of the old one: the typing still running has
        // to stop, or both would write into the same text.
        Assert.Equal("Se", t.Line.Value);
        t.World.Game.Frames(40);
        Assert.Equal("Sentence number 2.", t.Line.Value);

        t.Manager.TriggerDialogue();                  // one conversation at a time
        t.Manager.DisplayNextSentence();
        Assert.False(t.Box.ActiveSelf);
        // Exactly two calls: the trigger made while the box was open was ignored, or a second
        // ControlsOff would be listed.
        Assert.Equal(new[] { "ControlsOff", "ControlsOn" }, t.World.Quest.Calls);
        // Success is reported about a second after the box closes: not yet at 0.9 s, but once by
        // 1.1 s.
        t.World.Game.Seconds(0.9);
        Assert.DoesNotContain("targetKilled:Success", t.World.Quest.Calls);
        t.World.Game.Seconds(0.2);
        Assert.Equal(1, t.World.Quest.Count("targetKilled:Success"));

        t.Manager.StartDialogue(Conversation(1));     // the success is used up by one end
        t.Manager.DisplayNextSentence();
        t.World.Game.Seconds(1.5);
        Assert.Equal(1, t.World.Quest.Count("targetKilled:Success"));
    }

    [Fact]
    public void An_empty_conversation_opens_and_closes_at_once_and_runs_its_end()
    {
        var t = Make();
        t.Manager.isNextPoint = true;
        // With no sentences, StartDialogue runs the end itself. ControlsOn has no ControlsOff
        // before it because only TriggerDialogue turns the controls off.
        t.Manager.StartDialogue(new Dialogue());
        Assert.False(t.Box.ActiveSelf);
        Assert.Equal(new[] { "ControlsOn", "NextPoint" }, t.World.Quest.Calls);
    }

    [Fact]
    public void Two_triggers_in_one_zone_the_first_with_next_point_both_ends_advance_the_level()
    {
        var first = Conversation(1);
        var second = Conversation(2);
        var t = Make(s =>
        {
            var zone = new SceneObject("Zone");
            var a = new SceneObject("Director call", zone).AddComponent<DialogueTrigger>();
            a.dialogue = first;
            a.NextPoint = true;
            var b = new SceneObject("Director again", zone).AddComponent<DialogueTrigger>();
            b.dialogue = second;
            b.Success = true;
        });
        // The dialogue is replaced by each trigger, but the flags add up: next point comes from
        // the first and success from the second.
        Assert.Same(second, t.Manager.dialogue);   // the last one registered is the one that plays
        Assert.True(t.Manager.isNextPoint);
        Assert.True(t.Manager.isSuccess);
        for (int run = 0; run < 2; run++)
        {
            // The conversation has two sentences, so the loop calls DisplayNextSentence twice:
            // once for the second sentence and once to close the box.
            t.Manager.StartDialogue(t.Manager.dialogue);
            while (t.Box.ActiveSelf) t.Manager.DisplayNextSentence();
        }
        t.World.Game.Seconds(1.2);
        // The next-point flag outlasts a conversation and works at both ends, while the success
        // flag is cleared by the first.
        Assert.Equal(2, t.World.Quest.Count("NextPoint"));
        Assert.Equal(1, t.World.Quest.Count("targetKilled:Success"));
    }

    [Fact]
    public void Voices_are_short_pitched_babbles_that_differ_by_speaker()
    {
        var boy = DialogueVoice.Babble("Hello there, how are you today?", DialogueVoice.Boy);
        // The same text and speaker must give identical samples, so a voice involves no chance.
        var again = DialogueVoice.Babble("Hello there, how are you today?", DialogueVoice.Boy);
        var kid = DialogueVoice.Babble("Hello there, how are you today?", DialogueVoice.Kid);
        Assert.InRange(boy.Length, 0.3f, 1.9f);
        Assert.Equal(boy.Samples, again.Samples);
        Assert.NotEqual(boy.Samples, kid.Samples);
        Assert.True(boy.Samples.Max(MathF.Abs) > 0.1f);
        // Even 400 letters stay under 1.9 s, so the length does not simply grow with the text.
        Assert.InRange(DialogueVoice.Babble(new string('a', 400), DialogueVoice.Director).Length, 1f, 1.9f);
    }
}
