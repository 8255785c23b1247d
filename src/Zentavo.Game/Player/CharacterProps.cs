namespace Zentavo.Game.Player;

/// <summary>Small extras worn on a character model; they make the twenty characters tell apart at a glance.</summary>
[Flags]
public enum CharacterProps
{
    None = 0,

    /// <summary>A peaked cap in the accent colour.</summary>
    Cap = 1,

    /// <summary>A courier pack on the back in the accent colour.</summary>
    Backpack = 2,

    /// <summary>A wrap-around visor across the eyes in the accent colour.</summary>
    Visor = 4,

    /// <summary>Over-ear headphones with a band over the head.</summary>
    Headphones = 8,

    /// <summary>The hoodie's hood pulled up over the hair.</summary>
    Hood = 16,
}
