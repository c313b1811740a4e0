/*
 * Checks the world rectangle of a sprite against worked numbers for moved, scaled, turned and
 * nested objects. Each row is written into a small JSON scene with a child under a parent, the
 * scene is started, and the child's bounds are read without stepping a frame. The collider's
 * bounds and the host's centre point must agree with the same numbers.
 */
using System.Numerics;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Input;
using Brasswick.Platform.Rendering;

namespace Brasswick.Platform.Tests.Input;

/// <summary>
/// The world rectangle a sprite covers, as the game's zone checks read it, for a child object whose
/// transform (and its parent's) is given in scene-file form. A box collider of the same size covers the same.
/// </summary>
public sealed class RendererBoundsTests
{
    /// <summary>
    /// In the last row the child's offset (1, 0) is scaled by the parent to (2, 0), turned 90
    /// degrees to (0, 2) and moved to (−3, 3). Its half size of 1 becomes 0.5 by its own scale,
    /// then 1 by 0.5 by the parent's, and 0.5 by 1 after the turn, which gives −3.5 … −2.5 and 2 …
    /// 4.
    /// </summary>
    [Theory]
    [InlineData("", "", "[2, 1]", -1, -0.5, 1, 0.5)]
    [InlineData("", "'position': [1, 1], 'scale': [2, 3]", "[2, 1]", -1, -0.5, 3, 2.5)]
    [InlineData("", "'scale': [-2, 1]", "[1, 1]", -1, -0.5, 1, 0.5)]
    [InlineData("", "'rotation': 90", "[2, 1]", -0.5, -1, 0.5, 1)]
    [InlineData("", "'rotation': 45", "[1, 1]", -0.70711, -0.70711, 0.70711, 0.70711)]
    [InlineData("", "'rotation': [0, 60, 0]", "[2, 2]", -0.5, -1, 0.5, 1)]
    [InlineData("'position': [1, 0], 'scale': 2", "'position': [1, 0]", "[1, 1]", 2, -1, 4, 1)]
    [InlineData("'rotation': 90", "'position': [1, 0]", "[2, 1]", -0.5, 0, 0.5, 2)]
    [InlineData("'position': [-3, 1], 'rotation': 90, 'scale': [2, 1]", "'position': [1, 0], 'scale': 0.5", "[2, 2]", -3.5, 2, -2.5, 4)]
    public void A_sprite_covers_its_size_under_its_own_and_its_parents_transform(string parent, string child, string size, float minX, float minY, float maxX, float maxY)
    {
        var scene = $$"""
            { "objects": [ { "name": "Parent", {{Members(parent)}}
              "children": [ { "name": "Child", {{Members(child)}}
                "components": [ { "type": "Sprite", "Size": {{size}} }, { "type": "BoxCollider", "Size": {{size}} } ] } ] } ] }
            """;
        using var world = new TestWorld(scene);
        world.Host.Start(0);
        var target = world.Host.Object("Child");

        var bounds = target.GetComponent<Sprite>()!.WorldBounds;

        AssertBounds(new Bounds(new Vector2(minX, minY), new Vector2(maxX, maxY)), bounds);
        AssertBounds(bounds, target.GetComponent<BoxCollider>()!.WorldBounds);
        Assert.Equal((minX + maxX) / 2, HeadlessHost.CenterOf(target).X, 4);
        Assert.Equal((minY + maxY) / 2, HeadlessHost.CenterOf(target).Y, 4);
    }

    /// <summary>
    /// Single quotes keep the rows readable and become JSON quotes here. The comma is needed
    /// because another member follows in the scene text; an empty row must add none.
    /// </summary>
    private static string Members(string members) => members.Length == 0 ? "" : members.Replace('\'', '"') + ",";

    /// <summary>
    /// Four decimals, since expected values such as 0.70711 are themselves rounded.
    /// </summary>
    private static void AssertBounds(Bounds expected, Bounds actual)
    {
        Assert.Equal(expected.Min.X, actual.Min.X, 4);
        Assert.Equal(expected.Min.Y, actual.Min.Y, 4);
        Assert.Equal(expected.Max.X, actual.Max.X, 4);
        Assert.Equal(expected.Max.Y, actual.Max.Y, 4);
    }
}
