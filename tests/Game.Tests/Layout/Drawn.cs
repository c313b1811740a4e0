using Brasswick.Platform.Objects;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Tests.Layout;

/// <summary>What the layout tests look at of an object: the pictures it shows, whether it is on its way somewhere, and a place said in words.</summary>
internal static class Drawn
{
    /// <summary>The object's own visible pictures (no particle sprays) and its active children's.</summary>
    public static IEnumerable<Renderer> Pictures(SceneObject node) =>
        node.Components.OfType<Renderer>().Where(renderer => renderer.IsVisible && renderer.Tint.W > 0 && renderer is not ParticleEmitter)
            .Concat(node.Children.Where(child => child.ActiveInHierarchy).SelectMany(Pictures));

    /// <summary>On its way somewhere, or carried by something that is.</summary>
    public static bool IsMoving(SceneObject node)
    {
        for (SceneObject? at = node; at is not null; at = at.Parent)
        {
            if (at.IsTweening(TweenKind.Move) || at.IsTweening(TweenKind.MoveLocal) || at.IsTweening(TweenKind.MovePath))
                return true;
        }
        return false;
    }

    public static string Span(Bounds box) => $"x {box.Min.X:0.00}..{box.Max.X:0.00} y {box.Min.Y:0.00}..{box.Max.Y:0.00}";
}
