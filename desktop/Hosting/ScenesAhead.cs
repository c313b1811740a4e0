using Brasswick.Desktop.Drawing;
using Brasswick.Game.Kit;
using Brasswick.Platform.Content;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Scenes;

namespace Brasswick.Desktop.Hosting;

/// <summary>
/// The next scene is ready before it is needed. When a scene starts, the rest of its own pictures are
/// made on workers; and once it has played a second, the scenes its buttons lead to are read from
/// their files on a worker, handed to the scene loader so that a change only puts their objects in
/// place, and their pictures made and put on the card in the frames' spare time (<see cref="ArtTextures"/>).
/// </summary>
internal sealed class ScenesAhead(Engine engine, ArtTextures art)
{
    // A second: the new scene's own first second is left to it (the garbage of reading the next ones, collected
    // as it piles up, kept out of it), and a start that quits sooner (a measurement) makes nothing ahead. No
    // button that leaves a scene shows before then: the menu's Play comes in with its intro.
    private const int SettleFrames = 60;

    private int _scene = -1;
    private int _sinceChange;
    private Task<List<ReadScene>>? _reading;

    /// <summary>Once a frame, on the game thread.</summary>
    public void Follow()
    {
        if (_reading is { IsCompleted: true } read)
        {
            _reading = null;
            foreach (var scene in read.Result)
            {
                engine.Scenes.Offer(scene.Index, scene.Content);
                art.PrepareInBackground(ContentNames.Of(scene.Content.Components).Pictures);
            }
        }
        var now = engine.Scenes.CurrentIndex;
        if (now < 0)
            return;
        if (now != _scene)
        {
            _scene = now;
            _sinceChange = 0;
            // Flip-book frames and the pictures built in code included.
            art.PrepareInBackground(ContentNames.Of(engine.AllObjects.SelectMany(node => node.Components)).Pictures);
        }
        if (++_sinceChange != SettleFrames)
            return;
        var next = GameScenes.LeadsFrom((GameScene)now);
        var scenes = engine.Scenes;
        _reading = Task.Run(() => ReadAll(scenes, next));
    }

    // A scene that cannot be read is left to its load, which says what is wrong.
    private static List<ReadScene> ReadAll(SceneManager scenes, IReadOnlyList<GameScene> next)
    {
        var read = new List<ReadScene>();
        foreach (var scene in next)
        {
            try
            {
                read.Add(new ReadScene((int)scene, scenes.Read((int)scene)));
            }
            catch (SceneFileException)
            {
                // told when the player gets there
            }
        }
        return read;
    }

    /// <summary>A scene read ahead. A class, not a tuple: the framework's collections over it are compiled ahead with the game.</summary>
    private sealed record ReadScene(int Index, SceneContent Content);
}
