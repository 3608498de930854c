namespace Wobbleford.Engine.Animation;

/// <summary>
/// The playing states of one animator layer: the newest is the destination of a cross-fade, the others
/// fade out under it. Fixed capacity, so cross-fading allocates nothing.
/// </summary>
internal sealed class LayerPlayback
{
    internal struct Entry
    {
        public int State;
        public float Time;          // normalized: 1 is one pass through the clip
        public float PreviousTime;
        public float Weight;
        public float StartWeight;
    }

    const int Capacity = 4;
    internal readonly Entry[] entries = new Entry[Capacity];
    internal int count;
    internal float fadeElapsed, fadeDuration;
    internal bool fading;
    internal float weight;

    internal ref Entry Destination => ref entries[count - 1];

    /// <summary>The state reported as current: the source while a cross-fade runs, as a layer does until it ends.</summary>
    internal ref Entry Current => ref entries[fading && count > 1 ? count - 2 : count - 1];

    internal void Jump(int state, float time)
    {
        count = 1;
        entries[0] = new Entry { State = state, Time = time, PreviousTime = time, Weight = 1f, StartWeight = 1f };
        fading = false;
    }

    internal void Fade(int state, float time, float seconds)
    {
        if (seconds <= 0f || count == 0) { Jump(state, time); return; }
        if (count == Capacity)
        {
            // drop the faintest fading state and give its share to the others
            int faint = 0;
            for (int i = 1; i < count - 1; i++) if (entries[i].Weight < entries[faint].Weight) faint = i;
            float lost = entries[faint].Weight;
            for (int i = faint; i < count - 1; i++) entries[i] = entries[i + 1];
            count--;
            float rest = 1f - lost;
            if (rest > 1e-6f) for (int i = 0; i < count; i++) entries[i].Weight /= rest;
        }
        for (int i = 0; i < count; i++) entries[i].StartWeight = entries[i].Weight;
        entries[count++] = new Entry { State = state, Time = time, PreviousTime = time, Weight = 0f, StartWeight = 0f };
        fading = true;
        fadeElapsed = 0f;
        fadeDuration = seconds;
    }

    internal void AdvanceFade(float dt)
    {
        if (!fading) return;
        fadeElapsed += dt;
        float f = Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
        for (int i = 0; i < count - 1; i++) entries[i].Weight = entries[i].StartWeight * (1f - f);
        entries[count - 1].Weight = f;
        if (f >= 1f)
        {
            entries[0] = entries[count - 1];
            entries[0].Weight = 1f;
            count = 1;
            fading = false;
        }
    }
}
