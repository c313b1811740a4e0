using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Brasswick.Desktop.Device;

/// <summary>
/// Opens external links through the desktop's own opener. Only absolute https links go out: a children's
/// game has no business handing file, script or plain-http links to the system. The link is passed as one
/// argument, never through a shell, so nothing in it can be read as a command.
/// </summary>
public sealed class LinkOpener(DesktopOs os, Action<ProcessStartInfo> start)
{
    public LinkOpener(DesktopOs os)
        : this(os, StartProcess)
    {
    }

    public static bool IsOpenable(Uri link) =>
        link.IsAbsoluteUri && link.Scheme == Uri.UriSchemeHttps && link.Host.Length > 0;

    /// <summary>What would be started for the link: the program and its single argument.</summary>
    public ProcessStartInfo StartInfoFor(Uri link)
    {
        var text = link.AbsoluteUri;
        if (os == DesktopOs.Windows)
            return new ProcessStartInfo { FileName = text, UseShellExecute = true };
        var info = new ProcessStartInfo { FileName = os == DesktopOs.MacOS ? "open" : "xdg-open", UseShellExecute = false };
        info.ArgumentList.Add(text);
        return info;
    }

    /// <summary>Opens the link; false and the reason (naming the link) when it was refused or the opener could not start.</summary>
    public bool TryOpen(Uri link, [NotNullWhen(false)] out string? problem)
    {
        if (!IsOpenable(link))
        {
            problem = $"link refused: {link.OriginalString} (only https links are opened)";
            return false;
        }
        var info = StartInfoFor(link);
        try
        {
            start(info);
        }
        catch (Exception failure) when (failure is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            problem = $"could not open {link.AbsoluteUri} with {info.FileName}: {failure.Message}";
            return false;
        }
        problem = null;
        return true;
    }

    private static void StartProcess(ProcessStartInfo info)
    {
        // The opener runs on by itself; the game does not wait for it or keep it.
        using var process = Process.Start(info);
    }
}
