using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player;

namespace Wobbleford.Game.Scenes;

/// <summary>Keeps the Run button's caption on what a press does next: "Run" while walking, "Walk" while running.</summary>
public sealed class RunCaption : Component
{
    Sprint? sprint;
    Text? caption;
    bool shown;

    public void Bind(Sprint pace, Text text)
    {
        sprint = pace;
        caption = text;
        shown = false;
        text.Value = "Run";
    }

    protected override void Update()
    {
        if (sprint == null || caption == null || sprint.SprintOnOff == shown) return;
        shown = sprint.SprintOnOff;
        caption.Value = shown ? "Walk" : "Run";
    }
}
