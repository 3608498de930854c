using System.Numerics;
using Wobbleford.Desktop;

namespace Wobbleford.Tests.Desktop;

public class ViewportTests
{
    [Theory]
    [InlineData(1280, 720, 1.0f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1600, 700, 0.972222f, 177f, 0f)]     // wider: bars left and right
    [InlineData(800, 900, 0.625f, 0f, 225f)]         // taller: bars above and below
    public void The_reference_screen_is_scaled_to_fit_and_centred(int w, int h, float scale, float x, float y)
    {
        var v = Viewport.Fit(w, h);
        Assert.Equal(scale, v.Scale, 4);
        Assert.Equal((x, y), (v.X, v.Y));
        // a window point maps back to the same reference point
        var p = new Vector2(321, 123);
        var back = v.ToReference(v.ToWindow(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }
}
