/*
 * Drives components from Awake to OnDestroy. Attach and RefreshEnabled wake and enable them as
 * activity changes, then the Run methods walk the flat component list; RunStarts has to come
 * before RunUpdates for a new component to update in the same frame. Destruction takes two steps:
 * MarkDestroyed clears IsAlive at once, so loops and queries skip the target, and FlushDestroys
 * later runs the closing callbacks and empties the lists. Exceptions from lifecycle callbacks are
 * logged, so one failing component does not stop the rest.
 */
using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Scenes;

/// <summary>
/// Every scene object and component of one host. Components are kept in creation order;
/// additions are appended at once (queries see them) and only updated from the next phase on,
/// removals are compacted at the end of the frame.
/// </summary>
public sealed class SceneWorld
{
    internal readonly List<SceneObject> Roots = new();
    private readonly List<Component> components = new(1024);
    private readonly List<SceneObject> pendingObjectDestroys = new();
    private readonly List<Component> pendingComponentDestroys = new();
    private long objectCounter;
    private bool needsCompaction;

    internal SceneWorld(Timing.GameClock clock)
    {
        Routines = new RoutineScheduler(clock);
    }

    public RoutineScheduler Routines { get; }
    public IReadOnlyList<SceneObject> RootObjects => Roots;
    /// <summary>
    /// Includes disabled components, and destroyed ones until FlushDestroys compacts the list.
    /// </summary>
    public int ComponentCount => components.Count;
    internal int HierarchyVersion;

    internal long NextObjectIndex() => objectCounter++;

    internal Component Attach(SceneObject owner, Component component)
    {
        if (!owner.IsAlive) throw new InvalidOperationException("cannot add a component to destroyed '" + owner.Name + "'");
        component.SceneObject = owner;
        owner.ComponentList.Add(component);
        owner.ComponentVersion++;
        components.Add(component);
        // Comes after both lists hold the component, so its Awake can already find it through
        // queries. On an active object Awake and OnEnable have run before Attach returns.
        RefreshEnabled(component);
        return component;
    }

    /// <summary>Brings Awake/OnEnable/OnDisable in line with the component's activity.</summary>
    internal void RefreshEnabled(Component c)
    {
        bool objectActive = c.SceneObject.ActiveInHierarchy;
        if (objectActive && c.IsAlive && !c.Awoken)
        {
            // Set before the call, so an Awake that triggers another refresh is not entered twice.
            // A component on an inactive object stays unawoken until a refresh finds the object
            // active.
            c.Awoken = true;
            Invoke(c, static x => x.Awake(), "Awake");
        }
        // Routines end with their object's activity (not with a mere enabled = false).
        if (!objectActive) Routines.StopAll(c);
        bool shouldBeEnabled = c.IsAlive && c.Enabled && objectActive;
        // EnabledState remembers the last state reported, so callbacks fire on changes alone:
        // enabling an enabled component again returns here without a second OnEnable.
        if (shouldBeEnabled == c.EnabledState) return;
        c.EnabledState = shouldBeEnabled;
        if (shouldBeEnabled) Invoke(c, static x => x.OnEnable(), "OnEnable");
        else Invoke(c, static x => x.OnDisable(), "OnDisable");
    }

    internal void RefreshSubtree(SceneObject root)
    {
        // Copies: callbacks may add components or children while we walk.
        var comps = root.ComponentList.ToArray();
        foreach (var c in comps) if (c.IsAlive) RefreshEnabled(c);
        var kids = root.Children.ToArray();
        // An earlier callback may have destroyed the child or moved it to another parent, so both
        // are checked again before descending.
        foreach (var child in kids) if (child.IsAlive && child.Parent == root) RefreshSubtree(child);
    }

    internal void MarkDestroyed(SceneObject o)
    {
        MarkTree(o);
        // Only the top of the tree is queued, because FinishObject reaches the descendants itself.
        pendingObjectDestroys.Add(o);
        needsCompaction = true;
    }

    private void MarkTree(SceneObject o)
    {
        o.IsAlive = false;
        foreach (var c in o.ComponentList)
        {
            c.IsAlive = false;
            Routines.StopAll(c);
        }
        foreach (var child in o.Children) MarkTree(child);
    }

    internal void MarkDestroyed(Component c)
    {
        c.IsAlive = false;
        // Raised here and again in FinishComponent: the component goes dead now but leaves the
        // owner's list later.
        c.SceneObject.ComponentVersion++;
        Routines.StopAll(c);
        pendingComponentDestroys.Add(c);
        needsCompaction = true;
    }

