/*
 * Turns layout entries into the town's buildings, plants, furniture and ground slabs. Place is the
 * way in: it makes the entry's object, sets it on the ground, freezes its world matrix in a
 * Placement and hands both to the builder for the entry's kind. The builders read sizes and
 * colours from the entry, with defaults for missing values, and send coloured parts through the
 * Placement into the shared batch. What blocks the hero or casts a blob shadow becomes a component
 * on the object itself. Larger structures are also recorded in Buildings. Bad colours and unknown
 * kinds are logged and do not stop the build.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Layout;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The town's building kit: each kind of placed thing ("house", "tree", "stall", ...) baked from the model kit's
/// shared meshes into the town's batch, with a solid box where the hero must not walk through and a blob shadow
/// where a thing stands free. Sizes and colours come from the entry's designer values.
/// </summary>
public sealed class TownKit
{
    /// <summary>
    /// The kit only adds parts to this batch; it never reads them back or removes one, so a thing
    /// once placed cannot be undrawn from here.
    /// </summary>
    readonly TownBatch batch;
    readonly Log log;

    public TownKit(TownBatch batch, Log log)
    {
        this.batch = batch;
        this.log = log;
    }

    /// <summary>Footprints of the solid buildings placed so far (centre, half size, yaw), for checks and tests.</summary>
    public List<(string Name, Vector3 Centre, Vector2 Half, float Yaw)> Buildings { get; } = new();

    /// <summary>
    /// The words an entry may use for a colour, matched without regard to case, so "Coral" and
    /// "coral" give the same red. Any other colour has to be written as a hex value with a leading
    /// "#".
    /// </summary>
    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["cream"] = Palette.Cream, ["coral"] = Palette.CoralRed, ["brick"] = Palette.Brick, ["yellow"] = Palette.SunnyYellow,
        ["pond"] = Palette.PondBlue, ["sky"] = Palette.SkyBlue, ["green"] = Palette.GrassGreen, ["leaf"] = Palette.LeafGreen,
        ["orange"] = Palette.Orange, ["pink"] = Palette.Pink, ["lilac"] = Palette.Lilac, ["navy"] = Palette.Navy,
        ["wood"] = Palette.Wood, ["bark"] = Palette.Bark, ["grey"] = Palette.SoftGrey, ["snow"] = Palette.Snow,
        ["mint"] = Color.Hex("#BDEBD2"), ["peach"] = Color.Hex("#FFD8B8"), ["lemon"] = Color.Hex("#FFF1A8"),
        ["teal"] = Color.Hex("#3FB7B0"), ["slate"] = Color.Hex("#6A7D99"), ["denim"] = Palette.Denim,
    };

    /// <summary>
    /// Tries a missing value, then a name, then a hex code. It always returns a usable colour, so
    /// the builders need no check of their own.
    /// </summary>
    Color Colour(LayoutEntry e, string field, Color fallback)
    {
        var text = e.Text(field, "");
        // An absent or empty value is normal and takes the default silently; only text that cannot
        // be read is worth a warning.
        if (text.Length == 0) return fallback;
        if (Named.TryGetValue(text, out var c)) return c;
        // A malformed hex code throws FormatException, which is swallowed so that it falls through
        // to the same warning as an unknown name.
        if (text.StartsWith('#'))
            try { return Color.Hex(text); }
            catch (FormatException) { }
        log.Warning(e.Fail("values." + field, $"\"{text}\" is not a colour (a name such as \"coral\" or \"#RRGGBB\")").Message);
        return fallback;
    }

    /// <summary>Builds one placed thing by its kind; an unknown kind is reported and left out. Returns its object.</summary>
    public SceneObject Place(LayoutObject e, SceneObject parent)
    {
        // The object is made before the kind is looked at, so an empty or unknown kind still
        // returns an object that can be found and used as a place.
        var o = e.Place(parent);
        // The entry's y is a height above the ground, not a world height: OnGround adds the land's
        // height at the entry's x and z. An entry with y 0.5 on land 2 m high ends up at 2.5.
        o.Transform.LocalPosition = TownGround.OnGround(e.Position);
        // The matrix is copied here, so the position must be final by now. Moving the object later
        // would carry its collider and shadow along but leave the drawn parts behind in the batch.
        var at = new Placement(batch, o.Transform.WorldMatrix);
        // Kinds are matched exactly, in lower case. Builders that are not given the object
        // (flowers, lamp, fence, road, path, plaza, sign, pad) can only draw: the hero passes
        // through what they make.
        switch (e.Kind)
        {
            case "house": House(e, o, at); break;
            case "shop": Shop(e, o, at); break;
            case "garage": Garage(e, o, at); break;
            case "stall": Stall(e, o, at); break;
            case "tree": Tree(e, o, at); break;
            case "pine": Pine(e, o, at); break;
            case "bush": Bush(e, o, at); break;
            case "flowers": Flowers(e, at); break;
            case "rock": Rock(e, o, at); break;
            case "lamp": Lamp(at); break;
            case "bench": Bench(e, o, at); break;
            case "fence": Fence(e, at); break;
            case "road": Road(e, at, Color.Hex("#7D8796"), true); break;
            case "path": Road(e, at, Color.Hex("#E9D9B0"), false); break;
            case "plaza": Plaza(e, at); break;
            case "fountain": Fountain(o, at); break;
            case "car": ParkedCar(e, o, at); break;
            case "crate": Crate(e, o, at); break;
            case "tower": Tower(e, o, at); break;
            case "table": Table(e, o, at); break;
            case "bed": Bed(e, o, at); break;
            case "camera": FilmCamera(o, at); break;
            case "sign": Sign(e, at); break;
            case "pad": Pad(e, at); break;
            case "": break;     // a named place with nothing drawn
            default: log.Warning(e.Fail("kind", $"\"{e.Kind}\" is not a kind the town can build; left out").Message); break;
        }
        return o;
    }

    /// <summary>Places parts in an entry's frame: local offsets, turns and sizes in metres.</summary>
    readonly struct Placement(TownBatch batch, Matrix4x4 world)
    {
        /// <summary>
        /// The part's own matrix comes first and the entry's world matrix second, so offsets and
        /// turns are measured from the entry and follow its yaw; swapped, parts would swing about
        /// the world's origin. Angles are in degrees, and no scale means the mesh's own size.
        /// </summary>
        public void Part(Mesh mesh, Vector3 at, Color c, Vector3? scale = null, Vector3 euler = default, bool glossy = false) =>
            batch.Add(mesh, TownBatch.Placement(at, euler, scale ?? Vector3.One) * world, c, glossy);

        /// <summary>Leaves, which the snow whitens.</summary>
        public void Leaves(Mesh mesh, Vector3 at, Color c, Vector3? scale = null) =>
            batch.AddLeaves(mesh, TownBatch.Placement(at, default, scale ?? Vector3.One) * world, c, Color.Lerp(c, Palette.Snow, 0.8f));
    }

    /// <summary>
    /// Size and centre are in the object's local frame, before its scale. Most callers pass half
    /// the height as the centre's y, so that the box stands on the ground.
    /// </summary>
    void Solid(SceneObject o, Vector3 size, Vector3 centre, bool building)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        if (building)
        {
            // The collider is sized in local units, but the footprint is kept in world units, so
            // the scale is applied by hand. A default house, 5 by 4.4 with 0.1 of margin on each
            // side, gives a half size of 2.6 by 2.3 at scale 1. The yaw is stored apart; the half
            // size is not turned.
            var s = o.Transform.LossyScale;
            Buildings.Add((o.Name, o.Transform.Position, new Vector2(size.X * s.X, size.Z * s.Z) / 2f, o.Transform.EulerAngles.Y));
        }
    }

    /// <summary>
    /// Used by the smaller free-standing things; the kinds recorded as buildings go without one.
    /// </summary>
    static void Shadow(SceneObject o, float radius) => o.AddComponent<BlobShadow>().Radius = radius;

    /// <summary>
    /// The front, with its door, faces the entry's local +z, as it does for the shop, garage and
    /// tower; the entry's yaw decides which way that looks.
    /// </summary>
    void House(LayoutObject e, SceneObject o, Placement at)
    {
        float w = e.Number("width", 5f), d = e.Number("depth", 4.4f);
        // Out-of-range floor counts are pulled in rather than reported: 0 builds one floor and 5
        // builds three, so walls are 2.8, 5.6 or 8.4 m high.
        int floors = Math.Clamp(e.Integer("floors", 1), 1, 3);
        float h = 2.8f * floors;
        var walls = Colour(e, "walls", Palette.Cream);
        var roof = Colour(e, "roof", Palette.Brick);
        // Walls are a one-metre box stretched to size, so houses of different sizes ask for the
        // same mesh instead of one each.
        at.Part(Primitives.Box(new Vector3(1f), 0.06f, 1), new Vector3(0, h / 2, 0), walls, new Vector3(w, h, d));
        // a plinth a shade darker grounds the walls
        at.Part(Primitives.Box(new Vector3(1f)), new Vector3(0, 0.2f, 0), Color.Lerp(walls, Palette.Bark, 0.25f), new Vector3(w + 0.2f, 0.4f, d + 0.2f));
        // A four-sided cone of radius 0.5 has sides of only about 0.707, which the factor 1.414
        // makes up for; the 0.7 is the overhang. The cone is 1.7 high about its middle, so raising
        // it by 0.85 rests its base on the walls.
        at.Part(Primitives.Cone(0.5f, 1f, 4), new Vector3(0, h + 0.85f, 0), roof, new Vector3((w + 0.7f) * 1.414f, 1.7f, (d + 0.7f) * 1.414f), new Vector3(0, 45, 0));
        at.Part(Primitives.Box(new Vector3(0.9f, 1.7f, 0.12f)), new Vector3(0, 0.85f, d / 2 + 0.03f), Palette.Wood);
        at.Part(Primitives.Box(new Vector3(0.1f)), new Vector3(0.3f, 0.85f, d / 2 + 0.1f), Palette.SunnyYellow);
        for (int f = 0; f < floors; f++)
        {
            // Window centres sit 1.5 m above each floor's base and repeat at the storey height:
            // 1.5, 4.3 and 7.1. The 2.8 here must match the one that sets the wall height.
            float y = 1.5f + f * 2.8f;
            foreach (var x in new[] { -w * 0.3f, w * 0.3f })
            {
                // Panes are 0.1 thick and centred 0.02 outside the wall, so they stand out by
                // 0.07. Set level with the wall, the two faces would flicker.
                at.Part(Primitives.Box(new Vector3(0.8f, 0.75f, 0.1f)), new Vector3(x, y, d / 2 + 0.02f), Palette.Glass, glossy: true);
                at.Part(Primitives.Box(new Vector3(1.0f, 0.12f, 0.16f)), new Vector3(x, y - 0.45f, d / 2 + 0.04f), Palette.Snow);
            }
            // The middle window starts on the second floor, because the door takes that spot on
            // the ground floor.
            if (f > 0) at.Part(Primitives.Box(new Vector3(0.8f, 0.75f, 0.1f)), new Vector3(0, y, d / 2 + 0.02f), Palette.Glass, glossy: true);
            at.Part(Primitives.Box(new Vector3(0.1f, 0.75f, 0.8f)), new Vector3(w / 2 + 0.02f, y, 0), Palette.Glass, glossy: true);
            at.Part(Primitives.Box(new Vector3(0.1f, 0.75f, 0.8f)), new Vector3(-w / 2 - 0.02f, y, 0), Palette.Glass, glossy: true);
        }
        at.Part(Primitives.Box(new Vector3(0.5f, 1.4f, 0.5f)), new Vector3(w * 0.25f, h + 1.2f, -d * 0.2f), Color.Lerp(roof, Palette.Bark, 0.3f));
        // The box reaches up to the tip of the roof, h + 1.7, so a one-floor house is solid to 4.5
        // m, including the air beside the slopes.
        Solid(o, new Vector3(w + 0.2f, h + 1.7f, d + 0.2f), new Vector3(0, (h + 1.7f) / 2, 0), building: true);
    }

    /// <summary>
    /// Only the width and depth can be set; the height is fixed at 3.6, and the roof slab and sign
    /// are placed from it.
    /// </summary>
    void Shop(LayoutObject e, SceneObject o, Placement at)
    {
        float w = e.Number("width", 8f), d = e.Number("depth", 6f), h = 3.6f;
        var walls = Colour(e, "walls", Color.Hex("#FFE7C2"));
        var stripe = Colour(e, "awning", Palette.CoralRed);
        at.Part(Primitives.Box(new Vector3(1f), 0.06f, 1), new Vector3(0, h / 2, 0), walls, new Vector3(w, h, d));
        at.Part(Primitives.Box(new Vector3(1f)), new Vector3(0, h + 0.2f, 0), Color.Lerp(walls, Palette.Wood, 0.4f), new Vector3(w + 0.4f, 0.4f, d + 0.4f));
        // the shop window and the door
        at.Part(Primitives.Box(new Vector3(w * 0.55f, 1.6f, 0.1f)), new Vector3(-w * 0.15f, 1.5f, d / 2 + 0.02f), Palette.Glass, glossy: true);
        at.Part(Primitives.Box(new Vector3(1.1f, 2.2f, 0.12f)), new Vector3(w * 0.3f, 1.1f, d / 2 + 0.03f), Palette.Wood);
        // a striped awning over the front
        int stripes = (int)(w / 0.8f);
        // The stripe count is rounded down and each stripe is then widened to fill the front
        // exactly: a width of 8.5 gives 10 stripes of 0.85. The loop does not run for a shop
        // narrower than 0.8, so there is never a division by zero.
        for (int i = 0; i < stripes; i++)
            at.Part(Primitives.Box(new Vector3(w / stripes, 0.08f, 1.4f)), new Vector3(-w / 2 + (i + 0.5f) * w / stripes, 2.75f, d / 2 + 0.7f),
                i % 2 == 0 ? stripe : Palette.Snow, euler: new Vector3(-18, 0, 0));
        // the sign board on the roof's edge
        at.Part(Primitives.Box(new Vector3(w * 0.6f, 0.9f, 0.2f), 0.1f, 1), new Vector3(0, h + 0.9f, d / 2 - 0.1f), Palette.SunnyYellow);
        // The yellow board's face lies exactly at d / 2; this strip is centred there and 0.1
        // thick, so it stands 0.05 proud of the board.
        at.Part(Primitives.Box(new Vector3(w * 0.5f, 0.5f, 0.1f)), new Vector3(0, h + 0.9f, d / 2 + 0.0f), stripe);
        Solid(o, new Vector3(w + 0.2f, h + 1.4f, d + 0.2f), new Vector3(0, (h + 1.4f) / 2, 0), building: true);
    }

    void Garage(LayoutObject e, SceneObject o, Placement at)
    {
        float w = e.Number("width", 9f), d = e.Number("depth", 7f), h = 4f;
        var walls = Colour(e, "walls", Color.Hex("#CFE3F2"));
        at.Part(Primitives.Box(new Vector3(1f), 0.08f, 1), new Vector3(0, h / 2, 0), walls, new Vector3(w, h, d));
        at.Part(Primitives.Box(new Vector3(1f), 0.08f, 1), new Vector3(0, h + 0.15f, 0), Palette.Denim, new Vector3(w + 0.5f, 0.3f, d + 0.5f));
        // two roll-up doors with their slats
        foreach (var x in new[] { -w * 0.24f, w * 0.24f })
        {
            // Each door is 0.4 of the width, centred 0.24 of it from the middle, which leaves a
            // pillar of 0.08 between them: 0.72 m on a garage 9 m wide.
            at.Part(Primitives.Box(new Vector3(w * 0.4f, 2.9f, 0.1f)), new Vector3(x, 1.45f, d / 2 + 0.02f), Palette.SoftGrey);
            // Four slats at steps of 0.58 cut the 2.9 m door into five equal panels.
            for (int s = 1; s < 5; s++)
                at.Part(Primitives.Box(new Vector3(w * 0.4f, 0.05f, 0.06f)), new Vector3(x, s * 0.58f, d / 2 + 0.08f), Color.Hex("#98A4B3"));
        }
        at.Part(Primitives.Box(new Vector3(w * 0.5f, 0.7f, 0.15f), 0.08f, 1), new Vector3(0, h - 0.3f, d / 2 + 0.1f), Palette.Orange);
        Solid(o, new Vector3(w + 0.2f, h + 0.4f, d + 0.2f), new Vector3(0, (h + 0.4f) / 2, 0), building: true);
    }

    void Stall(LayoutObject e, SceneObject o, Placement at)
    {
        var canopy = Colour(e, "canopy", Palette.CoralRed);
        var post = Primitives.Cylinder(0.06f, 2.4f, 6);
        foreach (var (x, z) in new[] { (-1.3f, -0.8f), (1.3f, -0.8f), (-1.3f, 0.8f), (1.3f, 0.8f) })
            at.Part(post, new Vector3(x, 1.2f, z), Palette.Wood);
        at.Part(Primitives.Box(new Vector3(2.8f, 0.9f, 1.2f), 0.06f, 1), new Vector3(0, 0.45f, 0.1f), Palette.Wood);
        at.Part(Primitives.Box(new Vector3(2.9f, 0.08f, 1.3f)), new Vector3(0, 0.93f, 0.1f), Palette.Cream);
        // Four strips of 0.75 make a canopy 3 m wide, from -1.5 to 1.5, which is why the first
        // centre is at -1.125.
        for (int i = 0; i < 4; i++)
            at.Part(Primitives.Box(new Vector3(0.75f, 0.08f, 2.0f)), new Vector3(-1.125f + i * 0.75f, 2.45f, 0), i % 2 == 0 ? canopy : Palette.Snow, euler: new Vector3(-10, 0, 0));
        // goods on the counter: fruit and rounds of cheese
        var round = Primitives.Sphere(0.14f, 6, 4);
        Color[] goods = [Palette.CoralRed, Palette.Orange, Palette.SunnyYellow, Palette.LeafGreen];
        for (int i = 0; i < 6; i++)
            at.Part(round, new Vector3(-1.1f + i * 0.44f, 1.06f, 0.2f), goods[(i + (int)e.Position.X) % goods.Length]);
        // Only the counter is solid, up to 1 m; the space under the canopy behind it stays open.
        // It is left out of Buildings.
        Solid(o, new Vector3(2.9f, 1f, 1.4f), new Vector3(0, 0.5f, 0.1f), building: false);
        Shadow(o, 1.8f);
    }

    void Tree(LayoutObject e, SceneObject o, Placement at)
    {
        // The parts are laid out for a tree about 3 m high and all scaled by k. The default 4.5
        // gives k = 1.5, and the crown then tops out at 2.925 × 1.5, about 4.4 m.
        float k = e.Number("height", 4.5f) / 3f;
        var leaves = Colour(e, "leaves", Palette.LeafGreen);
        var clump = Primitives.Sphere(0.5f, 8, 5);
        at.Part(Primitives.Frustum(0.2f, 0.13f, 1.7f, 7), new Vector3(0, 0.85f * k, 0), Palette.Bark, new Vector3(k));
        at.Leaves(clump, new Vector3(0, 2.2f * k, 0), leaves, new Vector3(1.7f * k, 1.45f * k, 1.7f * k));
        at.Leaves(clump, new Vector3(0.5f * k, 1.8f * k, 0.2f * k), Color.Lerp(leaves, Palette.GrassGreen, 0.35f), new Vector3(1.1f * k));
        at.Leaves(clump, new Vector3(-0.45f * k, 1.85f * k, -0.25f * k), Color.Lerp(leaves, Palette.DarkLeaf, 0.4f), new Vector3(1.15f * k));
        // Only a narrow column round the trunk is solid, so the hero can walk beneath the crown.
        Solid(o, new Vector3(0.45f * k, 2f * k, 0.45f * k), new Vector3(0, k, 0), building: false);
        Shadow(o, 1.1f * k);
    }

    void Pine(LayoutObject e, SceneObject o, Placement at)
    {
        // Here the parts are laid out for 5 m, not 3 as for the leafy tree, so the two divisors
        // cannot be shared.
        float k = e.Number("height", 5f) / 5f;
        at.Part(Primitives.Cylinder(0.16f, 1.2f, 6), new Vector3(0, 0.6f * k, 0), Palette.Bark, new Vector3(k));
        var cone = Primitives.Cone(0.5f, 1f, 8);
        // The cones are 1.8k high but only 1.1k apart, so each overlaps the one below by 0.7k and
        // no trunk shows between them. Their widths shrink from 2.6k to 2.0k to 1.4k.
        for (int i = 0; i < 3; i++)
            at.Leaves(cone, new Vector3(0, (1.6f + i * 1.1f) * k, 0), Color.Lerp(Palette.DarkLeaf, Palette.LeafGreen, i * 0.3f),
                new Vector3((2.6f - i * 0.6f) * k, 1.8f * k, (2.6f - i * 0.6f) * k));
        Solid(o, new Vector3(0.4f * k, 2f * k, 0.4f * k), new Vector3(0, k, 0), building: false);
        Shadow(o, 1.2f * k);
    }

    /// <summary>
    /// Drawn with Part rather than Leaves, so the batch gets no snow colour for it. It has a shadow
    /// but no collider.
    /// </summary>
    void Bush(LayoutObject e, SceneObject o, Placement at)
    {
        var c = Colour(e, "leaves", Palette.DarkLeaf);
        var blob = Primitives.Sphere(0.5f, 8, 5);
        at.Part(blob, new Vector3(-0.4f, 0.4f, 0), c, new Vector3(0.9f, 0.8f, 0.9f));
        at.Part(blob, new Vector3(0.1f, 0.55f, 0.05f), Color.Lerp(c, Palette.GrassGreen, 0.3f), new Vector3(1.1f, 1f, 1f));
        at.Part(blob, new Vector3(0.55f, 0.38f, -0.05f), c, new Vector3(0.8f, 0.75f, 0.8f));
        Shadow(o, 1f);
    }

    void Flowers(LayoutObject e, Placement at)
    {
        Color[] petals = [Palette.Pink, Palette.SunnyYellow, Palette.Snow, Palette.Lilac, Palette.CoralRed];
        float r = e.Number("radius", 1.2f);
        var bloom = Primitives.Sphere(0.09f, 5, 3);
        for (int i = 0; i < 9; i++)
        {
            // Turning by 2.4 radians (about 137.5°) each time, with the distance growing as a
            // square root, spreads the blooms evenly without rows. With r = 1.2 they run from 0.28
            // to 1.17 m out, always inside the radius.
            float a = i * 2.4f, d = r * MathF.Sqrt((i + 0.5f) / 9f);
            // The bed's z shifts the first colour so that neighbouring beds differ: z = -12.7
            // gives 12, and 12 % 5 starts at snow. The absolute value keeps the index from going
            // negative.
            at.Part(bloom, new Vector3(MathF.Cos(a) * d, 0.18f, MathF.Sin(a) * d), petals[(i + (int)MathF.Abs(e.Position.Z)) % petals.Length]);
        }
        at.Part(Primitives.Sphere(0.5f, 8, 4), new Vector3(0, 0, 0), Palette.LeafGreen, new Vector3(r * 2.2f, 0.25f, r * 2.2f));
    }

    void Rock(LayoutObject e, SceneObject o, Placement at)
    {
        float s = e.Number("size", 1f);
        // The middle is only 0.2s up while the rock is 0.8s high, so its lowest quarter is sunk
        // and no gap shows on sloping ground.
        at.Part(Primitives.Sphere(0.5f, 7, 5), new Vector3(0, 0.2f * s, 0), Color.Hex("#AEB8C2"), new Vector3(1.3f * s, 0.8f * s, s));
        Solid(o, new Vector3(1.1f * s, 0.8f * s, 0.9f * s), new Vector3(0, 0.3f * s, 0), building: false);
    }

    void Lamp(Placement at)
    {
        at.Part(Primitives.Cylinder(0.07f, 3.2f, 6), new Vector3(0, 1.6f, 0), Palette.Navy);
        at.Part(Primitives.Sphere(0.22f, 8, 6), new Vector3(0, 3.35f, 0), Palette.Cream, glossy: true);
        at.Part(Primitives.Cone(0.3f, 0.25f, 8), new Vector3(0, 3.62f, 0), Palette.Navy);
    }

    /// <summary>
    /// The back rest is on the -z side, so a sitter faces +z. There is no collider.
    /// </summary>
    void Bench(LayoutObject e, SceneObject o, Placement at)
    {
        var wood = Colour(e, "color", Palette.Wood);
        at.Part(Primitives.Box(new Vector3(1.8f, 0.1f, 0.5f)), new Vector3(0, 0.48f, 0), wood);
        at.Part(Primitives.Box(new Vector3(1.8f, 0.45f, 0.08f)), new Vector3(0, 0.82f, -0.25f), wood, euler: new Vector3(-10, 0, 0));
        foreach (var x in new[] { -0.75f, 0.75f })
            at.Part(Primitives.Box(new Vector3(0.08f, 0.48f, 0.45f)), new Vector3(x, 0.24f, 0), Palette.Navy);
        Shadow(o, 1f);
    }

    void Fence(LayoutObject e, Placement at)
    {
        float length = e.Number("length", 6f);
        var c = Colour(e, "color", Palette.Snow);
        // One post about every 1.5 m, then spread evenly: a length of 6 gives 5 posts 1.5 apart,
        // and 7 gives 5 posts 1.75 apart. At least two are needed, since the spacing divides by
        // posts - 1.
        int posts = Math.Max(2, (int)(length / 1.5f) + 1);
        var post = Primitives.Box(new Vector3(0.12f, 1f, 0.12f));
        for (int i = 0; i < posts; i++)
            at.Part(post, new Vector3(-length / 2 + i * length / (posts - 1), 0.5f, 0), c);
        var rail = Primitives.Box(new Vector3(1f, 0.08f, 0.05f));
        at.Part(rail, new Vector3(0, 0.7f, 0), c, new Vector3(length, 1, 1));
        at.Part(rail, new Vector3(0, 0.35f, 0), c, new Vector3(length, 1, 1));
    }

    /// <summary>
    /// Serves both roads and paths: markings chooses the default width and whether kerbs and dashes
    /// are added. The slab runs along local z and is flat, taking its height from the ground at the
    /// entry's centre alone, so it suits level land.
    /// </summary>
    void Road(LayoutObject e, Placement at, Color surface, bool markings)
    {
        float length = e.Number("length", 20f), width = e.Number("width", markings ? 7f : 2.6f);
        // a low slab with rounded edges; the kerbs of a road are a pale stripe each side
        at.Part(Primitives.Box(new Vector3(1f, 0.12f, 1f)), new Vector3(0, 0.0f, 0), surface, new Vector3(width, 1, length));
        if (!markings) return;
        // The kerb's centre is a quarter metre outside the slab, so its inner side meets the
        // road's edge and the whole is 1 m wider than the width value. Its top is at 0.10, against
        // 0.06 for the road.
        var kerb = Primitives.Box(new Vector3(0.5f, 0.16f, 1f));
        at.Part(kerb, new Vector3(-width / 2 - 0.25f, 0.02f, 0), Color.Hex("#D9DEE5"), new Vector3(1, 1, length));
        at.Part(kerb, new Vector3(width / 2 + 0.25f, 0.02f, 0), Color.Hex("#D9DEE5"), new Vector3(1, 1, length));
        // Dashes rest on the slab's top at 0.06. They start 2 m from one end and come every 4 m: a
        // 20 m road has five, at -8, -4, 0, 4 and 8. The loop's limit keeps the last from hanging
        // over the far end.
        var dash = Primitives.Box(new Vector3(0.18f, 0.02f, 1.6f));
        for (float z = -length / 2 + 2f; z < length / 2 - 1f; z += 4f)
            at.Part(dash, new Vector3(0, 0.07f, z), Palette.Snow);
    }

    void Plaza(LayoutObject e, Placement at)
    {
        float size = e.Number("size", 16f);
        // Raised by 0.01 so that its top, at 0.07, wins over a road's 0.06 where the two overlap
        // on level ground.
        at.Part(Primitives.Box(new Vector3(1f, 0.12f, 1f), 0.3f, 1), new Vector3(0, 0.01f, 0), Color.Hex("#E7DCC6"), new Vector3(size, 1, size));
        // The inlay is a square turned into a diamond. At 0.6 of the size its corners reach 0.42
        // of it from the middle, inside the slab's 0.5: 6.8 m against 8 for the default.
        at.Part(Primitives.Box(new Vector3(1f, 0.02f, 1f)), new Vector3(0, 0.07f, 0), Color.Hex("#D8C9AB"), new Vector3(size * 0.6f, 1, size * 0.6f), new Vector3(0, 45, 0));
    }

    void Fountain(SceneObject o, Placement at)
    {
        at.Part(Primitives.Frustum(2.6f, 2.4f, 0.6f, 16), new Vector3(0, 0.3f, 0), Color.Hex("#D9DEE5"));
        // The water lies 0.02 above the basin's top at 0.6; any lower and the basin would hide it.
        at.Part(Primitives.Disc(2.25f, 16), new Vector3(0, 0.62f, 0), Palette.PondBlue, glossy: true);
        at.Part(Primitives.Cylinder(0.3f, 1.6f, 8), new Vector3(0, 1.2f, 0), Color.Hex("#D9DEE5"));
        at.Part(Primitives.Frustum(0.4f, 0.9f, 0.3f, 12), new Vector3(0, 2.0f, 0), Color.Hex("#D9DEE5"));
        at.Part(Primitives.Sphere(0.35f, 8, 6), new Vector3(0, 2.4f, 0), Palette.SkyBlue, glossy: true);
        // Counts as a building, so its footprint is listed with the houses. The square box stands
        // in for a round basin.
        Solid(o, new Vector3(5f, 1f, 5f), new Vector3(0, 0.5f, 0), building: true);
    }

    void ParkedCar(LayoutObject e, SceneObject o, Placement at)
    {
        var paint = Colour(e, "color", Palette.PondBlue);
        at.Part(Primitives.Box(new Vector3(1.7f, 0.6f, 3.6f), 0.22f), new Vector3(0, 0.62f, 0), paint, glossy: true);
        at.Part(Primitives.Box(new Vector3(1.45f, 0.6f, 1.8f), 0.25f), new Vector3(0, 1.15f, -0.25f), paint, glossy: true);
        // The glass is a little wider and longer than the cabin but lower, so it shows as a band
        // of windows round it with paint above and below.
        at.Part(Primitives.Box(new Vector3(1.5f, 0.36f, 1.86f), 0.16f), new Vector3(0, 1.2f, -0.25f), Palette.Glass, glossy: true);
        var wheel = Primitives.Cylinder(0.36f, 0.26f, 10);
        // Cylinders stand upright, so the 90° turn about z lays each wheel on its side. Its centre
        // is as high as its radius, 0.36, so it touches the ground.
        foreach (var (x, z) in new[] { (-0.8f, 1.15f), (0.8f, 1.15f), (-0.8f, -1.15f), (0.8f, -1.15f) })
            at.Part(wheel, new Vector3(x, 0.36f, z), Palette.Tyre, euler: new Vector3(0, 0, 90));
        Solid(o, new Vector3(1.8f, 1.5f, 3.7f), new Vector3(0, 0.75f, 0), building: false);
        Shadow(o, 2f);
    }

    void Crate(LayoutObject e, SceneObject o, Placement at)
    {
        float s = e.Number("size", 0.8f);
        at.Part(Primitives.Box(new Vector3(1f)), new Vector3(0, s / 2, 0), Palette.Wood, new Vector3(s));
        // The y scale stays at 1, so the band is 0.12 thick on a crate of any size. Its extra 2%
        // of width keeps it just outside the crate's sides.
        at.Part(Primitives.Box(new Vector3(1.02f, 0.12f, 1.02f)), new Vector3(0, s * 0.7f, 0), Palette.Bark, new Vector3(s, 1, s));
        Solid(o, new Vector3(s), new Vector3(0, s / 2, 0), building: false);
        Shadow(o, s * 0.8f);
    }

    void Tower(LayoutObject e, SceneObject o, Placement at)
    {
        float h = e.Number("height", 7f);
        var c = Colour(e, "color", Palette.CoralRed);
        // The wall narrows from radius 1.6 to 1.2, so what is fixed to it must follow the slope:
        // at three quarters of the height the radius is 1.3, which is the window's z. Changing
        // either radius means moving the door and window too.
        at.Part(Primitives.Frustum(1.6f, 1.2f, h, 10), new Vector3(0, h / 2, 0), Palette.Cream);
        at.Part(Primitives.Torus(1.25f, 0.12f, 12, 5), new Vector3(0, h * 0.55f, 0), c);
        at.Part(Primitives.Cone(1.9f, 2.2f, 10), new Vector3(0, h + 1.1f, 0), c);
        at.Part(Primitives.Box(new Vector3(0.9f, 1.6f, 0.1f)), new Vector3(0, 0.8f, 1.58f), Palette.Wood);
        at.Part(Primitives.Box(new Vector3(0.6f, 0.8f, 0.1f)), new Vector3(0, h * 0.75f, 1.3f), Palette.Glass, glossy: true);
        Solid(o, new Vector3(2.8f, h + 2f, 2.8f), new Vector3(0, (h + 2f) / 2, 0), building: true);
    }

    void Table(LayoutObject e, SceneObject o, Placement at)
    {
        var cloth = Colour(e, "color", Palette.Pink);
        at.Part(Primitives.Cylinder(1f, 0.12f, 14), new Vector3(0, 0.8f, 0), cloth);
        at.Part(Primitives.Cylinder(0.08f, 0.8f, 6), new Vector3(0, 0.4f, 0), Palette.Wood);
        Solid(o, new Vector3(1.6f, 0.9f, 1.6f), new Vector3(0, 0.45f, 0), building: false);
        Shadow(o, 1.1f);
    }

    /// <summary>
    /// The pillow and headboard are at the -z end. There is no solid box, so the hero can move onto
    /// the bed's spot.
    /// </summary>
    void Bed(LayoutObject e, SceneObject o, Placement at)
    {
        var cover = Colour(e, "color", Palette.SkyBlue);
        at.Part(Primitives.Box(new Vector3(1.4f, 0.45f, 2.2f), 0.08f, 1), new Vector3(0, 0.25f, 0), Palette.Wood);
        at.Part(Primitives.Box(new Vector3(1.35f, 0.2f, 1.6f), 0.1f, 1), new Vector3(0, 0.55f, 0.25f), cover);
        at.Part(Primitives.Box(new Vector3(1.1f, 0.2f, 0.45f), 0.1f, 1), new Vector3(0, 0.6f, -0.75f), Palette.Snow);
        at.Part(Primitives.Box(new Vector3(1.5f, 1.1f, 0.12f)), new Vector3(0, 0.55f, -1.1f), Palette.Wood);
        Shadow(o, 1.3f);
    }

    void FilmCamera(SceneObject o, Placement at)
    {
        // Three legs stand 120° apart, and the tilt is worked out from the same angle so that each
        // leans alike relative to its own side: the leg at 120° gets -6 about x and -10.4 about z.
        foreach (var a in new[] { 0f, 120f, 240f })
            at.Part(Primitives.Cylinder(0.04f, 1.5f, 5), new Vector3(MathF.Sin(a * MathF.PI / 180f) * 0.3f, 0.7f, MathF.Cos(a * MathF.PI / 180f) * 0.3f), Palette.Navy,
                euler: new Vector3(MathF.Cos(a * MathF.PI / 180f) * 12f, 0, -MathF.Sin(a * MathF.PI / 180f) * 12f));
        at.Part(Primitives.Box(new Vector3(0.5f, 0.45f, 0.8f), 0.06f, 1), new Vector3(0, 1.6f, 0), Palette.Navy);
        // Turned 90° about x so that it points along +z. Its rear 0.05 is sunk into the body,
        // leaving no gap.
        at.Part(Primitives.Cylinder(0.14f, 0.4f, 8), new Vector3(0, 1.6f, 0.55f), Palette.Glass, euler: new Vector3(90, 0, 0), glossy: true);
        foreach (var z in new[] { -0.15f, 0.2f })
            at.Part(Primitives.Cylinder(0.22f, 0.08f, 10), new Vector3(0, 2.0f, z), Palette.Navy, euler: new Vector3(0, 0, 90));
        Shadow(o, 0.7f);
    }

    void Sign(LayoutObject e, Placement at)
    {
        var c = Colour(e, "color", Palette.SunnyYellow);
        at.Part(Primitives.Cylinder(0.06f, 1.6f, 6), new Vector3(0, 0.8f, 0), Palette.Wood);
        at.Part(Primitives.Box(new Vector3(1.2f, 0.5f, 0.08f)), new Vector3(0, 1.5f, 0), c);
    }

    /// <summary>
    /// Only the radius changes with the entry; the height and the ring's thickness stay fixed. At
    /// the default 1.5 the ring has a radius of 1.05 and shows 0.08 above the pad's top at 0.18.
    /// </summary>
    void Pad(LayoutObject e, Placement at)
    {
        float r = e.Number("radius", 1.5f);
        var c = Colour(e, "color", Palette.SunnyYellow);
        at.Part(Primitives.Frustum(r, r * 0.92f, 0.18f, 16), new Vector3(0, 0.09f, 0), c, glossy: true);
        at.Part(Primitives.Torus(r * 0.7f, 0.06f, 16, 4), new Vector3(0, 0.2f, 0), Palette.Snow);
    }
}
