using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Game.Player.Flight;
using Wobbleford.Tests.Quests;

namespace Wobbleford.Tests.Flight;

/// <summary>In the adventure the flying robot's hits are paid for from the hero's health.</summary>
public class RobotDamageTests
{
    [Fact]
    public void Every_hit_costs_the_hero_30_health_and_the_fourth_fails_the_quest()
    {
        var town = new QuestTown();
        town.StartQuest();
        var status = town.Hero.AddComponent<StatusC>();
        var robot = Sky.Aircraft("FlyingRobot", new Vector3(0, 30, 0));
        town.Frames(2);
        var damage = robot.GetComponent<DamageManager>()!;
        Assert.Same(town.Manager, damage.questM);

        int[] expected = [70, 40, 10];
        foreach (int left in expected)
        {
            damage.ApplyDamage(5, null);
            Assert.Equal(left, status.health);
            Assert.False(town.Manager.death);
            Assert.False(robot.SceneObject.IsDestroyed);
        }
        damage.ApplyDamage(5, null);
        Assert.Equal(-20, status.health);
        Assert.True(town.Manager.death);
        town.Frames(1);
        Assert.True(robot.SceneObject.IsDestroyed);
    }

    /// <summary>The hero's status as the flight model sees it: its health fields.</summary>
    sealed class StatusC : Component
    {
        public int health = 100, maxHealth = 100;
    }
}
