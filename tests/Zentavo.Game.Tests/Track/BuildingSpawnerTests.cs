/*
 * Drives a row of buildings with a hand-moved player and reads the child order to see which
 * building was sent to the front. Row builds a small scene for this, in which the first child is
 * the rearmost building and a moved one becomes the last child. The final test builds the game's
 * own row through CityRowBuilder instead and checks its measurements.
 */
using System.Numerics;
using Zentavo.Game.Scenes;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;
using Zentavo.Platform.Scenes;

namespace Zentavo.Game.Tests.Track;

/// <summary>The background row: which building moves, when, and by how much.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BuildingSpawnerTests
{
    private static (Engine, BuildingSpawner, Transform player) Row(int buildings = 3)
    {
        var e = new Engine();
        BuildingSpawner spawner = null!;
        Transform player = null!;
        // The scene callback assigns spawner and player, so both stay null until LoadImmediately
        // has run it.
        e.Scenes.Register(new SceneDefinition(0, "row", engine =>
        {
            var p = engine.CreateObject("Player");
            p.Tag = Tags.Player;
            player = p.Transform;
            var row = engine.CreateObject("Buildings");
            spawner = row.AddBehaviour<BuildingSpawner>();
            for (int i = 0; i < buildings; i++) engine.CreateObject("B" + i, new Vector3(0f, 0f, i * 95f), row.Transform);
        }));
        e.Scenes.LoadImmediately(0);
        e.Step(1f / 60f);
        return (e, spawner, player);
    }

    [Theory]
    [InlineData(50f, false)]
    [InlineData(50.01f, true)]
    public void The_rearmost_moves_only_once_more_than_fifty_behind(float playerZ, bool moves)
    {
        var (e, spawner, player) = Row();
        spawner.IsScrolling = true;
        player.Position = new Vector3(0f, 0f, playerZ);
        e.Step(1f / 60f);
        var first = spawner.Transform.GetChild(0);
        Assert.Equal(moves ? "B1" : "B0", first.SceneObject.Name);
        // The buildings stand at 0, 95 and 190, so B0 must land one spacing past B2, at 190 + 95 =
        // 285.
        if (moves) Assert.Equal(285f, spawner.Transform.GetChild(2).LocalPosition.Z);
    }

    [Fact]
    public void Outrunning_several_moves_one_per_frame_and_nothing_while_not_scrolling()
    {
        var (e, spawner, player) = Row();
        // At 400 the three buildings are 400, 305 and 210 behind, all past the limit, so only the
        // one-per-frame rule holds the later ones back.
        player.Position = new Vector3(0f, 0f, 400f);
        e.Step(1f / 60f);
        Assert.Equal("B0", spawner.Transform.GetChild(0).SceneObject.Name);
        spawner.IsScrolling = true;
        e.Step(1f / 60f);
        Assert.Equal("B1", spawner.Transform.GetChild(0).SceneObject.Name);
        e.Step(1f / 60f);
        Assert.Equal("B2", spawner.Transform.GetChild(0).SceneObject.Name);
    }

    [Fact]
    public void The_game_row_spans_its_whole_length_in_equal_blocks()
    {
        var e = new Engine();
        e.Scenes.Register(new SceneDefinition(0, "city", engine => CityRowBuilder.Build(engine, 0f)));
        e.Scenes.LoadImmediately(0);
        var row = BuildingSpawner.S!.Transform;
        Assert.Equal(CityRowBuilder.BlockCount, row.ChildCount);
        Assert.Equal(CityRowBuilder.RowLength, row.GetChild(row.ChildCount - 1).LocalPosition.Z + CityRowBuilder.BlockLength, 3);
        Assert.InRange(CityRowBuilder.BlockLength, 20f, BuildingSpawner.DistanceToRespawn - 6.5f);
    }
}
