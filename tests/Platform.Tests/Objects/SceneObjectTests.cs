/*
 * Covers the object tree without and with an engine: how places, turns and scales combine through
 * parents, how being active passes down, and how objects are found by name. The transform and
 * active tests build SceneObject instances directly, since parenting needs no running world. The
 * Find tests use a TestWorld because the search belongs to the engine. World values are compared
 * through AssertNear, as sines and cosines leave small rounding errors.
 */
using System.Numerics;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tests.Objects;

public sealed class SceneObjectTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// In the second row the child is (1, 3) away from its parent. Turning that back by 90 degrees
    /// gives the local place (3, -1), and the depth difference is -1 - 0.5 = -1.5.
    /// </summary>
    public static TheoryData<Vector3, float, Vector2, Vector3> Parents => new()
    {
        // Parent position, turn (degrees about z), scale; where the child is in the world.
        { new Vector3(2, 1, 0.5f), 0, Vector2.One, new Vector3(3, 4, -1) },
        { new Vector3(2, 1, 0.5f), 90, Vector2.One, new Vector3(3, 4, -1) },
        { new Vector3(-1, 2, 0.5f), 30, new Vector2(2, 2), new Vector3(0.5f, -1.5f, -1) },
        { new Vector3(1, 1, 0.5f), 45, new Vector2(2, 0.5f), new Vector3(-2, 3, -1) },
        { new Vector3(0, 0, 0.5f), 180, new Vector2(0.25f, 4), new Vector3(1, -2, -1) },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void Moving_an_object_under_another_parent_and_back_keeps_it_where_it_is_in_the_world(Vector3 parentAt, float parentTurn, Vector2 parentScale, Vector3 world)
    {
        var parent = new SceneObject("Parent")
        {
            LocalPosition = parentAt,
            LocalRotation = new Vector3(0, 0, parentTurn),
            LocalScale = new Vector3(parentScale, 1),
        };
        var child = new SceneObject("Child") { LocalPosition = world, LocalRotation = new Vector3(0, 0, 10) };

        // By default SetParent keeps the world place, so the local position, turn and scale are
        // all recomputed from the new parent.
        child.SetParent(parent);

        Assert.Same(parent, child.Parent);
        AssertNear(world, child.Position);
        Assert.Equal(10, child.Rotation.Z, Tolerance);
        // The local turn is the plain difference and is not wrapped: under a parent turned by 180
        // degrees it is -170.
        Assert.Equal(10 - parentTurn, child.LocalRotation.Z, Tolerance);
        AssertNear(Vector3.One, child.LossyScale);
        // Guards against a SetParent that changes nothing, which would leave the old numbers in
        // the local position.
        Assert.NotEqual(world, child.LocalPosition);

        child.SetParent(null);

        Assert.Null(child.Parent);
        AssertNear(world, child.LocalPosition);
        Assert.Equal(10, child.LocalRotation.Z, Tolerance);
        AssertNear(Vector3.One, child.LocalScale);
    }

    /// <summary>
    /// In the first row the local (1, 0) is scaled to (2, 0), turned to (0, 2) and moved by (2, 1),
    /// which gives (2, 3). The test reads each row in both directions.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3> LocalToWorld => new()
    {
        // Parent position, rotation, scale; the child's local position; the child's world position.
        { new Vector3(2, 1, 0), new Vector3(0, 0, 90), new Vector3(2, 2, 1), new Vector3(1, 0, 0), new Vector3(2, 3, 0) },
        { Vector3.Zero, Vector3.Zero, new Vector3(2, 3, 1), new Vector3(1, 1, 0), new Vector3(2, 3, 0) },
        { new Vector3(1, 0, 0), new Vector3(0, 0, 180), Vector3.One, new Vector3(1, 2, 0), new Vector3(0, -2, 0) },
        // Scale comes before the turn: a wide parent turned upright makes a tall child offset.
        { Vector3.Zero, new Vector3(0, 0, 90), new Vector3(2, 1, 1), new Vector3(1, 1, 0), new Vector3(-1, 2, 0) },
        // Turning about y folds the parent flat along x, by the cosine.
        { Vector3.Zero, new Vector3(0, 60, 0), Vector3.One, new Vector3(2, 2, 0), new Vector3(1, 2, 0) },
        // Depth is carried through unscaled.
        { new Vector3(0, 0, 2), Vector3.Zero, new Vector3(3, 3, 3), new Vector3(0, 0, -5), new Vector3(0, 0, -3) },
    };

    [Theory]
    [MemberData(nameof(LocalToWorld))]
    public void The_world_position_under_a_parent_follows_its_position_turn_and_scale(Vector3 parentAt, Vector3 parentRotation, Vector3 parentScale, Vector3 local, Vector3 world)
    {
        var parent = new SceneObject("Parent") { LocalPosition = parentAt, LocalRotation = parentRotation, LocalScale = parentScale };
        var child = new SceneObject("Child");
        child.SetParent(parent);

        child.LocalPosition = local;
        AssertNear(world, child.Position);

        // Moves the child far away first, so that setting Position has to compute the local place
        // again instead of finding the right one still there.
        child.LocalPosition = new Vector3(50, 50, 50);
        child.Position = world;
        AssertNear(local, child.LocalPosition);
    }

    [Fact]
    public void Turns_and_scales_of_every_ancestor_apply_in_order()
    {
        var grandparent = new SceneObject("Grandparent") { LocalPosition = new Vector3(1, 0, 0), LocalRotation = new Vector3(0, 0, 90) };
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        parent.SetParent(grandparent);
        child.SetParent(parent);
        // Set after parenting, which keeps world transforms.
        parent.LocalPosition = new Vector3(2, 0, 0);
        parent.LocalRotation = Vector3.Zero;
        parent.LocalScale = new Vector3(2, 2, 1);
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalRotation = Vector3.Zero;
        child.LocalScale = Vector3.One;

        // The grandparent turns the parent's (2, 0) into (0, 2) and adds (1, 0), giving (1, 2).
        // The child's (1, 0) is doubled by the parent, turned to (0, 2) and added to that, giving
        // (1, 4).
        AssertNear(new Vector3(1, 2, 0), parent.Position);
        AssertNear(new Vector3(1, 4, 0), child.Position);
        Assert.Equal(90, child.Rotation.Z, Tolerance);
        AssertNear(new Vector3(2, 2, 1), child.LossyScale);
    }

    [Fact]
    public void Moving_an_object_under_a_parent_can_keep_its_local_place_instead()
    {
        var parent = new SceneObject("Parent") { LocalPosition = new Vector3(-1.45f, -0.7f, 0), LocalScale = new Vector3(2) };
        var child = new SceneObject("Child") { LocalPosition = new Vector3(0.5f, 0, 0), LocalRotation = new Vector3(0, 0, 10) };

        // The local numbers stay as they are, so the child moves in the world: 0.5 times the scale
        // of 2, added to -1.45, puts it at x = -0.45.
        child.SetParent(parent, keepWorldPlace: false);

        Assert.Equal(new Vector3(0.5f, 0, 0), child.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 10), child.LocalRotation);
        AssertNear(new Vector3(-0.45f, -0.7f, 0), child.Position);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var top = new SceneObject("Top");
        var middle = new SceneObject("Middle");
        var bottom = new SceneObject("Bottom");
        middle.SetParent(top);
        bottom.SetParent(middle);

        // Both a longer loop and an object as its own parent are refused. The checks below show
        // that a refused call leaves the tree as it was.
        Assert.Throws<InvalidOperationException>(() => top.SetParent(bottom));
        Assert.Throws<InvalidOperationException>(() => top.SetParent(top));
        Assert.Null(top.Parent);
        Assert.Same(middle, bottom.Parent);
    }

    [Fact]
    public void Switching_a_parent_off_switches_off_its_whole_tree_but_not_what_the_children_chose()
    {
        var top = new SceneObject("Top");
        var child = new SceneObject("Child");
        var grandchild = new SceneObject("Grandchild");
        var resting = new SceneObject("Resting");
        child.SetParent(top);
        grandchild.SetParent(child);
        resting.SetParent(top);
        // Resting is switched off by its own choice before the parent is, so switching the parent
        // on again must not wake it.
        resting.SetActive(false);

        top.SetActive(false);

        Assert.All([top, child, grandchild, resting], node => Assert.False(node.ActiveInHierarchy));
        // ActiveSelf holds an object's own choice, ActiveInHierarchy that choice combined with its
        // ancestors'. Only the second changes when a parent is switched off.
        Assert.True(child.ActiveSelf);
        Assert.True(grandchild.ActiveSelf);

        top.SetActive(true);

        Assert.All([top, child, grandchild], node => Assert.True(node.ActiveInHierarchy));
        Assert.False(resting.ActiveInHierarchy);
        Assert.False(resting.ActiveSelf);
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_makes_it_inactive_in_the_tree()
    {
        var sleeping = new SceneObject("Sleeping");
        sleeping.SetActive(false);
        var mover = new SceneObject("Mover");

        mover.SetParent(sleeping);
        Assert.False(mover.ActiveInHierarchy);
        Assert.True(mover.ActiveSelf);

        // Leaving the inactive parent is enough to be active again, because the object's own
        // choice was never touched.
        mover.SetParent(null);
        Assert.True(mover.ActiveInHierarchy);
    }

    [Fact]
    public void Find_sees_only_live_active_objects_and_find_all_also_the_inactive_ones()
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var first = world.Spawn("Bubble");
        var second = world.Spawn("Bubble");
        var holder = world.Spawn("Holder");
        var third = world.Spawn("Bubble", parent: holder);

        Assert.Same(first, world.Engine.Find("Bubble"));
        // Names are compared with regard to case.
        Assert.Null(world.Engine.Find("bubble"));

        first.SetActive(false);
        Assert.Same(second, world.Engine.Find("Bubble"));

        second.Destroy();
        holder.SetActive(false);
        // One Bubble is inactive, one is destroyed and the third lies under an inactive parent, so
        // none is left for Find. FindAll below still returns the first and the third.
        Assert.Null(world.Engine.Find("Bubble"));
        Assert.Equal([first, third], world.Engine.FindAll("Bubble"));

        // Destroying the holder takes its child, the third Bubble, with it.
        holder.Destroy();
        Assert.Equal([first], world.Engine.FindAll("Bubble"));
    }

    [Fact]
    public void Destroying_every_object_that_find_all_returned_destroys_them_all()
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        // ToList makes the spawning happen here, once. Left lazy, the query would spawn nothing
        // before the search and new objects when the assertion walks it.
        var bubbles = Enumerable.Range(0, 3).Select(_ => world.Spawn("Bubble")).ToList();

        // Game code clears a scene's bubbles this way; the list it walks must not change under it.
        foreach (var bubble in world.Engine.FindAll("Bubble"))
            bubble.Destroy();

        Assert.All(bubbles, bubble => Assert.True(bubble.IsDestroyed));
        Assert.Empty(world.Engine.FindAll("Bubble"));
    }

    /// <summary>
    /// Measures the straight distance between the points, so the tolerance applies to all three
    /// axes together.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");
}
