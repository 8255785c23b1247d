using Zentavo.Game.Player;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes.Hazards;

/// <summary>
/// The two agents. Both wear slate grey with red bands and red glasses, the one colour nothing else
/// on the course uses, so a runner reads "agent" at a glance against the night; the grey is light
/// enough to stand out from the dark towers behind them.
/// </summary>
public static class AgentLooks
{
    /// <summary>The rope man: a lean agent in a hooded jumpsuit with a harness pack.</summary>
    public static CharacterLook Diver { get; } = new()
    {
        Name = "AgentDiver",
        Skin = Color32.FromRgb(0xc68d6a),
        Hair = Color32.FromRgb(0x111111),
        Shirt = Color32.FromRgb(0x6a7390),
        Trousers = Color32.FromRgb(0x3c4257),
        Shoes = Color32.FromRgb(0x15161a),
        Accent = Color32.FromRgb(0xff2a3a),
        Stripe = Color32.FromRgb(0xff3b4a),
        Props = CharacterProps.Visor | CharacterProps.Hood | CharacterProps.Backpack,
    };

    /// <summary>The table kicker: a broad agent in a dark suit with an earpiece and shades.</summary>
    public static CharacterLook Kicker { get; } = new()
    {
        Name = "AgentKicker",
        Skin = Color32.FromRgb(0x8d5a3b),
        Hair = Color32.FromRgb(0x0d0d0d),
        Shirt = Color32.FromRgb(0x5c6580),
        Trousers = Color32.FromRgb(0x343a4e),
        Shoes = Color32.FromRgb(0x0c0c0c),
        Accent = Color32.FromRgb(0xff2a3a),
        Stripe = Color32.FromRgb(0xff3b4a),
        HeightScale = 1.08f,
        ShoulderWidth = 1.25f,
        HeadSize = 1.05f,
        LimbThickness = 1.2f,
        Props = CharacterProps.Visor | CharacterProps.Headphones,
    };
}
