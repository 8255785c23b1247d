using Zentavo.Platform.Core;

namespace Zentavo.Platform.Audio;

/// <summary>Audio channels and the backend that plays them (silent without a device).</summary>
public sealed class AudioSystem
{
    private readonly Engine _engine;

    internal AudioSystem(Engine engine) => _engine = engine;

    internal Engine Engine => _engine;

    /// <summary>The device, if the host has one; null keeps every channel silent.</summary>
    public IAudioBackend? Backend { get; set; }

    internal void Update(float unscaledDelta) { }
}
