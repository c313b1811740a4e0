using System.Runtime.InteropServices;

namespace Brasswick.Desktop.Native;

/// <summary>SDL's event, as its header lays it out: the key, mouse and finger members the game reads or pushes, over 56 bytes.</summary>
[StructLayout(LayoutKind.Explicit, Size = 56)]
internal struct SdlEvent
{
    public const uint KeyDown = 0x300;
    public const uint KeyUp = 0x301;
    public const uint MouseMotion = 0x400;
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;
    public const uint FingerDown = 0x700;
    public const uint FingerUp = 0x701;
    public const uint FingerMotion = 0x702;

    /// <summary>The "mouse" SDL makes from the first finger on a touch screen.</summary>
    public const uint TouchMouse = uint.MaxValue;

    /// <summary>The "touch screen" SDL can make from the mouse.</summary>
    public const long MouseTouch = -1;

    public const byte LeftButton = 1;

    [FieldOffset(0)]
    public uint Type;

    [FieldOffset(0)]
    public SdlKey Key;

    [FieldOffset(0)]
    public SdlMouseMotion Motion;

    [FieldOffset(0)]
    public SdlMouseButton Button;

    [FieldOffset(0)]
    public SdlFinger Finger;
}

[StructLayout(LayoutKind.Sequential)]
internal struct SdlKey
{
    public uint Type;
    public uint Timestamp;
    public uint WindowId;
    public byte State;
    public byte Repeat;
    public byte Padding2;
    public byte Padding3;
    public int Scancode;
    public int Sym;
    public ushort Mod;
    public uint Unused;
}

[StructLayout(LayoutKind.Sequential)]
internal struct SdlMouseMotion
{
    public uint Type;
    public uint Timestamp;
    public uint WindowId;
    public uint Which;
    public uint State;
    public int X;
    public int Y;
    public int XRel;
    public int YRel;
}

[StructLayout(LayoutKind.Sequential)]
internal struct SdlMouseButton
{
    public uint Type;
    public uint Timestamp;
    public uint WindowId;
    public uint Which;
    public byte Button;
    public byte State;
    public byte Clicks;
    public byte Padding;
    public int X;
    public int Y;
}

[StructLayout(LayoutKind.Sequential)]
internal struct SdlFinger
{
    public uint Type;
    public uint Timestamp;
    public long TouchId;
    public long FingerId;
    // Across and down the window, 0 to 1 inside it; beyond that where a finger that began inside has gone out.
    public float X;
    public float Y;
    public float Dx;
    public float Dy;
    public float Pressure;
    public uint WindowId;
}
