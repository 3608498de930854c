/*
 * Checks how SceneLayout turns a JSON scene description into objects, spots, zones, chains and
 * toggles, and how it words its complaints. Parse does not throw for a bad entry: it gathers
 * problems in the layout, which a caller can turn into an exception with ThrowIfProblems or into
 * log lines with Report. Good is a sound file used to check values, defaults and placing, while
 * BadFiles pairs faulty files with the message expected. The free-form "values" of an object are
 * judged later, when code reads them as a certain type.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Layout;

namespace Wobbleford.Tests.Engine;

public class SceneLayoutTests
{
    /// <summary>
    /// Besides one entry or more in every section, this holds a comment line and a trailing comma
    /// after the last object, neither of which strict JSON allows, so the parser has to accept
    /// both. Bench uses the short forms, a single number for rotation and for scale, and Lamp the
    /// full lists of three.
    /// </summary>
    const string Good = """
    {
      // a small square with a bench, a finish spot, a cat zone and a walk
      "about": "the test square",
      "objects": [
        { "name": "Square", "position": [0, 0, 0] },
        { "name": "Bench", "kind": "bench", "parent": "Square", "tag": "Seat", "position": [4, 0.5, 2], "rotation": 90,
          "scale": 1.5, "values": { "colour": "coral", "seats": 3, "height": 0.8, "painted": true } },
        { "name": "Lamp", "kind": "lamp", "position": [1, 0, 1], "rotation": [0, 45, 10], "scale": [1, 2, 1], "active": false },
      ],
      "spots": [ { "name": "Finish", "kind": "finish", "position": [0, 0, 9], "radius": 2 } ],
      "zones": [ { "name": "Cats", "kind": "cat", "position": [10, 0, 0], "radius": 6, "count": 4 } ],
      "chains": [
        { "name": "Walk", "loop": true, "points": [
          { "position": [0, 0, 0] },
          { "name": "Tree", "position": [5, 0, 0], "marks": ["Sit"], "target": "Finish" },
          { "position": [5, 0, 5] } ] }
      ],
      "toggles": [ { "object": "Finish", "levels": [0, 4] } ]
    }
    """;

    [Fact]
    public void A_sound_file_gives_every_section_with_its_values_and_places_objects()
    {
        // ThrowIfProblems hands the layout back when it has no problems, so a refused entry would
        // stop the test here with its message.
        var layout = SceneLayout.Parse(Good, "square.json").ThrowIfProblems();

        var bench = layout.Get<LayoutObject>("Bench");
        Assert.Equal(("bench", "Seat", "Square"), (bench.Kind, bench.Tag, bench.Parent));
        Assert.Equal(new Vector3(4, 0.5f, 2), bench.Position);
        // A single number turns the object about the vertical axis: 90 becomes (0, 90, 0).
        Assert.Equal(new Vector3(0, 90, 0), bench.Rotation);
        // A single scale number applies to all three axes.
        Assert.Equal(new Vector3(1.5f), bench.Scale);
        Assert.Equal(("coral", 3, 0.8f, true), (bench.Text("colour", ""), bench.Integer("seats", 0), bench.Number("height"), bench.Flag("painted", false)));
        // Bench has no "width", so the fallback given by the caller comes back.
        Assert.Equal(7f, bench.Number("width", 7f));
        Assert.Equal(new Vector3(1, 2, 1), layout.Get<LayoutObject>("Lamp").Scale);
        Assert.Single(layout.ObjectsOfKind("lamp"));

        Assert.Equal(2f, layout.Get<InteractionSpot>("Finish").Radius);
        Assert.Equal((6f, 4), (layout.Zones[0].Radius, layout.Zones[0].Count));

        var walk = layout.Get<WaypointChain>("Walk");
        Assert.True(walk.Loop);
        // A point without a name is called after its chain and its index in the list. The named
        // "Tree" still takes up index 1, so the third point is Walk_2 and not Walk_1.
        Assert.Equal(["Walk_0", "Tree", "Walk_2"], walk.Points.Select(p => p.Name));
        // a round has no last point: every point of it only turns the walker on
        Assert.Equal(["WayPoint", "WayPoint", "WayPoint"], walk.Points.Select(p => p.Tag));
        Assert.Equal(["Sit"], walk.Points[1].Marks);
        Assert.Equal("Finish", walk.Points[1].Target);
        // Find also reaches points inside chains, and gives the same instance the chain holds, not
        // an equal copy.
        Assert.Same(walk.Points[1], layout.Find("Tree"));
        // The toggle lists levels 0 and 4, so it is on in 4 and off in 3, which lies between them:
        // the list is a set of levels, not a range.
        Assert.True(layout.Toggles[0].IsOnIn(4));
        Assert.False(layout.Toggles[0].IsOnIn(3));

        // Place is given no runtime, so one is constructed beforehand; the reference itself is not
        // needed here.
        new Runtime();
        var lamp = layout.Get<LayoutObject>("Lamp").Place(null);
        Assert.Equal(("Lamp", false), (lamp.Name, lamp.ActiveSelf));
        // Compared within a small distance, since angles can pick up rounding errors on their way
        // through a rotation.
        Assert.True(Vector3.Distance(new Vector3(0, 45, 10), lamp.Transform.LocalEulerAngles) < 1e-3f);
    }

    /// <summary>
    /// Each row is a faulty file and the start of the one message it must give. The message leads
    /// from the file to the section with its index from 0, then the entry's name if it has a usable
    /// one, then the field: a bad position in the first point of chain Walk reads chains[0] "Walk"
    /// points[0] "Walk_0". A row must hold a single fault by the parser's count, because the test
    /// accepts exactly one problem.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "{ \"objects\": [ { \"name\": \"Bench\", \"position\": [1, 0] } ] }",
            "f.json: objects[0] \"Bench\": \"position\" must be 3 numbers, like [1, 0, 2]" },
        { "{ \"objects\": [ { \"name\": \"Bench\", \"position\": [1, \"a\", 0] } ] }",
            "f.json: objects[0] \"Bench\": \"position\" must be 3 numbers, like [1, 0, 2]" },
        { "{ \"objects\": [ { \"name\": \"Bench\" } ] }",
            "f.json: objects[0] \"Bench\": \"position\" is missing" },
        { "{ \"objects\": [ { \"position\": [0, 0, 0] } ] }",
            "f.json: objects[0]: \"name\" is missing" },
        { "{ \"objects\": [ { \"name\": \" \", \"position\": [0, 0, 0] } ] }",
            "f.json: objects[0]: \"name\" must be a text that is not empty" },
        { "{ \"objects\": [ { \"name\": \"Bench\", \"postion\": [0, 0, 0] } ] }",
            "f.json: objects[0] \"Bench\": \"postion\" is not a field of this section (known: name, kind, tag, active, position, rotation, scale, values, parent)" },
        { "{ \"objects\": [ { \"name\": \"Bench\", \"position\": [0, 0, 0], \"scale\": 0 } ] }",
            "f.json: objects[0] \"Bench\": \"scale\" must be above 0 on every axis" },
        { "{ \"objects\": [ { \"name\": \"Bench\", \"position\": [0, 0, 0], \"active\": \"yes\" } ] }",
            "f.json: objects[0] \"Bench\": \"active\" must be true or false" },
        { "{ \"objects\": [ { \"name\": \"A\", \"position\": [0, 0, 0] }, { \"name\": \"A\", \"position\": [1, 0, 0] } ] }",
            "f.json: objects[1] \"A\": \"name\" repeats the name of objects[0] \"A\"" },
        { "{ \"objects\": [ { \"name\": \"A\", \"parent\": \"B\", \"position\": [0, 0, 0] }, { \"name\": \"B\", \"position\": [1, 0, 0] } ] }",
            "f.json: objects[0] \"A\": \"parent\" names \"B\", which must be an object listed before it" },
        { "{ \"objects\": [ 3 ] }",
            "f.json: objects[0]: must be an object { ... }" },
        { "{ \"objects\": { } }",
            "f.json: \"objects\" must be a list [ ... ]" },
        { "{ \"things\": [ ] }",
            "f.json: has an unknown section \"things\" (known: about, objects, spots, zones, chains, toggles)" },
        { "[ ]",
            "f.json: must hold one object, { \"objects\": [...], ... }" },
        { "{ \"objects\": [ { \"name\": \"A\", \"position\": [0, 0, 0] } ",
            "f.json: is not valid JSON at line 1, column " },
        { "{ \"spots\": [ { \"name\": \"Finish\", \"position\": [0, 0, 0], \"radius\": -1 } ] }",
            "f.json: spots[0] \"Finish\": \"radius\" must be a number above 0" },
        { "{ \"zones\": [ { \"name\": \"Cats\", \"position\": [0, 0, 0], \"count\": 1.5 } ] }",
            "f.json: zones[0] \"Cats\": \"count\" must be a whole number of 0 or more" },
        { "{ \"chains\": [ { \"name\": \"Walk\", \"points\": [ ] } ] }",
            "f.json: chains[0] \"Walk\": \"points\" must be a list of at least one waypoint" },
        { "{ \"chains\": [ { \"name\": \"Walk\", \"points\": [ { \"position\": [0, 0] } ] } ] }",
            "f.json: chains[0] \"Walk\" points[0] \"Walk_0\": \"position\" must be 3 numbers, like [1, 0, 2]" },
        { "{ \"chains\": [ { \"name\": \"Walk\", \"points\": [ { \"position\": [0, 0, 0], \"marks\": \"Sit\" } ] } ] }",
            "f.json: chains[0] \"Walk\" points[0] \"Walk_0\": \"marks\" must be a list of names, like [\"Sit\"]" },
        { "{ \"chains\": [ { \"name\": \"Walk\", \"points\": [ { \"position\": [0, 0, 0], \"target\": \"Nowhere\" } ] } ] }",
            "f.json: chains[0] \"Walk\" points[0] \"Walk_0\": \"target\" names \"Nowhere\", which is not in this file" },
        { "{ \"toggles\": [ { \"object\": \"Key\", \"levels\": [3] } ] }",
            "f.json: toggles[0] \"Key\": \"object\" names \"Key\", which is not in this file" },
        { "{ \"objects\": [ { \"name\": \"Key\", \"position\": [0, 0, 0] } ], \"toggles\": [ { \"object\": \"Key\", \"levels\": [-1] } ] }",
            "f.json: toggles[0] \"Key\": \"levels\" must be a list of level numbers of 0 or more, like [3, 7]" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_entry_is_named_by_file_entry_and_field(string json, string message)
    {
        var layout = SceneLayout.Parse(json, "f.json");
        // One mistake gives one problem, without follow-up messages. The entry with "postion" also
        // lacks a "position", yet only the unknown field is reported.
        var problem = Assert.Single(layout.Problems);
        // Only the start is compared, because the row for invalid JSON stops before the column
        // number.
        Assert.StartsWith(message, problem.Message);
        Assert.Throws<LayoutException>(() => layout.ThrowIfProblems());
    }

    [Fact]
    public void A_bad_entry_is_left_out_and_the_rest_still_loads()
    {
        // Two faults of different kinds: B has a text for its position, and the only point of Walk
        // takes the name "A", already used by an object. Names must therefore differ across
        // sections, not just within one.
        var layout = SceneLayout.Parse("""
            { "objects": [ { "name": "A", "position": [0, 0, 0] }, { "name": "B", "position": "here" }, { "name": "C", "position": [2, 0, 0] } ],
              "chains": [ { "name": "Walk", "points": [ { "name": "A", "position": [0, 0, 0] } ] } ] }
            """, "f.json");
        Assert.Equal(["A", "C"], layout.Objects.Select(o => o.Name));
        // The fault lies in a point, but the whole chain is left out with it.
        Assert.Empty(layout.Chains);
        Assert.Equal(2, layout.Problems.Count);
        // Find answers null for an unknown name, where Get below throws; B counts as unknown
        // because its entry was refused.
        Assert.Null(layout.Find("B"));
        // The type asked for decides the section named in the message: LayoutObject gives
        // "objects".
        Assert.Equal("f.json: has no objects entry named \"B\"", Assert.Throws<LayoutException>(() => layout.Get<LayoutObject>("B")).Message);
    }

    [Fact]
    public void A_bad_designer_value_or_a_missing_file_is_a_clear_message()
    {
        var bench = SceneLayout.Parse(Good, "square.json").Get<LayoutObject>("Bench");
        // The colour "coral" passed Parse without a problem, since any type may stand under
        // "values"; the mismatch shows only when it is read as a number. The message still gives
        // file, entry and field.
        Assert.Equal("square.json: objects[1] \"Bench\": \"values.colour\" must be a number", Assert.Throws<LayoutException>(() => bench.Number("colour")).Message);
        // The fallback false does not cover a value of the wrong type: "seats" is there and holds
        // 3, so the read throws.
        Assert.Equal("square.json: objects[1] \"Bench\": \"values.seats\" must be true or false", Assert.Throws<LayoutException>(() => bench.Flag("seats", false)).Message);
        // Without a fallback a missing value throws, unlike the read of "width" with 7 in the
        // first test.
        Assert.Equal("square.json: objects[1] \"Bench\": \"values.depth\" is missing", Assert.Throws<LayoutException>(() => bench.Number("depth")).Message);

        using var folder = new TempFolder();
        // The first argument is the path opened, the second the name used at the start of
        // messages.
        var missing = SceneLayout.Load(folder.File("none.json"), "town/none.json");
        Assert.StartsWith("town/none.json: is missing (looked for ", Assert.Single(missing.Problems).Message);
        // A missing file still gives a layout that can be used, with an empty object list and one
        // problem instead of an exception.
        Assert.Empty(missing.Objects);

        var runtime = new Runtime();
        // Report returns false when there are problems and writes them to the log as warnings, so
        // a caller can carry on without catching anything.
        Assert.False(missing.Report(runtime.Log));
        Assert.Contains(runtime.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("town/none.json: is missing"));
    }
}
