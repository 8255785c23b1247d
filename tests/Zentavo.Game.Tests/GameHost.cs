using System.Numerics;
using Zentavo.Game.Frontend.Services;
using Zentavo.Game.Input;
using Zentavo.Game.Player;
using Zentavo.Game.Run;
using Zentavo.Game.Scenes;
using Zentavo.Game.Tests.Profile;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Tests;

/// <summary>
/// The real game on a headless engine with its own data folder, stepped frame by frame on a
/// manual clock.
/// </summary>
internal sealed class GameHost : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly TempDataDir _data = new();

    /// <summary>The game with its own data folder; adverts never show unless a test asks for another mode.</summary>
    public GameHost(int seed = 1234, string ads = "offline")
    {
        ServiceOverrides.Of(Engine).Ads = ads;
        // The test's seed is the first run's.
        RunSeeds.Of(Engine).Fix(seed);
        Engine.Random.Seed(seed);
        GameScenes.Register(Engine);
        Engine.Input.ScreenSize = new Vector2(1080, 1920);
    }

    public Engine Engine { get; } = new();

    public TempDataDir Data => _data;

    public GameManagerScript Gm => GameManagerScript.S!;

    public PlayerController Player => Gm.player;

    public InputManager Input => InputManager.S!;

    /// <summary>Whether the profile's banner is on screen.</summary>
    public bool ProfileNoticeShown => Engine.Find("ProfileNoticeCanvas")?.GetBehaviour<ProfileNotice>()?.panel.ActiveSelf == true;

    /// <summary>Saves a profile as a returning player's, so the game scene opens on the home screen.</summary>
    public GameData WriteProfile(Action<GameData>? change = null)
    {
        var data = GameData.CreateFirstLaunch(Application.Version);
        change?.Invoke(data);
        SaveSystem.SaveData(data);
        return data;
    }

    public void LoadGame()
    {
        Engine.Scenes.LoadImmediately(GameScene.BuildIndex);
        Frames(1);
    }

    /// <summary>A returning player's home screen, then the start button.</summary>
    public void StartRunning(Action<GameData>? change = null)
    {
        WriteProfile(change);
        LoadGame();
        Gm.StartRun();
        Frames(1);
    }

    /// <summary>Like <see cref="StartRunning"/>, on an endless plain roof instead of the course, for long runs without input.</summary>
    public void StartRunningOnPlainRoof()
    {
        WriteProfile();
        LoadGame();
        UsePlainRoof();
        Gm.StartRun();
        Frames(1);
    }

    /// <summary>Swaps the generated course for an endless plain roof, for tests that lay their own obstacles.</summary>
    public void UsePlainRoof()
    {
        LevelManager.S!.SceneObject.SetActive(false);
        Engine.Find("RunUp")?.SetActive(false);
        PlainCourseBuilder.Build(Engine, IntroStretchBuilder.StartZ + IntroStretchBuilder.Length, 9000f);
    }

    /// <summary>Puts a wall across every lane just ahead of the runner and steps until it has crashed.</summary>
    public void CrashIntoBlock()
    {
        var o = Engine.CreateObject("Block");
        o.Tag = "Obstacle";
        o.Layer = Layers.Obstacles;
        o.AddBehaviour(new BoxCollider { Center = new Vector3(0f, 1f, Player.Transform.Position.Z + 3f), Size = new Vector3(11f, 2f, 0.5f) });
        for (int i = 0; i < 120 && !Gm.IsDead; i++) Frames(1);
        Assert.True(Gm.IsDead, "runner at " + Player.Transform.Position + " running " + Player.isRunning + " ignore " + Engine.Physics.GetIgnoreLayerCollision(10, 13) + " return " + Player.returnUpdate);
    }

    public void Frames(int count, float dt = Frame)
    {
        for (int i = 0; i < count; i++) Engine.Step(dt);
    }

    public void RunFor(float seconds, float dt = Frame) => Frames((int)MathF.Round(seconds / dt), dt);

    /// <summary>Steps until the runner stands on the ground (at most two seconds).</summary>
    public void UntilGrounded()
    {
        for (int i = 0; i < 120 && !Player.character.IsGrounded; i++) Frames(1);
    }

    /// <summary>A mouse drag from a spot clear of every button, delivered in the next frame.</summary>
    public void Drag(float dx, float dy)
    {
        var from = new Vector2(920, 700);
        Engine.Input.QueuePointerMove(0, from, false);
        Engine.Input.QueuePointerDown(0, from, false);
        Engine.Input.QueuePointerMove(0, from + new Vector2(dx, dy), false);
        Engine.Input.QueuePointerUp(0, from + new Vector2(dx, dy), false);
    }

    public void Key(InputKey key)
    {
        Engine.Input.QueueKeyDown(key);
        Engine.Input.QueueKeyUp(key);
    }

    public void Dispose()
    {
        Engine.Scenes.LoadImmediately(LoadingSceneBuilder.BuildIndex);
        GameManagerScript.LocalNow = static () => DateTime.Now;
        RenderScaleSetting.Reset();
        _data.Dispose();
    }
}
