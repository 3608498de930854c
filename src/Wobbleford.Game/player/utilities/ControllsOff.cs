using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>While the bike ride of <see cref="Player"/> holds the controls off, the joystick, the button panel and both fire buttons stay hidden.</summary>
public sealed class ControllsOff : Component
{
    public SceneObject? Player, Joystick, PlayerCfpp, Singlefire, Multiplefire;
    System.Func<bool>? held;

    protected override void Update()
    {
        held ??= Quests.ByName.FlagReader(Player, "controlsoff");
        if (held == null || !held()) return;
        Joystick?.SetActive(false);
        PlayerCfpp?.SetActive(false);
        Singlefire?.SetActive(false);
        Multiplefire?.SetActive(false);
    }
}
