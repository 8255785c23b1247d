/*
 * Builds the character scene: light and fog, a floor with two lane lines, three copies of the
 * runner and a camera. Register hands Build to the engine's scene list under the index and name
 * above it. Build places each model through Place and gives it to one CharacterPreview, which then
 * moves all three together.
 */
using System.Numerics;
using Zentavo.Game.Player;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;
using Zentavo.Platform.Scenes;

namespace Zentavo.Desktop.Demo;

/// <summary>
/// A scene to judge a character by eye: the model seen from the run camera's place, with a copy
/// turned sideways and one facing the camera further back, all playing the same moves in turn.
/// </summary>
internal static class CharacterPreviewScene
{
    public const int BuildIndex = 98;
    public const string Name = "character";

    public static void Register(Engine engine) => engine.Scenes.Register(new SceneDefinition(BuildIndex, Name, Build));

    private static void Build(Engine engine)
    {
        // Must come before the assignments below, which it would otherwise undo.
        RenderSettings.Reset();
        RenderSettings.FogDensity = 0.02f;
        RenderSettings.AmbientColor = new Color32(62, 70, 104);
        RenderSettings.SunColor = new Color32(255, 232, 205);
        RenderSettings.SunDirection = new Vector3(-0.4f, -1f, 0.55f);

        var floor = engine.CreateObject("Floor");
        var mesh = new MeshBuilder()
            .AddPlane(new Vector3(0, 0, 20), 40, 80, Color32.FromRgb(0x2a2d33))
            .AddBox(new Vector3(-1.5f, 0.005f, 20), new Vector3(0.08f, 0.01f, 80), Color32.FromRgb(0x555a66))
            .AddBox(new Vector3(1.5f, 0.005f, 20), new Vector3(0.08f, 0.01f, 80), Color32.FromRgb(0x555a66))
            .ToMesh();
        floor.AddBehaviour(new MeshRenderer { Mesh = mesh, IsStatic = true });

        var preview = engine.CreateObject("Preview").AddBehaviour<CharacterPreview>();
        // Place sets the position before Add reads it as the model's home; moving a model after
        // this would be overwritten by the preview's next Update.
        preview.Add(Place(engine, Vector3.Zero, 0f));
        preview.Add(Place(engine, new Vector3(2f, 0, 4f), -90f));
        preview.Add(Place(engine, new Vector3(-2f, 0, 4f), 180f));

        var cameraObject = engine.CreateObject("Main Camera", new Vector3(0, 2.5f, -4f));
        // The direction is target minus position, here (0, -1.2, 4): ahead and slightly down, at a
        // point 1.3 above the first model's feet.
        cameraObject.Transform.Forward = new Vector3(0, 1.3f, 0) - cameraObject.Transform.Position;
        cameraObject.AddBehaviour(new Camera { FieldOfView = 60 });
    }

    private static SceneObject Place(Engine engine, Vector3 position, float yawDegrees)
    {
        var model = CharacterModelBuilder.Build(engine, CharacterLook.Runner);
        model.Transform.LocalPosition = position;
        // The angle is wanted in radians, so -90 degrees becomes about -1.571.
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        return model;
    }
}
