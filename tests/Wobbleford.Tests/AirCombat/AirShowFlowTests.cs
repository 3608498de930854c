/*
 * Plays the air show on the full game in a headless host and checks what a player would see. Each
 * test opens an AirShowVisit on one scene, then reads the active scene, the drawn text and
 * buttons, or the game's counters as frames pass. In battles the screen's Mode tells the phase: 0
 * while playing, 1 at game over, 2 when paused. The visit looks up its player, enemies and screen
 * at each use, so after a scene change they are the new ones, while a local variable still holds
 * the old.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Game.Player.AirCombat;
using Wobbleford.Game.Player.Flight;

namespace Wobbleford.Tests.AirCombat;

/// <summary>The air show as a player meets it: the menu, a battle's screens, kills, death, pause and the ways out.</summary>
public class AirShowFlowTests
{
    [Theory]
    [InlineData("Classic", SceneNames.Classic)]
    [InlineData("Modern", SceneNames.Modern)]
    [InlineData("Invasion", SceneNames.Invasion)]
    [InlineData("Home", SceneNames.MainMenu)]
    public void The_menu_leads_to_each_battle_and_home(string button, string scene)
    {
        var v = new AirShowVisit(SceneNames.AirCombatMenu);
        Assert.Equal(["Classic", "Modern", "Invasion", "Back to town", "Home"], v.DrawnButtons);
        var classic = v.Runtime.Ui.Immediate.Commands.First(c => c.Text == "Classic");
        // The button is 300 wide and centred on x = 640, so it starts at 490; its top lies 50
        // below y = 360.
        Assert.Equal(new Wobbleford.Engine.UI.Rect(640 - 150, 360 + 50, 300, 40), classic.Rect);
        v.Click(button);
        Assert.Equal(scene, v.Scene);
    }

    /// <summary>
    /// The digits follow the order of the drawn buttons, so 3 takes the third, Invasion.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, SceneNames.Classic)]
    [InlineData(Key.Digit3, SceneNames.Invasion)]
    [InlineData(Key.Escape, SceneNames.MainMenu)]
    public void The_menu_answers_its_keys(Key key, string scene)
    {
        var v = new AirShowVisit(SceneNames.AirCombatMenu);
        v.Host.PressKey(key);
        v.Frames(3);
        Assert.Equal(scene, v.Scene);
    }

    [Theory]
    [InlineData(0, SceneNames.Classic)]
    [InlineData(2, SceneNames.Invasion)]
    [InlineData(4, SceneNames.MainMenu)]
    [InlineData(-1, SceneNames.MainMenu)]   // up from the first entry comes round to the last
    public void The_arrows_or_a_gamepads_d_pad_choose_an_entry_and_enter_or_its_a_takes_it(int downs, string scene)
    {
        var v = new AirShowVisit(SceneNames.AirCombatMenu);
        var menu = v.Runtime.FindFirst<Mainmeu>()!;
        // A frame after each press lets the menu see it as a press of its own; presses within one
        // frame could count as one.
        for (int i = 0; i < Math.Abs(downs); i++) { v.Host.PressKey(downs > 0 ? Key.Down : Key.Up); v.Frames(1); }
        // Adding 5 keeps the remainder from going negative: -1 gives 4, the last entry, and 2
        // gives 7 % 5 = 2.
        Assert.Equal((downs + 5) % 5, menu.Chosen);
        Assert.True(v.Drew("Enter / A"));
        v.Host.PressKey(Key.Enter);
        v.Frames(3);
        Assert.Equal(scene, v.Scene);
    }

    [Theory]
    [InlineData(SceneNames.Classic)]
    [InlineData(SceneNames.Modern)]
    [InlineData(SceneNames.Invasion)]
    public void Each_battle_starts_with_the_player_its_enemies_and_the_playing_screen(string scene)
    {
        var v = new AirShowVisit(scene);
        // The other battles have their enemies from the start; here the count below would find
        // none without the wait.
        if (scene == SceneNames.Invasion) v.Seconds(2.5);   // the first wave comes in
        Assert.NotNull(v.Player);
        Assert.InRange(v.Enemies.Count, 3, 7);
        Assert.All(v.Enemies, e => Assert.True(e.GetComponent<FlightSystem>()!.AutoPilot));
        Assert.True(v.Drew("Kills 0") && v.Drew("Score 0"));
        Assert.True(v.Drew("ARMOR " + v.Player!.GetComponent<DamageManager>()!.HP));
        Assert.True(v.Drew("R Mouse : Switch Guns C : Change Camera"));
        Assert.DoesNotContain(v.Runtime.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("aircombat"));
    }

    [Fact]
    public void A_kill_is_counted_once_however_often_the_wreck_is_hit()
    {
        var v = new AirShowVisit(SceneNames.Classic);
        var enemy = v.Enemies[0];
        var damage = enemy.GetComponent<DamageManager>()!;
        // Read before the kill, while the enemy and its component still exist.
        int worth = enemy.GetComponent<EnemyDead>()!.Score;
        damage.ApplyDamage(damage.HP + 10, v.Player!.SceneObject);
        // The second hit lands in the same frame as the fatal one, and the third after the wreck
        // is destroyed. Neither may add to the kills or the score.
        damage.ApplyDamage(500, v.Player!.SceneObject);
        v.Frames(2);
        damage.ApplyDamage(500, v.Player!.SceneObject);
        Assert.Equal(1, v.Game.Killed);
        Assert.Equal(worth, v.Game.Score);
        Assert.True(enemy.SceneObject.IsDestroyed);
        Assert.True(v.Drew("Kills 1"));
        Assert.True(v.Drew("Score " + worth));
    }

    [Fact]
    public void Shooting_an_enemy_down_with_the_guns_scores_it()
    {
        var v = new AirShowVisit(SceneNames.Classic);
        var enemy = v.Enemies[0];
        var player = v.Player!;
        // the enemy held still just ahead of the player's guns
        enemy.Enabled = false;
        // Stopping both the pilot and the flight keeps the enemy where it is put, while its
        // DamageManager still takes hits.
        enemy.GetComponent<FlightSystem>()!.Enabled = false;
        enemy.Transform.Position = player.Transform.Position + player.Transform.Forward * 150f;
        // Holds the key down instead of pressing it once, so the guns keep firing until the enemy
        // is gone or 5 s have passed.
        v.Runtime.Input.SetKey(Key.LeftControl, true);
        v.Host.RunUntil(() => enemy.SceneObject.IsDestroyed, 5);
        Assert.Equal(1, v.Game.Killed);
    }

    [Fact]
    public void The_players_death_is_game_over_with_restart_and_the_main_menu()
    {
        var v = new AirShowVisit(SceneNames.Modern);
        var player = v.Player!.GetComponent<DamageManager>()!;
        player.ApplyDamage(10_000, v.Enemies[0].SceneObject);
        v.Frames(2);
        Assert.Equal(1, v.Screen.Mode);
        Assert.True(v.Drew("Game Over"));
        Assert.Equal(["Restart", "Main menu"], v.DrawnButtons);
        v.Click("Restart");
        Assert.Equal(SceneNames.Modern, v.Scene);
        Assert.Equal(0, v.Screen.Mode);
        Assert.NotNull(v.Player);

        // The restart built a new aircraft, so the player is looked up again; the variable above
        // belongs to the old battle. With null there is no attacker to credit, and the death must
        // still end the battle.
        v.Player!.GetComponent<DamageManager>()!.ApplyDamage(10_000, null);
        v.Frames(2);
        v.Click("Main menu");
        Assert.Equal(SceneNames.AirCombatMenu, v.Scene);
    }

    [Fact]
    public void Crashing_into_the_hills_ends_the_battle()
    {
        var v = new AirShowVisit(SceneNames.Classic);
        // Kept from before the crash, so that the destroyed aircraft can still be asked about
        // afterwards.
        var player = v.Player!;
        // The stick stays where it is set, so the dive goes on without further input until the
        // crash or the 20 s limit.
        v.Runtime.Input.SetStick(PlayerControllers.FlightStick, new Vector2(0, 1));   // stick forward: nose down
        Assert.True(v.Host.RunUntil(() => v.Screen.Mode == 1, 20), $"never crashed, at {player.Transform.Position}");
        Assert.True(player.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Pause_freezes_the_battle_and_resume_lets_it_run_again()
    {
        var v = new AirShowVisit(SceneNames.Classic);
        var player = v.Player!;
        var controls = player.GetComponent<PlayerControllers>()!;
        v.Host.PressKey(Key.Escape);
        v.Frames(2);
        Assert.Equal(2, v.Screen.Mode);
        Assert.Equal(0f, v.Runtime.Time.TimeScale);
        Assert.False(controls.Active);
        Assert.Equal(["Resume", "Main menu"], v.DrawnButtons);
        var held = player.Transform.Position;
        var enemyHeld = v.Enemies[0].Transform.Position;
        // The host goes on running frames for these 2 s. The positions must match exactly, since
        // at a time scale of 0 not even a small drift is allowed.
        v.Seconds(2);
        Assert.Equal(held, player.Transform.Position);
        Assert.Equal(enemyHeld, v.Enemies[0].Transform.Position);

        v.Click("Resume");
        Assert.Equal(0, v.Screen.Mode);
        Assert.Equal(1f, v.Runtime.Time.TimeScale);
        Assert.True(controls.Active);
        v.Seconds(1);
        // A lower bound is enough here: it shows that the aircraft flies again, without tying the
        // test to its speed.
        Assert.True(Vector3.Distance(held, player.Transform.Position) > 50f);
    }

    [Fact]
    public void The_main_menu_from_the_pause_starts_the_clock_again()
    {
        var v = new AirShowVisit(SceneNames.Invasion);
        v.Screen.Pause();
        v.Frames(2);
        v.Click("Main menu");
        Assert.Equal(SceneNames.AirCombatMenu, v.Scene);
        // The time scale belongs to the runtime, not to the scene, so leaving a paused battle
        // without resetting it would freeze whatever is loaded next.
        Assert.Equal(1f, v.Runtime.Time.TimeScale);
    }

    [Fact]
    public void An_empty_magazine_shows_its_reload_on_the_game_screen()
    {
        var v = new AirShowVisit(SceneNames.Classic);
        var gun = v.Player!.WeaponControl!.Current!;
        // With one round left, the single shot below empties the magazine and starts the reload.
        gun.Ammo = 1;
        gun.Shoot();
        v.Frames(2);
        Assert.Contains(v.Runtime.Ui.Immediate.Commands, c => c.Text.StartsWith("Reloading ") && c.Text.EndsWith("%"));
        // The two frames already run come on top of this wait, so the reload is over and the full
        // count is drawn again.
        v.Seconds(gun.ReloadTime);
        Assert.True(v.Drew(gun.AmmoMax.ToString()));
    }

    [Fact]
    public void The_invasion_comes_in_growing_waves_and_is_lost_with_the_last_building()
    {
        var v = new AirShowVisit(SceneNames.Invasion);
        var waves = v.Runtime.FindFirst<WaveSpawner>()!;
        v.Seconds(2.5);
        Assert.Equal(1, waves.Wave);
        // Taken before the kills, as the later checks need it: the second wave brings one enemy
        // more, and the kill count equals the first wave.
        int first = v.Enemies.Count;
        foreach (var e in v.Enemies) e.GetComponent<DamageManager>()!.ApplyDamage(10_000, v.Player!.SceneObject);
        // The next wave comes a Break after the last enemy falls; the extra 0.5 s is margin.
        v.Seconds(waves.Break + 0.5);
        Assert.Equal(2, waves.Wave);
        Assert.Equal(first + 1, v.Enemies.Count);
        Assert.Equal(first, v.Game.Killed);

        // Only tagged objects that can take damage count as buildings.
        var buildings = v.Runtime.FindAllWithTag("Base").Where(o => o.GetComponent<DamageManager>() != null).ToList();
        Assert.Equal(3, buildings.Count);
        // Spares the first building, to show that losing two of the three leaves the battle
        // running. Its fall then brings the same game over as the player's death.
        foreach (var b in buildings.Skip(1)) b.GetComponent<DamageManager>()!.ApplyDamage(10_000, null);
        v.Frames(2);
        Assert.Equal(0, v.Screen.Mode);
        buildings[0].GetComponent<DamageManager>()!.ApplyDamage(10_000, null);
        v.Frames(2);
        Assert.Equal(1, v.Screen.Mode);
    }
}
