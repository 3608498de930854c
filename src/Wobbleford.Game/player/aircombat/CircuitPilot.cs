using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Game.Player.Flight;

namespace Wobbleford.Game.Player.AirCombat;

/// <summary>Flies its aircraft round and round a circle on the autopilot, for the aircraft that show off behind the air-show menu.</summary>
public sealed class CircuitPilot : Component
{
    public Vector3 Centre;
    public float Radius = 300f;
    /// <summary>Degrees ahead of the aircraft on the circle that it aims for; negative flies the other way round.</summary>
    public float Lead = 25f;

    FlightSystem? flight;

    protected override void Start()
    {
        flight = GetComponent<FlightSystem>();
        if (flight != null) { flight.AutoPilot = true; flight.FollowTarget = true; }
    }

    protected override void Update()
    {
        if (flight == null) return;
        var d = Transform.Position - Centre;
        float angle = MathF.Atan2(d.Z, d.X) + Lead * MathF.PI / 180f;
        flight.PositionTarget = Centre + new Vector3(MathF.Cos(angle) * Radius, 0f, MathF.Sin(angle) * Radius);
    }
}
