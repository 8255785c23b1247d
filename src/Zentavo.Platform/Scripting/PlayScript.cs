namespace Zentavo.Platform.Scripting;

/// <summary>A parsed play script: its commands in order and the name it is reported under.</summary>
public sealed class PlayScript
{
    internal PlayScript(string name, IReadOnlyList<PlayScriptCommand> commands)
    {
        Name = name;
        Commands = commands;
    }

    /// <summary>The file name (or "script"), used in every line the script reports.</summary>
    public string Name { get; }

    public IReadOnlyList<PlayScriptCommand> Commands { get; }

    /// <summary>The prefix of a line about <paramref name="line"/> of this script.</summary>
    public string Where(int line) => Name + " line " + line.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
