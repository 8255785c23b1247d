using Zentavo.Platform.Services;

namespace Zentavo.Game.Tests.Profile;

/// <summary>A fresh data folder for one test, with the debug log captured; both reset on dispose.</summary>
internal sealed class TempDataDir : IDisposable
{
    private readonly Action<string>? _previousSink;
    private readonly Action<string>? _previousDebugSink;

    public TempDataDir()
    {
        ProcessStateCollection.Require();
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zentavo-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        PersistentData.OverridePath = Path;
        _previousSink = DebugLog.Sink;
        _previousDebugSink = DebugLog.DebugSink;
        DebugLog.Sink = null;
        DebugLog.Clear();
    }

    public string Path { get; }

    public string SaveFile => System.IO.Path.Combine(Path, "Zentavo.mkax");

    public IReadOnlyList<string> Log => DebugLog.Recent;

    /// <summary>
    /// Makes a folder inside this one so deep that a file's own path there still fits the system's
    /// limit but a temporary file beside it does not, and makes it the data folder: every atomic
    /// write there fails with a real error, even for a user the folder's rights do not stop.
    /// </summary>
    public void UseFolderTooDeepForTemporaryFiles()
    {
        string deep = Path;
        while (deep.Length < 3800) deep = System.IO.Path.Combine(deep, new string('d', 200));
        deep = System.IO.Path.Combine(deep, new string('e', 4060 - deep.Length - 1));
        Directory.CreateDirectory(deep);
        PersistentData.OverridePath = deep;
    }

    public void Dispose()
    {
        PersistentData.OverridePath = null;
        DebugLog.Sink = _previousSink;
        DebugLog.DebugSink = _previousDebugSink;
        DebugLog.Clear();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
