using System.Numerics;

namespace Quarry.Engine.Core;

/// <summary>
/// An object template: a named builder of a scene-object tree. Instantiating runs the builder
/// inside a build scope, so the tree's hooks run once it is complete and placed.
/// </summary>
public sealed class Template
{
    readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string name { get; }

    public SceneObject Instantiate(Transform? parent = null)
    {
        using (Runtime.Building())
        {
            var root = Build();
            if (parent != null) root.transform.SetParent(parent, false);
            return root;
        }
    }

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using (Runtime.Building())
        {
            var root = Build();
            if (parent != null) root.transform.SetParent(parent, false);
            root.transform.SetPositionAndRotation(position, rotation);
            return root;
        }
    }

    SceneObject Build()
    {
        var root = _build() ?? throw new InvalidOperationException($"Template '{name}' built nothing.");
        return root;
    }

    public override string ToString() => name;
}
