using System.Diagnostics;

namespace Wobbleford.Engine.Hosting;

/// <summary>How long the parts of one hosted frame took, in seconds.</summary>
/// <param name="Frame">what the frame took in all: for a host that keeps to real time (a window) its wait for its turn
/// included, so a slow frame (a scene change) is counted in itself, not in the one after it</param>
/// <param name="Logic">the game's frame and its immediate-mode interface events</param>
/// <param name="Draw">drawing and showing the frame (0 with nothing to draw)</param>
public readonly record struct FrameTiming(double Frame, double Logic, double Draw);

/// <summary>What a host does at its own stages of a frame; the <see cref="FrameDriver"/> calls them in order.</summary>
public interface IFrameHost
{
    /// <summary>Reads the player's devices into the game's input (before scripted input, so a script has the last word).</summary>
    void ReadInput() { }
    /// <summary>After the game's frame, before its immediate-mode interface runs (sound, the interface's pixel size).</summary>
    void AfterLogic() { }
    /// <summary>Draws the frame and shows it.</summary>
    void Draw() { }
    /// <summary>Waits, if the host keeps to a frame rate, until the next frame is due.</summary>
    void Pace() { }
}

/// <summary>
/// The one order of a hosted frame, shared by every host so that none can get it wrong:
/// <code>
/// 1. the host reads its input devices                 IFrameHost.ReadInput
/// 2. BeforeFrame(clock): scripted input goes in here  (a ScriptRunner, a test)
/// 3. the game's frame                                 Runtime.Frame (its own order: see Component)
/// 4. the host's after-logic work                      IFrameHost.AfterLogic (sound, interface size)
/// 5. the immediate-mode interface's events            Interface.Immediate.RunEvents
/// 6. drawing                                          IFrameHost.Draw
/// 7. pacing                                           IFrameHost.Pace
/// 8. FrameDone(timing): statistics, tests             with the frame's FrameTiming
/// </code>
/// </summary>
public sealed class FrameDriver
{
    static readonly IFrameHost Nothing = new NoHost();

    readonly Runtime runtime;
    readonly IFrameHost host;
    readonly bool realTime;

    /// <param name="realTime">the host keeps to real time, so a frame's length includes its wait for its turn</param>
    public FrameDriver(Runtime runtime, IFrameHost? host = null, bool realTime = false)
    {
        this.runtime = runtime;
        this.host = host ?? Nothing;
        this.realTime = realTime;
    }

    /// <summary>Raised before the game's frame with the host's clock (seconds since the host started); scripted input goes in here.</summary>
    public event Action<double>? BeforeFrame;
    /// <summary>Raised at the very end of each frame with its timing.</summary>
    public event Action<FrameTiming>? FrameDone;

    /// <summary>Runs one frame that stands for <paramref name="realSeconds"/> of real time, at <paramref name="clock"/> on the host's clock.</summary>
    public FrameTiming Frame(double clock, double realSeconds)
    {
        long start = Stopwatch.GetTimestamp();
        host.ReadInput();
        BeforeFrame?.Invoke(clock);
        runtime.Frame(realSeconds);
        host.AfterLogic();
        runtime.Ui.Immediate.RunEvents();
        long logicEnd = Stopwatch.GetTimestamp();
        host.Draw();
        long drawEnd = Stopwatch.GetTimestamp();
        host.Pace();
        double logic = Stopwatch.GetElapsedTime(start, logicEnd).TotalSeconds;
        double draw = Stopwatch.GetElapsedTime(logicEnd, drawEnd).TotalSeconds;
        var timing = new FrameTiming(realTime ? Stopwatch.GetElapsedTime(start).TotalSeconds : logic + draw, logic, draw);
        FrameDone?.Invoke(timing);
        return timing;
    }

    sealed class NoHost : IFrameHost { }
}
