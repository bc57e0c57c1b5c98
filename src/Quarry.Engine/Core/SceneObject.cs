/*
 * Holds the components and on/off state of one node in the scene tree, while the tree links
 * themselves live in its Transform. An object counts as active when its own flag is set, it is not
 * destroyed and its parent is active; RefreshActivation recomputes that cached answer when the
 * flag or the parent changes, and passes a change on to components and child objects. Lookups walk
 * the component list here and the transform's parent and child links. Registration, destruction
 * and scene-wide searches go to Runtime, and instantiation goes to Template.
 */
using System.Numerics;

namespace Quarry.Engine.Core;

/// <summary>
/// A named object of the scene: a transform, a tag, a layer, an active flag and components.
/// Objects belong to the scene that is current when they are created.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// Kept in the order of adding, which lookups and activation hooks follow; the constructor puts
    /// the transform first.
    /// </summary>
    readonly List<Component> _components = new(4);
    int _layer;
    bool _activeSelf = true;
    /// <summary>
    /// Cached result, written only by RefreshActivation. It starts false so that the refresh during
    /// construction counts as a change and announces the new object.
    /// </summary>
    bool _activeInHierarchy;

    public string name;
    public string tag = Untagged;
    public Transform transform { get; }

    /// <summary>Set once the object has been destroyed (at the end of the frame it was asked).</summary>
    public bool isDestroyed { get; internal set; }
    internal bool destroyQueued;
    internal bool keptAcrossScenes;
    internal int sceneGeneration;
    internal int creationOrder;

    public SceneObject(string name = "New Object", Transform? parent = null)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        // The back reference must be set before SetParent, which calls ParentChanged through it.
        transform = new Transform { gameObject = this };
        _components.Add(transform);
        Runtime.Register(this);
        // SetParent refreshes the activation itself through ParentChanged, so only a root object
        // needs the direct call. The false keeps the local placement instead of the world one.
        if (parent != null) transform.SetParent(parent, false);
        else RefreshActivation();
    }

    public int layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, $"Layer of '{name}' must be 0 to 31.");
            _layer = value;
        }
    }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> components => _components;

    /// <summary>
    /// Under an inactive parent this only stores the flag; the hooks run later, when the parent
    /// becomes active and refreshes its children.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || isDestroyed) return;
        _activeSelf = value;
        RefreshActivation();
    }

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new()
    {
        if (isDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{name}'.");
        // The initializer runs after T's constructor, so a component's constructor cannot use
        // gameObject yet; Attached can.
        var component = new T { gameObject = this };
        _components.Add(component);
        component.Attached();
        // A Behaviour is handed to Runtime, while other components are told directly, and only if
        // the object is already active. Otherwise NotifyComponents tells them on activation.
        if (component is Behaviour behaviour) Runtime.BehaviourAdded(behaviour);
        else if (_activeInHierarchy) component.ActiveChanged(true);
        return component;
    }

    /// <summary>Adds a component by type (tests and data-driven builders).</summary>
    public Component AddComponent(Type type)
    {
        // GetConstructor finds public constructors only, so Transform, whose constructor is
        // internal, is refused and an object cannot gain a second one this way.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"{type.Name} is not a component type with a parameterless constructor.", nameof(type));
        if (isDestroyed) throw new InvalidOperationException($"Cannot add {type.Name} to destroyed object '{name}'.");
        var component = (Component)Activator.CreateInstance(type)!;
        component.gameObject = this;
        _components.Add(component);
        component.Attached();
        if (component is Behaviour behaviour) Runtime.BehaviourAdded(behaviour);
        else if (_activeInHierarchy) component.ActiveChanged(true);
        return component;
    }

    /// <summary>
    /// Returns the earliest added match. T may be an interface as well as a component type, and
    /// components marked destroyed but still listed are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].isDestroyed) return match;
        return null;
    }

    /// <summary>
    /// When this returns false, component is null despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends to results without clearing it, which lets GetComponentsInChildren gather a whole
    /// subtree in one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].isDestroyed) results.Add(match);
    }

    /// <summary>
    /// Depth-first search starting with this object, children in sibling order. An inactive object
    /// ends its branch, since nothing below it can count as active.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            children[i].gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Starts at this object and climbs. An inactive object is skipped rather than ending the walk,
    /// because an ancestor above it may still be active.
    /// </summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject._activeInHierarchy) continue;
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>First active object with this name in the current scene, or null.</summary>
    public static SceneObject? Find(string name) => Runtime.FindObject(name);

    /// <summary>First active object with this tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => Runtime.FindWithTag(tag);

    public static SceneObject[] FindAllWithTag(string tag) => Runtime.FindAllWithTag(tag);

    /// <summary>Every component of type T on live objects (active ones only unless asked).</summary>
    public static T[] FindAll<T>(bool includeInactive = false) where T : class => Runtime.FindAll<T>(includeInactive);

    public static T? FindFirst<T>(bool includeInactive = false) where T : class => Runtime.FindFirst<T>(includeInactive);

    /// <summary>Destroyed at the end of the current frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f) => Runtime.Destroy(obj, delay);

    public static void Destroy(Component? component) => Runtime.DestroyComponent(component);

    /// <summary>
    /// Position and rotation are world values even with a parent, because the template attaches
    /// first and places afterwards.
    /// </summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    public static SceneObject Instantiate(Template template, Transform? parent = null) =>
        template.Instantiate(parent);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// Transform.SetParent calls this after switching the parent link, which RefreshActivation then
    /// reads.
    /// </summary>
    internal void ParentChanged() => RefreshActivation();

    internal void RefreshActivation()
    {
        var parent = transform.parent;
        bool now = _activeSelf && !isDestroyed && (parent == null || parent.gameObject._activeInHierarchy);
        // An unchanged result stops the walk. If a parent turns on but a child's own flag is off,
        // the child stays false and its subtree is not visited.
        if (now == _activeInHierarchy) return;
        // Stored before any hook or child runs, because children read this field to work out their
        // own state.
        _activeInHierarchy = now;
        if (now) Runtime.ObjectActivated(this);
        // Components first on the way up, children first on the way down, like unwinding a stack.
        if (now)
        {
            NotifyComponents(true);
            RefreshChildren();
        }
        else
        {
            RefreshChildren();
            NotifyComponents(false);
        }
    }

    void RefreshChildren()
    {
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.RefreshActivation();
    }

    void NotifyComponents(bool active)
    {
        // Copy: a hook may add components to this object.
        int count = _components.Count;
        // Only the starting count is held. A component added by a hook lies beyond it and is
        // notified by AddComponent instead, so it is not told twice; the second test keeps the
        // index in range if the list shrinks.
        for (int i = 0; i < count && i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.isDestroyed) continue;
            c.ActiveChanged(active);
        }
    }

    public override string ToString() => name;
}
