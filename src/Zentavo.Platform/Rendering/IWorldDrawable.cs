namespace Zentavo.Platform.Rendering;

/// <summary>
/// Something in the world that draws itself through the host each frame (particles, lines).
/// Register it with <see cref="RenderWorld.AddDrawable"/> while it should be seen.
/// </summary>
public interface IWorldDrawable
{
    void Draw(IWorldDrawer drawer);
}
