/*
 * Runs a FrameDriver by hand and checks the order of steps within one frame. The host and a
 * component in the loaded scene write into the same list, as do the driver's two events, so the
 * order across them can be read from one place. The scene must be loaded and processed before the
 * driver's first Frame call.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;

namespace Wobbleford.Tests.Engine;

public class FrameDriverTests
{
    sealed class Steps : IFrameHost
    {
        public readonly List<string> Seen = new();
        public void ReadInput() => Seen.Add("read input");
        public void AfterLogic() => Seen.Add("after logic");
        public void Draw() => Seen.Add("draw");
        public void Pace() => Seen.Add("pace");
    }

    sealed class Noter : Component
    {
        public List<string> Seen = null!;
        protected override void Update() => Seen.Add("Update");
        protected override void LateUpdate() => Seen.Add("LateUpdate");
        /// <summary>
        /// OnGUI can run for other GUI events too; noting just Repaint leaves one entry a frame.
        /// </summary>
        protected override void OnGUI() { if (Wobbleford.Engine.UI.Gui.CurrentEvent == Wobbleford.Engine.UI.GuiEventType.Repaint) Seen.Add("OnGUI"); }
    }

    [Fact]
    public void Every_host_gets_the_same_frame_order_and_a_timing_at_the_end()
    {
        var host = new Steps();
        var runtime = new Runtime();
        // The component has no list of its own: the builder must hand it the host's before an
        // Update runs.
        runtime.Scenes.Register("S", _ => new SceneObject("N").AddComponent<Noter>().Seen = host.Seen);
        runtime.Scenes.Load("S");
        runtime.Scenes.ProcessPending();
        var driver = new FrameDriver(runtime, host, realTime: true);
        double clockSeen = -1;
        FrameTiming? timing = null;
        driver.BeforeFrame += c => { clockSeen = c; host.Seen.Add("before frame"); };
        driver.FrameDone += t => { timing = t; host.Seen.Add("frame done"); };

        driver.Frame(2.5, 0.02);
        driver.Frame(2.52, 0.02);   // the first frame runs Start; the second shows a steady one

        // A frame leaves nine entries, so skipping Count - 9 keeps just the second frame.
        Assert.Equal(["read input", "before frame", "Update", "LateUpdate", "after logic", "OnGUI", "draw", "pace", "frame done"], host.Seen.Skip(host.Seen.Count - 9));
        Assert.Equal(2.52, clockSeen);
        Assert.True(timing!.Value.Logic >= 0 && timing.Value.Draw >= 0);
        Assert.True(timing.Value.Frame >= timing.Value.Logic + timing.Value.Draw, "a frame's length holds its logic, drawing and wait");
    }
}
