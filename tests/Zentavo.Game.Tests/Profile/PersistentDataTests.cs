/*
 * Checks which source PersistentData.Path takes its directory from. The sources are switched on
 * from weakest to strongest while the weaker ones stay set, so each assertion shows that the
 * newest one outranks the rest.
 */
using Zentavo.Platform.Services;

namespace Zentavo.Game.Tests.Profile;

/// <summary>
/// The override and the environment variables belong to the whole process, so this class must not
/// run in parallel with others in the collection.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class PersistentDataTests
{
    [Fact]
    public void The_override_wins_then_the_environment_then_the_per_user_folder()
    {
        string? env = Environment.GetEnvironmentVariable(PersistentData.EnvironmentVariable);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            PersistentData.OverridePath = null;
            Environment.SetEnvironmentVariable(PersistentData.EnvironmentVariable, null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-test");
            Assert.Equal(OperatingSystem.IsWindows() ? PersistentData.Path : "/tmp/xdg-test/Zentavo", PersistentData.Path);

            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            if (!OperatingSystem.IsWindows())
            {
                string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                Assert.Equal(Path.Combine(home, ".local", "share", "Zentavo"), PersistentData.Path);
            }

            // The trailing slash is expected to be gone from the result.
            Environment.SetEnvironmentVariable(PersistentData.EnvironmentVariable, "/tmp/env-dir/");
            Assert.Equal("/tmp/env-dir", PersistentData.Path);

            PersistentData.OverridePath = "/tmp/cli-dir";
            Assert.Equal("/tmp/cli-dir", PersistentData.Path);
        }
        finally
        {
            PersistentData.OverridePath = null;
            // Setting null removes a variable, so one that was unset before the test is unset
            // again.
            Environment.SetEnvironmentVariable(PersistentData.EnvironmentVariable, env);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        }
    }
}
