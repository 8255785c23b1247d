namespace Zentavo.Game.Profile;

/// <summary>
/// The character screen's choice, as the profile reads it. The character manager implements it by
/// returning its <c>currentCharIndex</c>.
/// </summary>
public interface ICharacterSelection
{
    int CurrentCharIndex { get; }
}
