namespace Zentavo.Platform.Scripting;

public enum PlayScriptStatus
{
    /// <summary>More commands to come.</summary>
    Running,

    /// <summary>Every command has run; the game goes on without the script.</summary>
    Finished,

    /// <summary>The script asked to quit.</summary>
    Quit,

    /// <summary>A command could not be carried out (a button that is not there); see the error.</summary>
    Failed,

    /// <summary>A screenshot could not be written; see the error. The run failed, the script was sound.</summary>
    PictureFailed,
}
