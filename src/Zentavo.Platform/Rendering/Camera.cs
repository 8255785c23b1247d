using Zentavo.Platform.Core;

namespace Zentavo.Platform.Rendering;

/// <summary>The view the renderer draws from: this object's world pose looking along +z.</summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;

    public float NearPlane { get; set; } = 0.3f;

    public float FarPlane { get; set; } = 400f;

    public Color32 Background { get; set; } = Color32.FromRgb(0x0b1020);

    protected internal override void OnEnable() => RenderWorld.For(Engine).Add(this);

    protected internal override void OnDisable() => RenderWorld.For(Engine).Remove(this);
}
