using Zentavo.Platform.Core;

namespace Zentavo.Game.Player;

/// <summary>
/// The looks of the twenty playable characters, in the order of the character table (index 0 is
/// the runner every player starts with). Each differs from the others in build, colours, clothes
/// and what it wears, so any two tell apart from the chase camera.
/// </summary>
public static class CharacterRoster
{
    private static Color32 C(uint rgb) => Color32.FromRgb(rgb);

    public static IReadOnlyList<CharacterLook> Looks { get; } =
    [
        CharacterLook.Runner,
        // A loud hustler in a puffer jacket with a gold chain and shades.
        new()
        {
            Name = "Stax", Skin = C(0x8d5a3b), Hair = C(0x151010), Shirt = C(0x2e9e4f), Detail = C(0xf4f0e0),
            Trousers = C(0xc8b088), Shoes = C(0x202020), Accent = C(0xf2c230), HeightScale = 0.97f, ShoulderWidth = 1.18f,
            LimbThickness = 1.15f, Top = TopStyle.Jacket, Props = CharacterProps.Beanie | CharacterProps.Glasses | CharacterProps.Chain,
        },
        // A red-haired cat burglar in a red leather jacket.
        new()
        {
            Name = "Scarlet", Skin = C(0xf0c8a8), Hair = C(0xc8281e), Shirt = C(0xb3122a), Detail = C(0x1a1a1a),
            Trousers = C(0x16161c), Shoes = C(0x2a2a2a), Accent = C(0xe8e8e8), HeightScale = 0.96f, ShoulderWidth = 0.88f,
            LimbThickness = 0.86f, HairStyle = HairStyle.Ponytail, Top = TopStyle.Jacket,
        },
        // A kid skater: small, big head, shorts and a cap.
        new()
        {
            Name = "Tobi", Skin = C(0xe8b890), Hair = C(0x6b4423), Shirt = C(0xffd23f), Trousers = C(0x3b6fd8),
            Shoes = C(0xe83f3f), Accent = C(0xe83f3f), Stripe = C(0xffffff), HeightScale = 0.82f, HeadSize = 1.14f,
            ShoulderWidth = 0.92f, Top = TopStyle.TShirt, Bottom = BottomStyle.Shorts, Props = CharacterProps.Cap | CharacterProps.Backpack,
        },
        // A hacker with a bun, round glasses and headphones.
        new()
        {
            Name = "Eva", Skin = C(0xc68c63), Hair = C(0x2a1a3a), Shirt = C(0x6a3fb5), Detail = C(0x30e0c0),
            Trousers = C(0x22223a), Shoes = C(0x30e0c0), Accent = C(0x30e0c0), HeightScale = 0.94f, ShoulderWidth = 0.86f,
            LimbThickness = 0.85f, HairStyle = HairStyle.Bun, Top = TopStyle.Jumpsuit, Bottom = BottomStyle.Skirt,
            Props = CharacterProps.Glasses | CharacterProps.Headphones,
        },
        // A tall grey-bearded man in a navy suit and a fedora.
        new()
        {
            Name = "Silas", Skin = C(0xd8b094), Hair = C(0xb8b8b8), Shirt = C(0x3a4f86), Detail = C(0xb01e2e),
            Trousers = C(0x34466f), Shoes = C(0x3a2416), Accent = C(0xb01e2e), HeightScale = 1.08f, ShoulderWidth = 1.02f,
            Top = TopStyle.Suit, Props = CharacterProps.Beard | CharacterProps.Hat,
        },
        // A long-haired aristocrat in a purple dress, a cape and a circlet.
        new()
        {
            Name = "Calista", Skin = C(0xf5d5c0), Hair = C(0xf0e6c0), Shirt = C(0x7a2a8c), Trousers = C(0x5a1e6a),
            Shoes = C(0x2a1030), Accent = C(0xc8a0ff), HeightScale = 1.02f, ShoulderWidth = 0.84f, LimbThickness = 0.82f,
            HairStyle = HairStyle.Long, Top = TopStyle.Tank, Bottom = BottomStyle.Skirt, Props = CharacterProps.Cape | CharacterProps.Crown,
        },
        // A white service robot with a cyan visor and an antenna.
        new()
        {
            Name = "M420-69", Skin = C(0xd8dce4), Shirt = C(0xf07a1a), Trousers = C(0x50545c), Accent = C(0x40f0ff),
            Build = CharacterBuild.Robot, Top = TopStyle.Armour, HeadSize = 0.95f, Props = CharacterProps.Antenna,
        },
        // A nurse off her shift: white tunic, teal skirt, grey bun.
        new()
        {
            Name = "Mary", Skin = C(0xf2d0b8), Hair = C(0x9a9a9a), Shirt = C(0xf4f8fa), Detail = C(0x2ab0a0),
            Trousers = C(0x2ab0a0), Shoes = C(0xf4f4f4), Accent = C(0xe04060), HeightScale = 0.93f, ShoulderWidth = 0.9f,
            HairStyle = HairStyle.Bun, Top = TopStyle.Jumpsuit, Bottom = BottomStyle.Skirt, Props = CharacterProps.Glasses,
        },
        // A masked ninja in black with a red headband and a sword on his back.
        new()
        {
            Name = "Hasashi", Skin = C(0xe0b88c), Hair = C(0x101010), Shirt = C(0x2c2c38), Detail = C(0xc01818),
            Trousers = C(0x2c2c38), Shoes = C(0x2a2a30), Accent = C(0xc01818), ShoulderWidth = 0.98f,
            Top = TopStyle.Jumpsuit, Props = CharacterProps.Mask | CharacterProps.Bandana | CharacterProps.Katana,
        },
        // A zombie in a torn shirt and shorts.
        new()
        {
            Name = "AARGH", Build = CharacterBuild.Zombie, Skin = C(0x8aa878), Hair = C(0x2a3020), Shirt = C(0x7a6a4a),
            Trousers = C(0x44506a), Shoes = C(0x5a4a3a), Accent = C(0x5a4a3a), Stripe = C(0x8aa878), HeadSize = 1.06f,
            LimbThickness = 0.95f, HairStyle = HairStyle.Spiky, Top = TopStyle.TShirt, Bottom = BottomStyle.Shorts,
        },
        // A visitor from far away: grey-green, tall domed head, silver jumpsuit.
        new()
        {
            Name = "Nylian", Build = CharacterBuild.Alien, Skin = C(0x9ec8a0), Shirt = C(0xb8c0d0), Detail = C(0xa040ff),
            Trousers = C(0xb8c0d0), Shoes = C(0x7a80a0), Accent = C(0xa040ff), HeightScale = 0.98f, HeadSize = 1.3f,
            ShoulderWidth = 0.82f, LimbThickness = 0.7f, Top = TopStyle.Jumpsuit,
        },
        // A heavy guard robot, gunmetal with a red visor and shoulder plates.
        new()
        {
            Name = "Sentinel", Build = CharacterBuild.Robot, Skin = C(0x5a606a), Shirt = C(0x30343c), Trousers = C(0x30343c),
            Accent = C(0xff3030), HeightScale = 1.1f, ShoulderWidth = 1.35f, LimbThickness = 1.3f, HeadSize = 0.9f,
            Top = TopStyle.Armour, Props = CharacterProps.ShoulderPads,
        },
        // A broad rugby player with a ginger mohawk and beard.
        new()
        {
            Name = "Gareth", Skin = C(0xf0c0a0), Hair = C(0xd06a20), Shirt = C(0x1e5a2a), Trousers = C(0xf0f0f0),
            Shoes = C(0x202020), Accent = C(0xf0f0f0), Stripe = C(0x1e5a2a), HeightScale = 1.05f, ShoulderWidth = 1.3f,
            LimbThickness = 1.25f, HairStyle = HairStyle.Mohawk, Top = TopStyle.Tank, Bottom = BottomStyle.Shorts,
            Props = CharacterProps.Beard,
        },
        // An aviator in a brown flight jacket, goggles and a white scarf.
        new()
        {
            Name = "Amelia", Skin = C(0xf0d0b0), Hair = C(0x8a5a2a), Shirt = C(0x7a4a24), Detail = C(0xf4f0e8),
            Trousers = C(0x4a4030), Shoes = C(0x3a2414), Accent = C(0x80c8e0), ShoulderWidth = 0.9f, LimbThickness = 0.9f,
            HairStyle = HairStyle.Long, Top = TopStyle.Jacket, Props = CharacterProps.Goggles | CharacterProps.Scarf,
        },
        // A street racer: spiky blue hair, white jacket, big headphones.
        new()
        {
            Name = "Kaito", Skin = C(0xf0cca0), Hair = C(0x2a60ff), Shirt = C(0xf4f4f4), Detail = C(0xe02040),
            Trousers = C(0x202830), Shoes = C(0xe02040), Accent = C(0xe02040), ShoulderWidth = 0.96f,
            HairStyle = HairStyle.Spiky, Top = TopStyle.Jacket, Props = CharacterProps.Headphones,
        },
        // A round dad in a blue T-shirt and khaki shorts, bald with a beard and glasses.
        new()
        {
            Name = "Dave", Skin = C(0xf0b898), Hair = C(0x5a3a22), Shirt = C(0x3a6ac8), Trousers = C(0xb8a070),
            Shoes = C(0x8a6a4a), Accent = C(0x8a6a4a), Stripe = C(0xf0f0f0), HeightScale = 0.95f, ShoulderWidth = 1.22f,
            LimbThickness = 1.12f, HeadSize = 1.05f, HairStyle = HairStyle.Bald, Top = TopStyle.TShirt, Bottom = BottomStyle.Shorts,
            Props = CharacterProps.Glasses | CharacterProps.Beard,
        },
        // A walking heap of stone with glowing orange seams.
        new()
        {
            Name = "Golem", Build = CharacterBuild.Golem, Skin = C(0x7a7470), Accent = C(0xff8a1a), HeightScale = 1.12f,
            ShoulderWidth = 1.5f, LimbThickness = 1.7f, HeadSize = 0.85f, Top = TopStyle.Bare,
        },
        // A dancer with an afro, a gold top and a teal skirt.
        new()
        {
            Name = "Meira", Skin = C(0x6a4028), Hair = C(0x1a0e08), Shirt = C(0xe8b020), Detail = C(0xe8b020),
            Trousers = C(0x108a8a), Shoes = C(0xe8b020), Accent = C(0xe8b020), HeightScale = 0.98f, ShoulderWidth = 0.86f,
            LimbThickness = 0.84f, HairStyle = HairStyle.Afro, Top = TopStyle.Tank, Bottom = BottomStyle.Skirt,
            Props = CharacterProps.Bandana | CharacterProps.Chain,
        },
        // A skeleton in a top hat and a red bow tie.
        new()
        {
            Name = "Mr Bones", Build = CharacterBuild.Skeleton, Skin = C(0xeee8d8), Detail = C(0xd01e2e), Accent = C(0xd01e2e),
            HeightScale = 1.02f, Top = TopStyle.Bare, Props = CharacterProps.TopHat | CharacterProps.BowTie,
        },
    ];
}
