namespace Zentavo.Platform.Core;

/// <summary>
/// A named template: a recipe that builds a fresh object tree. Its clones are named
/// "&lt;name&gt;(Clone)" by <see cref="Engine.Instantiate(Prefab, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>.
/// </summary>
public sealed class Prefab(string name, Func<Engine, SceneObject> build)
{
    public string Name { get; } = name;

    internal Func<Engine, SceneObject> Build { get; } = build;

    public override string ToString() => Name;
}
