using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Hosting;
using Wobbleford.Game;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Scenes;
using Wobbleford.Game.Shell;
using Key = Wobbleford.Engine.Key;

namespace Wobbleford.Tests.Quests;

/// <summary>The quest of the old key (level 4) in the real town: the call, the key at the old house, and the key taken back to Granny Pip.</summary>
public class KeyQuestTests
{
    [Fact]
    public void The_key_is_fetched_and_brought_back_to_Granny_step_by_step_and_only_then_the_quest_is_won()
    {
        var rt = new Runtime();
        gameplay.count = 0;
        QuestStart.Store(rt.Prefs, KeyErrand.Quest);
        WobblefordGame.Register(rt);
        rt.Scenes.Load(SceneNames.MainScene);
        rt.Scenes.ProcessPending();
        var host = new HeadlessHost(rt);
        Assert.True(host.RunUntil(() => host.FindShownButton("InfoOk") != null, 10), "the info box's OK shows");
        Assert.True(host.Tap("InfoOk"));
        host.AdvanceFrames(2);

        var qm = rt.FindFirst<QuestManager>(true)!;
        var errand = rt.FindFirst<KeyErrand>(true)!;
        var hero = qm.ActiveHero!;
        var ring = errand.SceneObject;
        int Left(string target) => qm.Amount[Array.IndexOf(qm.target, target)];
        string? ArrowAt() => qm.arrow[gameplay.count]?.GetComponent<arrow>()?.target?.SceneObject.Name;
        string Note() => qm.NotifyPanel!.GetComponent<NotifyAnimatedText>()!.message;
        void Put(Vector3 at)
        {
            hero.Transform.Position = TownGround.OnGround(at) + new Vector3(0, 0.05f, 0);
            host.AdvanceSeconds(0.5);
        }

        // first the telephone
        Assert.Equal(KeyErrand.Step.Call, errand.Current);
        Assert.Equal("LanePhone", ArrowAt());
        Assert.Equal(KeyErrand.CallNote, Note());
        Assert.Equal([1, 1], new[] { Left(KeyErrand.KeyTarget), Left(KeyErrand.GrannyTarget) });

        // walking into Granny's ring before the key is fetched does nothing
        Put(ring.Transform.Position);
        Assert.Equal(1, Left(KeyErrand.GrannyTarget));
        Put(rt.FindFirst<QuestManager>(true)!.zonePositions[KeyErrand.Quest]!.Transform.Position);

        // the call's end opens the key point
        rt.FindFirst<levelobjects>(true)!.Execute();
        host.AdvanceFrames(2);
        Assert.Equal(KeyErrand.Step.Fetch, errand.Current);
        Assert.Equal("KeyPoint", ArrowAt());
        var star = qm.goalMarkers[KeyErrand.Quest]!;
        Assert.Equal(errand.KeyPoint, star.GetComponent<MinimapMark>()!.target);

        // the key goes into the hand: one target done, the quest not yet won, the arrow on to Granny
        Put((errand.Key!.Transform.Position + new Vector3(0.8f, 0, 0.8f)) with { Y = 0 });   // by the table, not in it
        host.PressKey(Key.F, 0.1);
        host.AdvanceSeconds(1);
        Assert.False(errand.Key.ActiveSelf);
        Assert.True(errand.KeyInHand[gameplay.count]!.ActiveSelf, "the key is in the hero's hand");
        Assert.Equal(0, Left(KeyErrand.KeyTarget));
        Assert.Equal(1, Left(KeyErrand.GrannyTarget));
        Assert.False(qm.success);
        Assert.Equal(KeyErrand.Step.Return, errand.Current);
        Assert.Equal("GrannyRing", ArrowAt());
        Assert.Equal(ring, star.GetComponent<MinimapMark>()!.target);
        Assert.Equal(KeyErrand.ReturnNote, Note());

        // at Granny's: the key changes hands and the quest is won
        Put(ring.Transform.Position);
        Assert.Equal(KeyErrand.Step.Done, errand.Current);
        Assert.Equal(0, Left(KeyErrand.GrannyTarget));
        Assert.False(errand.KeyInHand[gameplay.count]!.ActiveSelf);
        Assert.True(errand.Granny!.GetBool("Joy"));
        Assert.True(host.RunUntil(() => host.FindShownButton("Next") != null, 15), "the success panel opens");
        Assert.True(qm.success);
    }
}
