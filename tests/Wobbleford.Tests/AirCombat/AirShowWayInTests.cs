/*
 * Drives the quest town through its pause panel into the air show: pausing stops the time scale at
 * zero, and the tap on PauseAirShow must both load the menu scene and set the clock back to one.
 */
using Wobbleford.Game;
using Wobbleford.Tests.Quests;

namespace Wobbleford.Tests.AirCombat;

/// <summary>The way from the adventure to the air show.</summary>
public class AirShowWayInTests
{
    [Fact]
    public void The_adventures_pause_panel_leads_to_the_air_show_with_the_clock_running()
    {
        var town = new QuestTown();
        town.StartQuest();
        town.Manager.PauseMenu();
        town.Frames(2);
        Assert.Equal(0f, town.Runtime.Time.TimeScale);
        Assert.True(town.Host.Tap("PauseAirShow"));
        town.Frames(3);
        Assert.Equal(SceneNames.AirCombatMenu, town.Scene);
        Assert.Equal(1f, town.Runtime.Time.TimeScale);
        Assert.Contains(town.Runtime.Ui.Immediate.Commands, c => c.Text == "Classic");
    }
}
