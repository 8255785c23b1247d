using System.Runtime.CompilerServices;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Rendering;

/// <summary>
/// What an engine has to draw: the renderers and cameras that are active right now and the
/// effects that draw themselves. Kept up to date by enable and disable callbacks, so the host
/// walks short lists each frame instead of searching the scene graph.
/// </summary>
public sealed class RenderWorld
{
    private static readonly ConditionalWeakTable<Engine, RenderWorld> Worlds = new();

    // Room for a busy course (long runs peak at about 210 active renderers), so showing one mid-run grows nothing.
    private readonly List<MeshRenderer> _renderers = new(512);
    private readonly List<Camera> _cameras = new();
    private readonly List<IWorldDrawable> _drawables = new();

    public static RenderWorld For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (Worlds.TryGetValue(engine, out var world)) return world;
        world = new RenderWorld();
        Worlds.AddOrUpdate(engine, world);
        return world;
    }

    /// <summary>Active, enabled renderers in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Active, enabled cameras in the order they became active.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<IWorldDrawable> Drawables => _drawables;

    /// <summary>The camera the frame is drawn from: the first active one.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    public void AddDrawable(IWorldDrawable drawable)
    {
        if (!_drawables.Contains(drawable)) _drawables.Add(drawable);
    }

    public void RemoveDrawable(IWorldDrawable drawable) => _drawables.Remove(drawable);

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.ListIndex >= 0) return;
        renderer.ListIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        int i = renderer.ListIndex;
        if (i < 0) return;
        // Swap with the last: pooled segments switch many renderers off at once.
        int last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[i] = moved;
        moved.ListIndex = i;
        _renderers.RemoveAt(last);
        renderer.ListIndex = -1;
    }

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);
}
