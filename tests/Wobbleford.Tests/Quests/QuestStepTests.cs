using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Game.Quests;
using Wobbleford.Game.World;
using Wobbleford.Tests.World;

namespace Wobbleford.Tests.Quests;

/// <summary>The steps of the quests that go from spot to spot: what a spot counts when it is done, and where the guide points next.</summary>
public class QuestStepTests
{
    [Fact]
    public void A_spot_that_counts_counts_its_name_and_the_counter_once_however_often_it_is_used()
    {
        SitPlayer seat = null!, bench = null!;
        var w = new WorldScene(_ =>
        {
            seat = new SceneObject("DirectorChair").AddComponent<SitPlayer>();
            seat.SitAnimation = PersonClips.Sit;
            seat.Report = "Success";
            seat.CountsOnCounter = true;
            bench = new SceneObject("Bench").AddComponent<SitPlayer>();
            bench.SitAnimation = PersonClips.Sit;
        });
        seat.Execute();
        // The hero is still seated at 4.5 seconds; the report has to come within the next second,
        // once he is up.
        w.Game.Seconds(4.5);
        Assert.Equal(0, w.Quest.Count("targetKilled:Success"));   // not before the hero is up again
        w.Game.Seconds(1);
        seat.Execute();
        w.Game.Seconds(6);
        // The bench has neither a Report nor CountsOnCounter, so using it must leave both counts
        // as they are.
        bench.Execute();
        w.Game.Seconds(6);
        Assert.Equal(1, w.Quest.Count("targetKilled:Success"));
        Assert.Equal(1, w.Quest.Count("AddObject"));
        // Matches a report of any name, so a bench that reported under its own name would be
        // caught here though the check for Success above would miss it.
        Assert.Equal(1, w.Quest.Calls.Count(c => c.StartsWith("targetKilled:", StringComparison.Ordinal)));   // the bench counts nothing
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_conversation_that_wins_a_scene_counts_it_on_the_counter_when_its_trigger_says_so(bool counts, int counted)
    {
        DialogueManager talk = null!;
        var w = new WorldScene(s =>
        {
            talk = s.Manager.AddComponent<DialogueManager>();
            var trigger = new SceneObject("The director's call").AddComponent<DialogueTrigger>();
            // With one sentence, a single DisplayNextSentence after StartDialogue brings the
            // conversation to its end, where the win is reported.
            trigger.dialogue = new Dialogue { sentences = ["Action!"], Male_dialoguesounds = [null] };
            trigger.Success = true;
            trigger.CountsOnCounter = counts;
        });
        // The test gives the dialogue to the trigger alone, so the manager must already have taken
        // it over from there for this argument to be set.
        talk.StartDialogue(talk.dialogue!);
        talk.DisplayNextSentence();
        w.Game.Seconds(1.1);
        Assert.Equal(1, w.Quest.Count("targetKilled:Success"));
        Assert.Equal(counted, w.Quest.Count("AddObject"));
    }

    [Fact]
    public void The_guide_points_at_the_first_step_still_to_do()
    {
        PickObject table = null!;
        SceneObject bone1 = null!, bone2 = null!;
        QuestSteps steps = null!;
        var w = new WorldScene(_ =>
        {
            table = new SceneObject("PropTable").AddComponent<PickObject>();
            bone1 = WorldScene.Thing("Bone", "Coin", new Vector3(5, 0, 0));
            bone2 = WorldScene.Thing("Bone", "Coin", new Vector3(9, 0, 0));
            steps = new SceneObject("Zone5").AddComponent<QuestSteps>();
            // The order of this array is the order of the quest, and Current answers with an index
            // into it: 0 for the table, 1 and 2 for the bones.
            steps.steps = [table.SceneObject, bone1, bone2];
        });
        Assert.Equal(0, steps.Current());
        table.Execute();
        Assert.Equal(1, steps.Current());
        // collected out of order: the guide skips what is gone, then goes back for what is left
        w.PutHero(new Vector3(9, 0, 0));
        // Standing at x = 9 collects the second bone, index 2. Index 1 is still open, so the guide
        // stays there: it looks for the first unfinished step and does not count how many are
        // done.
        Assert.True(bone2.IsDestroyed);
        Assert.Equal(1, steps.Current());
        // A bone that is merely switched off counts as done just like a destroyed one; with
        // nothing left to do the index is -1.
        bone1.SetActive(false);
        Assert.Equal(-1, steps.Current());
    }
}
