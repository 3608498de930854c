namespace Wobbleford.Engine;

/// <summary>
/// Numbers the class-wide values across every kind of value: a counter inside the generic class would
/// count each kind apart, and two kinds of value would share one slot.
/// </summary>
static class ClassWideSlots
{
    static int next;
    public static int Next() => Interlocked.Increment(ref next) - 1;
}
