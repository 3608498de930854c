/*
 * Builds library models inside a test game and checks their skins, their drawing and their
 * animation. Build creates the model in the game's setup callback and hands back both, so a test
 * can run time forward and then read the parts. Render tests compare the parts with the game's
 * RenderList, and clip tests compare them with their rest pose. Tests that need an Animator add it
 * in the same callback, after the model, and keep it in a captured local.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Models;

namespace Wobbleford.Tests.Models;

public class ModelTests
{
    /// <summary>
    /// The model is made inside the callback, so its SceneObject belongs to the new game. Returning
    /// m relies on the callback having run by the time the constructor ends; otherwise it would
    /// still be null.
    /// </summary>
    static (TestGame game, Model model) Build(Func<SceneObject, Model> make)
    {
        Model m = null!;
        var game = new TestGame(_ => m = make(new SceneObject("Thing")));
        return (game, m);
    }

    [Fact]
    public void Duck_skins_change_the_feathers_and_nothing_else()
    {
        var (game, duck) = Build(ModelLibrary.Duck);
        Assert.Equal(5, duck.Skins.Count);
        // Taken before a skin is set, so the loop can prove by reference that the beak's material
        // is never swapped.
        var beak = duck.GetPart("Beak")!.Renderer!.Material;
        var looks = new List<(Color body, Color wing, string? texture)>();
        for (int i = 0; i < duck.Skins.Count; i++)
        {
            duck.SetSkin(i);
            Assert.Equal(i, duck.SkinIndex);
            Assert.Same(beak, duck.GetPart("Beak")!.Renderer!.Material);
            var body = duck.GetPart("Body")!.Renderer!.Material!;
            looks.Add((body.Color, duck.GetPart("WingL_Mesh")!.Renderer!.Material!.Color, body.Texture));
        }
        // Starting j at i + 1 compares each pair once, 10 pairs for 5 skins. Two skins count as
        // different if body and wing colours together differ by more than 0.25, or if the body
        // textures differ.
        for (int i = 0; i < looks.Count; i++)
            for (int j = i + 1; j < looks.Count; j++)
                Assert.True(Distance(looks[i].body, looks[j].body) + Distance(looks[i].wing, looks[j].wing) > 0.25f || looks[i].texture != looks[j].texture,
                    $"skins {i} and {j} look alike");

        duck.SetSkin(7);                                        // no such skin: logged, nothing changes
        // 4 is the last skin the loop set, so the refused call must leave it in place.
        Assert.Equal(4, duck.SkinIndex);
        Assert.Contains(game.Runtime.Log.Lines, l => l.Message.Contains("no skin 7"));
        // -1 means no skin: the part goes back to the very material it was built with.
        duck.SetSkin(-1);
        Assert.Same(duck.GetPart("Body")!.BaseMaterial, duck.GetPart("Body")!.Renderer!.Material);
    }

    /// <summary>
    /// Sums the differences of the three channels and leaves alpha out: (1, 0.5, 0) against (0.9,
    /// 0.5, 0.2) gives 0.3.
    /// </summary>
    static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    public static TheoryData<string> Models => new() { "Duck", "Male", "Female", "Tree", "Car", "House", "Balloon", "Frisbee", "Worm", "Mushroom" };

    /// <summary>
    /// "Mushroom" is served by the default arm, so a name added to Models without an arm here would
    /// test the mushroom again.
    /// </summary>
    static Model Make(string kind, SceneObject o) => kind switch
    {
        "Duck" => ModelLibrary.Duck(o),
        "Male" => ModelLibrary.Male(o),
        "Female" => ModelLibrary.Female(o),
        "Tree" => ModelLibrary.Tree(o),
        "Car" => ModelLibrary.Car(o),
        "House" => ModelLibrary.House(o),
        "Balloon" => ModelLibrary.Balloon(o),
        "Frisbee" => ModelLibrary.Frisbee(o),
        "Worm" => ModelLibrary.Worm(o),
        _ => ModelLibrary.Mushroom(o),
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void Library_models_stand_on_the_ground_and_are_listed_for_drawing_while_shown(string kind)
    {
        var (game, m) = Build(o => Make(kind, o));
        var list = RenderList.Of(game.Runtime);
        // Parts may lack a renderer, so those are left out of the count. The model is alone in the
        // game, which is why the list must match the count exactly.
        int drawn = m.Parts.Count(p => p.Renderer != null);
        Assert.True(drawn >= 2);
        Assert.Equal(drawn, list.Renderers.Count);
        Assert.All(list.Renderers, r => Assert.True(r.ShouldDraw));
        Assert.Single(list.BlobShadows);

        // Vertices are taken to world space because each part has its own transform. Starting from
        // MaxValue makes a model with no vertices fail the range check.
        float lowest = float.MaxValue;
        foreach (var r in list.Renderers)
            foreach (var p in r.Mesh!.Positions) lowest = MathF.Min(lowest, r.Transform.TransformPoint(p).Y);
        Assert.InRange(lowest, -0.05f, 0.6f);                   // feet (or the floating balloon's string) near the origin

        // The same list object is read again, so hiding the model must take its renderers and its
        // shadow out of the live list.
        m.SceneObject.SetActive(false);
        Assert.Empty(list.Renderers);
        Assert.Empty(list.BlobShadows);
    }

    [Theory]
    [InlineData("Duck")]
    [InlineData("Male")]
    [InlineData("Female")]
    public void Library_clips_move_only_parts_the_model_has_and_every_state_poses_it(string kind)
    {
        Animator a = null!;
        var (game, m) = Build(o =>
        {
            var model = Make(kind, o);
            a = o.AddComponent<Animator>();
            a.Controller = kind == "Duck" ? DuckClips.CreateController() : PersonClips.CreateController();
            return model;
        });
        var clips = kind == "Duck" ? DuckClips.All : PersonClips.All;
        // Done before playing, so a misspelt part name fails with the clip and part named.
        foreach (var clip in clips)
            foreach (var track in clip.Tracks)
                Assert.True(m.IndexOf(track.Part) >= 0, $"{clip.Name} moves '{track.Part}', which the {kind} doesn't have");
        foreach (var clip in clips)
        {
            // Each clip needs a controller state of the same name, because Play is given the
            // clip's name.
            Assert.True(a.HasState(clip.Name), clip.Name);
            a.Play(clip.Name, 0, 0f);
            game.Seconds(0.3);
            // One part off its rest position, rotation or scale is enough. The pose is sampled 0.3
            // seconds in, so a new clip must not be wholly at rest at that moment.
            Assert.True(m.Parts.Any(p => p.Transform.LocalPosition != p.RestPosition || p.Transform.LocalRotation != p.RestRotation || p.Transform.LocalScale != p.RestScale),
                $"{clip.Name} doesn't move the {kind}");
        }
        // A warning or error logged during the run fails the test, even if the poses were right.
        Assert.DoesNotContain(game.Runtime.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void The_duck_flies_on_its_bool_and_lands_when_it_is_cleared()
    {
        Animator a = null!;
        var (game, duck) = Build(o =>
        {
            var m = ModelLibrary.Duck(o);
            a = o.AddComponent<Animator>();
            a.Controller = DuckClips.CreateController();
            return m;
        });
        // Lets the duck run in its starting state before the bool changes.
        game.Seconds(0.5);
        a.SetBool("Fly", true);
        game.Seconds(0.5);
        Assert.Equal("Fly", a.CurrentStateName);
        // The clip lifts the root part and not the model's own object, so the height is read from
        // the root's local position.
        var root = duck.Root.Transform;
        Assert.True(root.LocalPosition.Y > 0.2f);
        Assert.Equal(0f, duck.Transform.Position.Y);            // the object the game moves stays on the ground
        a.SetBool("Fly", false);
        // The wait has to cover both the change of state and the way down, as the root must be
        // within 0.01 of the ground.
        game.Seconds(0.6);
        Assert.Equal("idle", a.CurrentStateName);
        Assert.True(root.LocalPosition.Y < 0.01f);
    }
}
