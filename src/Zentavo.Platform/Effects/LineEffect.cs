using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Platform.Effects;

/// <summary>A straight line between two points (a rope), drawn by the renderer with a width and a colour.</summary>
public sealed class LineEffect : Behaviour, IWorldDrawable
{
    protected internal override void OnEnable() => RenderWorld.For(Engine).AddDrawable(this);

    protected internal override void OnDisable() => RenderWorld.For(Engine).RemoveDrawable(this);

    public void Draw(IWorldDrawer drawer) => drawer.DrawLine(GetWorldPosition(0), GetWorldPosition(1), Width, Color);

    private Vector3 _a;
    private Vector3 _b;

    public const int PositionCount = 2;

    /// <summary>Points are world positions (true) or local to this object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float Width { get; set; } = 0.05f;

    public Color32 Color { get; set; } = Color32.White;

    public void SetPosition(int index, Vector3 position)
    {
        switch (index)
        {
            case 0: _a = position; break;
            case 1: _b = position; break;
            default: throw new ArgumentOutOfRangeException(nameof(index), "a line has points 0 and 1");
        }
    }

    /// <summary>The point as set, in the line's own space.</summary>
    public Vector3 GetPosition(int index) => index switch
    {
        0 => _a,
        1 => _b,
        _ => throw new ArgumentOutOfRangeException(nameof(index), "a line has points 0 and 1"),
    };

    /// <summary>The point in world space, as the renderer draws it.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }
}
