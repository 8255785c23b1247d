namespace Zentavo.Platform.Core;

/// <summary>
/// Hears what makes a frame: its real delta as the host hands it over, the application's pauses
/// between frames, and the frame's end (after every callback, before a pending scene switch).
/// The input events of a frame are heard through <see cref="Input.InputSystem.Delivered"/>.
/// </summary>
public interface IFrameObserver
{
    void FrameStarting(float realDelta);

    void ApplicationPaused(bool paused);

    void FrameEnding();
}
