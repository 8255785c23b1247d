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

    /// <summary>A knitted beanie with a folded brim in the accent colour.</summary>
    Beanie = 32,

    /// <summary>Dark glasses across the eyes.</summary>
    Glasses = 64,

    /// <summary>A cloth mask over nose and mouth in the detail colour.</summary>
    Mask = 128,

    /// <summary>A band around the forehead with its ends hanging at the back.</summary>
    Bandana = 256,

    /// <summary>A tall hat with a brim.</summary>
    TopHat = 512,

    /// <summary>A thin rod with a glowing ball on top of the head.</summary>
    Antenna = 1024,

    /// <summary>A small crown or circlet in gold.</summary>
    Crown = 2048,

    /// <summary>A full beard in the hair colour.</summary>
    Beard = 4096,

    /// <summary>Flying goggles pushed up on the forehead.</summary>
    Goggles = 8192,

    /// <summary>A cape hanging from the shoulders in the accent colour.</summary>
    Cape = 16384,

    /// <summary>A sword in its sheath across the back.</summary>
    Katana = 32768,

    /// <summary>A scarf around the neck with one end hanging down the back.</summary>
    Scarf = 65536,

    /// <summary>Armour plates on the shoulders.</summary>
    ShoulderPads = 131072,

    /// <summary>A fedora with a band in the accent colour.</summary>
    Hat = 262144,

    /// <summary>A bow tie at the collar in the detail colour.</summary>
    BowTie = 524288,

    /// <summary>A chain of gold around the neck.</summary>
    Chain = 1048576,
}
