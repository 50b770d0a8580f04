/*
 * Keeps a playback position in one controller state and moves it each Update. Step first tries
 * transitions, and only if none is taken does Advance move the time, firing the events it crosses
 * and trying at-end transitions; ShowFrame then turns the time into a sprite. Play and
 * TryTransition both switch state through Enter, which raises stateVersion. Event handlers may
 * call back into this class in the middle of a step, so Advance compares that version after each
 * event and gives up the rest of its work when it differs.
 */
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Graphics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Scenes;

namespace Tapline.Engine.Animation;

/// <summary>
/// Plays a data-driven controller on its object: shows the current state's frame on the object's
/// <see cref="ISpriteTarget"/>, follows transitions (triggers are consumed by the transition that
/// takes them), and fires each frame's events once per pass. Transitions are instant. Runs on
/// scaled time; switched off (<see cref="Component.Enabled"/> false) it rests on its frame.
/// </summary>
public sealed class Animator : Component
{
    private const int MaxPassesPerStep = 8;

    private AnimatorController? controller;
    /// <summary>
    /// Current parameter values, indexed like the controller's ParameterTypes. Bools and triggers
    /// are stored as 0 or 1, integers as floats, exact up to 16,777,216.
    /// </summary>
    private float[] values = [];
    /// <summary>
    /// Index into the controller's States, or -1 when no state is entered.
    /// </summary>
    private int current = -1;
    /// <summary>
    /// Seconds into the current pass, already scaled by speed, so it compares directly with state
    /// and event times.
    /// </summary>
    private float time;
    private int passes;
    /// <summary>
    /// Counts entries, not distinct states: entering the same state again also changes it.
    /// </summary>
    private int stateVersion;
    private int shownState = -1;
    private int shownFrame = -1;
    private ISpriteTarget? target;
    private AnimationEventDispatcher? dispatcher;
    private HashSet<string>? warnedParameters;

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            // The controller may be shared by several animators, so its defaults are copied before
            // this one writes to them.
            values = value == null ? [] : (float[])value.ParameterDefaults.Clone();
            current = -1;
            if (value != null && value.DefaultState >= 0) Enter(value.DefaultState, 0);
        }
    }

    /// <summary>Where frames go; found on the object when not set.</summary>
    public ISpriteTarget? Target
    {
        // A failed search is not remembered, so a sprite target added to the object later is still
        // found.
        get => target ??= SceneObject.GetComponent<ISpriteTarget>();
        set
        {
            target = value;
            // No real frame is negative, so this makes ShowFrame write the present frame to the
            // new target.
            shownFrame = -1;
            ShowFrame();
        }
    }

    /// <summary>Loads a controller from a packaged JSON resource, with sprites from the host's <see cref="ISpriteLookup"/>.</summary>
    public bool LoadController(string resourceName)
    {
        var host = GameHost.Current;
        var loaded = AnimatorController.Load(host.Resources, resourceName, host.GetService<ISpriteLookup>());
        // A failed load leaves the controller already in use running.
        if (loaded == null) return false;
        Controller = loaded;
        return true;
    }

    public AnimatorState? CurrentState => controller != null && current >= 0 ? controller.States[current] : null;

    /// <summary>Always false: transitions here are instant.</summary>
    public bool IsInTransition => false;

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        var s = CurrentState;
        if (s == null) return default;
        // For a loop the whole part counts finished passes: 2 passes plus 0.25 s of a 0.5 s state
        // gives 2.5. Other states stop at 1, and a state without frames reports 1.
        float normalized = s.Length <= 0 ? 1f : s.Loop ? passes + time / s.Length : Math.Min(1f, time / s.Length);
        return new AnimatorStateInfo(s.Name, s.NameHash, s.Length, normalized, s.Loop, SpeedOf(s));
    }

    public bool HasState(string name) => controller?.FindState(name) >= 0;

    /// <summary>Seconds of one pass of a state at speed 1, or 0 when there is no such state.</summary>
    public float GetStateLength(string name)
    {
        int i = controller?.FindState(name) ?? -1;
        return i < 0 ? 0f : controller!.States[i].Length;
    }

    /// <summary>Starts a state at a normalized time (0 the start, 1 the end, showing the last frame).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        int i = controller?.FindState(stateName) ?? -1;
        if (i < 0)
        {
            Log.Warn("Animator", "'" + Name + "' has no state '" + stateName + "'");
            return;
        }
        var s = controller!.States[i];
        // The fraction is turned into seconds: 0.5 of a 0.5 s state starts at 0.25. NaN or
        // infinity starts at 0.
        float t = float.IsFinite(normalizedTime) ? Math.Clamp(normalizedTime, 0f, 1f) * s.Length : 0f;
        Enter(i, t);
    }

    public bool HasParameter(string name) => controller?.FindParameter(name) >= 0;

    public bool HasParameter(string name, AnimatorParameterType type)
    {
        int i = controller?.FindParameter(name) ?? -1;
        return i >= 0 && controller!.ParameterTypes[i] == type;
    }

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    private void Set(string name, AnimatorParameterType type, float value)
    {
        int i = Parameter(name, type);
        if (i >= 0) values[i] = value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        int i = Parameter(name, type);
        return i >= 0 ? values[i] : 0f;
    }

    /// <summary>
    /// Gives the index only if name and declared type both match. Otherwise setters do nothing and
    /// getters return zero or false; the warning comes once per name, so polling each frame does
    /// not flood the log.
    /// </summary>
    private int Parameter(string name, AnimatorParameterType type)
    {
        int i = controller?.FindParameter(name) ?? -1;
        if (i >= 0 && controller!.ParameterTypes[i] == type) return i;
        warnedParameters ??= new HashSet<string>(StringComparer.Ordinal);
        if (warnedParameters.Add(name)) Log.Warn("Animator", "'" + Name + "' has no " + type.ToString().ToLowerInvariant() + " parameter '" + name + "'");
        return -1;
    }

    protected internal override void Update() => Step(Timing.Time.DeltaTime);

    /// <summary>Advances by a frame's time: transitions, time, events, then the frame shown.</summary>
    public void Step(float deltaTime)
    {
        if (controller == null || current < 0) return;
        var state = controller.States[current];
        // A step that takes a transition here spends none of its time: the new state stays at 0
        // until the next step, which then fires its frame 0 events.
        if (TryTransition(AtEnd(state)))
        {
            ShowFrame();
            return;
        }

        float advance = deltaTime * SpeedOf(state);
        if (advance > 0 && state.Length > 0 && !AtEnd(state)) Advance(state, advance);
        ShowFrame();
    }

    private void Advance(AnimatorState state, float advance)
    {
        // Taken before any event fires, so FireEvents can tell whether a handler switched state.
        int version = stateVersion;
        float from = time;
        float to = time + advance;
        if (!state.Loop)
        {
            bool ends = to >= state.Length;
            // Stopping exactly at Length lets events placed on the end fire, and AtEnd then keeps
            // later steps from advancing and firing them again.
            if (ends) to = state.Length;
            time = to;
            // An at-end transition is taken in the same step that reaches the end, after the last
            // events, unless one of them has already changed the state.
            if (!FireEvents(state, from, to, ends, version) && ends) TryTransition(true);
            return;
        }

        // Handles each pass finished in this step. With Length 0.5, time 0.4 and advance 0.7, to
        // is 1.1: events fire in [0.4, 0.5], then [0, 0.5], then [0, 0.1) after the loop, and
        // passes grows by 2.
        for (int pass = 0; to >= state.Length && pass < MaxPassesPerStep; pass++)
        {
            time = state.Length;
            if (FireEvents(state, from, state.Length, true, version)) return;
            passes++;
            time = 0;
            from = 0;
            to -= state.Length;
            // For a looping state, the end of a pass is the only moment at which at-end
            // transitions can be taken.
            if (TryTransition(true)) return;
        }
        // Reached only after a very long step: passes beyond the limit are dropped without their
        // events, and just the position within a pass is kept.
        if (to >= state.Length) to %= state.Length;
        time = to;
        FireEvents(state, from, to, false, version);
    }

    /// <summary>Fires events in [from, to), or [from, to] at the end of a pass; true when one changed the state.</summary>
    private bool FireEvents(AnimatorState state, float from, float to, bool includeEnd, int version)
    {
        var events = state.Events;
        for (int i = 0; i < events.Length; i++)
        {
            float at = events[i].Time;
            // An event exactly at to is left for the next step, whose range starts there, so it
            // fires once. At the end of a pass there is no such next range, hence includeEnd.
            if (at < from || at > to || (at == to && !includeEnd)) continue;
            (dispatcher ??= new AnimationEventDispatcher(SceneObject)).Fire(events[i]);
            // The remaining events belong to a state that was left or an animator that was
            // destroyed, so they are skipped.
            if (version != stateVersion || !IsAlive) return true;
        }
        return false;
    }

    private bool AtEnd(AnimatorState state) => !state.Loop && time >= state.Length;

    /// <summary>
    /// Enters the first transition whose tests all pass and returns true. An any-state transition
    /// may lead to the state already playing, which restarts it.
    /// </summary>
    private bool TryTransition(bool endReached)
    {
        var transitions = controller!.Transitions;
        // Transitions from any state come first, then the current state's own, each in file order.
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < transitions.Length; i++)
            {
                var t = transitions[i];
                if (round == 0 ? t.From != -1 : t.From != current) continue;
                if (t.AtEnd && !endReached) continue;
                if (t.Trigger >= 0 && values[t.Trigger] == 0f) continue;
                if (!ConditionsHold(t.Conditions)) continue;
                // The trigger is cleared only once everything else holds, so one blocked by a
                // condition stays set and can be used in a later step.
                if (t.Trigger >= 0) values[t.Trigger] = 0f;
                Enter(t.To, 0f);
                return true;
            }
        }
        return false;
    }

    private bool ConditionsHold(AnimatorCondition[] conditions)
    {
        for (int i = 0; i < conditions.Length; i++)
            if (!conditions[i].Holds(values[conditions[i].Parameter])) return false;
        return true;
    }

    private float SpeedOf(AnimatorState state)
    {
        float speed = Speed * state.Speed;
        if (state.SpeedParameter >= 0) speed *= values[state.SpeedParameter];
        // Negative speeds become 0, so playback pauses but does not run backwards; NaN and
        // infinity also give 0.
        return float.IsFinite(speed) ? Math.Max(0f, speed) : 0f;
    }

    /// <summary>
    /// Position and pass count must be set before ShowFrame, which reads them.
    /// </summary>
    private void Enter(int state, float at)
    {
        current = state;
        time = at;
        passes = 0;
        stateVersion++;
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (controller == null || current < 0) return;
        var state = controller.States[current];
        int count = state.Frames.Length;
        if (count == 0) return;
        // At 12 fps, 0.3 s gives 3.6, so frame 3. The end of a 6-frame state gives 6, which wraps
        // to 0 in a loop and is held at 5 otherwise.
        int frame = (int)(time * state.Fps);
        frame = state.Loop ? frame % count : Math.Min(frame, count - 1);
        if (frame == shownFrame && current == shownState) return;
        var t = Target;
        // Without a target nothing is recorded as shown, so the next step tries again.
        if (t == null) return;
        shownFrame = frame;
        shownState = current;
        t.Sprite = state.Frames[frame];
    }
}
