using System.Numerics;
using Brasswick.Platform.Ads;

namespace Brasswick.Platform.Hosting;

/// <summary>
/// The player's one finger (or mouse) on the view, read once a frame: while a full-screen ad is up, and
/// for a press that began on the banner, it belongs to the ads; otherwise it is the game's pointer.
/// The window and the headless host both feed the game through it.
/// </summary>
public sealed class PlayerInput(Engine engine)
{
    private bool _pressOnAds;

    /// <summary>Whether the finger was down at the last reading.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>This frame's reading: where the finger is, in view pixels, and whether it is down.</summary>
    public void Follow(Vector2 viewPixel, bool pressed)
    {
        var ads = AdNetworks.For(engine).Overlay;
        if (pressed && !IsPressed && ads.Press(viewPixel))
            _pressOnAds = true;
        if (_pressOnAds || ads.IsShowing)
        {
            _pressOnAds &= pressed;
            IsPressed = pressed;
            return;
        }
        if (pressed && !IsPressed)
            engine.Pointer.Press(viewPixel);
        else if (!pressed && IsPressed)
            engine.Pointer.Release(viewPixel);
        else
            engine.Pointer.Move(viewPixel);
        IsPressed = pressed;
    }

    /// <summary>The finger is gone without a release (the window lost focus): the press is let go, not finished.</summary>
    public void Cancel()
    {
        engine.Pointer.Cancel();
        IsPressed = false;
        _pressOnAds = false;
    }
}
