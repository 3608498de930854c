/*
 * Checks that the picture names used by the interface can be found in the picture library and that
 * each library picture has visible content. The first test starts the game in every scene named by
 * a constant, runs a few frames, gathers names with NamesUsed and looks each one up. The second
 * needs no scene: it registers the game on an empty runtime and inspects the library itself.
 */
using System.Reflection;
using Wobbleford.Engine;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Ads.Platform;
using Wobbleford.Game.Shell;
using Wobbleford.Tests.Ads;

namespace Wobbleford.Tests.Home;

/// <summary>Every picture the game's interface names is in its picture library, under the name it is asked by.</summary>
public class GamePicturesTests
{
    /// <summary>
    /// Reads the constants of SceneNames by reflection, so a newly added scene constant is tested
    /// without a change here. IsLiteral keeps only const fields.
    /// </summary>
    static IEnumerable<string> Scenes() =>
        typeof(SceneNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!);

    /// <summary>The picture names of the scene's elements, and those its components switch to later.</summary>
    static HashSet<string> NamesUsed(Runtime rt)
    {
        // Inactive elements are included, because a closed panel's pictures are needed once it
        // opens. The set drops names used more than once.
        var names = new HashSet<string>();
        // a picture drawn with interface shapes (DrawnPicture) sits inside its image and needs no library picture
        foreach (var i in rt.FindAll<Image>(includeInactive: true)) if (i.Transform.Find("Picture") == null) names.Add(i.Sprite);
        foreach (var i in rt.FindAll<RawImage>(includeInactive: true)) if (i.Texture == null) names.Add(i.TextureName);
        foreach (var b in rt.FindAll<VirtualButton>(includeInactive: true)) names.Add(b.Icon);
        foreach (var c in rt.Ui.Immediate.Commands) if (c.Kind == GuiCommandKind.Texture && c.Picture == null) names.Add(c.TextureName);
        foreach (var m in rt.FindAll<mainmenu>(includeInactive: true)) { names.Add(m.music1); names.Add(m.music2); }
        foreach (var d in rt.FindAll<DailyRewards>(includeInactive: true)) foreach (var r in d.rewards) names.Add(r.sprite);
        names.Remove("");
        return names;
    }

    [Fact]
    public void Every_picture_a_scene_names_resolves()
    {
        using var folder = new TempFolder();
        // Failures are collected with their scene, so one run lists all missing pictures and
        // doesn't stop at the first.
        var missing = new List<string>();
        var seen = new HashSet<string>();
        foreach (string scene in Scenes())
        {
            var rt = WobblefordGame.Start(new RuntimeOptions { DataFolder = folder.Path }, scene, new AdsSettings { Network = AdsFixture.Quick });
            var host = new HeadlessHost(rt);
            // The frames let components start and fill in their elements and immediate drawing
            // commands before the names are gathered.
            host.AdvanceFrames(5);
            var library = PictureLibrary.Of(rt);
            foreach (string name in NamesUsed(rt))
            {
                seen.Add(name);
                if (!library.TryGet(name, out var picture)) missing.Add($"{scene}: {name}");
                else Assert.Equal(name, picture.Name);
            }
            rt.Shutdown();
        }
        Assert.Empty(missing);
        // the collection reached the home screen's panels and the rewards
        Assert.Contains("icon-music-off", seen);
        Assert.Contains("gift-box", seen);
    }

    [Fact]
    public void Every_registered_picture_paints_under_its_own_name()
    {
        var rt = new Runtime();
        WobblefordGame.Register(rt);
        var library = PictureLibrary.Of(rt);
        foreach (string name in library.Names)
        {
            var p = library.Get(name)!;
            Assert.Equal(name, p.Name);
            bool inked = false;
            // The index starts at 3 and moves by 4, so it reads the fourth byte of each pixel; a
            // single value above zero is enough to count as painted.
            for (int i = 3; i < p.Pixels.Length && !inked; i += 4) inked = p.Pixels[i] > 0;
            Assert.True(inked, $"{name} is empty");
        }
    }
}
