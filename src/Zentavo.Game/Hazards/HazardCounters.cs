namespace Zentavo.Game.Hazards;

/// <summary>What the hazards did since the process started, for the host's stats line.</summary>
public static class HazardCounters
{
    /// <summary>Divers that swung in at the runner.</summary>
    public static int Divers { get; private set; }

    /// <summary>Kickers that saw the runner coming and went for their table.</summary>
    public static int Kickers { get; private set; }

    public static int EnemiesAvoided { get; private set; }

    public static int ThrownByEnemy { get; private set; }

    public static int WindowsBroken { get; private set; }

    /// <summary>Slow-motion leaps the runner survived.</summary>
    public static int SlowMotionJumps { get; private set; }

    public static int WarningsShown { get; private set; }

    /// <summary>Enemy clones the pools have made: each template is cloned only while all of its clones are busy.</summary>
    public static int EnemyClones { get; private set; }

    public static void Reset()
    {
        Divers = 0;
        Kickers = 0;
        EnemiesAvoided = 0;
        ThrownByEnemy = 0;
        WindowsBroken = 0;
        SlowMotionJumps = 0;
        WarningsShown = 0;
        EnemyClones = 0;
    }

    internal static void DiverEngaged() => Divers++;

    internal static void KickerEngaged() => Kickers++;

    internal static void Avoided() => EnemiesAvoided++;

    internal static void Thrown() => ThrownByEnemy++;

    internal static void WindowBroken() => WindowsBroken++;

    internal static void SlowMotionJump() => SlowMotionJumps++;

    internal static void WarningShown() => WarningsShown++;

    internal static void EnemyCloned() => EnemyClones++;
}
