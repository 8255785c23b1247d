using Zentavo.Platform.Core;

namespace Zentavo.Platform.UI;

/// <summary>Fades a whole UI subtree and can switch its buttons and hits off together.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Buttons inside react only while true.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>While false nothing inside is hit; the pointer goes through to what lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
