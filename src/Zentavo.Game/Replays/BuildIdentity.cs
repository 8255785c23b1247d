using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Replays;

/// <summary>
/// What a recording must be played back on to end the same way: the game's and the engine's code
/// (their assemblies' module ids, which a deterministic compile derives from the code), the .NET
/// runtime that runs it (its maths library), the processor architecture and the operating system.
/// Two builds with the same identity step a run identically; any other build refuses the file.
/// </summary>
public static class BuildIdentity
{
    private static string? _value;

    /// <summary>A short hex digest of the parts, at most 32 characters.</summary>
    public static string Value => _value ??= Compute();

    /// <summary>The parts in plain words, for the debug log and the design notes.</summary>
    public static string Describe() =>
        "game " + ModuleId(typeof(BuildIdentity).Assembly) + ", engine " + ModuleId(typeof(Engine).Assembly) + ", "
        + RuntimeInformation.FrameworkDescription + ", " + RuntimeInformation.ProcessArchitecture + ", " + OsFamily();

    private static string Compute()
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(Describe()));
        return Convert.ToHexStringLower(digest, 0, 16);
    }

    private static string ModuleId(Assembly a) => a.ManifestModule.ModuleVersionId.ToString("N");

    private static string OsFamily() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "windows"
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "macos"
        : RuntimeInformation.IsOSPlatform(OSPlatform.Linux) ? "linux" : "other";
}
