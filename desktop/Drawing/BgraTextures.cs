using System.Reflection;
using System.Runtime.InteropServices;
using Brasswick.Desktop.Native;
using Microsoft.Xna.Framework.Graphics;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// Colour textures kept on the card in blue-green-red-alpha order, the window's own. A software
/// renderer (Mesa's llvmpipe, on a machine without a graphics card) fills upright pictures from such
/// textures, into a window of that order without a depth buffer, a row at a time with eight bits a
/// channel; from red-first textures it shades every pixel in floating point. MonoGame's desktop build
/// makes its colour textures red-first and refuses the other order, so straight after MonoGame makes a
/// texture its storage is made again through GL, blue-first, and the red-first pixels are handed to GL,
/// which swaps them as it stores them (MonoGame's own SetData would make the storage red-first again).
/// Where GL or MonoGame's name for the texture cannot be reached, or GL refuses, textures stay
/// red-first: the same to look at. <see cref="OrderVariable"/> set to "rgba" keeps them red-first
/// anywhere, so that path can be tried on any machine.
/// </summary>
internal static class BgraTextures
{
    private const int Texture2DTarget = 0x0DE1;
    private const int TextureBinding2D = 0x8069;
    private const int Rgba = 0x1908;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;

    /// <summary>The environment variable that, set to "rgba", keeps every texture red-first.</summary>
    public const string OrderVariable = "BRASSWICK_TEXTURES";

    private static Gl? _gl;
    private static bool _unreachable = Environment.GetEnvironmentVariable(OrderVariable) == "rgba";

    /// <summary>Whether the last texture made went blue-first; false before any was made.</summary>
    public static bool InUse { get; private set; }

    /// <summary>A colour texture without mipmaps holding <paramref name="rgba"/>, red-first bytes; call on the graphics thread.</summary>
    public static Texture2D Texture(GraphicsDevice device, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        var texture = new Texture2D(device, width, height, mipmap: false, SurfaceFormat.Color);
        if (!Reorder(texture, rgba))
            texture.SetData(rgba);
        return texture;
    }

    /// <summary>A colour render target without mipmaps or depth; call on the graphics thread.</summary>
    public static RenderTarget2D Target(GraphicsDevice device, int width, int height)
    {
        var target = new RenderTarget2D(device, width, height, mipMap: false, SurfaceFormat.Color, DepthFormat.None);
        Reorder(target, rgba: null);
        return target;
    }

    private static bool Reorder(Texture2D texture, byte[]? rgba)
    {
        if (_unreachable)
            return false;
        _gl ??= Gl.Find();
        InUse = _gl is not null && Gl.NameOf(texture) is { } name && _gl.MakeBlueFirst(name, texture.Width, texture.Height, rgba);
        _unreachable = !InUse;
        return InUse;
    }

    /// <summary>Whether this MonoGame still keeps a texture's GL name where the blue-first storage looks for it.</summary>
    internal static bool ReachesTextureNames => Gl.TextureName?.FieldType == typeof(int);

    /// <summary>The few GL calls this needs, from the GL library MonoGame drives, and MonoGame's name for a texture.</summary>
    private sealed class Gl
    {
        internal static readonly FieldInfo? TextureName = typeof(Texture).GetField("glTexture", BindingFlags.Instance | BindingFlags.NonPublic);

        private readonly GetIntegerv _getIntegerv;
        private readonly BindTexture _bindTexture;
        private readonly TexImage2D _texImage2D;
        private readonly TexSubImage2D _texSubImage2D;
        private readonly GetError _getError;

        private Gl(GetIntegerv getIntegerv, BindTexture bindTexture, TexImage2D texImage2D, TexSubImage2D texSubImage2D, GetError getError) =>
            (_getIntegerv, _bindTexture, _texImage2D, _texSubImage2D, _getError) = (getIntegerv, bindTexture, texImage2D, texSubImage2D, getError);

        public static Gl? Find()
        {
            if (!ReachesTextureNames)
                return null;
            var getIntegerv = Sdl.GlFunction<GetIntegerv>("glGetIntegerv");
            var bindTexture = Sdl.GlFunction<BindTexture>("glBindTexture");
            var texImage2D = Sdl.GlFunction<TexImage2D>("glTexImage2D");
            var texSubImage2D = Sdl.GlFunction<TexSubImage2D>("glTexSubImage2D");
            var getError = Sdl.GlFunction<GetError>("glGetError");
            return getIntegerv is null || bindTexture is null || texImage2D is null || texSubImage2D is null || getError is null
                ? null
                : new Gl(getIntegerv, bindTexture, texImage2D, texSubImage2D, getError);
        }

        public static int? NameOf(Texture2D texture) => TextureName!.GetValue(texture) is int name && name > 0 ? name : null;

        /// <summary>New storage for the texture, blue-first, holding <paramref name="rgba"/> (or nothing yet, where null); false where GL refused.</summary>
        public bool MakeBlueFirst(int name, int width, int height, byte[]? rgba)
        {
            DropErrors(); // left by someone else, not ours to report
            _getIntegerv(TextureBinding2D, out var bound);
            _bindTexture(Texture2DTarget, name);
            _texImage2D(Texture2DTarget, 0, Rgba, width, height, 0, Bgra, UnsignedByte, IntPtr.Zero);
            var refused = _getError() != 0;
            if (!refused && rgba is not null)
            {
                _texSubImage2D(Texture2DTarget, 0, 0, 0, width, height, Rgba, UnsignedByte, rgba);
                refused = _getError() != 0;
            }
            _bindTexture(Texture2DTarget, bound);
            return !refused;
        }

        private void DropErrors()
        {
            for (var i = 0; i < 16; i++)
                if (_getError() == 0)
                    return;
        }

        [UnmanagedFunctionPointer(CallingConvention.Winapi)]
        private delegate void GetIntegerv(int name, out int value);

        [UnmanagedFunctionPointer(CallingConvention.Winapi)]
        private delegate void BindTexture(int target, int texture);

        [UnmanagedFunctionPointer(CallingConvention.Winapi)]
        private delegate void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, IntPtr pixels);

        [UnmanagedFunctionPointer(CallingConvention.Winapi)]
        private delegate void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, byte[] pixels);

        [UnmanagedFunctionPointer(CallingConvention.Winapi)]
        private delegate int GetError();
    }
}
