using Zentavo.Game.Replays;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Tests.Replays;

/// <summary>The recordings in the data folder and the home screen's REPLAY, on the real game.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ReplayFolderTests
{
    /// <summary>Records the host's runs; a run is started, crashed and left with RUN AGAIN, which writes it.</summary>
    private static void PlayOneRun(GameHost host)
    {
        host.StartRunning(d => d.playedFirstGame = d.playedTutorial = true);
        host.RunFor(1f);
        host.CrashIntoBlock();
        host.RunFor(0.5f);
        host.Gm.RunAgain();
        host.Frames(2);
    }

    private static UiButton ReplayButton(GameHost host) =>
        host.Engine.Find("HomeMenu")!.Transform.Find(Zentavo.Game.Screens.HomeScreen.ReplayButton)!.SceneObject.GetBehaviour<UiButton>()!;

    [Fact]
    public void A_run_is_written_with_the_best_beside_it_and_the_home_screen_then_offers_replay()
    {
        using var host = new GameHost();
        var recorder = ReplayRecorder.Attach(host.Engine, FrameTime.FixedTick);
        string? opened = null;
        ReplayViewer.Open = path => opened = path;
        try
        {
            host.WriteProfile(d => d.playedFirstGame = d.playedTutorial = true);
            host.LoadGame();
            Assert.False(ReplayButton(host).SceneObject.ActiveSelf);

            PlayOneRun(host);

            var files = Directory.GetFiles(Path.Combine(host.Data.Path, ReplayFolder.FolderName));
            Assert.Equal(2, files.Length);
            Assert.Contains(files, f => Path.GetFileName(f) == ReplayFolder.BestName);
            Assert.Contains(files, f => Path.GetFileName(f).Contains("_score-", StringComparison.Ordinal));
            Assert.Equal(1, host.Engine.Counters().Replays.Written);
            Assert.True(ReplayFile.TryLoad(ReplayFolder.BestPath, out var best, out var error), error);
            Assert.Single(best.Outcome.CrashFrames);

            var button = ReplayButton(host);
            Assert.True(button.SceneObject.ActiveInHierarchy);
            button.Press();
            Assert.Equal(ReplayFolder.BestPath, opened);

            // A best run this build cannot play is a notice, and nothing is opened.
            opened = null;
            File.WriteAllBytes(ReplayFolder.BestPath, [1, 2, 3]);
            button.Press();
            host.Frames(1);
            Assert.Null(opened);
            var notice = host.Engine.Find("ReplayNotice")!;
            Assert.True(notice.ActiveSelf);
            Assert.Contains("not a Zentavo recording", notice.GetBehaviour<Zentavo.Game.Screens.NoticeScreen>()!.message.Text, StringComparison.Ordinal);
        }
        finally
        {
            ReplayViewer.Open = null;
            recorder.Detach();
        }
    }

    /// <summary>
    /// Each run's save is compared with the best run; best.zrun is unpacked whole only when this game
    /// has not read or written it as it is now (a best from an earlier launch, or one changed since).
    /// </summary>
    [Fact]
    public void A_runs_save_unpacks_the_best_run_only_when_it_does_not_know_it()
    {
        using var host = new GameHost();
        var recorder = ReplayRecorder.Attach(host.Engine, FrameTime.FixedTick);
        try
        {
            var replays = host.Engine.Counters().Replays;
            PlayOneRun(host);
            PlayOneRun(host);
            PlayOneRun(host);
            Assert.Equal(3, replays.Written);
            Assert.Equal(0, replays.BestReads);

            // Another game (or the player) puts a better best run there: it is read once, and kept.
            Assert.True(ReplayFile.TryLoad(ReplayFolder.BestPath, out var best, out var error), error);
            best.Outcome.Score = 1_000_000;
            File.WriteAllBytes(ReplayFolder.BestPath, ReplayFile.Encode(best));
            PlayOneRun(host);
            PlayOneRun(host);
            Assert.Equal(1, replays.BestReads);
            Assert.True(ReplayFile.TryLoad(ReplayFolder.BestPath, out best, out error), error);
            Assert.Equal(1_000_000, best.Outcome.Score);
            Assert.Equal(6, Directory.GetFiles(ReplayFolder.Path).Length);
        }
        finally
        {
            recorder.Detach();
        }
    }

    /// <summary>A first launch's tutorial is recorded, but the home screen's REPLAY waits for a game run (it offered the tutorial).</summary>
    [Fact]
    public void The_tutorial_is_kept_with_the_recent_runs_but_is_never_the_best()
    {
        using var host = new GameHost();
        static Recording Run(int scene, int score)
        {
            var rec = new Recording
            {
                Scene = scene,
                StartedUtcTicks = new DateTime(2026, 12, 25, 4, 0, scene, DateTimeKind.Utc).Ticks,
                Clock = new Zentavo.Platform.Time.ClockState(0, 0, 0, 0, 0, 1f, 0f, 0f, 0.02f),
            };
            rec.Devices.ScreenSize = new(540, 960);
            rec.Outcome.Score = score;
            return rec;
        }

        var tutorial = Run(Zentavo.Game.Scenes.TutorialScene.BuildIndex, 0);
        Assert.True(ReplayFolder.Save(ReplayFile.Encode(tutorial), tutorial));
        Assert.Single(Directory.GetFiles(ReplayFolder.Path));
        Assert.False(ReplayViewer.HasBest);

        var game = Run(Zentavo.Game.Scenes.GameScene.BuildIndex, 0);
        Assert.True(ReplayFolder.Save(ReplayFile.Encode(game), game));
        Assert.True(ReplayViewer.HasBest);
        Assert.True(ReplayFile.TryLoad(ReplayFolder.BestPath, out var best, out var error), error);
        Assert.Equal(Zentavo.Game.Scenes.GameScene.BuildIndex, best.Scene);
    }

    [Fact]
    public void A_replays_folder_that_cannot_be_written_is_said_once_and_the_game_plays_on()
    {
        using var host = new GameHost();
        var recorder = ReplayRecorder.Attach(host.Engine, FrameTime.FixedTick);
        try
        {
            // A file where the folder should be.
            File.WriteAllText(Path.Combine(host.Data.Path, ReplayFolder.FolderName), "not a folder");

            PlayOneRun(host);
            PlayOneRun(host);

            Assert.Equal(0, host.Engine.Counters().Replays.Written);
            Assert.Equal(2, host.Engine.Counters().Replays.Failures);
            Assert.Single(SaveSystem.Notices.Told, n => n.Title == "REPLAYS CANNOT BE SAVED");
            Assert.True(host.ProfileNoticeShown);
            Assert.False(host.Gm.isGameStarted);
            Assert.True(File.Exists(host.Data.SaveFile));
        }
        finally
        {
            recorder.Detach();
        }
    }
}
