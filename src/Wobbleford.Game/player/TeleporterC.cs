using System.Reflection;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Player;

/// <summary>
/// A teleporter pad: the hero stepping on it is sent to <see cref="teleportToMap"/> and will appear there at
/// <see cref="spawnPointName"/>. While <see cref="Open"/> is clear (the place it leads to is not in the game yet)
/// the pad says so instead. The name of the point goes with the player across the change of scene (in memory only):
/// when he comes back to the town, the spawn point of that name stands the hero there, once.
/// </summary>
public sealed class TeleporterC : Component
{
    public string teleportToMap = "Level1";
    public string spawnPointName = "PlayerSpawn1";
    public bool Open = true;
    /// <summary>What a closed pad tells the player.</summary>
    public string ClosedNotice = "The air show comes with a later update.";

    static readonly ClassWide<string?> arrival = new(null);

    /// <summary>The spot the last pad named for the hero's way back, until the town uses it or the player goes elsewhere.</summary>
    public static string? Arrival => arrival.Value;

    /// <summary>The carried spot, given once: the next call gives nothing.</summary>
    public static string? TakeArrival()
    {
        var name = arrival.Value;
        arrival.Value = null;
        return name;
    }

    /// <summary>Drops the carried spot (the player went somewhere other than back through the pad's way).</summary>
    public static void ForgetArrival() => arrival.Value = null;

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        // the hero steps on it; the flying robot (tagged like the hero) standing or passing by is not sent away
        if (!o.CompareTag("Player") || o.GetComponent<Flight.FlightSystem>() != null) return;
        if (!Open)
        {
            Log.Info(ClosedNotice);
            FindFirst<QuestManager>()?.NotifyPanelOn(ClosedNotice);
            return;
        }
        foreach (var c in o.Components)
            if (c.GetType().Name == "StatusC" && c.GetType().GetField("spawnPointName", BindingFlags.Instance | BindingFlags.Public) is { } f && f.FieldType == typeof(string))
                f.SetValue(c, spawnPointName);
        arrival.Value = spawnPointName;
        ChangeMap();
    }

    public void ChangeMap() => Runtime.Scenes.Load(teleportToMap);
}
