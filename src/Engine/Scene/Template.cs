namespace Ledgerun.Engine.Scene;

/// <summary>
/// A named factory that builds a fresh object tree into a scene. Data assets the builder refers to
/// (clips, records, materials) stay shared between the copies.
/// </summary>
public sealed class Template
{
    private readonly Func<Scene, SceneObject> _build;

    public Template(string name, Func<Scene, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal SceneObject Build(Scene scene) => _build(scene);

    public override string ToString() => $"Template {Name}";
}
