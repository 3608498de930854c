/*
 * Runs the battle's screen from one number, Mode, which is set by the keys in Update, the buttons
 * drawn in OnGUI and GameManager.GameOver. Each OnGUI call draws the screen for that Mode, and the
 * screen itself writes the aircraft's Active flag: on while playing, off otherwise. Time is held
 * through the static Time.TimeScale, which Pause sets to 0 and Resume, MainMenu and Restart put
 * back to 1. ArenaLeash and WaveSpawner read Mode too, and draw nothing while it is not 0.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player.Flight;
using Wobbleford.Game.Player.Flight.Platform;

namespace Wobbleford.Game.Player.AirCombat;

/// <summary>
/// The drawn game screen of a battle, in three modes: playing (kills, score, armour, the weapon with its
/// ammunition or reload), game over ("Restart", "Main menu") and paused ("Resume", "Main menu"). Escape (a
/// gamepad's Start) or the pause button pauses and resumes; losing the window's focus pauses too.
/// </summary>
public sealed class GameUI : Component
{
    public GuiSkin? skin;
    public Picture? Logo;
    /// <summary>0 playing, 1 game over, 2 paused.</summary>
    public int Mode;
    public GameManager? game;
    public PlayerControllers? play;
    public WeaponController? weapon;

    /// <summary>
    /// One NumberText per label, since each fixes its prefix and suffix when built and keeps its
    /// finished strings by number.
    /// </summary>
    readonly NumberText kills = new("Kills "), score = new("Score "), armor = new("ARMOR "), ammo = new(""), reload = new("Reloading ", "%");
    static readonly GuiStyle big = new() { FontSize = 30, TextColor = Color.White, WordWrap = false };
    static readonly GuiStyle bigShadow = new() { FontSize = 30, TextColor = Color.Hex("#23304AB0"), WordWrap = false };
    static readonly GuiStyle bigRight = new() { FontSize = 30, TextColor = Color.White, WordWrap = false, Alignment = TextAlign.Right };
    static readonly GuiStyle bigRightShadow = new() { FontSize = 30, TextColor = Color.Hex("#23304AB0"), WordWrap = false, Alignment = TextAlign.Right };
    static readonly GuiStyle small = new() { FontSize = 16, TextColor = Color.White, WordWrap = false };
    static readonly GuiStyle smallRight = new() { FontSize = 16, TextColor = Color.White, WordWrap = false, Alignment = TextAlign.Right };
    static readonly GuiStyle title = new() { FontSize = 44, TextColor = Color.White, WordWrap = false, Alignment = TextAlign.Center };
    static readonly GuiStyle keyHint = new() { FontSize = 13, TextColor = Color.Hex("#23304A"), WordWrap = false, Alignment = TextAlign.Right };

    protected override void Awake()
    {
        game = FindFirst<GameManager>();
        play = FindFirst<PlayerControllers>();
        weapon = play?.GetComponent<WeaponController>();
    }

    protected override void Update()
    {
        // Escape is tested first, so it wins when Enter goes down in the same frame.
        if (Input.GetKeyDown(Key.Escape))
        {
            if (Mode == 0) Pause();
            else if (Mode == 2) Resume();
            else MainMenu();
        }
        else if (Mode == 1 && Input.GetKeyDown(Key.Enter)) Restart();
        else if (Mode == 2 && Input.GetKeyDown(Key.Enter)) Resume();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Only a battle in play is paused, so a game-over screen stays up; getting the focus back
        // does not resume.
        if (paused && Mode == 0) Pause();
    }

    /// <summary>Holds the battle: time stands still and the controls are off until <see cref="Resume"/>.</summary>
    public void Pause()
    {
        Mode = 2;
        Time.TimeScale = 0f;
        if (play != null && !play.IsDestroyed) play.Active = false;
    }

    /// <summary>Back to the battle from the pause.</summary>
    public void Resume()
    {
        // The controls are not switched on here: Playing sets Active again on the next draw in
        // Mode 0.
        Mode = 0;
        Time.TimeScale = 1f;
    }

    /// <summary>To the air-show menu, with time running again.</summary>
    public void MainMenu()
    {
        // TimeScale is static and still 0 when this is called from the pause, so it is put back
        // before leaving the battle.
        Time.TimeScale = 1f;
        Mode = 0;
        Scenes.Load(SceneNames.AirCombatMenu);
    }

    /// <summary>The same battle again from its start.</summary>
    public void Restart()
    {
        Time.TimeScale = 1f;
        Scenes.Load(Scenes.Active.Name);
    }

    protected override void OnGUI()
    {
        if (skin != null) Gui.Skin = skin;
        float w = Gui.ScreenWidth, h = Gui.ScreenHeight;
        switch (Mode)
        {
            case 0: Playing(w, h); break;
            case 1: GameOverScreen(w, h); break;
            case 2: PausedScreen(w, h); break;
        }
    }

    void Playing(float w, float h)
    {
        // Without a living player aircraft nothing is drawn, and the search is repeated on each
        // call until one turns up. The weapon is fetched again with it, as it belongs to the same
        // aircraft.
        if (play == null || play.IsDestroyed)
        {
            play = FindFirst<PlayerControllers>();
            weapon = play?.GetComponent<WeaponController>();
            return;
        }
        play.Active = true;
        int killed = game?.Killed ?? 0, points = game?.Score ?? 0;
        Shadowed(new Rect(20, 20, 200, 50), kills.For(killed), big, bigShadow);
        Shadowed(new Rect(20, 60, 200, 50), score.For(points), big, bigShadow);
        int hp = play.GetComponent<DamageManager>()?.HP ?? 0;
        Shadowed(new Rect(w - 220, 20, 200, 50), armor.For(hp), bigRight, bigRightShadow);

        var current = weapon?.Current;
        if (current != null)
        {
            if (current.Icon != null) Gui.DrawTexture(new Rect(w - 100, h - 100, 80, 80), current.Icon);
            if (!current.InfinityAmmo)
            {
                // The reload text shows only once the ammunition is gone; a weapon reloading with
                // rounds left still shows its count. ReloadingProcess counts down, so 0.25 gives
                // (1 - 0.25) * 100, "Reloading 75%".
                string text = current.Ammo <= 0 && current.Reloading
                    ? reload.For((int)MathF.Floor((1f - current.ReloadingProcess) * 100f))
                    : ammo.For(current.Ammo);
                Gui.Label(new Rect(w - 230, h - 120, 200, 30), text, smallRight);
            }
        }
        Gui.Label(new Rect(20, h - 50, 250, 30), "R Mouse : Switch Guns C : Change Camera", small);

        if (Gui.Button(new Rect(w - 80, 72, 60, 44), "II")) Pause();
        Gui.Label(new Rect(w - 80, 100, 56, 16), "Esc", keyHint);
    }

    void GameOverScreen(float w, float h)
    {
        // Time is left running here, unlike in the pause, so the battle goes on behind the screen
        // without the player's controls.
        if (play != null && !play.IsDestroyed) play.Active = false;
        Dim(w, h);
        Gui.Label(new Rect(0, h / 2 + 10, w, 30), "Game Over", title);
        DrawLogo(w, h);
        if (KeyedButton(new Rect(w / 2 - 150, h / 2 + 50, 300, 40), "Restart", "Enter")) Restart();
        if (KeyedButton(new Rect(w / 2 - 150, h / 2 + 100, 300, 40), "Main menu", "Esc")) MainMenu();
    }

    void PausedScreen(float w, float h)
    {
        if (play != null && !play.IsDestroyed) play.Active = false;
        // Must come before the buttons: a click on "Resume" below sets the scale to 1, which this
        // line would undo if it ran later.
        Time.TimeScale = 0f;
        Dim(w, h);
        Gui.Label(new Rect(0, h / 2 + 10, w, 30), "Pause", title);
        DrawLogo(w, h);
        if (KeyedButton(new Rect(w / 2 - 150, h / 2 + 50, 300, 40), "Resume", "Esc")) Resume();
        if (KeyedButton(new Rect(w / 2 - 150, h / 2 + 100, 300, 40), "Main menu", "")) MainMenu();
    }

    /// <summary>The battle stays in sight, dimmed, behind the screen's buttons.</summary>
    static void Dim(float w, float h)
    {
        Gui.Color = new Color(1f, 1f, 1f, 0.6f);
        // Reaches 20 past the screen on every side, so the box's own edges stay out of sight.
        Gui.Box(new Rect(-20, -20, w + 40, h + 40), "");
        Gui.Color = Color.White;
    }

    void DrawLogo(float w, float h)
    {
        // The top sits 150 above the middle and the title starts 10 below it, so a logo taller
        // than 160 runs into the title.
        if (Logo != null) Gui.DrawTexture(new Rect(w / 2 - Logo.Width / 2f, h / 2 - 150, Logo.Width, Logo.Height), Logo);
    }

    /// <summary>
    /// The key is only a printed hint, drawn over the button; Update handles the key press itself,
    /// so the two must be changed together.
    /// </summary>
    static bool KeyedButton(Rect r, string text, string key)
    {
        bool clicked = Gui.Button(r, text);
        if (key.Length > 0) Gui.Label(new Rect(r.X + r.Width - 66, r.Y + r.Height - 17, 60, 16), key, keyHint);
        return clicked;
    }

    static void Shadowed(Rect r, string text, GuiStyle style, GuiStyle shadow)
    {
        // The shadow goes first, 2 right and 2 down, so that the text lies on top of it.
        Gui.Label(new Rect(r.X + 2, r.Y + 2, r.Width, r.Height), text, shadow);
        Gui.Label(r, text, style);
    }
}
