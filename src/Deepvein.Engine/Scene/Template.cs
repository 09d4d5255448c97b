namespace Deepvein.Engine;

/// <summary>A recipe for an object tree: what a scene editor would have stored for one kind of object.</summary>
public abstract class Template
{
    /// <summary>The name the spawned root object gets.</summary>
    public abstract string Name { get; }

    /// <summary>Fills the freshly made root object: its tag, children, components and their fields.</summary>
    protected internal abstract void Build(SceneObject root);

    /// <summary>A template from a name and a builder, for small one-off recipes and tests.</summary>
    public static Template Of(string name, Action<SceneObject> build) => new DelegateTemplate(name, build);

    private sealed class DelegateTemplate(string name, Action<SceneObject> build) : Template
    {
        public override string Name => name;

        protected internal override void Build(SceneObject root) => build(root);
    }
}
