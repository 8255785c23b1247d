using System.Numerics;
using Zentavo.Game.Player;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;
using Zentavo.Platform.Scenes;

namespace Zentavo.Desktop.Demo;

/// <summary>All twenty characters side by side, facing the camera, to compare their looks by eye.</summary>
internal static class CharacterLineupScene
{
    public const int BuildIndex = 97;
    public const string Name = "lineup";
    private const int PerRow = 5;

    public static void Register(Engine engine) => engine.Scenes.Register(new SceneDefinition(BuildIndex, Name, Build));

    private static void Build(Engine engine)
    {
        RenderSettings.Reset();
        RenderSettings.FogDensity = 0.004f;
        RenderSettings.AmbientColor = new Color32(80, 86, 112);
        RenderSettings.SunColor = new Color32(150, 142, 130);
        RenderSettings.SunDirection = new Vector3(0.3f, -0.8f, 0.7f);

        var floor = engine.CreateObject("Floor");
        floor.AddBehaviour(new MeshRenderer { Mesh = new MeshBuilder().AddPlane(new Vector3(0, 0, 4), 30, 30, Color32.FromRgb(0x2a2d33)).ToMesh(), IsStatic = true });

        var looks = CharacterRoster.Looks;
        int rows = (looks.Count + PerRow - 1) / PerRow;
        for (int i = 0; i < looks.Count; i++)
        {
            int row = i / PerRow;
            int col = i % PerRow;
            var model = CharacterModelBuilder.Build(engine, looks[i]);
            // A display model: no runner takes its clips' events (footsteps, slides).
            model.GetBehaviour<AnimatorRig>()!.FiresEvents = false;
            // Each row stands further back and a little to the side, so the ones behind show between the ones in front.
            model.Transform.LocalPosition = new Vector3((col - (PerRow - 1) / 2f) * 1.3f + (row % 2) * 0.35f, 0f, row * 2.3f);
            model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + 0.2f);
        }

        var cameraObject = engine.CreateObject("Main Camera", new Vector3(0, 5.2f, -9.5f));
        cameraObject.Transform.Forward = new Vector3(0, 1.2f, 3.3f) - cameraObject.Transform.Position;
        cameraObject.AddBehaviour(new Camera { FieldOfView = 50 });
    }
}
