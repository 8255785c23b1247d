using Zentavo.Platform.Core;

namespace Zentavo.Platform.Scenes;

/// <summary>A scene by build index: a name and the code that builds its objects.</summary>
public sealed class SceneDefinition(int buildIndex, string name, Action<Engine> build)
{
    public int BuildIndex { get; } = buildIndex;

    public string Name { get; } = name;

    internal Action<Engine> Build { get; } = build;
}
