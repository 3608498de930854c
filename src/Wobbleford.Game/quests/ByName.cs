using System.Reflection;
using Wobbleford.Engine;

namespace Wobbleford.Game.Quests;

/// <summary>
/// Calls an operation by its name on whichever component of an object offers it, the way the scene's buttons and
/// messages address the hero's status, sounds and mode switcher: the quest spine then works with whatever the hero
/// carries, and an object without such an operation is simply left alone.
/// </summary>
public static class ByName
{
    /// <summary>Calls the public operation <paramref name="operation"/> (no arguments, or one) on the first component of <paramref name="target"/> that has it; false when none has.</summary>
    public static bool Send(SceneObject? target, string operation, object? argument = null)
    {
        if (target == null || target.IsDestroyed) return false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var method = argument == null
                ? c.GetType().GetMethod(operation, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)
                : c.GetType().GetMethod(operation, BindingFlags.Instance | BindingFlags.Public, [argument.GetType()]);
            if (method == null) continue;
            method.Invoke(c, argument == null ? null : [argument]);
            return true;
        }
        return false;
    }

    /// <summary>
    /// A reader of the public bool field or property <paramref name="member"/> of the first component of
    /// <paramref name="target"/> that has one, made once and read every frame without allocating; null when none has.
    /// </summary>
    public static Func<bool>? FlagReader(SceneObject? target, string member)
    {
        if (target == null) return null;
        foreach (var c in target.Components)
            if (FlagReader(c, member) is { } reader) return reader;
        return null;
    }

    /// <summary>A reader of the public bool field or property <paramref name="member"/> of <paramref name="component"/>; null when it has none.</summary>
    public static Func<bool>? FlagReader(Component component, string member)
    {
        var type = component.GetType();
        var self = System.Linq.Expressions.Expression.Constant(component);
        if (type.GetField(member, BindingFlags.Instance | BindingFlags.Public) is { } f && f.FieldType == typeof(bool))
            return System.Linq.Expressions.Expression.Lambda<Func<bool>>(System.Linq.Expressions.Expression.Field(self, f)).Compile();
        if (type.GetProperty(member, BindingFlags.Instance | BindingFlags.Public) is { } p && p.PropertyType == typeof(bool) && p.CanRead)
            return System.Linq.Expressions.Expression.Lambda<Func<bool>>(System.Linq.Expressions.Expression.Property(self, p)).Compile();
        return null;
    }
}
