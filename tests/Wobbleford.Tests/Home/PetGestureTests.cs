/*
 * Feeds pointer movements to the pet's drag and swipe detectors and counts the reactions they
 * start. Pet builds a small game in which GestureDriver calls one of the two detectors each frame,
 * and Oks reads the result from the log. Pointer positions count y from the top, while the pet's
 * own count it from the bottom of a picture 720 high.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Home;

public class PetGestureTests
{
    /// <summary>Calls the pet's gesture detectors once a frame, as a scene may.</summary>
    sealed class GestureDriver : Component
    {
        public TouchScreen? Pet;
        public bool UseSwipe;
        /// <summary>
        /// Runs one detector per game, as both report their direction through currentSwipe.
        /// </summary>
        protected override void Update() { if (UseSwipe) Pet!.Swipe(); else Pet!.Drag(); }
    }

    static (TestGame game, TouchScreen pet) Pet(bool swipe)
    {
        TouchScreen pet = null!;
        var game = new TestGame(_ =>
        {
            pet = new SceneObject("Duck").AddComponent<TouchScreen>();
            pet.allowSwipe = true;
            var d = new SceneObject("Driver").AddComponent<GestureDriver>();
            d.Pet = pet;
            d.UseSwipe = swipe;
        });
        return (game, pet);
    }

    /// <summary>
    /// The count runs over the whole log, so a later step without a reaction leaves it unchanged.
    /// </summary>
    static int Oks(TestGame g) => g.Runtime.Log.Lines.Count(l => l.Message == "ok");

    /// <summary>
    /// Heights above the bottom are 720 - y: 90 at x = 140 still reacts, 120 at x = 100 does not,
    /// and neither does x = 200.
    /// </summary>
    [Theory]
    [InlineData(100, 680, 1)]    // the bottom-left corner
    [InlineData(140, 630, 1)]
    [InlineData(100, 600, 0)]    // too high
    [InlineData(200, 700, 0)]    // too far right
    [InlineData(640, 360, 0)]
    public void A_press_in_the_bottom_left_corner_starts_a_reaction_when_it_is_let_go(float x, float y, int reactions)
    {
        var (game, pet) = Pet(swipe: false);
        game.Host.Drag(new Vector2(x, y), new Vector2(x + 40, y - 30), 0.1);
        Assert.Equal(reactions, Oks(game));
        // Press and direction are recorded in all five cases, even without a reaction; moving 30
        // up the screen counts as +30.
        Assert.Equal(new Vector2(x, 720 - y), pet.firstPressPos);
        Assert.Equal(Vector2.Normalize(new Vector2(40, 30)), pet.currentSwipe);
        game.Seconds(1.5);
        Assert.Equal(0, pet.Count);
        Assert.True(pet.allowSwipe);
    }

    [Fact]
    public void A_swipe_reacts_only_when_it_ends_far_enough_from_its_last_move_in_the_corner()
    {
        var (game, pet) = Pet(swipe: true);
        var input = game.Runtime.Input;
        void Step(Vector2 at, bool down) { input.SetPointer(at, down); game.Frames(1); }

        Step(new Vector2(400, 400), true);
        Step(new Vector2(100, 650), true);       // moved: 70 pixels up from the bottom
        Step(new Vector2(300, 700), false);      // ends 200 to the right and 50 lower
        Assert.Equal(1, Oks(game));
        // Measured from the last move, not from the first press: (300, 20) minus (100, 70) gives
        // (200, -50).
        Assert.Equal(Vector2.Normalize(new Vector2(200, -50)), pet.currentSwipe);

        // Lets the first reaction finish, so that it cannot be what keeps the count at 1 below.
        game.Seconds(1.5);
        Step(new Vector2(100, 650), true);
        Step(new Vector2(105, 655), true);
        Step(new Vector2(110, 660), false);      // a short slide is no swipe
        Assert.Equal(1, Oks(game));

        Step(new Vector2(100, 650), true);
        Step(new Vector2(100, 650), false);      // a tap without a move is no swipe either
        Assert.Equal(1, Oks(game));
    }
}
