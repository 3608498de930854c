using System.Runtime.CompilerServices;

namespace Wobbleford.Engine;

/// <summary>
/// A value shared by every instance of a component class for the life of the game process
/// (a class-wide flag such as "first launch"). Each <see cref="Runtime"/> counts as its own process,
/// so tests that start a fresh runtime start from the initial value.
/// </summary>
public sealed class ClassWide<T>
{
    readonly int slot;
    readonly T initial;

    public ClassWide(T initial)
    {
        this.initial = initial;
        slot = ClassWideSlots.Next();
    }

    public T Value
    {
        get => Box(Runtime.Current).Value!;
        set => Box(Runtime.Current).Value = value;
    }

    StrongBox<T> Box(Runtime r)
    {
        ref object? box = ref r.ClassWideSlot(slot);
        box ??= new StrongBox<T>(initial);
        return (StrongBox<T>)box;
    }
}
