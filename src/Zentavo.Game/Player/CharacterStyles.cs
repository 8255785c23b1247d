namespace Zentavo.Game.Player;

/// <summary>What a character is made of: people, machines, stone, bones or something from elsewhere.</summary>
public enum CharacterBuild
{
    Human,

    /// <summary>Grey-green skin, torn clothes, a lopsided stance.</summary>
    Zombie,

    /// <summary>Square plated limbs, a box head with a glowing visor.</summary>
    Robot,

    /// <summary>Chunks of rock with glowing seams; no clothes.</summary>
    Golem,

    /// <summary>Thin bones, a rib cage and a skull.</summary>
    Skeleton,

    /// <summary>A tall domed head with large black eyes on thin limbs.</summary>
    Alien,
}

public enum HairStyle
{
    Short,
    Bald,
    Long,
    Ponytail,
    Bun,
    Mohawk,
    Afro,
    Spiky,
}

public enum TopStyle
{
    Hoodie,

    /// <summary>Short sleeves: the forearms are bare.</summary>
    TShirt,

    /// <summary>No sleeves: the arms are bare.</summary>
    Tank,

    /// <summary>An open jacket over a shirt in the detail colour.</summary>
    Jacket,

    /// <summary>A jacket with a white shirt and a tie in the detail colour.</summary>
    Suit,

    /// <summary>A close one-piece suit with a belt in the detail colour.</summary>
    Jumpsuit,

    /// <summary>Plates with seams (machines).</summary>
    Armour,

    /// <summary>Nothing: the body's own surface.</summary>
    Bare,
}

public enum BottomStyle
{
    Trousers,

    /// <summary>The lower legs are bare.</summary>
    Shorts,

    /// <summary>A skirt over the hips; the legs in the trouser colour (tights or boots).</summary>
    Skirt,
}
