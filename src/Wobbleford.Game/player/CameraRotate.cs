using Wobbleford.Engine;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Player;

/// <summary>Finds the quest manager on start and keeps it; nothing more.</summary>
public sealed class CameraRotate : Component
{
    public QuestManager? questManager;

    protected override void Start() => questManager = FindFirst<QuestManager>(true);
}
