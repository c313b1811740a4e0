/*
 * Pins down when the engine calls a component's create, start, update and destroy rules, for
 * components that come from scene files and for those attached while the engine runs. Each test
 * builds its own TestWorld, calls Host.Start(0) to load the first scene, and then moves time
 * forward only through Host.Step. The probe components write each call into the engine's
 * ObjectsJournal, and the tests compare that text in order. Frames count from 1 after the start,
 * so the number in "Update@4" follows directly from how many steps came before it.
 */
using System.Numerics;
using Brasswick.Platform.Input;
using Brasswick.Platform.Timing;

namespace Brasswick.Platform.Tests.Objects;

public sealed class LifecycleTests
{
    /// <summary>
    /// The second component on Board has its own Tag because both would otherwise write "Board" in
    /// the journal, and their order could not be told apart.
    /// </summary>
    private const string MenuScene = """
        { "objects": [
          { "name": "Board", "components": [ { "type": "ObjectsProbe" }, { "type": "ObjectsTicker", "Tag": "BoardTicker" } ],
            "children": [ { "name": "Piece", "components": [ { "type": "ObjectsProbe" } ] } ] },
          { "name": "Music", "components": [ { "type": "ObjectsKeptMusic" } ] },
          { "name": "Hidden", "active": false, "components": [ { "type": "ObjectsProbe" } ] }
        ] }
        """;

    /// <summary>
    /// The second Music object keeps the name "Music", which ObjectsKeptMusic searches for, while
    /// its Tag makes its journal lines read "MusicCopy". Without the tag the copy's lines would
    /// look like those of the kept original.
    /// </summary>
    private const string PlayScene = """
        { "objects": [
          { "name": "Desk", "components": [ { "type": "ObjectsTicker" } ] },
          { "name": "Music", "components": [ { "type": "ObjectsKeptMusic", "Tag": "MusicCopy" } ] },
          { "name": "Lamp", "components": [ { "type": "ObjectsProbe" } ] }
        ] }
        """;

    [Fact]
    public void A_loaded_scene_creates_every_component_before_it_starts_any()
    {
        using var world = new TestWorld(MenuScene);
        world.Host.Start(0);

        var journal = ObjectsJournal.Of(world.Engine);
        var creates = journal.Where(line => line.EndsWith(".OnCreate", StringComparison.Ordinal)).ToList();
        var starts = journal.Where(line => line.EndsWith(".OnStart", StringComparison.Ordinal)).ToList();
        // Creation follows the scene text from top to bottom, a parent's components before its
        // children's. Hidden is created too, though its object is inactive.
        Assert.Equal(["Board.OnCreate", "BoardTicker.OnCreate", "Piece.OnCreate", "Music.OnCreate", "Hidden.OnCreate"], creates);
        // The hidden object's component waits for its object to be active.
        Assert.Equal(["Board.OnStart", "BoardTicker.OnStart", "Piece.OnStart", "Music.OnStart"], starts);
        // The last create must come before the first start, so an OnStart may rely on all objects
        // of its scene being created, even ones further down the scene text.
        Assert.True(journal.IndexOf(creates[^1]) < journal.IndexOf(starts[0]));
        Assert.True(world.Host.Object("Music").KeptAcrossLoads);
    }

    [Fact]
    public void A_second_copy_of_the_kept_music_removes_itself_before_the_new_scene_starts()
    {
        using var world = new TestWorld(MenuScene, PlayScene);
        world.Host.Start(0);
        var music = world.Host.Object("Music");
        var journal = ObjectsJournal.Of(world.Engine);
        // The journal is one live list that goes on growing, so the count taken here separates the
        // first scene's lines from those written during the load.
        var mark = journal.Count;

        world.Engine.Scenes.Load(1);
        // The first step is frame 1, at whose end the load takes place; the second is frame 2, the
        // first frame in which Desk is updated.
        world.Host.Step();
        world.Host.Step();

        var load = journal.Skip(mark).ToList();
        // BoardTicker still runs in frame 1, before the load, so its update lines are filtered
        // out. The kept Music writes nothing here, and MusicCopy is destroyed between its own
        // create and Lamp's, so it has no OnStart.
        Assert.Equal(
            ["Board.OnDestroy", "BoardTicker.OnDestroy", "Piece.OnDestroy", "Hidden.OnDestroy",
             "Desk.OnCreate", "MusicCopy.OnCreate", "MusicCopy.OnDestroy", "Lamp.OnCreate",
             "Desk.OnStart", "Lamp.OnStart", "Desk.Update@2"],
            load.Where(line => !line.StartsWith("BoardTicker.Update", StringComparison.Ordinal)));
        Assert.Same(music, Assert.Single(world.Engine.FindAll("Music")));
        Assert.False(music.IsDestroyed);
    }

