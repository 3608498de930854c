using BenchmarkDotNet.Attributes;
using Wobbleford.Game;

namespace Wobbleford.Bench;

/// <summary>
/// A steady frame of the home screen during the free-coin wait: the skin panel open (its button tapped), the
/// countdown labels running (they change once a second), the menu music playing, the banner up.
/// </summary>
[MemoryDiagnoser]
public class HomeMenuFrameBench
{
    PlayedGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = PlayedGame.AtHome();
        var rt = game.Runtime;
        for (int i = 0; i < 3; i++)
        {
            rt.Prefs.SetInt(PrefKeys.WatchYes, 1);   // as a watched reward video leaves it
            game.Host.Frame();
        }
        if (rt.Prefs.GetInt(PrefKeys.WatchTime) != 1) throw new InvalidOperationException("the free-coin wait did not start");
        if (!game.TapIfShown("Skins")) throw new InvalidOperationException("no Skins button");
        game.Host.AdvanceSeconds(1);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame() => game.Host.Frame();
}
