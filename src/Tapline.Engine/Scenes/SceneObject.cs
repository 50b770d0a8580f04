using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Scenes;

/// <summary>A node of the scene: name, activity, parent and ordered children, a transform, components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    internal readonly List<Component> ComponentList = new(2);
    private bool activeSelf = true;
    private SceneObject? parent;
    private bool keepAcrossScenes;

    public SceneObject(string name = "Object", SceneObject? parent = null, Transform? transform = null)
        : this(Hosting.GameHost.Current.World, name, parent, transform) { }

    internal SceneObject(SceneWorld world, string name, SceneObject? parent, Transform? transform)
    {
        World = world;
        Name = name;
        Transform = transform ?? new Transform();
        Transform.SceneObject = this;
        CreationIndex = world.NextObjectIndex();
        if (parent != null) SetParentInternal(parent);
        else world.Roots.Add(this);
    }

    internal SceneWorld World { get; }

    /// <summary>Changes whenever a component is added or removed, for caches of bound components.</summary>
    internal int ComponentVersion { get; set; }
    internal long CreationIndex { get; }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Transform Transform { get; }
    public bool IsAlive { get; internal set; } = true;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => IsAlive && activeSelf && (parent == null || parent.ActiveInHierarchy);
    public SceneObject? Parent => parent;
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => ComponentList;

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.parent != null) o = o.parent;
            return o;
        }
    }

    /// <summary>Survives scene loads. Only root objects can be kept; a child is moved to the root.</summary>
    public bool KeepAcrossScenes
    {
        get => keepAcrossScenes;
        set
        {
            if (value && parent != null)
            {
                Log.Warn("Scene", "'" + Name + "' kept across scenes must be a root object; detaching it");
                SetParent(null);
            }
            keepAcrossScenes = value;
        }
    }

    public int SiblingIndex
    {
        get => parent != null ? parent.children.IndexOf(this) : World.Roots.IndexOf(this);
        set
        {
            var list = parent != null ? parent.children : World.Roots;
            int current = list.IndexOf(this);
            if (current < 0) return;
            int target = Math.Clamp(value, 0, list.Count - 1);
            if (target == current) return;
            list.RemoveAt(current);
            list.Insert(target, this);
            World.HierarchyVersion++;
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    public T AddComponent<T>() where T : Component, new() => (T)World.Attach(this, new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException(type.Name + " is not a component", nameof(type));
        return World.Attach(this, (Component)Activator.CreateInstance(type)!);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c.IsAlive && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in ComponentList)
            if (c.IsAlive && c is T t) result.Add(t);
        return result;
    }

    /// <summary>Depth first, this object first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy)) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in ComponentList)
            if (c.IsAlive && c is T t) into.Add(t);
        foreach (var child in children) child.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current.children)
            {
                if (child.IsAlive && child.Name == part) { next = child; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public SceneObject? GetChild(int index) => index >= 0 && index < children.Count ? children[index] : null;

    public int ChildCount => children.Count;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (wasActive != ActiveInHierarchy) World.RefreshSubtree(this);
    }

    public void SetParent(SceneObject? newParent)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("cannot parent '" + Name + "' under its own child");
        bool wasActive = ActiveInHierarchy;
        if (parent != null) parent.children.Remove(this);
        else World.Roots.Remove(this);
        if (newParent != null)
        {
            SetParentInternal(newParent);
            keepAcrossScenes = false;
        }
        else
        {
            parent = null;
            World.Roots.Add(this);
        }
        World.HierarchyVersion++;
        if (wasActive != ActiveInHierarchy) World.RefreshSubtree(this);
    }

    private void SetParentInternal(SceneObject newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
        World.HierarchyVersion++;
    }

    internal void RemoveChildInternal(SceneObject child) => children.Remove(child);

    internal void ClearParentInternal() => parent = null;

    /// <summary>Destroys at the end of the frame; reads as gone at once.</summary>
    public static void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is null || !sceneObject.IsAlive) return;
        sceneObject.World.MarkDestroyed(sceneObject);
    }

    public static void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive) return;
        component.SceneObject.World.MarkDestroyed(component);
    }

    /// <summary>The first live, active component of a type in the loaded scenes, in creation order.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class =>
        Hosting.GameHost.Current.World.FindFirst<T>(includeInactive);

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class =>
        Hosting.GameHost.Current.World.FindAll<T>(includeInactive);

    public static int Count<T>(bool includeInactive = false) where T : class =>
        Hosting.GameHost.Current.World.Count<T>(includeInactive);

    /// <summary>A root object by name, or a path starting at a root.</summary>
    public static SceneObject? Find(string path) => Hosting.GameHost.Current.World.Find(path);

    public override string ToString() => "SceneObject(" + Name + ")";
}
