using System.Diagnostics;

namespace Brasswick.Desktop.Drawing;

/// <summary>Finds a friendly system font file at start: fontconfig's choice on Linux, the usual folders elsewhere.</summary>
internal static class FontFinder
{
    private static readonly string[] KnownFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial Rounded Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
    ];

    /// <summary>The path of a bold sans-serif font, or null when the machine has none that can be found.</summary>
    public static string? Find()
    {
        if (OperatingSystem.IsLinux() && AskFontconfig() is { } chosen && File.Exists(chosen))
            return chosen;
        return KnownFiles.FirstOrDefault(File.Exists);
    }

    private static string? AskFontconfig()
    {
        try
        {
            var ask = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            ask.ArgumentList.Add("--format=%{file}");
            ask.ArgumentList.Add("sans-serif:bold");
            using var process = Process.Start(ask);
            if (process is null)
                return null;
            var file = process.StandardOutput.ReadToEnd().Trim();
            return process.WaitForExit(2000) && process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception failure) when (failure is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig: try the usual folders
        }
    }
}
