/*
 * Turns the quests layout into start points, switched-off zones and townsfolk, all listed in
 * town.Places by name, with starts and zones also held by quest number. QuestPlaces must run after
 * the other areas, because Person looks up its waypoint chain in what their PlaceAll calls
 * registered; chains in this layout itself are not built. Each entry goes through Try, so a
 * LayoutException costs only that entry.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Layout;
using Wobbleford.Engine.Models;

namespace Wobbleford.Game.Scenes;

public static partial class TownBuilder
{
    /// <summary>
    /// Only zones of these kinds, matched exactly, get people here; other kinds just carry their
    /// Count on the TownZone.
    /// </summary>
    static readonly string[] Onlookers = ["crowd", "guest", "crew", "family"];

    /// <summary>The start point and the zone of every quest, and the townsfolk the quests set walking.</summary>
    static void QuestPlaces(TownArea area)
    {
        var town = area.Town;
        foreach (var s in area.Layout.Spots)
            if (s.Kind == "start" && QuestNumber(s.Name, "Start") is int n)
                Try(area, s, () => town.StartPoints[n] = town.Places[s.Name] = Spot(s, area.Root));

        foreach (var z in area.Layout.Zones)
            if (QuestNumber(z.Name, "Zone") is int n)
                Try(area, z, () => town.EnemyZones[n] = town.Places[z.Name] = Zone(z, n, area));

        foreach (var e in area.Layout.Objects)
            if (e.Kind == "person")
                Try(area, e, () =>
                {
                    var walk = e.Text("walk", "");
                    // Fail only supplies the message here and nothing is thrown, so the person is
                    // still built, with a null chain and no walker.
                    if (walk.Length > 0 && !town.Walks.ContainsKey(walk))
                        area.Log.Warning(e.Fail("values.walk", $"names \"{walk}\", which is no waypoint chain of the town; the person stands still").Message);
                    town.Places[e.Name] = Person(e, area.Root, town.Walks.GetValueOrDefault(walk), town);
                });

        // Checked last, so it reports slots left empty by an absent entry, a misnumbered name or a
        // build that failed.
        for (int n = 0; n < TownContext.QuestCount; n++)
        {
            if (town.StartPoints[n] == null) area.Log.Warning($"{area.Layout.File}: quest {n} has no start point \"Start{n}\"");
            if (town.EnemyZones[n] == null) area.Log.Warning($"{area.Layout.File}: quest {n} has no zone \"Zone{n}\"");
        }
    }

    /// <summary>
    /// Null for a wrong prefix, no number or one out of range, and the caller then skips the entry.
    /// Leading zeros parse too, so "Zone1" and "Zone01" share slot 1 and the later one wins.
    /// </summary>
    static int? QuestNumber(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(prefix.Length), out int n) && n is >= 0 and < TownContext.QuestCount ? n : null;

    /// <summary>A zone, switched off until its quest starts, with its onlookers standing round its middle.</summary>
    static SceneObject Zone(SpawnZone z, int quest, TownArea area)
    {
        var o = new SceneObject(z.Name, area.Root) { Tag = z.Tag };
        o.Transform.Position = TownGround.OnGround(z.Position);
        var zone = o.AddComponent<TownZone>();
        zone.Quest = quest;
        zone.Kind = z.Kind;
        zone.Radius = z.Radius;
        zone.Count = z.Count;
        if (Array.IndexOf(Onlookers, z.Kind) >= 0)
            for (int i = 0; i < z.Count; i++)
            {
                // Even steps round the circle, turned by one radian per quest: four people in
                // quest 1 stand at about 1, 2.57, 4.14 and 5.71.
                float a = i * MathF.Tau / z.Count + quest;
                var at = z.Position + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * z.Radius;
                var person = new SceneObject($"{z.Name}Person{i}", o);
                person.Transform.Position = TownGround.OnGround(at);
                // Aims at the middle at the person's own height, so nobody tilts on sloping
                // ground.
                person.Transform.LookAt(new Vector3(z.Position.X, person.Transform.Position.Y, z.Position.Z));
                // Models alternate and skins cycle by three, so a look repeats only after six
                // people.
                var model = (i + quest) % 2 == 0 ? ModelLibrary.Male(person) : ModelLibrary.Female(person);
                model.SetSkin(i % 3);
                var animator = person.AddComponent<Animator>();
                animator.Controller = PersonClips.CreateController();
                animator.Model = model;
                person.AddComponent<BlobShadow>().Radius = 0.45f;
                person.AddComponent<TownFarHide>().model = model;
                zone.People.Add(animator);
            }
        o.SetActive(false);
        return o;
    }
}
