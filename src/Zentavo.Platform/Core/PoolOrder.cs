namespace Zentavo.Platform.Core;

/// <summary>Which free clone a <see cref="PrefabPool"/> hands out.</summary>
public enum PoolOrder
{
    /// <summary>Free means the clone's own active flag is off; the first free one in creation order.</summary>
    Creation,

    /// <summary>Free means given back to the pool; the one given back earliest.</summary>
    Released,
}
