using Zentavo.Game.Profile.Nrbf;

namespace Zentavo.Game.Profile;

/// <summary>
/// The three stored records' shapes taken together: what the writer writes and the reader reads.
/// The game uses <see cref="ProfileSchema.Shapes"/>; a test hands in a copy with a member added to
/// see that a new row in the table is all a new member needs.
/// </summary>
internal sealed class ProfileShapes
{
    public ProfileShapes(ProfileShape<GameData> profile, ProfileShape<ExperienceLevel> level, ProfileShape<Mission> mission)
    {
        Profile = profile;
        Level = level;
        Mission = mission;
        ProfileClass = ClassShapes.Encode(profile);
        LevelClass = ClassShapes.Encode(level);
        MissionClass = ClassShapes.Encode(mission);
    }

    public ProfileShape<GameData> Profile { get; }

    public ProfileShape<ExperienceLevel> Level { get; }

    public ProfileShape<Mission> Mission { get; }

    /// <summary>The class records the writer emits for the three, encoded once (everything after the object id).</summary>
    public byte[] ProfileClass { get; }

    public byte[] LevelClass { get; }

    public byte[] MissionClass { get; }
}
