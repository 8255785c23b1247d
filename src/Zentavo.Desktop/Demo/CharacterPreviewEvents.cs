using Zentavo.Platform.Core;

namespace Zentavo.Desktop.Demo;

/// <summary>
/// Receives the clips' events on a preview model, where the game's event router would sit; only
/// the slide's end matters here, the sounds are left out.
/// </summary>
internal sealed class CharacterPreviewEvents : Behaviour
{
    public CharacterPreview? Preview { get; set; }

    public void StopSliding() => Preview?.OnSlideEnd();

    public void PlayFootstep()
    {
    }

    public void PlaySlideSound()
    {
    }

    public void PlayDeathSound()
    {
    }

    public void ResetVerticalVelocity()
    {
    }
}
