/*
 * Checks how the runtime finds objects by tag, by nearness and by component type, and in what
 * order results come. The order matters as much as the content, so most checks compare whole
 * lists. The lookups must keep up with retagging, hiding, destruction and objects that outlive
 * their scene. The last test covers the update order of components while many are removed at once.
 */
using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Tests.Engine;

public class LookupTests
{
    sealed class Marker : Component { }

    sealed class Ticker : Component
    {
        public List<string> Seen = null!;
        public Ticker? Kills;
        protected override void Update()
        {
            Seen.Add(Name);
            // Kills is cleared after use, so the target is destroyed once and not again on the
            // next Update.
            if (Kills != null) { Destroy(Kills); Kills = null; }
        }
    }

    [Fact]
    public void Finding_by_tag_follows_tag_changes_hiding_and_destruction()
    {
        SceneObject a = null!, b = null!, c = null!;
        var game = new TestGame(_ =>
        {
            a = new SceneObject("A") { Tag = "Enemy" };
            b = new SceneObject("B") { Tag = "Enemy" };
            c = new SceneObject("C") { Tag = "Ally" };
        });
        var r = game.Runtime;
        var found = new List<SceneObject> { c };   // a list is cleared before it is filled

        Assert.Equal(2, r.FindAllWithTag("Enemy", found));
        Assert.Equal([a, b], found);

        a.Tag = "Ally";
        b.SetActive(false);
        // A now has another tag and B is hidden, so neither counts. The stale contents of the list
        // are dropped even when nothing is found.
        Assert.Equal(0, r.FindAllWithTag("Enemy", found));
        Assert.Null(r.FindWithTag("Enemy"));
        // A was made before C but comes after it, because it took the tag later.
        Assert.Equal([c, a], r.FindAllWithTag("Ally"));

        b.SetActive(true);
        c.Tag = "Enemy";
        // B kept its place among the enemies while hidden, so it still comes before C, which has
        // only just joined them.
        Assert.Same(b, r.FindWithTag("Enemy"));
        r.Destroy(b);
        // Destroy takes effect at the end of a frame, so one must run before B is gone from the
        // lookup.
        game.Frames(1);
        Assert.Equal([c], r.FindAllWithTag("Enemy"));
        Assert.Empty(r.FindAllWithTag("Nobody"));
    }

    [Fact]
    public void The_active_scene_is_searched_before_the_surviving_objects_and_untagged_objects_are_found_too()
    {
        SceneObject survivor = null!, local = null!;
        var game = new TestGame(_ =>
        {
            survivor = new SceneObject("Survivor") { Tag = "Player" };
            local = new SceneObject("Local");
        });
        // This takes Survivor out of the active scene. Late, made afterwards, belongs to that
        // scene and so comes first, although Survivor is older.
        game.Runtime.Scenes.MarkPersistent(survivor);
        var late = new SceneObject(game.Runtime, "Late") { Tag = "Player" };

        Assert.Same(late, game.Runtime.FindWithTag("Player"));
        Assert.Equal([late, survivor], game.Runtime.FindAllWithTag("Player"));
        // Local was given no tag, and "Untagged" is what such an object answers to.
        Assert.Same(local, game.Runtime.FindWithTag("Untagged"));
    }

    [Fact]
    public void The_nearest_target_by_tag_skips_the_asker_and_what_is_out_of_reach()
    {
        SceneObject me = null!, near = null!, far = null!;
        var game = new TestGame(_ =>
        {
            me = new SceneObject("Me") { Tag = "Enemy" };
            near = new SceneObject("Near") { Tag = "Enemy" };
            near.Transform.Position = new Vector3(3, 0, 0);
            far = new SceneObject("Far") { Tag = "Enemy" };
            far.Transform.Position = new Vector3(0, 0, -10);
        });
        var r = game.Runtime;
        // The asker stands at the search point itself, at distance 0, and would win unless it were
        // left out, as the next line shows.
        Assert.Same(near, r.FindNearestWithTag("Enemy", Vector3.Zero, except: me));
        Assert.Same(me, r.FindNearestWithTag("Enemy", Vector3.Zero));
        // From z = 20 the closest enemies are about 20 away and Far is 30 away, beyond the reach
        // of 5.
        Assert.Null(r.FindNearestWithTag("Enemy", new Vector3(0, 0, 20), maxDistance: 5f));
        near.SetActive(false);
        // With Near hidden and Me left out, Far is found at about 10.2 units; without maxDistance
        // that is within reach.
        Assert.Same(far, r.FindNearestWithTag("Enemy", new Vector3(2, 0, 0), except: me));
    }

    [Fact]
    public void List_filling_finds_and_component_lookups_match_their_allocating_forms()
    {
        SceneObject root = null!;
        var game = new TestGame(_ =>
        {
            root = new SceneObject("Root");
            root.AddComponent<Marker>();
            var child = new SceneObject("Child", root);
            child.AddComponent<Marker>();
            child.AddComponent<Marker>();
            var hidden = new SceneObject("Hidden", root);
            hidden.AddComponent<Marker>();
            hidden.SetActive(false);
        });
        var markers = new List<Marker>();

        // Root has one Marker and Child two; the fourth sits on the hidden object and counts only
        // with includeInactive.
        Assert.Equal(3, game.Runtime.FindAll(markers));
        Assert.Equal(game.Runtime.FindAll<Marker>(), markers);
        Assert.Equal(4, game.Runtime.FindAll(markers, includeInactive: true));
        // The same list is used throughout, so a call that added to it without clearing would fail
        // the comparison on the next line.
        Assert.Equal(1, root.GetComponents(markers));
        Assert.Equal(root.GetComponents<Marker>(), markers);
        Assert.Equal(3, root.GetComponentsInChildren(markers));
        Assert.Equal(root.GetComponentsInChildren<Marker>(), markers);
        Assert.Equal(4, root.GetComponentsInChildren(markers, includeInactive: true));
    }

    [Fact]
    public void Components_keep_their_update_order_while_many_around_them_are_destroyed()
    {
        var log = new List<string>();
        var tickers = new List<Ticker>();
        var game = new TestGame(_ =>
        {
            for (int i = 0; i < 40; i++)
            {
                var t = new SceneObject("T" + i).AddComponent<Ticker>();
                t.Seen = log;
                tickers.Add(t);
            }
        });
        // Only the component goes here, not its object. T0 runs first and removes T1 before its
        // turn, so T1 never reaches the log.
        tickers[0].Kills = tickers[1];   // destroyed in the same frame, before its turn
        for (int i = 2; i < 38; i++) game.Runtime.Destroy(tickers[i].SceneObject);
        game.Frames(1);
        // T2 and T3 are marked for destruction too, but still update in this frame, since their
        // objects go at its end.
        Assert.Equal(["T0", "T2", "T3"], log.Take(3));
        log.Clear();
        var late = new SceneObject(game.Runtime, "Late").AddComponent<Ticker>();
        late.Seen = log;
        game.Frames(1);
        // T2 to T37 are gone. The survivors keep their order and the newcomer joins at the end.
        Assert.Equal(["T0", "T38", "T39", "Late"], log);
        Assert.Equal(4, game.Runtime.ComponentCount);
    }
}
