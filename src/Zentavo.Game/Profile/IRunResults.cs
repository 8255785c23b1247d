namespace Zentavo.Game.Profile;

/// <summary>
/// What the run controller hands to the profile at the end of a run. The run controller implements
/// it with its public properties of the same names.
/// </summary>
public interface IRunResults
{
    int HighScore { get; }

    /// <summary>The run's coins not yet added to the profile.</summary>
    int Coins { get; }

    /// <summary>The run's gems not yet added to the profile.</summary>
    int Gems { get; }

    int MaxDistance { get; }
}
