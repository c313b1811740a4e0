using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Brasswick.Desktop.Native;

/// <summary>
/// The few GL calls that keep a texture blue-first, from the GL library MonoGame drives (through SDL), and
/// MonoGame's GL name for a texture, read from its private field: MonoGame gives no other way to it.
/// </summary>
internal sealed class Gl
{
    private const int Texture2DTarget = 0x0DE1;
    private const int TextureBinding2D = 0x8069;
    private const int Rgba = 0x1908;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;

    private static readonly FieldInfo? TextureName = typeof(Texture).GetField("glTexture", BindingFlags.Instance | BindingFlags.NonPublic);

    private readonly GetIntegerv _getIntegerv;
    private readonly BindTexture _bindTexture;
    private readonly TexImage2D _texImage2D;
    private readonly TexSubImage2D _texSubImage2D;
    private readonly GetError _getError;

    private Gl(GetIntegerv getIntegerv, BindTexture bindTexture, TexImage2D texImage2D, TexSubImage2D texSubImage2D, GetError getError) =>
        (_getIntegerv, _bindTexture, _texImage2D, _texSubImage2D, _getError) = (getIntegerv, bindTexture, texImage2D, texSubImage2D, getError);

    /// <summary>Whether this MonoGame still keeps a texture's GL name where it is read from.</summary>
    public static bool ReachesTextureNames => TextureName?.FieldType == typeof(int);

    /// <summary>
    /// The calls, once a texture of <paramref name="device"/> has been made blue-first with them; null, with
    /// what stood in the way, where MonoGame's names, a GL function or GL's consent is missing.
    /// </summary>
    public static Gl? ForBlueFirst(GraphicsDevice device, out string problem)
    {
        if (!ReachesTextureNames)
        {
            problem = "this MonoGame keeps no int glTexture in its textures";
            return null;
        }
        var getIntegerv = Sdl.GlFunction<GetIntegerv>("glGetIntegerv");
        var bindTexture = Sdl.GlFunction<BindTexture>("glBindTexture");
        var texImage2D = Sdl.GlFunction<TexImage2D>("glTexImage2D");
        var texSubImage2D = Sdl.GlFunction<TexSubImage2D>("glTexSubImage2D");
        var getError = Sdl.GlFunction<GetError>("glGetError");
        if (getIntegerv is null || bindTexture is null || texImage2D is null || texSubImage2D is null || getError is null)
        {
            problem = "GL's texture functions cannot be reached through SDL";
            return null;
        }
        var gl = new Gl(getIntegerv, bindTexture, texImage2D, texSubImage2D, getError);
        using var trial = new Texture2D(device, 1, 1, mipmap: false, SurfaceFormat.Color);
        if (!gl.MakeBlueFirst(trial, [255, 0, 0, 255]))
        {
            problem = "GL refused a blue-first texture";
            return null;
        }
        problem = "";
        return gl;
    }

    /// <summary>New storage for the texture, blue-first, holding <paramref name="rgba"/> (or nothing yet, where null); false where GL refused.</summary>
    public bool MakeBlueFirst(Texture2D texture, byte[]? rgba)
    {
        if (TextureName!.GetValue(texture) is not int name || name <= 0)
            return false;
        DropErrors(); // left by someone else, not ours to report
        _getIntegerv(TextureBinding2D, out var bound);
        _bindTexture(Texture2DTarget, name);
        _texImage2D(Texture2DTarget, 0, Rgba, texture.Width, texture.Height, 0, Bgra, UnsignedByte, IntPtr.Zero);
        var refused = _getError() != 0;
        if (!refused && rgba is not null)
        {
            _texSubImage2D(Texture2DTarget, 0, 0, 0, texture.Width, texture.Height, Rgba, UnsignedByte, rgba);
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
