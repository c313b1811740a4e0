using Microsoft.Xna.Framework.Graphics;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// A texture the size of the view that the frame's still pictures, the backdrop first, are drawn into
/// once (<see cref="StillPictures"/>). It is opaque, as the backdrop is, so it is drawn back pixel for
/// pixel without blending.
/// </summary>
internal sealed class StillLayer : IDisposable
{
    private readonly BgraTextures _card;
    private readonly GraphicsDevice _device;
    private RenderTarget2D? _target;
    private Viewport _view;
    private bool _lost;

    public StillLayer(BgraTextures card)
    {
        _card = card;
        _device = card.Device;
        _device.DeviceReset += OnDeviceReset;
    }

    /// <summary>The pictures last drawn into the layer; null before any were.</summary>
    public Texture2D? Texture => _target;

    /// <summary>
    /// Whether the graphics device was reset since this was last asked, so that what was drawn into the
    /// layer may be gone. Asking clears it: the pictures must then hold still again before a new layer.
    /// </summary>
    public bool WasLost()
    {
        var lost = _lost;
        _lost = false;
        return lost;
    }

    /// <summary>Draws go into the layer, made anew at <paramref name="width"/> × <paramref name="height"/> when the view's size changed, until <see cref="End"/>.</summary>
    public void Begin(int width, int height)
    {
        if (_target is null || _target.Width != width || _target.Height != height)
        {
            _target?.Dispose();
            _target = _card.Target(width, height);
        }
        _view = _device.Viewport;
        _device.SetRenderTarget(_target);
    }

    /// <summary>Draws go to the window again, into the view they went to before.</summary>
    public void End()
    {
        _device.SetRenderTarget(null);
        _device.Viewport = _view;
    }

    public void Dispose()
    {
        _device.DeviceReset -= OnDeviceReset;
        _target?.Dispose();
    }

    private void OnDeviceReset(object? sender, EventArgs e) => _lost = true;
}
