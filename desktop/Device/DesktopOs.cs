namespace Brasswick.Desktop.Device;

/// <summary>The desktop families whose own rules decide where files go and how links open.</summary>
public enum DesktopOs
{
    Linux,
    Windows,
    MacOS,
}
