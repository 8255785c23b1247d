using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Desktop.Demo;

/// <summary>Turns its object about y, so a moving frame can be told from a still one.</summary>
internal sealed class DemoSpinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected internal override void Update()
    {
        float angle = (float)(Clock.Time * DegreesPerSecond * Math.PI / 180.0);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
    }
}
