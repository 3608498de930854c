/*
 * Checks the store of named pictures that belongs to a runtime and is reached through
 * PictureLibrary.Of. A picture is registered either ready made or as a function that paints it on
 * demand, then looked up by name; the tests count the paintings and compare references.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Tests.UI;

public class PictureLibraryTests
{
    [Fact]
    public void A_made_picture_is_painted_once_on_first_use_and_a_new_registration_replaces_the_old()
    {
        var library = PictureLibrary.Of(new Runtime());
        // Still 0 after Register, and 1 after both TryGet and Get, so the second lookup must
        // return the picture kept from the first.
        int painted = 0;
        library.Register("dot", () => { painted++; return Picture.Filled(2, 2, Color.White, "dot"); });
        Assert.Equal(0, painted);
        Assert.True(library.Contains("dot"));
        Assert.True(library.TryGet("dot", out var first));
        Assert.Same(first, library.Get("dot"));
        Assert.Equal(1, painted);

        var other = Picture.Filled(1, 1, Color.Black, "dot");
        library.Register("dot", other);
        Assert.Same(other, library.Get("dot"));
    }

    [Fact]
    public void Unknown_and_empty_names_find_nothing_and_a_picture_needs_a_name()
    {
        var library = PictureLibrary.Of(new Runtime());
        Assert.False(library.TryGet("nothing", out _));
        Assert.Null(library.Get(""));
        Assert.Null(library.Get(null));
        Assert.Throws<ArgumentException>(() => library.Register("", Picture.Filled(1, 1, Color.White)));
    }

    [Fact]
    public void Each_runtime_has_its_own_library()
    {
        var a = new Runtime();
        PictureLibrary.Of(a).Register("only-here", Picture.Filled(1, 1, Color.White));
        // Of must return the same library each time, or pictures registered through one call would
        // be missing in the next.
        Assert.Same(PictureLibrary.Of(a), PictureLibrary.Of(a));
        Assert.False(PictureLibrary.Of(new Runtime()).Contains("only-here"));
    }
}
