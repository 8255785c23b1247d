using Zentavo.Platform.Core;

namespace Zentavo.Platform.CameraRig;

/// <summary>One target of a group: how strongly it pulls the centre and how much room it needs.</summary>
public readonly record struct TargetGroupMember(Transform? Target, float Weight, float Radius);
