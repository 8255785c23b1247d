/*
 * Creates a uniquely named directory under the system temp path and deletes it with its contents
 * on Dispose, swallowing an IOException so that failed cleanup does not fail the test.
 */
namespace Zentavo.Leaderboard.Tests;

/// <summary>A scratch folder of the test's own, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zentavo-lb-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
