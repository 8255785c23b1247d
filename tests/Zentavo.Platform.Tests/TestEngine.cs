using Zentavo.Platform.Core;
using Zentavo.Platform.Scenes;

namespace Zentavo.Platform.Tests;

/// <summary>A headless engine stepped by hand on a manual clock.</summary>
internal sealed class TestEngine
{
    public Engine Engine { get; } = new();

    public void Frames(int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Engine.Step(dt);
    }

    /// <summary>Steps frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time passed.</summary>
    public void RunFor(float seconds, float dt = 1f / 60f)
    {
        int n = (int)MathF.Round(seconds / dt);
        Frames(n, dt);
    }

    /// <summary>Registers a scene at build index 0 and loads it now.</summary>
    public void Load(Action<Engine> build, int index = 0, string name = "test")
    {
        Engine.Scenes.Register(new SceneDefinition(index, name, build));
        Engine.Scenes.LoadImmediately(index);
    }
}
