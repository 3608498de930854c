using System.Reflection;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Player;

/// <summary>
/// A teleporter pad: the hero stepping on it is sent to <see cref="teleportToMap"/> and will appear there at
/// <see cref="spawnPointName"/>. While <see cref="Open"/> is clear (the place it leads to is not in the game yet)
/// the pad says so instead.
/// </summary>
public sealed class TeleporterC : Component
{
    public string teleportToMap = "Level1";
    public string spawnPointName = "PlayerSpawn1";
    public bool Open = true;
    /// <summary>What a closed pad tells the player.</summary>
    public string ClosedNotice = "The air show comes with a later update.";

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
        ChangeMap();
    }

    public void ChangeMap() => Runtime.Scenes.Load(teleportToMap);
}
