using Zentavo.Game.Run;

namespace Zentavo.Game.Autopilot;

/// <summary>What a player does between runs besides running again: shopping, skipping missions.</summary>
public interface IBetweenRuns
{
    /// <summary>The death screen is up and the coin doubling was tried; true when it took over (the autopilot then does not run again).</summary>
    bool RunOver(GameManagerScript gm);

    /// <summary>The home screen waits for a start; true when it took over instead.</summary>
    bool BeforeStart(GameManagerScript gm);
}
