/*
 * Holds the fixed table of playable characters and answers lookups on it by carousel index or by
 * name. The table is built once, when the class is initialised, and the lookups only read it. An
 * index is checked against the table's bounds before use, while price and story both go through
 * one private search by name. Position carries meaning because the profile stores the index: an
 * entry inserted or moved mid-table makes a saved index select a different character, whereas one
 * added at the end leaves saved indexes valid. Names are lookup keys too, so renaming an entry
 * changes which strings find it.
 */
using Zentavo.Game.Audio;
using Zentavo.Game.Store;

namespace Zentavo.Game;

public static partial class Utils
{
    /// <summary>The twenty characters in carousel order; the index is the profile's <c>characterIndex</c>.</summary>
    public static IReadOnlyList<CharacterEntry> Characters { get; } =
    [
        new("Runner", 0, VocalType.male,
            "I carry envelopes across the city at night, roof to roof, because the streets are watched. One of them was never meant to reach its address. I read it. Now the agents want it back, and I keep running."),
        new("Stax", 500, VocalType.male,
            "Every coin has a story and I collect the stories. The agents say my stacks came from the wrong vaults. I say they came from the right roofs at the right time. Catch me if you can count that fast."),
        new("Scarlet", 750, VocalType.female,
            "I used to open safes for the people in the tall towers. Then I opened the one they told me never to touch. Red is the last thing the guards remember of me."),
        new("Tobi", 1500, VocalType.male,
            "Mum thinks I am at skate practice. I am, kind of. The roofs are the best park in the city, and the men in suits are just really slow skaters."),
        new("Eva", 2500, VocalType.female,
            "I wrote the program that watches every camera in this city. Then I saw what it was for. I took my code back, and now the cameras are looking for me."),
        new("Silas", 3500, VocalType.male,
            "I trained the agents who are chasing you, and I taught them everything except how to catch me."),
        new("Calista", 5000, VocalType.female,
            "My family owns half of the skyline, so I was raised never to look down. I left the gala through a window when I heard what my father had planned. The view from the roofs is better anyway."),
        new("M420-69", 6900, VocalType.robot,
            "01001110 01101111 01110111 00100000 01001001 00100000 01110010 01110101 01101110 00100000 01100110 01101111 01110010 00100000 01101101 01111001 01110011 01100101 01101100 01100110 00101110"),
        new("Mary", 8500, VocalType.female,
            "Thirty years of night shifts taught me to move fast and keep calm. I patched up a courier who came in with a letter in his pocket. When the agents came asking, I did not tell them a thing. I just ran."),
        new("Hasashi", 10000, VocalType.male,
            "My clan kept the city's secrets for four hundred years, and I will not be the one who lets them fall."),
        new("AARGH", 12000, VocalType.zombie, "AAARGH... brains? No. Coins!"),
        new("Nylian", 13500, VocalType.alien, "Nylian Story"),
        new("Sentinel", 15000, VocalType.robot, "Sentinel Story"),
        new("Gareth", 17000, VocalType.male, "Gareth Story"),
        new("Amelia", 20000, VocalType.female, "Amelia Story"),
        new("Kaito", 20000, VocalType.male, "Kaito Story"),
        new("Dave", 22500, VocalType.male, "Dave Story"),
        new("Golem", 25000, VocalType.golem, "Golem Story"),
        new("Meira", 25000, VocalType.female, "Meira Story"),
        new("Mr Bones", 30000, VocalType.zombie, "Mr Bones Story"),
    ];

    /// <summary>The character's name at a carousel index, or null outside the table.</summary>
    public static string? GetCharacterName(int index) => index >= 0 && index < Characters.Count ? Characters[index].Name : null;

    /// <summary>Coins a character costs; 0 for a name not in the table (names compare exactly).</summary>
    public static int GetCharacterCost(string? name) => Find(name)?.Price ?? 0;

    /// <summary>The character's story, or null for a name not in the table.</summary>
    public static string? GetCharacterBackstory(string? name) => Find(name)?.Story;

    /// <summary>
    /// Returns the table's own entry or null, and the callers turn that null into their fallback
    /// with "?.": a price of 0 or a null story. "Scarlet" is found at index 2, giving 750.
    /// </summary>
    private static CharacterEntry? Find(string? name)
    {
        // No entry has a null name, so the scan could not match here; this skips it.
        if (name is null) return null;
        // Runs in carousel order and stops at the first match, so if two entries shared a name the
        // later one could not be reached by name.
        for (int i = 0; i < Characters.Count; i++)
        {
            // Ordinal comparison is case-sensitive and ignores the device's culture: "eva" does
            // not find "Eva".
            if (string.Equals(Characters[i].Name, name, StringComparison.Ordinal)) return Characters[i];
        }
        // Reached only after the whole table has been compared, or for an empty one.
        return null;
    }
}