    /// <summary>
    /// The offset follows from the order inside a frame. A press is handled before that frame's
    /// updates, so the new component is updated in the same frame. One attached during an update or
    /// from a sequence waits for the next frame.
    /// </summary>
    public static TheoryData<string, int> RunTimeAttachers => new()
    {
        // Where the attach happens, and how many frames later the new component's first update comes.
        { "update", 1 },
        { "pointer", 0 },
        { "sequence", 1 },
    };

    [Theory]
    [MemberData(nameof(RunTimeAttachers))]
    public void A_component_attached_at_run_time_is_created_at_once_and_started_before_its_first_update(string where, int firstUpdateAfter)
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var journal = ObjectsJournal.Of(world.Engine);
        var driverObject = world.Spawn("Driver");
        // The simulated press at the origin needs a collider on the driver to land on; the other
        // two cases do not depend on it.
        driverObject.AddComponent<BoxCollider>();
        var attachedAt = -1L;
        // The two marker lines around AddComponent show that OnCreate runs inside the call, since
        // "Late.OnCreate" must stand between them, while OnStart comes only after it has returned.
        void Attach(ObjectsScript driver)
        {
            attachedAt = driver.Frame;
            journal.Add("attaching");
            driver.Object.AddComponent(new ObjectsTicker { Tag = "Late" });
            journal.Add("attached");
        }
        var driver = driverObject.AddComponent<ObjectsScript>();
        world.Host.Step(2);

        switch (where)
        {
            case "update":
                driver.Updating = script =>
                {
                    // Frames 1 and 2 have already run, so the next two steps are frames 3 and 4
                    // and the attach happens once, in the second of them.
                    if (script.Frame == 4)
                        Attach(script);
                };
                world.Host.Step(2);
                break;
            case "pointer":
                driver.PressedDown = Attach;
                world.Host.PointerDown(Vector2.Zero);
                world.Host.Step();
                break;
            case "sequence":
                driver.Run(AttachAfterAWait(driver, Attach));
                // Six steps of a sixtieth of a second cover the 0.1 second wait in
                // AttachAfterAWait, and the two shared steps below leave room for the first
                // update.
                world.Host.Step(6);
                break;
        }
        world.Host.Step(2);

        // The field starts at -1, so this tells an attach that did not happen from one that
        // happened with the wrong timing.
        Assert.True(attachedAt > 0, "the attach never ran");
        // Only the first five lines count: the ticker goes on writing an update in each later
        // frame, and how many there are differs between the cases.
        var late = journal.Where(line => line.StartsWith("Late.", StringComparison.Ordinal) || line.StartsWith("attach", StringComparison.Ordinal)).Take(5);
        Assert.Equal(["attaching", "Late.OnCreate", "attached", "Late.OnStart", $"Late.Update@{attachedAt + firstUpdateAfter}"], late);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_on_an_inactive_object_starts_once_the_object_is_active(bool parentInactive)
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var holder = world.Spawn("Holder");
        // With an inactive parent the component sits on a child that is itself switched on, so
        // only the parent holds its start back.
        var target = parentInactive ? world.Spawn("Sleeper", parent: holder) : holder;
        holder.SetActive(false);
        target.AddComponent(new ObjectsTicker { Tag = "Sleeper" });

        world.Host.Step(3);
        // Three frames pass with nothing but the create: being inactive delays OnStart, not
        // OnCreate.
        Assert.Equal(["Sleeper.OnCreate"], ObjectsJournal.Of(world.Engine));

