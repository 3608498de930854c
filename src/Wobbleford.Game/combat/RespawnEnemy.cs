using Wobbleford.Engine;

namespace Wobbleford.Game.Combat;

/// <summary>
/// On the game manager of free play (level 10): each kill brings one new enemy at a random spawn point. Kills are
/// counted by a flag, so two kills in one frame bring one enemy.
/// </summary>
public sealed class RespawnEnemy : Component
{
    public const int FreePlayLevel = 10;

    public Template[] Enemys = [];
    public SceneObject[] SpwanPoints = [];
    public IQuestReports? questM;

    protected override void Start() => questM ??= FindFirst<IQuestReports>();

    protected override void Update()
    {
        if (questM == null || questM.levelno != FreePlayLevel || !questM.count) return;
        if (Enemys.Length == 0 || SpwanPoints.Length == 0) return;
        var point = SpwanPoints[Runtime.Random.Range(0, SpwanPoints.Length)];
        var template = Enemys[Runtime.Random.Range(0, Enemys.Length)];
        // named as its template, so that free play's kill count goes on counting it
        Instantiate(template, point.Transform.Position, point.Transform.Rotation, Transform.Parent).Name = template.Name;
        questM.count = false;
    }
}
