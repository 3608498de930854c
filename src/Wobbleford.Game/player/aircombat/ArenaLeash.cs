using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player.Flight;

namespace Wobbleford.Game.Player.AirCombat;

/// <summary>
/// Keeps the player's aircraft over the battle: farther than <see cref="Radius"/> from the battle centre it says
/// "Return to the battle!" and turns the aircraft back toward the centre by itself, so nobody flies off the edge
/// of the world. Too low over the ground is the player's own business.
/// </summary>
public sealed class ArenaLeash : Component
{
    public float Radius = 1800f;
    /// <summary>Degrees a second the aircraft is turned back while outside.</summary>
    public float TurnRate = 40f;

    FlightSystem? flight;
    BattleCenter? centre;
    static readonly GuiStyle warning = new() { FontSize = 30, Alignment = TextAlign.Center, TextColor = Color.Hex("#FFE27A"), WordWrap = false };

    /// <summary>The aircraft is outside the battle and being turned back.</summary>
    public bool Outside { get; private set; }

    protected override void Start()
    {
        flight = GetComponent<FlightSystem>();
        centre = FindFirst<BattleCenter>();
    }

    protected override void Update()
    {
        if (flight == null || centre == null) return;
        var to = centre.Transform.Position - Transform.Position;
        var flat = new Vector3(to.X, 0f, to.Z);
        Outside = flat.Length() > Radius;
        if (!Outside || flight.AutoPilot) return;
        var back = Engine.Transform.LookRotation(Vector3.Normalize(flat + new Vector3(0, to.Y * 0.3f, 0)), Vector3.UnitY);
        float angle = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(flight.mainRot, back)), -1f, 1f)) * 2f * 180f / MathF.PI;
        if (angle < 1e-3f) return;
        flight.mainRot = Quaternion.Slerp(flight.mainRot, back, Math.Clamp(TurnRate * Time.DeltaTime / angle, 0f, 1f));
    }

    protected override void OnGUI()
    {
        if (!Outside || Gui.CurrentEvent != GuiEventType.Repaint) return;
        var ui = FindFirst<GameUI>();
        if (ui != null && ui.Mode != 0) return;
        Gui.Label(new Rect(0, 140, Gui.ScreenWidth, 40), "Return to the battle!", warning);
    }
}
