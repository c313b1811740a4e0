using System.Numerics;
using Brasswick.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// The textures that large turned pictures holding still outside the layer are drawn into once, turned
/// (<see cref="HeldTurns"/>): each a pixel wider than the picture's turned bounds, transparent around it,
/// its corner on a whole pixel of the view, so drawn back upright, pixel for pixel and blended, it puts
/// the pixels the picture would. Each is kept for the block it was made from, and made again when the
/// picture's block changes or the device was reset.
/// </summary>
internal sealed class TurnedCopies : IDisposable
{
    private readonly BgraTextures _card;
    private readonly Dictionary<Renderer, Copy> _copies = [];
    private readonly List<Renderer> _unused = [];

    public TurnedCopies(BgraTextures card)
    {
        _card = card;
        _card.Device.DeviceReset += OnDeviceReset;
    }

    /// <summary>The copy made from <paramref name="placed"/> for the renderer, if there is one.</summary>
    public Copy? Of(Renderer renderer, in PlacedPicture placed)
    {
        if (!_copies.TryGetValue(renderer, out var copy))
            return null;
        copy.Used = true;
        return copy.Placed == placed ? copy : null;
    }

    /// <summary>Keeps the renderer's copy, if any, for a frame that draws the renderer from the still layer.</summary>
    public void Keep(Renderer renderer)
    {
        if (_copies.TryGetValue(renderer, out var copy))
            copy.Used = true;
    }

    /// <summary>A texture to draw <paramref name="placed"/> into for the renderer, with the view's pixel its top-left corner is at.</summary>
    public Copy Target(Renderer renderer, in PlacedPicture placed)
    {
        var (sin, cos) = MathF.SinCos(placed.Rotation);
        var size = placed.Size;
        var half = new Vector2(
            MathF.Abs(size.X * cos) + MathF.Abs(size.Y * sin),
            MathF.Abs(size.X * sin) + MathF.Abs(size.Y * cos)) / 2;
        var corner = new Vector2(MathF.Floor(placed.Position.X - half.X) - 1, MathF.Floor(placed.Position.Y - half.Y) - 1);
        var width = (int)MathF.Ceiling(placed.Position.X + half.X) + 1 - (int)corner.X;
        var height = (int)MathF.Ceiling(placed.Position.Y + half.Y) + 1 - (int)corner.Y;
        if (!_copies.TryGetValue(renderer, out var copy) || copy.Texture.Width != width || copy.Texture.Height != height)
        {
            copy?.Texture.Dispose();
            copy = new Copy(_card.Target(width, height));
            _copies[renderer] = copy;
        }
        (copy.Placed, copy.Corner, copy.Used) = (placed, corner, true);
        return copy;
    }

    /// <summary>Starts a frame: the copies it does not ask for (<see cref="Of"/>, <see cref="Target"/>) are let go at <see cref="End"/>.</summary>
    public void Begin()
    {
        foreach (var copy in _copies.Values)
            copy.Used = false;
    }

    public void End()
    {
        _unused.Clear();
        foreach (var (renderer, copy) in _copies)
        {
            if (!copy.Used)
                _unused.Add(renderer);
        }
        foreach (var renderer in _unused)
        {
            _copies[renderer].Texture.Dispose();
            _copies.Remove(renderer);
        }
    }

    public void Dispose()
    {
        _card.Device.DeviceReset -= OnDeviceReset;
        foreach (var copy in _copies.Values)
            copy.Texture.Dispose();
        _copies.Clear();
    }

    // What was drawn into the copies may be gone: each is made again when next drawn.
    private void OnDeviceReset(object? sender, EventArgs e)
    {
        foreach (var copy in _copies.Values)
            copy.Placed = default;
    }

    /// <summary>One copy: its texture, the block drawn into it and where its top-left corner goes in the view.</summary>
    internal sealed class Copy(RenderTarget2D texture)
    {
        public RenderTarget2D Texture { get; } = texture;

        public PlacedPicture Placed { get; set; }

        public Vector2 Corner { get; set; }

        public bool Used { get; set; }
    }
}
