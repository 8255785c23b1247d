namespace Zentavo.Game.Hazards;

/// <summary>Which warning icon the HUD flashes.</summary>
public enum WarningType
{
    enemy = 0,
    building = 1,
}
