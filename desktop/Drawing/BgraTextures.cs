using Brasswick.Desktop.Native;
using Brasswick.Platform.Logging;
using Microsoft.Xna.Framework.Graphics;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// Makes the colour textures, kept on the card in blue-green-red-alpha order, the window's own. A software
/// renderer (Mesa's llvmpipe, on a machine without a graphics card) fills upright pictures from such
/// textures, into a window of that order without a depth buffer, a row at a time with eight bits a
/// channel; from red-first textures it shades every pixel in floating point. MonoGame's desktop build
/// makes its colour textures red-first and refuses the other order, so straight after MonoGame makes a
/// texture its storage is made again through GL, blue-first, and the red-first pixels are handed to GL,
/// which swaps them as it stores them (MonoGame's own SetData would make the storage red-first again).
/// The way is chosen once, at start-up: where GL or MonoGame's name for a texture cannot be reached, or GL
/// refuses, textures stay red-first (the same to look at) with one warning saying why.
/// <see cref="OrderVariable"/> set to "rgba" keeps them red-first anywhere, so that way can be tried on any machine.
/// </summary>
internal sealed class BgraTextures
{
    /// <summary>The environment variable that, set to "rgba", keeps every texture red-first.</summary>
    public const string OrderVariable = "BRASSWICK_TEXTURES";

    private readonly Gl? _gl;

    private BgraTextures(GraphicsDevice device, Gl? gl) => (Device, _gl) = (device, gl);

    public GraphicsDevice Device { get; }

    /// <summary>Whether textures go blue-first.</summary>
    public bool BlueFirst => _gl is not null;

    /// <summary>Chooses, on the graphics thread, how this run keeps its textures, and says so in the log.</summary>
    public static BgraTextures Choose(GraphicsDevice device, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (Environment.GetEnvironmentVariable(OrderVariable) == "rgba")
        {
            log.Info($"Textures in RGBA order, as {OrderVariable}=rgba asks");
            return new BgraTextures(device, gl: null);
        }
        var gl = Gl.ForBlueFirst(device, out var problem);
        if (gl is null)
            log.Warning($"Textures in RGBA order: {problem}, so a software renderer draws the pictures more slowly");
        else
            log.Info("Textures in BGRA order");
        return new BgraTextures(device, gl);
    }

    /// <summary>A colour texture without mipmaps holding the first of <paramref name="rgba"/>, red-first bytes (which may go on); call on the graphics thread.</summary>
    public Texture2D Texture(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        var texture = new Texture2D(Device, width, height, mipmap: false, SurfaceFormat.Color);
        // A texture GL will not store blue-first (out of room on the card) is stored red-first: it looks the same.
        if (_gl?.MakeBlueFirst(texture, rgba) != true)
            texture.SetData(rgba, 0, width * height * 4);
        return texture;
    }

    /// <summary>A colour render target without mipmaps or depth; call on the graphics thread.</summary>
    public RenderTarget2D Target(int width, int height)
    {
        var target = new RenderTarget2D(Device, width, height, mipMap: false, SurfaceFormat.Color, DepthFormat.None);
        _gl?.MakeBlueFirst(target, rgba: null);
        return target;
    }
}
