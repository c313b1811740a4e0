/*
 * Checks what carries over between scenes and how one scene leads to the next. The first tests
 * write tiny scenes as text through SceneFolder, whose order gives the build indexes, to follow
 * the music object, the shared flags and the moment a load takes place. The last two use the
 * game's own content and scene table, to check that each index opens the right scene and that the
 * Next links visit them all.
 */
using Brasswick.Game.Kit;
using Brasswick.Game.Parents;
using Brasswick.Game.Scenes.EngineBay;
using Brasswick.Game.Scenes.Final;
using Brasswick.Game.Scenes.Menu;
using Brasswick.Game.Scenes.Repair;
using Brasswick.Game.Scenes.Story;
using Brasswick.Game.Scenes.Wash;
using Brasswick.Game.Shell;

namespace Brasswick.Game.Tests.Shell;

public sealed class SceneFlowTests
{
    /// <summary>
    /// The counter sits on the same object as the music controller, so a second copy that got as
    /// far as starting would raise the count.
    /// </summary>
    private const string MenuWithMusic = """
        { "objects": [
            { "name": "Music", "components": [ { "type": "BgSoundController" }, { "type": "StartCounter" } ] },
            { "name": "Menu" }
        ] }
        """;

    private const string SceneWithoutMusic = """{ "objects": [ { "name": "Story" } ] }""";

    [Fact]
    public void The_first_music_object_survives_every_load_and_a_later_copy_removes_itself_before_it_starts()
    {
        using var run = new SceneFolder(MenuWithMusic, SceneWithoutMusic);
        var host = run.Host;
        // The count is static and outlives a single run, so it is cleared before the host starts.
        StartCounter.Starts = 0;

        host.Start(0);
        var music = host.Object("Music");
        Assert.Same(music, BgSoundController.Of(host.Engine)!.Object);

        host.Engine.Scenes.Load(1);
        host.Step();
        Assert.Same(music, host.Object("Music"));
        Assert.Null(host.Engine.Find("Menu"));

        // Back to the menu: its own music object comes along again and must go at once.
        host.Engine.Scenes.Load(0);
        host.Step();
        // Single shows that the newcomer is gone already after one step, and Same that the
        // survivor is the first object and not its copy.
        Assert.Same(music, Assert.Single(host.Engine.FindAll("Music")));
        Assert.False(music.IsDestroyed);
        Assert.Equal(1, StartCounter.Starts);
        Assert.NotNull(host.Engine.Find("Menu"));
    }

    [Fact]
    public void CollisionScript1_clears_flags_five_to_eight_when_its_scene_starts_and_leaves_the_others()
    {
        using var run = new SceneFolder("""{ "objects": [ { "name": "Wash", "components": [ { "type": "CollisionScript1" } ] } ] }""");
        var state = GameRun.For(run.Host.Engine).Flags;
        state.check4 = true;
        // All are set beforehand so that clearing can be seen; check4 and check9 sit just outside
        // the range and must stay true.
        state.check5 = state.check6 = state.check7 = state.check8 = true;
        state.check9 = true;

        run.Host.Start(0);

        Assert.Equal([true, false, false, false, false, true], [state.check4, state.check5, state.check6, state.check7, state.check8, state.check9]);
    }

    [Fact]
    public void Navigation_loads_its_scene_at_the_end_of_the_frame_it_was_asked_in()
    {
        using var run = new SceneFolder(SceneWithoutMusic, """{ "objects": [ { "name": "Wash" } ] }""");
        var host = run.Host;
        host.Start(0);
        var story = host.Object("Story");
        // GameScene.Story is build index 1, where this folder holds the object named Wash: the
        // index decides what is loaded, not the name.
        story.AddComponent<NavigateOnUpdate>().Target = GameScene.Story;

        host.Step(); // the navigator starts, then asks for scene 1 in its first update

        Assert.Equal(1, host.Engine.Scenes.CurrentIndex);
        Assert.NotNull(host.Engine.Find("Wash"));
        Assert.True(story.IsDestroyed);
    }

    [Fact]
    public void The_game_state_is_one_object_for_the_whole_run_and_each_run_has_its_own()
    {
        using var first = new SceneFolder(SceneWithoutMusic);
        using var second = new SceneFolder(SceneWithoutMusic);
        Assert.Same(GameRun.For(first.Host.Engine).Flags, GameRun.For(first.Host.Engine).Flags);
        // Set in one run only, after both hosts exist, so a state shared between them would show
        // up in the second.
        GameRun.For(first.Host.Engine).Flags.check3 = true;
        Assert.False(GameRun.For(second.Host.Engine).Flags.check3);
    }

    // Each row's file is the scene the row names: loaded by the scene's build index, it is run by that scene's controller.
    [Theory]
    [InlineData(GameScene.Menu, typeof(Main_Menu))]
    [InlineData(GameScene.Story, typeof(Story_Scene))]
    [InlineData(GameScene.Wash, typeof(Wash_Scene))]
    [InlineData(GameScene.Repair, typeof(Reapir_Scene))]
    [InlineData(GameScene.Engine, typeof(Engine_repair))]
    [InlineData(GameScene.Finale, typeof(Final_Scene))]
    public void The_scene_table_gives_each_scene_its_own_file_at_its_build_index(GameScene scene, Type controller)
    {
        using var host = BrasswickGame.CreateHeadless();
        host.Start((int)scene);

        Assert.Contains(host.Engine.AllObjects, node => node.Components.Any(component => component.GetType() == controller));
    }

    // The round, by its Play and Next buttons, goes through every scene once from the menu to the finale.
    [Fact]
    public void The_scene_table_s_next_scenes_make_one_round_through_every_scene()
    {
        var round = new List<GameScene> { GameScene.Menu };
        // Follows Next from the latest scene until one has none, which ends the round.
        while (GameScenes.Table[(int)round[^1]].Next is { } next)
            round.Add(next);

        // GetValues returns the scenes in numeric order, so equality demands that none is skipped,
        // repeated or out of order.
        Assert.Equal(Enum.GetValues<GameScene>(), round);
    }
}
