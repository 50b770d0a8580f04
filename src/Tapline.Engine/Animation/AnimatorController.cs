/*
 * Turns controller data into arrays that refer to each other by index, so that playing needs no
 * name lookups between states, parameters and transitions. Load reads the text, Parse deserialises
 * it and Build checks and resolves it; the first two return null on failure, while Build always
 * yields a controller, possibly with no states. Build works in a fixed order, parameters, then
 * states, then transitions, because each stage looks up names gathered by the earlier ones.
 * Throughout, an index of -1 means none, or any state for the source of a transition.
 */
using Tapline.Engine.Content;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Graphics;

namespace Tapline.Engine.Animation;

/// <summary>
/// A controller built from its JSON data: states with resolved sprites, parameters and transitions.
/// Immutable, so animators may share one. Faults in the data (unknown states or parameters, missing
/// sprites) are logged and the faulty piece is left out.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> stateIndex;
    private readonly Dictionary<string, int> parameterIndex;

    private AnimatorController(string name, AnimatorState[] states, int defaultState, string[] parameterNames,
        AnimatorParameterType[] parameterTypes, float[] parameterDefaults, AnimatorTransition[] transitions)
    {
        Name = name;
        States = states;
        DefaultState = defaultState;
        ParameterNames = parameterNames;
        // ParameterNames, ParameterTypes and ParameterDefaults are parallel: one index addresses
        // the same parameter in all three, and in each animator's own values.
        ParameterTypes = parameterTypes;
        ParameterDefaults = parameterDefaults;
        Transitions = transitions;
        stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < states.Length; i++) stateIndex.TryAdd(states[i].Name, i);
        parameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < parameterNames.Length; i++) parameterIndex.TryAdd(parameterNames[i], i);
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> StateList => States;
    /// <summary>
    /// This is the array itself, shared by all animators on this controller, so callers must only
    /// read it.
    /// </summary>
    internal AnimatorState[] States { get; }
    internal int DefaultState { get; }
    internal string[] ParameterNames { get; }
    internal AnimatorParameterType[] ParameterTypes { get; }
    internal float[] ParameterDefaults { get; }
    internal AnimatorTransition[] Transitions { get; }

    /// <summary>
    /// Gives -1 for an unknown name; names are case-sensitive.
    /// </summary>
    public int FindState(string name) => stateIndex.GetValueOrDefault(name, -1);
    public int FindParameter(string name) => parameterIndex.GetValueOrDefault(name, -1);

    /// <summary>A controller from a packaged JSON resource; null (logged) when missing or broken.</summary>
    public static AnimatorController? Load(ResourceStore resources, string name, ISpriteLookup? sprites)
    {
        var text = resources.LoadText(name);
        if (text == null)
        {
            Log.Warn("Animator", "no animator controller '" + name + "'");
            return null;
        }
        return Parse(name, text, sprites);
    }

    public static AnimatorController? Parse(string name, string json, ISpriteLookup? sprites)
    {
        var data = Json.Read<AnimatorControllerData>(json, "Animator");
        if (data == null)
        {
            Log.Warn("Animator", "animator controller '" + name + "' could not be read");
            return null;
        }
        return Build(name, data, sprites);
    }

    public static AnimatorController Build(string name, AnimatorControllerData data, ISpriteLookup? sprites)
    {
        var paramNames = new List<string>();
        var paramTypes = new List<AnimatorParameterType>();
        var paramDefaults = new List<float>();
        foreach (var p in data.Parameters)
        {
            // Names must be unique because everything later refers to them by name; the first one
            // wins.
            if (string.IsNullOrEmpty(p.Name) || paramNames.Contains(p.Name))
            {
                Log.Warn("Animator", name + ": parameter '" + p.Name + "' is empty or repeated");
                continue;
            }
            if (!TryParseType(p.Type, out var type))
            {
                Log.Warn("Animator", name + ": parameter '" + p.Name + "' has unknown type '" + p.Type + "'");
                continue;
            }
            paramNames.Add(p.Name);
            paramTypes.Add(type);
            // A trigger starts unset whatever default the data gives, so no transition is taken
            // before someone sets it.
            paramDefaults.Add(type == AnimatorParameterType.Trigger ? 0 : p.Default);
        }
        // Returns -1 both for an absent name and for an unknown one. Callers that must report the
        // second also test the name for null.
        int Param(string? n) => n == null ? -1 : paramNames.IndexOf(n);

        var states = new List<AnimatorState>();
        foreach (var s in data.States)
        {
            if (string.IsNullOrEmpty(s.Name) || states.Exists(x => x.Name == s.Name))
            {
                Log.Warn("Animator", name + ": state '" + s.Name + "' is empty or repeated");
                continue;
            }
            // Frame times are divided by fps, so zero, negative, NaN or infinite rates are
            // replaced by 12.
            float fps = s.Fps > 0 && float.IsFinite(s.Fps) ? s.Fps : 12f;
            var frames = new Sprite?[s.Frames.Count];
            for (int i = 0; i < frames.Length; i++)
            {
                // An unresolved sprite keeps its slot as null, so the state's length and the frame
                // numbers of its events stay as written. Without a lookup all slots are null and
                // no warning is logged.
                frames[i] = sprites?.FindSprite(s.Frames[i]);
                if (frames[i] == null && sprites != null) Log.Warn("Animator", name + ": sprite '" + s.Frames[i] + "' not found");
            }
            int speedParam = Param(s.SpeedParameter);
            if (s.SpeedParameter != null && (speedParam < 0 || paramTypes[speedParam] != AnimatorParameterType.Float))
            {
                Log.Warn("Animator", name + ": speed parameter '" + s.SpeedParameter + "' is not a float parameter");
                // The state is kept and plays at its fixed speed, without the parameter's factor.
                speedParam = -1;
            }
            var events = new List<AnimationEvent>();
            foreach (var e in s.Events)
            {
                // A frame equal to the frame count is allowed and means the end of a pass: in a
                // 6-frame state 0 to 6 are valid, and at 12 fps frame 6 falls at 0.5 s, exactly
                // the state's Length.
                if (string.IsNullOrEmpty(e.Function) || e.Frame < 0 || e.Frame > frames.Length)
                {
                    Log.Warn("Animator", name + ": event '" + e.Function + "' at frame " + e.Frame + " of '" + s.Name + "' is out of range");
                    continue;
                }
                events.Add(new AnimationEvent(s.Name, e.Frame, e.Frame / fps, e));
            }
            // FireEvents walks the array in order, so this makes events fire in time order.
            // List.Sort is not stable, so events on the same frame have no guaranteed order.
            events.Sort((a, b) => a.Frame.CompareTo(b.Frame));
            states.Add(new AnimatorState(s.Name, frames, fps, s.Loop, float.IsFinite(s.Speed) ? s.Speed : 1f, speedParam, events.ToArray()));
        }
        int State(string n) => states.FindIndex(x => x.Name == n);

        var transitions = new List<AnimatorTransition>();
        foreach (var t in data.Transitions)
        {
            // Any state and an unknown state both become -1, so the check below looks at the name
            // again to tell them apart.
            int from = t.From == AnimatorTransitionData.AnyState ? -1 : State(t.From);
            int to = State(t.To);
            int trigger = Param(t.Trigger);
            if ((from < 0 && t.From != AnimatorTransitionData.AnyState) || to < 0 || (t.Trigger != null && trigger < 0))
            {
                Log.Warn("Animator", name + ": transition " + t.From + " -> " + t.To + " names an unknown state or trigger");
                continue;
            }
            var conditions = new List<AnimatorCondition>();
            bool valid = true;
            // One bad condition discards the whole transition, as dropping only the condition
            // would let it be taken too easily. The loop still goes on, so each bad condition is
            // logged.
            foreach (var c in t.Conditions)
            {
                int p = Param(c.Parameter);
                if (p < 0 || !TryParseMode(c.Mode, out var mode))
                {
                    Log.Warn("Animator", name + ": condition on '" + c.Parameter + "' (" + c.Mode + ") is not valid");
                    valid = false;
                    continue;
                }
                conditions.Add(new AnimatorCondition(p, mode, c.Value));
            }
            if (!valid) continue;
            // With no trigger, end or condition to wait for, the transition would be taken in
            // every step.
            if (trigger < 0 && !t.AtEnd && conditions.Count == 0)
            {
                Log.Warn("Animator", name + ": transition " + t.From + " -> " + t.To + " has nothing to wait for");
                continue;
            }
            transitions.Add(new AnimatorTransition(from, to, trigger, t.AtEnd, conditions.ToArray()));
        }

        // An absent default quietly means the first state, an unknown one means the same with a
        // warning, and without states it stays -1, so an animator enters nothing.
        int defaultState = data.DefaultState != null ? State(data.DefaultState) : (states.Count > 0 ? 0 : -1);
        if (defaultState < 0 && states.Count > 0)
        {
            Log.Warn("Animator", name + ": default state '" + data.DefaultState + "' not found; using the first");
            defaultState = 0;
        }
        return new AnimatorController(name, states.ToArray(), defaultState, paramNames.ToArray(), paramTypes.ToArray(),
            paramDefaults.ToArray(), transitions.ToArray());
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers that match no member, so IsDefined has to refuse them.
    /// </summary>
    private static bool TryParseType(string text, out AnimatorParameterType type) =>
        Enum.TryParse(text, ignoreCase: true, out type) && Enum.IsDefined(type);

    /// <summary>
    /// Case is ignored, so "notEquals" gives NotEquals; "9" parses as a number but is refused as
    /// undefined.
    /// </summary>
    private static bool TryParseMode(string text, out AnimatorConditionMode mode) =>
        Enum.TryParse(text, ignoreCase: true, out mode) && Enum.IsDefined(mode);
}
