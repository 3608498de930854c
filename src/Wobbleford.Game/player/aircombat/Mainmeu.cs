using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Player.AirCombat;

/// <summary>
/// The drawn air-show menu: the logo, the three battles ("Classic", "Modern", "Invasion", keys 1 to 3), "Back to
/// town" (T, a gamepad's Back) into the adventure again, a "Home" button (Escape) back to the duck's home screen, and a credit line.
/// The arrow keys (a gamepad's D-pad) move a ring among them and Enter (the gamepad's A) takes the ringed one.
/// </summary>
public sealed class Mainmeu : Component
{
    public GuiSkin? skin;
    public Picture? Logo;
    /// <summary>The credit line under the buttons.</summary>
    public string Credit = "The Wobbleford Air Show: fly, dodge and bring them down!";

    /// <summary>The title under the logo.</summary>
    public string Title = "Air Show";

    static readonly GuiStyle titleStyle = new() { FontSize = 44, Alignment = TextAlign.Center, TextColor = Color.White, WordWrap = false };
    static readonly GuiStyle titleShadow = new() { FontSize = 44, Alignment = TextAlign.Center, TextColor = Color.Hex("#23304A99"), WordWrap = false };
    static readonly GuiStyle creditStyle = new() { FontSize = 18, Alignment = TextAlign.Center, TextColor = Color.White, WordWrap = false };
    static readonly GuiStyle keyHint = new() { FontSize = 13, TextColor = Color.Hex("#23304A"), WordWrap = false, Alignment = TextAlign.Right };

    /// <summary>The entry the arrow keys (a gamepad's D-pad) have chosen, which Enter (the gamepad's A) takes: 0 Classic to 4 Home.</summary>
    public int Chosen { get; private set; }
    const int Entries = 5;

    static readonly GuiStyle chosenHint = new() { FontSize = 15, TextColor = Color.Hex("#FFC83D"), WordWrap = false, Alignment = TextAlign.Left };

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Down)) Chosen = (Chosen + 1) % Entries;
        else if (Input.GetKeyDown(Key.Up)) Chosen = (Chosen + Entries - 1) % Entries;
        else if (Chosen >= 3 && Input.GetKeyDown(Key.Right)) Chosen = 4;
        else if (Chosen >= 3 && Input.GetKeyDown(Key.Left)) Chosen = 3;
        if (Input.GetKeyDown(Key.Enter)) Take(Chosen);
        else if (Input.GetKeyDown(Key.Digit1)) Load(SceneNames.Classic);
        else if (Input.GetKeyDown(Key.Digit2)) Load(SceneNames.Modern);
        else if (Input.GetKeyDown(Key.Digit3)) Load(SceneNames.Invasion);
        else if (Input.GetKeyDown(Key.T) || Input.GetButtonDown("Mode")) Town();   // T, or a gamepad's Back
        else if (Input.GetKeyDown(Key.Escape)) Home();
    }

    void Take(int entry)
    {
        switch (entry)
        {
            case 0: Load(SceneNames.Classic); break;
            case 1: Load(SceneNames.Modern); break;
            case 2: Load(SceneNames.Invasion); break;
            case 3: Town(); break;
            default: Home(); break;
        }
    }

    /// <summary>Starts the battle of that name.</summary>
    public void Load(string scene) => Scenes.Load(scene);

    /// <summary>Back to the duck's home screen (a pad's way back into the town is dropped: the next visit starts afresh).</summary>
    public void Home()
    {
        TeleporterC.ForgetArrival();
        Scenes.Load(SceneNames.MainMenu);
    }

    /// <summary>Back into the adventure through its loading screen; the hero comes out by the pad he left by, if he took one.</summary>
    public void Town() => Scenes.Load(SceneNames.Loading);

    protected override void OnGUI()
    {
        if (skin != null) Gui.Skin = skin;
        float w = Gui.ScreenWidth, h = Gui.ScreenHeight;
        if (Logo != null) Gui.DrawTexture(new Rect(w / 2 - Logo.Width / 2f, h / 2 - 150, Logo.Width, Logo.Height), Logo);
        Gui.Label(new Rect(2, h / 2 - 18, w, 56), Title, titleShadow);
        Gui.Label(new Rect(0, h / 2 - 20, w, 56), Title, titleStyle);
        // the entry the arrows or the D-pad chose wears a ring, and says how to take it
        var ring = Chosen switch
        {
            < 3 => new Rect(w / 2 - 156, h / 2 + 44 + Chosen * 50, 312, 52),
            3 => new Rect(w / 2 - 156, h / 2 + 194, 158, 52),
            _ => new Rect(w / 2 - 2, h / 2 + 194, 158, 52),
        };
        var tint = Gui.Color;
        Gui.Color = Color.White;
        Gui.Box(ring);
        Gui.Color = tint;
        Gui.Label(new Rect(w / 2 + 162, ring.Y + 16, 160, 20), "Enter / A", chosenHint);
        if (Keyed(new Rect(w / 2 - 150, h / 2 + 50, 300, 40), "Classic", "1")) Load(SceneNames.Classic);
        if (Keyed(new Rect(w / 2 - 150, h / 2 + 100, 300, 40), "Modern", "2")) Load(SceneNames.Modern);
        if (Keyed(new Rect(w / 2 - 150, h / 2 + 150, 300, 40), "Invasion", "3")) Load(SceneNames.Invasion);
        if (Keyed(new Rect(w / 2 - 150, h / 2 + 200, 146, 40), "Back to town", "T")) Town();
        if (Keyed(new Rect(w / 2 + 4, h / 2 + 200, 146, 40), "Home", "Esc")) Home();
        Gui.Label(new Rect(0, h - 90, w, 50), Credit, creditStyle);
    }

    static bool Keyed(Rect r, string text, string key)
    {
        bool clicked = Gui.Button(r, text);
        Gui.Label(new Rect(r.X + r.Width - 56, r.Y + r.Height - 17, 50, 16), key, keyHint);
        return clicked;
    }
}
