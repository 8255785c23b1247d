using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Scenes;

/// <summary>
/// The opening stretch in front of the home screen: the top floor of an office tower at night,
/// with a glass front, desks and ceiling lights; the runner bursts out onto the roof from here.
/// </summary>
public static class IntroStretchBuilder
{
    public const float StartZ = -24f;
    public const float Length = 44f;

    public static SceneObject Build(Engine engine)
    {
        var intro = engine.CreateObject("IntroSegment");
        var floor = engine.CreateObject("Floor", intro.Transform);
        floor.Layer = Layers.Ground;
        floor.AddBehaviour(new BoxCollider { Center = new Vector3(0f, -0.5f, StartZ + Length / 2), Size = new Vector3(11f, 1f, Length) });

        var solid = new MeshBuilder { Discard = engine.Headless };
        var lit = new MeshBuilder { Discard = engine.Headless };
        var carpet = Color32.FromRgb(0x30364c);
        var wall = Color32.FromRgb(0x262b3f);
        var desk = Color32.FromRgb(0x8a6b4e);
        var screen = Color32.FromRgb(0x6fd3ff);
        solid.AddBox(new Vector3(0f, -0.5f, StartZ + Length / 2), new Vector3(11f, 1f, Length), carpet);
        float end = StartZ + Length;
        for (int side = -1; side <= 1; side += 2)
        {
            // Side walls with a band of windows, open toward the roof ahead.
            solid.AddBox(new Vector3(side * 5.6f, 3.5f, StartZ + 18f), new Vector3(0.3f, 7f, 36f), wall);
            for (float z = StartZ + 2f; z < StartZ + 36f; z += 3f)
            {
                lit.AddBox(new Vector3(side * 5.44f, 3f, z), new Vector3(0.02f, 3.2f, 2.2f), Color32.FromRgb(0x1f3a66));
            }
            // Rows of desks with glowing screens outside the lanes.
            for (float z = StartZ + 4f; z < StartZ + 32f; z += 5f)
            {
                solid.AddBox(new Vector3(side * 4.5f, 0.4f, z), new Vector3(1.4f, 0.8f, 2.4f), desk);
                lit.AddBox(new Vector3(side * 4.5f, 1.05f, z), new Vector3(0.1f, 0.5f, 0.8f), screen);
            }
        }
        solid.AddBox(new Vector3(0f, 7.15f, StartZ + 18f), new Vector3(11.5f, 0.3f, 36f), wall);
        for (float z = StartZ + 3f; z < StartZ + 36f; z += 4f)
        {
            lit.AddBox(new Vector3(-3f, 6.98f, z), new Vector3(1.6f, 0.05f, 0.4f), Color32.FromRgb(0xeaf2ff));
            lit.AddBox(new Vector3(3f, 6.98f, z), new Vector3(1.6f, 0.05f, 0.4f), Color32.FromRgb(0xeaf2ff));
        }
        // The doorway frame onto the roof.
        solid.AddBox(new Vector3(0f, 7f, StartZ + 36.2f), new Vector3(11.5f, 0.6f, 0.4f), Color32.FromRgb(0x3a4263));
        lit.AddBox(new Vector3(0f, 6.6f, StartZ + 36.45f), new Vector3(9f, 0.08f, 0.08f), Color32.FromRgb(0xff8a1f));
        solid.AddBox(new Vector3(0f, -0.5f, end - 4f), new Vector3(11f, 1f, 8f), PlainCourseBuilder.FloorColor);

        intro.AddBehaviour(new MeshRenderer { Mesh = solid.ToMesh() });
        intro.AddBehaviour(new MeshRenderer { Mesh = lit.ToMesh(), Emissive = true });
        return intro;
    }
}
