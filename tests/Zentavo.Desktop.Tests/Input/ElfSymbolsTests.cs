/*
 * Reads symbol values by name from the bundled Raylib library, and checks that a malformed or
 * missing file makes ElfSymbols.TryRead return false.
 */
using Zentavo.Desktop.Input;

namespace Zentavo.Desktop.Tests.Input;

public class ElfSymbolsTests
{
    [Fact]
    public void The_bundled_Linux_library_still_names_what_the_mouse_button_hook_needs()
    {
        // A Raylib update that strips its symbols would quietly put quick clicks back to being lost.
        string path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        // The last name is made up: an unknown symbol must leave 0 in its own slot while the call
        // still succeeds. Values come back in the order of the names.
        string[] names = ["PollInputEvents", "glfwSetMouseButtonCallback", "MouseButtonCallback", "no_such_symbol_here"];
        var values = new ulong[names.Length];

        Assert.True(ElfSymbols.TryRead(path, names, values));

        Assert.All(values[..3], v => Assert.NotEqual(0UL, v));
        Assert.Equal(0UL, values[3]);
    }

    [Fact]
    public void A_file_that_is_not_an_ELF_library_gives_nothing()
    {
        string path = Path.Combine(Path.GetTempPath(), "zentavo-not-elf-" + Guid.NewGuid().ToString("N"));
        // Starts with the ELF magic but stops after 8 bytes, short of a full header, so checking
        // the magic alone would not be enough.
        File.WriteAllBytes(path, [0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1, 0, 0]);
        try
        {
            Assert.False(ElfSymbols.TryRead(path, ["PollInputEvents"], new ulong[1]));
            Assert.False(ElfSymbols.TryRead(path + ".missing", ["PollInputEvents"], new ulong[1]));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
