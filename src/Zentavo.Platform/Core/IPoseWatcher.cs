namespace Zentavo.Platform.Core;

/// <summary>
/// Something that caches a world pose (a collider's box) and wants to hear when it goes stale, so it
/// is refreshed only after it moved instead of checked every time.
/// </summary>
internal interface IPoseWatcher
{
    /// <summary>The transform or one above it changed; the pose is stale until the next read.</summary>
    void PoseChanged();
}
