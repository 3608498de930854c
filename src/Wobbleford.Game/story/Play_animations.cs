using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Story;

/// <summary>
/// The animation preview: a column of buttons drawn with the immediate-mode interface, each cross-fading the
/// model's clip player to one clip.
/// </summary>
public sealed class Play_animations : Component
{
    /// <summary>Each button's label and the clip it plays, top to bottom.</summary>
    public static readonly (string label, string clip)[] Buttons =
    [
        ("Idle", "idle"), ("Walk", "walk_loop"), ("Run", "Run"), ("Eat", "Eat"), ("Roar", "Roar"), ("Snap", "Snap"),
        ("Hit", "hit"), ("Dodge", "Dodge"), ("Jump", "Jump"), ("Look Right", "Look_right"), ("Look Left", "Look_left"),
        ("Death", "Death"), ("Talk", "Talk"), ("Fart", "Fart"), ("Dance", "Dance"), ("Burp", "Burp"),
    ];

    ClipPlayer? player;

    protected override void Awake() => player = GetComponent<ClipPlayer>() ?? GetComponentInChildren<ClipPlayer>();

    /// <summary>Wide enough for the longest label ("Look Right") at the interface's type size.</summary>
    public const float ButtonWidth = 124f;

    protected override void OnGUI()
    {
        for (int i = 0; i < Buttons.Length; i++)
            if (Gui.Button(new Rect(50, 50 + 25 * i, ButtonWidth, 20), Buttons[i].label)) player?.CrossFade(Buttons[i].clip);
    }
}
