using System.Numerics;

namespace Zentavo.Game.Player;

/// <summary>
/// Names, parents and joint positions of the character rig. Every length is for a model 1.8 units
/// tall; a look's height scales the whole model, so the clips' hip heights fit every character.
/// Left is -x, right +x, the model faces +z.
/// </summary>
public static class CharacterSkeleton
{
    public const int PartCount = 17;

    /// <summary>Height of the hips' pivot above the soles when standing straight.</summary>
    public const float HipsHeight = 0.95f;

    public const float ThighLength = 0.41f;
    public const float ShinLength = 0.40f;

    /// <summary>From the ankle joint down to the sole.</summary>
    public const float AnkleHeight = 0.08f;

    /// <summary>How far the heel reaches behind the ankle and the toe in front of it.</summary>
    public const float HeelBack = 0.075f;
    public const float ToeFront = 0.2f;
    public const float FootHalfWidth = 0.058f;

    public const float UpperArmLength = 0.29f;
    public const float LowerArmLength = 0.26f;

    /// <summary>The hip joints sit this far to each side of and below the hips' pivot.</summary>
    public static readonly Vector3 HipJoint = new(0.095f, -0.06f, 0f);

    private static readonly string[] Names =
    [
        "Hips", "Spine", "Chest", "Neck", "Head",
        "UpperArm.L", "LowerArm.L", "Hand.L", "UpperArm.R", "LowerArm.R", "Hand.R",
        "UpperLeg.L", "LowerLeg.L", "Foot.L", "UpperLeg.R", "LowerLeg.R", "Foot.R",
    ];

    private static readonly int[] Parents = [-1, 0, 1, 2, 3, 2, 5, 6, 2, 8, 9, 0, 11, 12, 0, 14, 15];

    private static readonly string[] Paths = BuildPaths();

    /// <summary>The part's object name, e.g. "UpperArm.L".</summary>
    public static string NameOf(CharacterPart part) => Names[(int)part];

    /// <summary>The part's path below the model root, e.g. "Hips/Spine/Chest/UpperArm.L".</summary>
    public static string PathOf(CharacterPart part) => Paths[(int)part];

    /// <summary>The parent part, or null for the hips (whose parent is the model root).</summary>
    public static CharacterPart? ParentOf(CharacterPart part) => Parents[(int)part] < 0 ? null : (CharacterPart)Parents[(int)part];

    public static bool IsLeft(CharacterPart part) => part is CharacterPart.UpperArmL or CharacterPart.LowerArmL or CharacterPart.HandL
        or CharacterPart.UpperLegL or CharacterPart.LowerLegL or CharacterPart.FootL;

    /// <summary>The same part on the other side; the middle parts are their own mirror.</summary>
    public static CharacterPart Mirror(CharacterPart part) => part switch
    {
        >= CharacterPart.UpperArmL and <= CharacterPart.HandL => part + 3,
        >= CharacterPart.UpperArmR and <= CharacterPart.HandR => part - 3,
        >= CharacterPart.UpperLegL and <= CharacterPart.FootL => part + 3,
        >= CharacterPart.UpperLegR and <= CharacterPart.FootR => part - 3,
        _ => part,
    };

    /// <summary>The joint's rest position in its parent's space (the hips' in the model root's).</summary>
    public static Vector3 JointOffset(CharacterPart part, CharacterLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        float side = IsLeft(part) ? -1f : 1f;
        return part switch
        {
            CharacterPart.Hips => new Vector3(0, HipsHeight, 0),
            CharacterPart.Spine => new Vector3(0, 0.08f, 0),
            CharacterPart.Chest => new Vector3(0, 0.19f, 0),
            CharacterPart.Neck => new Vector3(0, 0.26f, 0),
            CharacterPart.Head => new Vector3(0, 0.065f, 0),
            CharacterPart.UpperArmL or CharacterPart.UpperArmR => new Vector3(side * ShoulderX(look), 0.205f, 0),
            CharacterPart.LowerArmL or CharacterPart.LowerArmR => new Vector3(0, -UpperArmLength, 0),
            CharacterPart.HandL or CharacterPart.HandR => new Vector3(0, -LowerArmLength, 0),
            CharacterPart.UpperLegL or CharacterPart.UpperLegR => new Vector3(side * HipJoint.X, HipJoint.Y, 0),
            CharacterPart.LowerLegL or CharacterPart.LowerLegR => new Vector3(0, -ThighLength, 0),
            _ => new Vector3(0, -ShinLength, 0),
        };
    }

    /// <summary>Half the chest's width at the shoulders.</summary>
    public static float ChestHalfWidth(CharacterLook look) => 0.195f * look.ShoulderWidth;

    /// <summary>The shoulder joints sit just outside the chest so the sleeves clear it.</summary>
    public static float ShoulderX(CharacterLook look) => ChestHalfWidth(look) + 0.035f * look.LimbThickness;

    private static string[] BuildPaths()
    {
        var paths = new string[PartCount];
        for (int i = 0; i < PartCount; i++) paths[i] = Parents[i] < 0 ? Names[i] : paths[Parents[i]] + "/" + Names[i];
        return paths;
    }
}
