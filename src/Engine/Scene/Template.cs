namespace Cratefall.Engine;

/// <summary>
/// A recipe for an object tree: the world makes the root (named after the template) and the builder fills it,
/// wiring the designer-set fields. Nothing in the tree gets a call until the builder has returned.
/// </summary>
public sealed class Template<T> where T : class
{
    readonly Func<SceneObject, T> build;

    public Template(string name, Func<SceneObject, T> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    internal T Build(SceneObject root) => build(root);
}
