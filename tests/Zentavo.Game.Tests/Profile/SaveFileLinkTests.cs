/*
 * Plants files and symbolic links at the paths SaveSystem uses beside the profile, then saves or
 * loads and looks at what is left on disk. Each test first writes a profile and ends the session,
 * so that the next load starts afresh and meets the planted entry.
 */
using Zentavo.Game.Scenes;

namespace Zentavo.Game.Tests.Profile;

/// <summary>The temporary file is made fresh, so no save writes through a link; a leftover one goes at the next start.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SaveFileLinkTests
{
    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak")]
    public void A_link_planted_beside_the_profile_never_has_its_target_written(string suffix)
    {
        using var host = new GameHost();
        string victim = Path.Combine(host.Data.Path, "victim.txt");
        File.WriteAllText(victim, "precious");
        host.WriteProfile(d => d.coins = 1);
        SaveSystem.EndSession();
        File.CreateSymbolicLink(host.Data.SaveFile + suffix, victim);

        host.LoadGame(); // a first save of the session: the version is stamped
        host.WriteProfile(d => d.coins = 2);
        host.WriteProfile(d => d.coins = 3);

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(3, SaveSystem.LoadData()!.coins);
        // The content check alone would not show whether the profile or its backup had itself
        // become a link, so the directory entries are checked too.
        Assert.Null(new FileInfo(host.Data.SaveFile).LinkTarget);
        Assert.Null(new FileInfo(SaveSystem.BackupPath).LinkTarget);
        Assert.False(File.Exists(SaveSystem.TempPath));
    }

    [Fact]
    public void A_leftover_temporary_file_or_link_is_removed_at_the_next_start()
    {
        using var host = new GameHost();
        host.WriteProfile(d => d.coins = 4);
        SaveSystem.EndSession();
        File.WriteAllBytes(SaveSystem.TempPath, [0, 1, 0]); // a save killed half-way

        host.LoadGame();
        Assert.Equal(GameScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
        Assert.False(File.Exists(SaveSystem.TempPath));

        SaveSystem.EndSession();
        // The target does not exist, so the link dangles; LinkTarget below asks about the link
        // itself, not about what it points to.
        File.CreateSymbolicLink(SaveSystem.TempPath, Path.Combine(host.Data.Path, "nowhere"));
        Assert.Equal(4, SaveSystem.LoadData()!.coins);
        Assert.Null(new FileInfo(SaveSystem.TempPath).LinkTarget);
    }
}
