namespace Zentavo.Game.Hazards;

/// <summary>What the hazards did since its engine started, for the host's stats line.</summary>
public sealed class HazardCounters
{
    /// <summary>Divers that swung in at the runner.</summary>
    public int Divers { get; private set; }

    /// <summary>Kickers that saw the runner coming and went for their table.</summary>
    public int Kickers { get; private set; }

    public int EnemiesAvoided { get; private set; }

    public int ThrownByEnemy { get; private set; }

    public int WindowsBroken { get; private set; }

    /// <summary>Slow-motion leaps the runner survived.</summary>
    public int SlowMotionJumps { get; private set; }

    public int WarningsShown { get; private set; }

    /// <summary>Enemy clones the pools have made: each template is cloned only while all of its clones are busy.</summary>
    public int EnemyClones { get; private set; }

    internal void DiverEngaged() => Divers++;

    internal void KickerEngaged() => Kickers++;

    internal void Avoided() => EnemiesAvoided++;

    internal void Thrown() => ThrownByEnemy++;

    internal void WindowBroken() => WindowsBroken++;

    internal void SlowMotionJump() => SlowMotionJumps++;

    internal void WarningShown() => WarningsShown++;

    internal void EnemyCloned() => EnemyClones++;
}
