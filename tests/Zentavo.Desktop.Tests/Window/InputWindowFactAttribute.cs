namespace Zentavo.Desktop.Tests.Window;

/// <summary>A window test that types and clicks through xdotool: skipped, with the reason, without a display or xdotool.</summary>
public sealed class InputWindowFactAttribute : FactAttribute
{
    public InputWindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "input is sent through xdotool, on X11";
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "no DISPLAY: window tests run under a virtual display (Xvfb), see .ci/run";
        else if (!Xdotool.Available) Skip = "xdotool is not installed (.ci/run installs it)";
    }
}
