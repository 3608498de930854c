/*
 * Turns a span of playing time into method calls on an object's components. Pass picks the events
 * inside the span and hands them to Deliver, which calls the named method on live components. Find
 * looks methods up by reflection, and its results are cached for all callers.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wobbleford.Engine.Animation;

/// <summary>Finds which events a stretch of playing passes and delivers them to the animated object's components.</summary>
internal static class AnimationEvents
{
    /// <summary>
    /// A null value records that the type has no such method, so misses are not searched again.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> receivers = new();

    /// <summary>Fires the events of <paramref name="clip"/> in the playing time [<paramref name="from"/>, <paramref name="to"/>) seconds.</summary>
    internal static void Pass(AnimationClip clip, float from, float to, bool loop, SceneObject target, Action<string> noReceiver)
    {
        var events = clip.Events;
        if (events.Count == 0 || to <= from) return;
        float length = clip.Length;
        for (int i = 0; i < events.Count; i++)
        {
            // When looping, the event recurs every clip length: with length 2, an event at 0.5 and
            // a span from 1.9 to 2.6, the first candidate is 0.5 + 1 * 2 = 2.5, which fires.
            var e = events[i];
            if (!loop)
            {
                if (from <= e.Time && e.Time < to) Deliver(e, target, noReceiver);
                continue;
            }
            // every pass through the event's point on the way from 'from' to 'to'
            for (float at = e.Time + MathF.Ceiling((from - e.Time) / length) * length; at < to; at += length)
                if (at >= from) Deliver(e, target, noReceiver);
        }
    }

    static void Deliver(AnimationEvent e, SceneObject target, Action<string> noReceiver)
    {
        bool delivered = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var m = receivers.GetOrAdd((c.GetType(), e.Function), static key => Find(key.Item1, key.Item2));
            if (m == null) continue;
            // Set before the call, so a receiver that throws is logged but not also reported as
            // missing.
            delivered = true;
            try { m.Invoke(c, m.GetParameters().Length == 1 ? [e.Argument] : null); }
            catch (TargetInvocationException ex) { target.Runtime.Log.Error($"Animation event '{e.Function}' on '{target.Name}' failed: {ex.InnerException}"); }
        }
        if (!delivered) noReceiver(e.Function);
    }

    /// <summary>
    /// Climbs one declared level at a time and stops before Component, which also finds private
    /// methods of base classes. The text overload wins only within a level.
    /// </summary>
    static MethodInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var withText = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, [typeof(string)]);
            if (withText != null) return withText;
            var plain = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (plain != null) return plain;
        }
        return null;
    }
}
