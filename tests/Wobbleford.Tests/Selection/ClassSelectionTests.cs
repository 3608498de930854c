/*
 * Plays the class selection scene through taps and checks what is shown, what is saved and which
 * class the hero wears. SelectionGame starts the scene with the given prefs, so coins and open
 * classes are set before the chooser reads them. A tap on a lock records the class in the static
 * checkvalue, and the unlock or video outcome that follows acts on that class. Tests call the
 * chooser's methods directly where no button leads to the outcome they need.
 */
using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Selection;

public class ClassSelectionTests
{
    [Fact]
    public void A_first_visit_writes_the_class_defaults_and_shows_the_locks_of_classes_2_to_5()
    {
        var g = new SelectionGame(SceneNames.ClassSelection, (PrefKeys.TotalScore, 150));
        Assert.Equal(1, g.Prefs.GetInt("Class1"));
        for (int n = 2; n <= 5; n++)
        {
            // HasKey shows that the 0 was really written on this visit and is not just a missing
            // entry.
            Assert.True(g.Prefs.HasKey("Class" + n));
            Assert.Equal(0, g.Prefs.GetInt("Class" + n));
            Assert.True(g.Shown("Lock" + n));
        }
        Assert.False(g.Shown("Lock1"));
        Assert.Equal("150", g.TextOf("Coins"));
        Assert.False(g.Shown("CanvasUnlock"));
        Assert.False(g.Shown("CanvasWatchvideo"));
    }

    /// <summary>
    /// The price is 100 coins times the class number and must be exceeded: for class 3, 300 coins
    /// lead to the video and 301 to the unlock.
    /// </summary>
    [Theory]
    [InlineData(3, 300, false)]     // the price must be exceeded
    [InlineData(3, 301, true)]
    [InlineData(2, 200, false)]
    [InlineData(5, 501, true)]
    [InlineData(4, 0, false)]
    public void A_lock_offers_the_unlock_only_above_the_price_else_the_video(int cls, int coins, bool unlockOffered)
    {
        var g = new SelectionGame(SceneNames.ClassSelection, (PrefKeys.TotalScore, coins));
        g.Tap("Lock" + cls);
        Assert.Equal(cls, ClassSelection.checkvalue);
        Assert.Equal(unlockOffered, g.Shown("CanvasUnlock"));
        Assert.Equal(!unlockOffered, g.Shown("CanvasWatchvideo"));
    }

    [Fact]
    public void Unlocking_takes_the_price_opens_the_class_and_its_skin_and_the_class_can_then_be_chosen()
    {
        // 350 coins cover the price of 300 and leave the 50 checked below.
        var g = new SelectionGame(SceneNames.ClassSelection, (PrefKeys.TotalScore, 350));
        g.Tap("Lock3");
        Assert.True(g.Object("ClassSelection").GetComponent<Wobbleford.Engine.Audio.AudioSource>()!.IsPlaying);   // the click
        Assert.Equal("Class 3 for 300 coins.", g.TextOf("CanvasUnlock/UnlockPanel/Body"));
        g.Tap("Yes");
        Assert.Equal(50, g.Prefs.GetInt(PrefKeys.TotalScore));
        Assert.Equal(1, g.Prefs.GetInt("Class3"));
        Assert.False(g.Shown("Lock3"));
        Assert.False(g.Shown("CanvasUnlock"));
        Assert.Equal("50", g.TextOf("Coins"));

        g.Tap("Class3");
        Assert.Equal(3, ClassSelection.ChosenClass);
        Assert.True(g.Shown("Chosen3"));
        Assert.False(g.Shown("Chosen1"));

        // it stays open on the next visit, and a confirmation reached again takes no second price
        g.Runtime.Scenes.Load(SceneNames.ClassSelection);
        // The load needs frames to finish before the new scene's objects can be looked at.
        g.Host.AdvanceFrames(2);
        Assert.False(g.Shown("Lock3"));
        // Looked up after the reload, because the chooser of the earlier visit went with its
        // scene.
        var chooser = g.Runtime.FindFirst<ClassSelection>()!;
        // Called directly since Lock3 is no longer there to tap. The coins must stay at 50 because
        // class 3 is already open.
        chooser.UnlockScore();
        Assert.Equal(50, g.Prefs.GetInt(PrefKeys.TotalScore));
    }

    [Fact]
    public void The_video_offer_closes_with_a_notice_a_locked_class_is_never_worn_and_the_outcomes_work()
    {
        // Exactly 300 coins is not above the price, so the lock leads to the video offer.
        var g = new SelectionGame(SceneNames.ClassSelection, (PrefKeys.TotalScore, 300));
        g.Tap("Lock3");
        g.Tap("WatchVideo");
        Assert.False(g.Shown("CanvasWatchvideo"));
        Assert.True(g.Shown("VideoNotAvail"));
        g.Tap("VideoNotAvailOK");
        Assert.Equal(0, g.Prefs.GetInt("Class3"));
        Assert.Equal(300, g.Prefs.GetInt(PrefKeys.TotalScore));
        Assert.Equal(1, ClassSelection.ChosenClass);                 // tapped but locked: the hero wears class 1

        var chooser = g.Runtime.FindFirst<ClassSelection>()!;
        // Stands for a video seen to its end. It opens class 3 because the tap on Lock3 left that
        // number in checkvalue, and it takes no coins.
        chooser.ifVideoWatched();
        Assert.Equal(1, g.Prefs.GetInt("Class3"));
        Assert.False(g.Shown("Lock3"));
        g.Tap("Class3");
        Assert.Equal(3, ClassSelection.ChosenClass);
        // The choice is also copied to SelectTexture, a separate static value, so both must change
        // together.
        Assert.Equal(3, SelectTexture.checkvalue);                  // the adventure dresses its hero in it

        // Reset locks class 3 again although it had been opened and chosen.
        chooser.Reset();
        Assert.True(g.Shown("Lock3"));
        chooser.ifVideoNotWatched();
        g.Host.AdvanceFrames(1);
        Assert.Equal(SceneNames.ClassSelection, g.Scene);
        Assert.True(g.Runtime.Log.Contains("Scene loaded: Class Selection"));
    }

    [Fact]
    public void Back_leads_to_the_level_selection()
    {
        var g = new SelectionGame(SceneNames.ClassSelection);
        g.Tap("Back");
        Assert.Equal(SceneNames.CrazyLevelScene, g.Scene);
    }
}

/// <summary>
/// Sets static values on three classes, one a bool and two ints, and reads them only after the last
/// write, so a write that spilled into another class's value would show.
/// </summary>
public class ClassWideValueTests
{
    [Fact]
    public void Class_wide_values_of_different_types_keep_their_own_values()
    {
        var g = new TestGame();
        LogoPresetation.firstLaunch = false;
        ClassSelection.checkvalue = 4;
        gameplay.count = 1;
        Assert.False(LogoPresetation.firstLaunch);
        Assert.Equal(4, ClassSelection.checkvalue);
        Assert.Equal(1, gameplay.count);
    }
}