        holder.SetActive(true);
        world.Host.Step();
        // Start and first update both fall in frame 4, the first frame after the object became
        // active.
        Assert.Equal(["Sleeper.OnCreate", "Sleeper.OnStart", "Sleeper.Update@4"], ObjectsJournal.Of(world.Engine));
    }

    [Theory]
    [InlineData("component disabled")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("moved under an inactive parent")]
    public void A_started_component_gets_no_update_while_it_is_switched_off_and_resumes_after(string how)
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var parent = world.Spawn("Parent");
        var elsewhere = world.Spawn("Elsewhere");
        var ticking = world.Spawn("Ticking", parent: parent);
        var ticker = ticking.AddComponent<ObjectsTicker>();
        world.Host.Step(2);

        // Each way of switching off is paired with the action that undoes exactly that. In the
        // last case the object moves back under its active parent while Elsewhere stays inactive.
        Action restore = how switch
        {
            "component disabled" => () => ticker.Enabled = true,
            "object inactive" => () => ticking.SetActive(true),
            "parent inactive" => () => parent.SetActive(true),
            _ => () => ticking.SetParent(parent),
        };
        switch (how)
        {
            case "component disabled":
                ticker.Enabled = false;
                break;
            case "object inactive":
                ticking.SetActive(false);
                break;
            case "parent inactive":
                parent.SetActive(false);
                break;
            default:
                elsewhere.SetActive(false);
                ticking.SetParent(elsewhere);
                break;
        }
        world.Host.Step(3);
        restore();
        world.Host.Step();

        var updates = ObjectsJournal.Of(world.Engine).Where(line => line.Contains(".Update@", StringComparison.Ordinal));
        // Frames 1 and 2 run before the switch, frames 3 to 5 are silent, and frame 6 is the first
        // after the restore. Missed updates are not made up for.
        Assert.Equal(["Ticking.Update@1", "Ticking.Update@2", "Ticking.Update@6"], updates);
    }

    [Fact]
    public void A_component_that_is_not_updatable_is_never_updated_even_with_an_update_method()
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        world.Spawn("Still").AddComponent<ObjectsLookalikeTicker>();

        world.Host.Step(3);

        Assert.Equal(["Still.OnCreate", "Still.OnStart"], ObjectsJournal.Of(world.Engine));
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    [InlineData("parent object")]
    [InlineData("component, then object")]
    public void Destroying_a_component_or_its_object_calls_its_destroy_rule_once_and_ends_its_updates(string what)
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var parent = world.Spawn("Parent");
        var child = world.Spawn("Child", parent: parent);
        var ticker = child.AddComponent<ObjectsTicker>();
        world.Host.Step(2);

        switch (what)
        {
            case "component":
                ticker.Destroy();
                break;
            case "object":
                child.Destroy();
                break;
            case "parent object":
                parent.Destroy();
                break;
            default:
                // The object is destroyed after its component has already gone, so a second
                // OnDestroy line would show that the rule ran twice.
                ticker.Destroy();
                child.Destroy();
                break;
        }
        world.Host.Step(2);

        Assert.Equal(["Child.OnCreate", "Child.OnStart", "Child.Update@1", "Child.Update@2", "Child.OnDestroy"], ObjectsJournal.Of(world.Engine));
        Assert.True(ticker.IsDestroyed);
        Assert.Null(child.GetComponent<ObjectsTicker>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_during_an_update_stops_a_later_component_in_the_same_frame(bool wholeObject)
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        // The killer is spawned first because updates follow that order; it must run before the
        // victim for the destroy to come ahead of the victim's turn in frame 3.
        var killer = world.Spawn("Killer").AddComponent<ObjectsScript>();
        var victim = world.Spawn("Victim").AddComponent<ObjectsTicker>();
        world.Host.Step(2);
        killer.Updating = script =>
        {
            if (wholeObject)
                victim.Object.Destroy();
            else
                victim.Destroy();
        };

        // The script runs in both frames, so in frame 4 it destroys a victim that is already gone.
        // The single OnDestroy line covers that repeat as well.
        world.Host.Step(2);

        Assert.Equal(["Victim.OnCreate", "Victim.OnStart", "Victim.Update@1", "Victim.Update@2", "Victim.OnDestroy"], ObjectsJournal.Of(world.Engine));
    }

    [Fact]
    public void A_component_destroyed_before_its_first_frame_never_starts()
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var ticker = world.Spawn("Brief").AddComponent<ObjectsTicker>();

        ticker.Destroy();
        world.Host.Step(2);

        // OnCreate ran inside AddComponent, so OnDestroy is still called to match it, although
        // OnStart never was.
        Assert.Equal(["Brief.OnCreate", "Brief.OnDestroy"], ObjectsJournal.Of(world.Engine));
        Assert.False(ticker.IsStarted);
    }

    private static IEnumerator<Wait> AttachAfterAWait(ObjectsScript driver, Action<ObjectsScript> attach)
    {
        yield return Wait.Seconds(0.1f);
        attach(driver);
    }
}
