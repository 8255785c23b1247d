using Zentavo.Game.Audio;
using Zentavo.Game.Player;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes;

/// <summary>The character models in the order of the character list; the profile's index picks one.</summary>
public static class CharacterTemplates
{
    public static Prefab?[] All => [PlayerBuilder.CharacterTemplate(CharacterLook.Runner, VocalType.male)];
}
