namespace Zentavo.Platform.Core;

/// <summary>Where a clone handed out by <see cref="PrefabPool.Take"/> came from.</summary>
public enum PoolTake
{
    /// <summary>A clone given back or switched off, as it was left: the caller places and shows it.</summary>
    Free,

    /// <summary>A clone built ahead (<see cref="PrefabPool.Prebuild"/>), shown now for the first time, placed as a new one.</summary>
    BuiltAhead,

    /// <summary>A clone built now.</summary>
    Built,
}
