namespace Wobbleford.Tests.Desktop;

public class FrameStatsTests
{
    [Fact]
    public void Percentiles_take_the_nearest_rank()
    {
        var sorted = Enumerable.Range(1, 100).Select(i => (double)i).ToList();
        Assert.Equal(50, FrameStats.Percentile(sorted, 50));
        Assert.Equal(95, FrameStats.Percentile(sorted, 95));
        Assert.Equal(100, FrameStats.Percentile(sorted, 100));
        Assert.Equal(7, FrameStats.Percentile([7.0], 99));
        Assert.Equal(0, FrameStats.Percentile([], 50));
    }
}
