namespace Deepvein.Engine;

/// <summary>A node of the scene: a name, a tag, an active flag, a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(Host host, string name, long index)
    {
        Host = host;
        Name = name;
        Index = index;
        Transform = new Transform(this);
    }

    public Host Host { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>False once the object has been destroyed (from the moment of the call, though it leaves the scene at the end of the frame).</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>
    /// Objects kept across scene loads are not destroyed when a new scene replaces the current one, nor are their
    /// children; a kept object whose parent goes moves to the root, keeping its place in the world.
    /// </summary>
    public bool KeepAcrossLoads { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent is null || Transform.Parent.Object.ActiveInHierarchy);

    /// <summary>Creation order; also breaks ties in drawing and contact order.</summary>
    public long Index { get; }

    public T AddComponent<T>(Action<T>? init = null)
        where T : Component, new()
    {
        var component = new T();
        component.Attach(this, Host.NextIndex());
        init?.Invoke(component);
        _components.Add(component);
        Host.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Object.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Object.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>A direct or deeper child by name ("Panel/Button" walks a path).</summary>
    public SceneObject? FindChild(string path)
    {
        var t = Transform;
        foreach (var part in path.Split('/'))
        {
            var next = t.Find(part);
            if (next is null)
            {
                return FindDescendant(Transform, path);
            }
            t = next;
        }
        return t.Object;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        var was = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActivityChanged(was);
    }

    public override string ToString() => Name;

    internal void OnHierarchyActivityChanged(bool wasActive)
    {
        if (ActiveInHierarchy != wasActive)
        {
            MarkCollidersChanged();
            Host.OnActivityChanged(this);
        }
    }

    /// <summary>Marks this object only; the host's walk over the tree reaches the children.</summary>
    internal void MarkDestroyed()
    {
        IsAlive = false;
        MarkOwnCollidersChanged();
    }

    /// <summary>The colliders here and below may have started or stopped taking part in contacts.</summary>
    private void MarkCollidersChanged()
    {
        MarkOwnCollidersChanged();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Object.MarkCollidersChanged();
        }
    }

    internal void RemoveDestroyedComponents() => _components.RemoveAll(Component.IsDestroyed);

    private void MarkOwnCollidersChanged()
    {
        var physics = Host.Physics;
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Collider2D c)
            {
                physics.MarkChanged(c);
            }
        }
    }

    private static SceneObject? FindDescendant(Transform root, string name)
    {
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Object.Name == name)
            {
                return child.Object;
            }
            var deeper = FindDescendant(child, name);
            if (deeper is not null)
            {
                return deeper;
            }
        }
        return null;
    }
}
