/*
 * Named colours that the course's template builders hand to a kit's Solid and Lit meshes, so a
 * change here recolours each template that uses the name. The values are set once, when the type
 * is initialised, and go into the geometry as it is built. They affect looks alone: colliders,
 * layers and tags are set separately by CourseKit and the template classes.
 */
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes.Course;

/// <summary>The course's night colours: dark roofs, lit windows, and one loud colour per obstacle kind.</summary>
public static class CoursePalette
{
    public static readonly Color32 Roof = Color32.FromRgb(0x2b3042);
    public static readonly Color32 Lane = Color32.FromRgb(0x343a50);
    public static readonly Color32 Stripe = Color32.FromRgb(0x7f9cff);
    public static readonly Color32 Parapet = Color32.FromRgb(0x454d68);
    public static readonly Color32 Beacon = Color32.FromRgb(0x5ad1ff);
    public static readonly Color32 Tower = Color32.FromRgb(0x1b2136);
    public static readonly Color32 TowerDark = Color32.FromRgb(0x141a2b);
    public static readonly Color32 Window = Color32.FromRgb(0xffd27a);
    public static readonly Color32 WindowCool = Color32.FromRgb(0x9fd8ff);
    /// <summary>
    /// Given as four components, unlike the packed 0xRRGGBB entries, because it carries an alpha:
    /// 110 of 255 is about 43% opaque.
    /// </summary>
    public static readonly Color32 Glass = new(120, 200, 255, 110);
    public static readonly Color32 Carpet = Color32.FromRgb(0x30364c);
    public static readonly Color32 CeilingLight = Color32.FromRgb(0xeaf2ff);
    public static readonly Color32 Steel = Color32.FromRgb(0x59627f);
    public static readonly Color32 Deck = Color32.FromRgb(0x3a4262);
    public static readonly Color32 Warning = Color32.FromRgb(0xff8a1f);
    public static readonly Color32 RedLight = Color32.FromRgb(0xff4050);

    // One family per kind so the runner reads an obstacle by its colour at speed.
    public static readonly Color32 WallRed = Color32.FromRgb(0xc2303f);
    public static readonly Color32 WallMagenta = Color32.FromRgb(0xb02a86);
    public static readonly Color32 WallBrick = Color32.FromRgb(0x9c3b2a);
    public static readonly Color32 JumpOrange = Color32.FromRgb(0xf08a24);
    /// <summary>
    /// Not kept to jump pieces: the stair edges and the rails of the deck ramps use it too, so a
    /// change shows there as well.
    /// </summary>
    public static readonly Color32 JumpYellow = Color32.FromRgb(0xf2c230);
    public static readonly Color32 SlideCyan = Color32.FromRgb(0x22c3e6);
    public static readonly Color32 SlideBlue = Color32.FromRgb(0x3a6cf0);
    public static readonly Color32 RampGreen = Color32.FromRgb(0x3fae6a);
    public static readonly Color32 DeskWood = Color32.FromRgb(0x8a6b4e);
    public static readonly Color32 DeskWhite = Color32.FromRgb(0xc9cdd8);
    public static readonly Color32 Screen = Color32.FromRgb(0x6fd3ff);
    public static readonly Color32 Hvac = Color32.FromRgb(0x8d97b5);
    public static readonly Color32 Stair = Color32.FromRgb(0xd0563a);
}
