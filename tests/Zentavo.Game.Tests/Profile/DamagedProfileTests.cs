/*
 * Puts unreadable or missing profile files on disk, starts the game on them and checks which
 * profile is loaded, what stays on disk and what the player is told. Damage makes the bad bytes
 * from a good file, and the tests write them directly with File, so SaveSystem does not turn them
 * into a save of its own or replace the backup. SaveSystem.EndSession then comes before LoadGame,
 * so that the load stands for a new start. SaveSystem is static, so a test that changes its clock
 * must put it back.
 */
using Zentavo.Game.Profile.Nrbf;
using Zentavo.Game.Scenes;

namespace Zentavo.Game.Tests.Profile;

/// <summary>
/// A profile the game cannot read is never overwritten or deleted: it is moved aside under a dated
/// name, the backup (the file before the last save) is loaded, and only when neither file exists is
/// it a first launch.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DamagedProfileTests
{
    /// <summary>
    /// Written into the profiles so that Damage can find its exact bytes in the file. The kind is
    /// part of the raw value searched for, so both sides must use this same field.
    /// </summary>
    private static readonly DateTime ShopDate = new(2024, 1, 2, 3, 4, 5, DateTimeKind.Local);

    /// <summary>
    /// Each name selects a case in Damage. An empty file has no case of its own and gets the empty
    /// array from the default branch, as would any name without a case.
    /// </summary>
    public static TheoryData<string> Damages() => new()
    {
        "a flipped byte", "a truncated file", "an out-of-range date", "an empty file",
        "an empty slot in a mission list", "an empty slot in the mission queue", "an empty slot in the characters owned",
    };

    private static byte[] Damage(string how, byte[] good)
    {
        // Works on a copy, so the caller's good bytes stay as they were.
        var bytes = (byte[])good.Clone();
        switch (how)
        {
            case "a flipped byte":
                bytes[0] ^= 0x10; // the header's record type
                return bytes;
            case "a truncated file":
                return bytes[..(bytes.Length / 2)];
            case "an out-of-range date":
                byte[] date = BitConverter.GetBytes(DateTimeBits.ToRaw(ShopDate));
                // IndexOf returns -1 when the date is not in the file, and the assertion stops the
                // test there instead of damaging some other place.
                int at = bytes.AsSpan().IndexOf(date);
                Assert.True(at > 0);
                // Overwrites the eight bytes in place, so the rest of the file stays well formed.
                // All 62 tick bits are set, about 4.6e18, while DateTime.MaxValue has about
                // 3.16e18 ticks.
                BitConverter.GetBytes(0x3FFF_FFFF_FFFF_FFFFUL).CopyTo(bytes, at);
                return bytes;
            case "an empty slot in a mission list":
                return WithEmptySlot(bytes, g => g.allMissions.Add(null!));
            case "an empty slot in the mission queue":
                return WithEmptySlot(bytes, g => g.missions.Enqueue(null!));
            case "an empty slot in the characters owned":
                return WithEmptySlot(bytes, g => g.charactersOwned.Insert(0, null!));
            default:
                return [];
        }
    }

    /// <summary>A well-formed file whose collection holds an ObjectNull inside its count.</summary>
    private static byte[] WithEmptySlot(byte[] good, Action<GameData> empty)
    {
        // Decodes, adds the null and encodes again, so the file's structure and counts are valid
        // and only the content is wrong. This reaches checks that a cut or flipped file would not
        // get to.
        var g = ProfileReader.Read(good)!;
        empty(g);
        return SaveSystem.Encode(g);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_profile_is_moved_aside_and_the_backup_is_loaded(string how)
    {
        using var host = new GameHost();
        host.WriteProfile(d => { d.coins = 111; d.lastUpdatedShop = ShopDate; }); // becomes the backup
        // The second save pushes the first into the backup, so 111 coins can only come from the
        // backup and 222 only from the main file.
        host.WriteProfile(d => { d.coins = 222; d.lastUpdatedShop = ShopDate; });
        byte[] damaged = Damage(how, File.ReadAllBytes(host.Data.SaveFile));
        File.WriteAllBytes(host.Data.SaveFile, damaged);
        SaveSystem.EndSession(); // the next start of the game

        host.LoadGame();
        host.Frames(2);

        Assert.Equal(GameScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex); // a returning player, not a first launch
        Assert.Equal("x 111", host.Gm.totalCoinsText.Text);
        // Exactly one match also proves that the readable backup was not moved aside.
        string kept = Assert.Single(Directory.GetFiles(host.Data.Path, "Zentavo.mkax.damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.Contains(host.Data.Log, line => line.Contains("moved to " + kept, StringComparison.Ordinal));
        var told = Assert.Single(SaveSystem.Notices.Told);
        Assert.Equal("YOUR PROFILE WAS RESTORED", told.Title);
        Assert.Contains(kept, told.Detail, StringComparison.Ordinal);
        Assert.True(host.ProfileNoticeShown);

        // The next save writes a new file; the damaged one stays where it was put.
        host.Gm.StartRun();
        host.Frames(1);
        host.CrashIntoBlock();
        Assert.Equal(111, SaveSystem.LoadData()!.coins);
        Assert.Equal(damaged, File.ReadAllBytes(kept));
    }

    [Fact]
    public void Without_a_backup_a_new_profile_starts_and_the_damaged_one_is_kept()
    {
        using var host = new GameHost();
        host.WriteProfile(d => d.coins = 222);
        byte[] damaged = Damage("a truncated file", File.ReadAllBytes(host.Data.SaveFile));
        // A single save leaves no backup, and File.Delete accepts a missing file, so this only
        // makes the starting condition certain.
        File.Delete(SaveSystem.BackupPath);
        File.WriteAllBytes(host.Data.SaveFile, damaged);
        SaveSystem.EndSession();

        host.LoadGame();
        host.Frames(2);

        Assert.Equal(TutorialScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
        string kept = Assert.Single(Directory.GetFiles(host.Data.Path, "Zentavo.mkax.damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        // Zero coins, not 222, shows that nothing was taken over from the damaged file.
        Assert.Equal(0, SaveSystem.LoadData()!.coins);
        Assert.Equal("YOUR PROFILE COULD NOT BE READ", Assert.Single(SaveSystem.Notices.Told).Title);
        Assert.True(host.ProfileNoticeShown); // the tutorial shows it too
    }

    [Fact]
    public void A_damaged_backup_is_kept_too_and_names_never_collide()
    {
        using var host = new GameHost();
        // A fixed clock makes the dated names predictable and puts both loads in the same second,
        // which forces the name clash tested below.
        SaveSystem.Now = static () => new DateTime(2026, 12, 23, 16, 0, 0);
        try
        {
            File.WriteAllBytes(host.Data.SaveFile, [1, 2, 3]);
            File.WriteAllBytes(SaveSystem.BackupPath, [4, 5]);
            // Null means neither file could be read; by then both have been moved, each under its
            // own name.
            Assert.Null(SaveSystem.LoadData());
            Assert.Equal([1, 2, 3], File.ReadAllBytes(host.Data.SaveFile + ".damaged-2026-12-23-160000"));
            Assert.Equal([4, 5], File.ReadAllBytes(SaveSystem.BackupPath + ".damaged-2026-12-23-160000"));

            // Damaged again within the same second: a new name, the first kept file untouched.
            File.WriteAllBytes(host.Data.SaveFile, [9]);
            Assert.Null(SaveSystem.LoadData());
            // The second file with the same date gets the suffix -2 instead of replacing the
            // first.
            Assert.Equal([9], File.ReadAllBytes(host.Data.SaveFile + ".damaged-2026-12-23-160000-2"));
            Assert.Equal([1, 2, 3], File.ReadAllBytes(host.Data.SaveFile + ".damaged-2026-12-23-160000"));
        }
        finally
        {
            // The clock is shared by the whole process, so it is restored even when an assertion
            // fails.
            SaveSystem.Now = static () => DateTime.Now;
        }
    }

    [Fact]
    public void Only_without_either_file_is_it_a_first_launch()
    {
        using var host = new GameHost();
        host.WriteProfile(d => d.coins = 5);
        host.WriteProfile(d => d.coins = 6);
        File.Delete(host.Data.SaveFile); // lost between two saves: the backup is still there
        SaveSystem.EndSession();
        host.LoadGame();
        Assert.Equal(GameScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal("x 5", host.Gm.totalCoinsText.Text);
        // A missing file is not a damaged one, so the backup's 5 coins are loaded and nothing is
        // set aside.
        Assert.Empty(Directory.GetFiles(host.Data.Path, "*.damaged-*"));
    }

    [Fact]
    public void A_save_keeps_the_previous_good_file_as_the_backup()
    {
        using var host = new GameHost();
        host.WriteProfile(d => d.coins = 1);
        // The first save has no earlier file to keep, so a backup appears only with the second.
        Assert.False(File.Exists(SaveSystem.BackupPath));
        byte[] first = File.ReadAllBytes(host.Data.SaveFile);
        host.WriteProfile(d => d.coins = 2);
        Assert.Equal(first, File.ReadAllBytes(SaveSystem.BackupPath));
        // Compares whole files, which works only while Encode gives the same bytes for equal
        // profiles.
        Assert.Equal(SaveSystem.Encode(FirstLaunchWith(2)), File.ReadAllBytes(host.Data.SaveFile));
    }

    /// <summary>
    /// Builds the profile that WriteProfile is expected to have saved: a first launch with only the
    /// coins changed. The version must be the running one, because the comparison is byte for byte.
    /// </summary>
    private static GameData FirstLaunchWith(int coins)
    {
        var g = GameData.CreateFirstLaunch(Zentavo.Platform.Services.Application.Version);
        g.coins = coins;
        return g;
    }
}
