using Brasswick.Game.Kit;

namespace Brasswick.Game.Tests.Kit;

public sealed class SceneRowTests
{
    // What the scenes ahead are read for: each other scene a button leads to, once, the next of the round first.
    [Theory]
    [InlineData(GameScene.Menu, new[] { GameScene.Story })]
    [InlineData(GameScene.Story, new[] { GameScene.Wash, GameScene.Menu })]
    [InlineData(GameScene.Wash, new[] { GameScene.Repair, GameScene.Story })]
    [InlineData(GameScene.Finale, new[] { GameScene.Story, GameScene.Menu })]
    public void A_scene_leads_to_each_other_scene_its_buttons_name_once_the_next_first(GameScene scene, GameScene[] leads) =>
        Assert.Equal(leads, GameScenes.LeadsFrom(scene));

    [Fact]
    public void A_button_back_to_its_own_scene_or_two_buttons_to_one_scene_lead_there_once()
    {
        var row = new SceneRow(GameScene.Finale, "finale.jsonc", Next: GameScene.Menu, Back: GameScene.Finale, Replay: GameScene.Story, Home: GameScene.Menu);

        Assert.Equal([GameScene.Menu, GameScene.Story], row.LeadsTo);
    }
}
