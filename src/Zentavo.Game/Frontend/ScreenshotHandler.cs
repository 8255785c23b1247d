using System.Collections;
using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Frontend;

/// <summary>The in-game screenshot button: hides itself, saves the picture in the data folder, comes back two frames later.</summary>
public sealed class ScreenshotHandler : Behaviour
{
    public SceneObject? screenshotButton;

    public void TakeScreenshot() => StartSequence(Capture());

    private IEnumerator Capture()
    {
        screenshotButton?.SetActive(false);
        yield return null;
        if (Replays.ReplayMode.Playing)
        {
            // A playback writes nothing; the button still goes and comes back as it did.
            yield return null;
            screenshotButton?.SetActive(true);
        }
        else if (PersistentData.TryCreate(out var folder, out var error))
        {
            string path = ScreenCapture.FreePathFor(folder, GameManagerScript.LocalNow());
            ScreenCapture.CaptureScreenshot(path);
            yield return null;
            screenshotButton?.SetActive(true);
            DebugLog.Log("Saved screenshot to " + path);
        }
        else
        {
            yield return null;
            screenshotButton?.SetActive(true);
            DebugLog.LogWarning("no screenshot: " + error);
        }
    }
}
