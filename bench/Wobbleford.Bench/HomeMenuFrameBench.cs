using BenchmarkDotNet.Attributes;
using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Game.Shell;

namespace Wobbleford.Bench;

/// <summary>
/// A steady frame of the home screen during the free-coin wait: the skin panel open, the countdown labels
/// running (they change once a second), the menu music playing.
/// </summary>
[MemoryDiagnoser]
public class HomeMenuFrameBench
{
    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime();
        runtime.Prefs.SetInt(PrefKeys.PrivacyPolicy, 1);
        WobblefordGame.Register(runtime);
        runtime.Scenes.Load(SceneNames.MainMenu);
        runtime.Scenes.ProcessPending();
        for (int i = 0; i < 60 * 10; i++) runtime.Frame(1.0 / 60.0);   // past the start-up bar
        for (int i = 0; i < 3; i++)
        {
            runtime.Prefs.SetInt(PrefKeys.WatchYes, 1);
            runtime.Frame(1.0 / 60.0);
        }
        if (runtime.Prefs.GetInt(PrefKeys.WatchTime) != 1) throw new InvalidOperationException("the free-coin wait did not start");
        runtime.MakeCurrent();
        runtime.FindFirst<SelectTexture>()!.ChangeTexture_Panel_On_Off();
        runtime.Frame(1.0 / 60.0);
    }

    [Benchmark]
    public void Frame() => runtime.Frame(1.0 / 60.0);
}
