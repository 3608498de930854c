using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Player.AirCombat;
using Wobbleford.Game.Player.Flight;

namespace Wobbleford.Tests.AirCombat;

/// <summary>The game with every scene registered, started in one of the air show's scenes, in a headless host.</summary>
sealed class AirShowVisit
{
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }

    public AirShowVisit(string scene)
    {
        Runtime = new Runtime();
        WobblefordGame.Register(Runtime);
        Runtime.Scenes.Load(scene);
        Runtime.Scenes.ProcessPending();
        Host = new HeadlessHost(Runtime);
        Host.AdvanceFrames(2);
    }

    public string Scene => Runtime.Scenes.Active.Name;
    public GameManager Game => Runtime.FindFirst<GameManager>()!;
    public GameUI Screen => Runtime.FindFirst<GameUI>()!;
    public FlightSystem? Player => Runtime.FindFirst<PlayerManager>()?.GetComponent<FlightSystem>();
    public List<AIController> Enemies => Runtime.FindAll<AIController>();

    public void Seconds(double s) => Host.AdvanceSeconds(s);
    public void Frames(int n) => Host.AdvanceFrames(n);

    /// <summary>The labels of the drawn buttons as last drawn.</summary>
    public IEnumerable<string> DrawnButtons =>
        Runtime.Ui.Immediate.Commands.Where(c => c.Kind == GuiCommandKind.Button).Select(c => c.Text);

    public bool Drew(string text) => Runtime.Ui.Immediate.Commands.Any(c => c.Text == text);

    /// <summary>Clicks the drawn button labelled <paramref name="label"/> as a finger would, then lets a frame pass for the scene change.</summary>
    public void Click(string label)
    {
        Host.TapGui(label);
        Host.AdvanceFrames(3);
    }
}
