using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Player;

/// <summary>
/// The one-time name-entry panel of the home screen: the player types the hero's name and confirms it; the
/// panel then gives way to the menu and its picture tutorial, and never shows again.
/// </summary>
public sealed class PlayerInfo : Component
{
    /// <summary>The object carrying the text input field.</summary>
    public SceneObject? NameObject;
    public SceneObject? MainCanvas, ExitCanvas;
    /// <summary>The object carrying the menu's picture tutorial.</summary>
    public SceneObject? GM;
    /// <summary>The home screen's switch; the pet and the feature buttons wait while the panel is open.</summary>
    public DuckFeatures? Df;
    /// <summary>Shown when the player confirms an empty name.</summary>
    public SceneObject? Hint;

    /// <summary>Stored as the hero's name until the player confirms one.</summary>
    public const string DefaultName = "Player";

    protected override void Start()
    {
        if (Prefs.GetInt(PrefKeys.NameAdded) == 1)
        {
            SceneObject.SetActive(false);
            return;
        }
        // only while no name is confirmed: a confirmed name must survive the next visit of the home screen
        Prefs.SetString(PrefKeys.PlayerName, DefaultName);
        Hint?.SetActive(false);
        field = NameObject?.GetComponent<InputField>();
        Df ??= FindFirst<DuckFeatures>();
        Df?.ControllsOff();
    }

    InputField? field;

    /// <summary>The name box is the only thing to type into here: it takes the keys without being clicked first, and again after a click elsewhere.</summary>
    protected override void Update()
    {
        if (field is { IsFocused: false } && !Input.PointerHeld) field.ActivateInputField();
    }

    /// <summary>Stores the typed name and opens the menu with its tutorial. A blank name is not taken.</summary>
    public void AddName()
    {
        if (!SceneObject.ActiveSelf) return;
        Df?.Play_Click_Sound();
        string name = (NameObject?.GetComponent<InputField>()?.Text ?? "").Trim();
        if (name.Length == 0)
        {
            Hint?.SetActive(true);
            return;
        }
        Log.Info($"Player name: {name}");
        Prefs.SetString(PrefKeys.PlayerName, name);
        Prefs.SetInt(PrefKeys.NameAdded, 1);
        MainCanvas?.SetActive(true);
        ExitCanvas?.SetActive(true);
        SceneObject.SetActive(false);
        Df?.ControllsOn();
        StartTutorial();
    }

    /// <summary>Puts the name off: the panel gives way to the menu for this visit, and asks again on the next one.</summary>
    public void Later()
    {
        if (!SceneObject.ActiveSelf) return;
        Df?.Play_Click_Sound();
        MainCanvas?.SetActive(true);
        ExitCanvas?.SetActive(true);
        SceneObject.SetActive(false);
        Df?.ControllsOn();
    }

    /// <summary>Starts the menu's picture tutorial on <see cref="GM"/> (which switches the controls off again while it runs).</summary>
    void StartTutorial()
    {
        var tutorial = GM?.GetComponent<TutorialMainMenu>();
        if (tutorial != null) tutorial.StartTutorial();
        else Log.Info("The home screen has no picture tutorial to start.");
    }
}
