using System.Numerics;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Ui;

namespace Brasswick.Game.Parents;

/// <summary>
/// How the grown-ups' screens are put together: objects built in code, laid out in the default view's
/// units around the camera, drawn by the scene's own drawer above everything, and touched through the
/// engine's overlays rather than colliders (the game is paused while they show).
/// </summary>
internal static class OverlayPieces
{
    public static readonly Vector4 Ink = new(0.17f, 0.16f, 0.23f, 1);

    /// <summary>A root laid over the view the camera shows now: at its middle, scaled to its size.</summary>
    public static SceneObject Root(Engine engine, string name)
    {
        var root = new SceneObject(name);
        FitToView(root, engine);
        return root;
    }

    public static void FitToView(SceneObject root, Engine engine)
    {
        var view = engine.View;
        var scale = view.HalfHeight / Camera.DefaultHalfHeight;
        root.LocalPosition = new Vector3(view.Center, 0);
        root.LocalScale = new Vector3(scale, scale, 1);
    }

    public static SceneObject Add(SceneObject parent, string name, Vector2 at, params Component[] components)
    {
        var child = new SceneObject(name) { LocalPosition = new Vector3(at, 0) };
        foreach (var component in components)
            child.AddComponent(component);
        child.SetParent(parent, keepWorldPlace: false);
        return child;
    }

    public static Sprite Picture(string art, Vector2 size, int order, float alpha = 1) =>
        new() { Art = art, Size = size, Order = order, Tint = new Vector4(1, 1, 1, alpha) };

    public static UiText Label(string text, float size, int order, Vector4? tint = null) =>
        new() { Text = text, Size = size, Order = order, Tint = tint ?? Ink };

    /// <summary>The world point under a place in view pixels.</summary>
    public static Vector2 World(Engine engine, Vector2 viewPixel)
    {
        var world = engine.ScreenToWorld(new Vector3(viewPixel, 0));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Draws the piece and everything on it at <paramref name="alpha"/>: a key that cannot be pressed now is dimmed.</summary>
    public static void Fade(SceneObject? piece, float alpha)
    {
        if (piece is null)
            return;
        foreach (var component in piece.Components)
        {
            if (component is Renderer renderer)
                renderer.Tint = renderer.Tint with { W = alpha };
        }
        foreach (var child in piece.Children)
            Fade(child, alpha);
    }

    /// <summary>Whether the point is on the object's picture.</summary>
    public static bool Hit(SceneObject? piece, Vector2 world) =>
        piece is { IsDestroyed: false, ActiveInHierarchy: true } && piece.GetComponent<Sprite>() is { } picture && picture.WorldBounds.Contains(world);
}
