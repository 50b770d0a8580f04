/*
 * Turns an event's method name into delegates and runs them. Fire looks the event up in a cache,
 * calls Bind on a miss, and Bind asks BindOne for at most one delegate per living component. The
 * cache holds for one value of the owner's ComponentVersion and is emptied when that changes, so
 * reflection runs only for events not yet bound under the present set of components.
 */
using System.Reflection;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Scenes;

namespace Tapline.Engine.Animation;

/// <summary>
/// Calls an event's method on every component of one object that has it: a method of that name
/// taking an <see cref="AnimationEvent"/>, a string, a float, an int, or nothing. Calls are bound
/// once per event, so firing again allocates nothing; a component added later rebinds.
/// </summary>
internal sealed class AnimationEventDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly SceneObject owner;
    private readonly Dictionary<AnimationEvent, (Component Target, Action Call)[]> bound = new();
    /// <summary>
    /// The cache starts empty, so the first Fire binds whatever version the owner reports.
    /// </summary>
    private int boundForVersion = -1;

    public AnimationEventDispatcher(SceneObject owner) => this.owner = owner;

    public void Fire(AnimationEvent e)
    {
        // Any component added or removed since binding: bind again.
        if (owner.ComponentVersion != boundForVersion)
        {
            bound.Clear();
            boundForVersion = owner.ComponentVersion;
        }
        if (!bound.TryGetValue(e, out var calls))
        {
            calls = Bind(e);
            // An empty result is cached too, so an event without a receiver warns once per
            // binding, not on each pass of a loop.
            bound[e] = calls;
            if (calls.Length == 0) Log.Warn("Animator", "event '" + e.FunctionName + "' of '" + e.StateName + "' on '" + owner.Name + "' has no receiver");
        }
        // The loop walks its own array, so a handler that fires another event and clears the cache
        // does not disturb it. Each call has its own catch: one failing receiver does not stop the
        // next.
        foreach (var (target, call) in calls)
        {
            if (!target.IsAlive) continue; // destroyed this frame, removed at its end
            try { call(); }
            catch (Exception ex) { Log.Error("Animator", "event '" + e.FunctionName + "' on '" + owner.Name + "' failed", ex is TargetInvocationException { InnerException: { } inner } ? inner : ex); }
        }
    }

    private (Component, Action)[] Bind(AnimationEvent e)
    {
        var calls = new List<(Component, Action)>();
        foreach (var component in owner.Components)
        {
            if (!component.IsAlive) continue;
            var call = BindOne(component, e);
            if (call != null) calls.Add((component, call));
        }
        return calls.ToArray();
    }

    private static Action? BindOne(Component target, AnimationEvent e)
    {
        MethodInfo? withEvent = null, withString = null, withFloat = null, withInt = null, plain = null;
        // Walks from the most derived type to its bases. DeclaredOnly at each level also reaches
        // private methods of base classes, which a single lookup on the derived type would leave
        // out, and ??= keeps the most derived match.
        for (var type = target.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var m in type.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != e.FunctionName || m.IsGenericMethodDefinition || m.ReturnType != typeof(void)) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) plain ??= m;
                else if (ps.Length == 1)
                {
                    var p = ps[0].ParameterType;
                    if (p == typeof(AnimationEvent)) withEvent ??= m;
                    else if (p == typeof(string)) withString ??= m;
                    else if (p == typeof(float)) withFloat ??= m;
                    else if (p == typeof(int)) withInt ??= m;
                }
            }
        }
        // One overload is chosen per component, the richest first: event, string, float, int, then
        // no argument. With both Hit(int) and Hit(string) only the string one runs, even if the
        // event's string is empty.
        if (withEvent != null)
        {
            var d = withEvent.CreateDelegate<Action<AnimationEvent>>(target);
            return () => d(e);
        }
        if (withString != null)
        {
            var d = withString.CreateDelegate<Action<string>>(target);
            string arg = e.StringParameter;
            return () => d(arg);
        }
        if (withFloat != null)
        {
            var d = withFloat.CreateDelegate<Action<float>>(target);
            float arg = e.FloatParameter;
            return () => d(arg);
        }
        if (withInt != null)
        {
            var d = withInt.CreateDelegate<Action<int>>(target);
            int arg = e.IntParameter;
            return () => d(arg);
        }
        return plain?.CreateDelegate<Action>(target);
    }
}
