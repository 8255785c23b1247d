using Zentavo.Platform.Core;

namespace Zentavo.Game.Frontend.Tutorial;

/// <summary>A marker on the tutorial's slow-motion stretches; the tutorial object's animation does the slowing.</summary>
public sealed class TutorialSlowTime : Behaviour
{
}
