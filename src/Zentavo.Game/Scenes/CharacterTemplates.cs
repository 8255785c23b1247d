using Zentavo.Game.Player;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes;

/// <summary>The character models in the order of the character list; the profile's index picks one.</summary>
public static class CharacterTemplates
{
    public static Prefab?[] All
    {
        get
        {
            var looks = CharacterRoster.Looks;
            var templates = new Prefab?[looks.Count];
            for (int i = 0; i < templates.Length; i++) templates[i] = PlayerBuilder.CharacterTemplate(looks[i], Utils.Characters[i].Voice);
            return templates;
        }
    }
}
