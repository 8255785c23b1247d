using Zentavo.Platform.Core;

namespace Zentavo.Game.Player;

/// <summary>
/// Everything that makes one character model look like itself: colours, proportions and props.
/// Two equal looks share their meshes, so a look is a value (compare, copy with <c>with</c>).
/// </summary>
public sealed record CharacterLook
{
    /// <summary>The character's name, also the model's object name.</summary>
    public required string Name { get; init; }

    public Color32 Skin { get; init; } = Color32.FromRgb(0xe0ac82);

    public Color32 Hair { get; init; } = Color32.FromRgb(0x2b1d14);

    /// <summary>Top and sleeves (a hoodie on most characters).</summary>
    public Color32 Shirt { get; init; } = Color32.FromRgb(0x808080);

    public Color32 Trousers { get; init; } = Color32.FromRgb(0x303040);

    public Color32 Shoes { get; init; } = Color32.FromRgb(0xf0f0f0);

    /// <summary>Cap, pack, cuffs, soles: the colour that tells the character apart.</summary>
    public Color32 Accent { get; init; } = Color32.FromRgb(0x20c0d0);

    /// <summary>The reflective bands on chest and ankles; they catch the street lights at night.</summary>
    public Color32 Stripe { get; init; } = Color32.FromRgb(0xe6eef5);

    /// <summary>Uniform scale of the whole model; 1 is about 1.8 units tall.</summary>
    public float HeightScale { get; init; } = 1f;

    /// <summary>Multiplies the chest's width and where the arms hang.</summary>
    public float ShoulderWidth { get; init; } = 1f;

    public float HeadSize { get; init; } = 1f;

    /// <summary>Multiplies the radius of arms and legs.</summary>
    public float LimbThickness { get; init; } = 1f;

    /// <summary>The shirt under a jacket, a tie, a belt, a mask: a second colour for the details.</summary>
    public Color32 Detail { get; init; } = Color32.FromRgb(0xf0f0f0);

    public CharacterBuild Build { get; init; } = CharacterBuild.Human;

    public HairStyle HairStyle { get; init; } = HairStyle.Short;

    public TopStyle Top { get; init; } = TopStyle.Hoodie;

    public BottomStyle Bottom { get; init; } = BottomStyle.Trousers;

    public CharacterProps Props { get; init; }

    public bool Has(CharacterProps prop) => (Props & prop) != 0;

    /// <summary>The colour of the sleeves' upper and lower halves: bare arms show the skin.</summary>
    public Color32 UpperSleeve => Top is TopStyle.Tank or TopStyle.Bare ? Skin : Shirt;

    public Color32 LowerSleeve => Top is TopStyle.Tank or TopStyle.Bare or TopStyle.TShirt ? Skin : Shirt;

    /// <summary>A skirt shows bare thighs.</summary>
    public Color32 Thighs => Bottom == BottomStyle.Skirt ? Skin : Trousers;

    /// <summary>Shorts leave the shins bare; under a skirt the shins are boots in the shoe colour.</summary>
    public Color32 Shins => Bottom switch
    {
        BottomStyle.Shorts => Skin,
        BottomStyle.Skirt => Shoes,
        _ => Trousers,
    };

    /// <summary>
    /// The first character: a young office courier on a night shift. The orange hoodie with its
    /// silver band and the white shoes read from far behind against a dark street.
    /// </summary>
    public static CharacterLook Runner { get; } = new()
    {
        Name = "Runner",
        Skin = Color32.FromRgb(0xd9a27a),
        Hair = Color32.FromRgb(0x3a2418),
        Shirt = Color32.FromRgb(0xff7a1f),
        Trousers = Color32.FromRgb(0x24407a),
        Shoes = Color32.FromRgb(0xf4f4f0),
        Accent = Color32.FromRgb(0x17b8c8),
        Stripe = Color32.FromRgb(0xe8f0f4),
        Props = CharacterProps.Cap | CharacterProps.Backpack,
    };
}