    internal void RunStarts()
    {
        // The count is fixed before the loop, so components that a Start adds wait for the next
        // pass. Indexing, unlike foreach, tolerates the list growing meanwhile.
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            // A disabled component is passed over without being marked, so its Start still comes
            // in the first pass that finds it enabled.
            if (c.Started || !c.EnabledState || !c.IsAlive) continue;
            c.Started = true;
            Invoke(c, static x => x.Start(), "Start");
        }
    }

    internal void RunUpdates()
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            // Requiring Started keeps Update from running before Start, for example when a
            // component is enabled between the two phases.
            if (!c.Started || !c.EnabledState || !c.IsAlive) continue;
            try { c.Update(); }
            catch (Exception ex) { Log.Error("Scene", c + " Update failed", ex); }
        }
    }

    internal void RunLateUpdates()
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.Started || !c.EnabledState || !c.IsAlive) continue;
            try { c.LateUpdate(); }
            catch (Exception ex) { Log.Error("Scene", c + " LateUpdate failed", ex); }
        }
    }

    /// <summary>Calls each live, enabled component of a type in creation order (for draw passes).</summary>
    public void ForEachEnabled<T>(Action<T> action) where T : class
    {
        // The action runs without a catch, so its exception ends the pass and reaches the caller,
        // unlike in DrawHandlers.
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.EnabledState && c.IsAlive && c is T t) action(t);
        }
    }

    internal void DrawHandlers(Graphics.IRenderer renderer)
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.EnabledState || !c.IsAlive || c is not Graphics.IDrawHandler d) continue;
            try { d.OnDraw(renderer); }
            catch (Exception ex) { Log.Error("Scene", c + " draw failed", ex); }
        }
    }

    /// <summary>End of frame: runs OnDisable/OnDestroy of everything destroyed this frame and drops it.</summary>
    internal void FlushDestroys()
    {
        // OnDisable and OnDestroy may destroy more, so rounds repeat until both queues stay empty.
        // Each queue is copied and cleared first, which leaves new entries for the next round.
        while (pendingObjectDestroys.Count > 0 || pendingComponentDestroys.Count > 0)
        {
            var objects = pendingObjectDestroys.ToArray();
            pendingObjectDestroys.Clear();
            foreach (var o in objects) FinishObject(o);
            var comps = pendingComponentDestroys.ToArray();
            pendingComponentDestroys.Clear();
            foreach (var c in comps) FinishComponent(c);
        }
        if (needsCompaction)
        {
            // One order-preserving sweep replaces a removal per component. Testing DestroyHandled
            // keeps a dead component listed until its closing callbacks have run.
            components.RemoveAll(static c => !c.IsAlive && c.DestroyHandled);
            needsCompaction = false;
        }
    }

    private void FinishObject(SceneObject o)
    {
        // Children finish before their parent's own components, so a parent's OnDestroy runs after
        // those of its descendants.
        foreach (var child in o.Children.ToArray()) FinishObject(child);
        foreach (var c in o.ComponentList.ToArray()) FinishComponent(c);
        if (o.Parent != null)
        {
            // A dead parent keeps its child list, since it is being dropped as well.
            if (o.Parent.IsAlive) o.Parent.RemoveChildInternal(o);
        }
        else Roots.Remove(o);
        HierarchyVersion++;
    }

    private void FinishComponent(Component c)
    {
        // A component destroyed by itself and also with its object is reached twice; this lets the
        // callbacks run once.
        if (c.DestroyHandled) return;
        c.DestroyHandled = true;
        if (c.EnabledState)
        {
            c.EnabledState = false;
            Invoke(c, static x => x.OnDisable(), "OnDisable");
        }
        // A component that never awoke, because its object was never active, gets no OnDestroy.
        if (c.Awoken) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        c.SceneObject.ComponentList.Remove(c);
        c.SceneObject.ComponentVersion++;
    }

    /// <summary>Destroys every root object that is not kept across scenes, at once.</summary>
    internal void UnloadScene()
    {
        // The keep flag is read on roots only, so a child goes or stays with its root.
        foreach (var root in Roots.ToArray())
            if (!root.KeepAcrossScenes && root.IsAlive) MarkDestroyed(root);
        FlushDestroys();
    }

    /// <summary>Destroys everything, kept objects too (host shutdown).</summary>
    internal void DestroyAll()
    {
        foreach (var root in Roots.ToArray())
            if (root.IsAlive) MarkDestroyed(root);
        FlushDestroys();
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var c in components)
            if (c.IsAlive && c is T t && (includeInactive || c.IsActiveAndEnabled)) return t;
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
            if (c.IsAlive && c is T t && (includeInactive || c.IsActiveAndEnabled)) result.Add(t);
        return result;
    }

    public int Count<T>(bool includeInactive) where T : class
    {
        int n = 0;
        foreach (var c in components)
            if (c.IsAlive && c is T && (includeInactive || c.IsActiveAndEnabled)) n++;
        return n;
    }

    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        // For "A/B/C" the head is "A" and FindChild receives "B/C". Root names may repeat, so a
        // root without the rest of the path does not end the search.
        string head = slash < 0 ? path : path[..slash];
        foreach (var root in Roots)
        {
            if (!root.IsAlive || root.Name != head) continue;
            if (slash < 0) return root;
            var found = root.FindChild(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// The static lambdas passed in capture nothing, so a call allocates no closure.
    /// </summary>
    private static void Invoke(Component c, Action<Component> callback, string what)
    {
        try { callback(c); }
        catch (Exception ex) { Log.Error("Scene", c + " " + what + " failed", ex); }
    }
}
