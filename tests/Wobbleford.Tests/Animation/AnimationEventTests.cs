/*
 * Checks that clips call component methods named in their events, through both an Animator and a
 * ClipPlayer on one object. The looping walk runs first, then the single jump, and Footprints
 * counts the calls that arrive.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;

namespace Wobbleford.Tests.Animation;

public class AnimationEventTests
{
    sealed class Footprints : Component
    {
        public readonly List<string> Steps = new();
        public int Landings;
        /// <summary>
        /// Found by the name in the event, though private; the event's text arrives as the
        /// argument.
        /// </summary>
        void drawFootprint(string state) => Steps.Add(state);
        void Land() => Landings++;
    }

    [Fact]
    public void A_looping_state_calls_its_events_on_every_pass_and_a_clip_player_once_for_a_single_clip()
    {
        var walk = new AnimationClip("walk", 0.5f).AddEvent(0f, "drawFootprint", "Walking").AddEvent(0.25f, "drawFootprint", "Walking");
        // The events are added out of time order, and "Shout" has no method to answer it: that
        // must be logged once without keeping the later "Land" from arriving.
        var jump = new AnimationClip("jump", 0.4f, WrapMode.Once).AddEvent(0.3f, "Land").AddEvent(0.1f, "Shout");
        var c = new AnimatorController("Walker");
        c.AddState("walk", walk);
        Footprints feet = null!;
        ClipPlayer player = null!;
        var game = new TestGame(_ =>
        {
            var o = new SceneObject("Hero");
            feet = o.AddComponent<Footprints>();
            o.AddComponent<Animator>().Controller = c;
            player = o.AddComponent<ClipPlayer>();
            player.AddClip(jump);
        });
        game.Seconds(1.1);                                      // passes 0, 0.25, 0.5, 0.75, 1.0
        Assert.Equal(5, feet.Steps.Count);
        Assert.All(feet.Steps, s => Assert.Equal("Walking", s));

        player.Play("jump");
        game.Seconds(1);
        Assert.Equal(1, feet.Landings);
        Assert.Single(game.Runtime.Log.Lines, l => l.Message.Contains("'Shout'") && l.Message.Contains("no receiver"));
    }
}
