namespace Wobbleford.Engine.Storage;

/// <summary>
/// Writes large preference stores on a thread of its own so that a frame never waits for the disk. Only the
/// newest store waiting is written (it holds every older change), one write at a time, so files land in order.
/// Results are collected by the main thread, which does all the logging.
/// </summary>
sealed class BackgroundWriter
{
    public readonly record struct Result(int Seq, int Bytes, Exception? Error);

    readonly object gate = new();
    readonly string folder, path;
    readonly Thread thread;
    readonly List<Result> done = new();
    ArraySegment<KeyValuePair<string, Prefs.Entry>>? pending;
    int pendingSeq;
    bool busy, stopping;

    public BackgroundWriter(string folder, string path)
    {
        this.folder = folder;
        this.path = path;
        thread = new Thread(Run) { IsBackground = true, Name = "Preference writer" };
        thread.Start();
    }

    /// <summary>True while a store waits or is being written.</summary>
    public bool Busy { get { lock (gate) return busy || pending != null; } }

    public void Post(ArraySegment<KeyValuePair<string, Prefs.Entry>> snapshot, int seq)
    {
        lock (gate)
        {
            pending = snapshot;      // handed over only while the writer is idle, so nothing older waits
            pendingSeq = seq;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until nothing waits or is being written.</summary>
    public void WaitIdle()
    {
        lock (gate)
            while (busy || pending != null) Monitor.Wait(gate);
    }

    public void TakeResults(List<Result> into)
    {
        lock (gate)
        {
            into.AddRange(done);
            done.Clear();
        }
    }

    /// <summary>Writes what waits, then ends the thread.</summary>
    public void Stop()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
    }

    void Run()
    {
        while (true)
        {
            ArraySegment<KeyValuePair<string, Prefs.Entry>> snapshot;
            int seq;
            lock (gate)
            {
                while (pending == null && !stopping) Monitor.Wait(gate);
                if (pending == null) return;
                snapshot = pending.Value;
                seq = pendingSeq;
                pending = null;
                busy = true;
            }
            Result result;
            try
            {
                byte[] bytes = Prefs.Serialize(snapshot);
                result = new Result(seq, bytes.Length, Prefs.WriteFile(folder, path, bytes));
            }
            catch (Exception e) { result = new Result(seq, 0, e); }
            lock (gate)
            {
                done.Add(result);
                busy = false;
                Monitor.PulseAll(gate);
            }
        }
    }
}
