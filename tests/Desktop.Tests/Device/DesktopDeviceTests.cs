/*
 * Checks how DesktopDevice carries the game's wishes to the host: links to open, cursor changes
 * and screenshots. No program is started, because the LinkOpener inside is given a delegate that
 * records the start info or throws. Screenshots follow a fixed path: the game asks with
 * CaptureScreenshot, the host takes the name with TakePendingScreenshot and reports back with
 * ScreenshotSaved, and ScreenshotStateOf tells the game where that stands.
 */
using System.ComponentModel;
using System.Diagnostics;
using Brasswick.Desktop.Device;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Logging;

namespace Brasswick.Desktop.Tests.Device;

public class DesktopDeviceTests
{
    private readonly List<ProcessStartInfo> _started = [];
    private readonly DebugLog _log = new();

    /// <summary>
    /// The system is fixed to Linux so the results are the same on any machine. Without a delegate,
    /// starts collect in _started; devices made in one test share that list and _log.
    /// </summary>
    private DesktopDevice MakeDevice(Action<ProcessStartInfo>? start = null) =>
        new(new LinkOpener(DesktopOs.Linux, start ?? _started.Add)) { Log = _log };

    [Theory]
    [InlineData("http://example.com/")]
    [InlineData("HTTP://example.com/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/")]
    [InlineData("relative/page.html")]
    [InlineData("//example.com/no-scheme")]
    public void Anything_but_an_absolute_https_link_is_refused_with_a_warning_naming_it(string link)
    {
        var device = MakeDevice();

        device.OpenLink(new Uri(link, UriKind.RelativeOrAbsolute));

        Assert.Empty(_started);
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(link, line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void An_https_link_is_opened_and_a_failed_start_is_only_a_warning()
    {
        MakeDevice().OpenLink(new Uri("HTTPS://Example.com/games"));
        MakeDevice(_ => throw new Win32Exception("xdg-open not found")).OpenLink(new Uri("https://example.com/more"));

        // Uri lower-cases the scheme and host, hence the changed spelling. Only the first device
        // adds to _started, since the second one's delegate throws instead.
        Assert.Equal("https://example.com/games", Assert.Single(_started).ArgumentList.Single());
        Assert.Equal(1, _log.WarningCount);
        Assert.Contains(_log.Lines, line => line.Level == LogLevel.Warning && line.Text.Contains("https://example.com/more", StringComparison.Ordinal));
    }

    [Fact]
    public void Cursor_changes_reach_the_host_once_each()
    {
        var device = MakeDevice();
        var seen = new List<bool>();
        device.CursorVisibleChanged += seen.Add;

        device.CursorVisible = true;
        device.CursorVisible = false;
        device.CursorVisible = false;
        device.CursorVisible = true;

        // Four assignments give two events: the first sets the value the device starts with, and
        // the third repeats the second.
        Assert.Equal([false, true], seen);
    }

    /// <summary>
    /// Both kinds of slash and the drive forms are refused on every system, not only where they
    /// separate folders. The rows also cover names that are blank, hold a null character, or
    /// contain ".." without any folder, as "screen..png" does.
    /// </summary>
    [Theory]
    [InlineData("../screenshot.png")]
    [InlineData("..")]
    [InlineData("shots/screenshot.png")]
    [InlineData(@"shots\screenshot.png")]
    [InlineData("/tmp/screenshot.png")]
    [InlineData(@"C:\screenshot.png")]
    [InlineData("C:screenshot.png")]
    [InlineData("screen..png")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("bad\0name.png")]
    public void A_screenshot_name_with_a_folder_part_is_refused(string fileName)
    {
        var device = MakeDevice();

        device.CaptureScreenshot(fileName);

        // Null means nothing was queued, so a refused name never reaches the host.
        Assert.Null(device.TakePendingScreenshot());
        Assert.Equal(1, _log.WarningCount);
    }

    [Fact]
    public void Screenshot_requests_wait_for_the_host_once_per_name()
    {
        var device = MakeDevice();

        device.CaptureScreenshot("screenshot.png");
        device.CaptureScreenshot("screenshot.png");
        device.CaptureScreenshot("shot-2.png");

        // Names come out in the order they were asked for, each taken once; the repeated request
        // was folded into the one still waiting, so the third take finds nothing.
        Assert.Equal("screenshot.png", device.TakePendingScreenshot());
        Assert.Equal("shot-2.png", device.TakePendingScreenshot());
        Assert.Null(device.TakePendingScreenshot());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_game_learns_how_each_screenshot_went_from_its_request_to_the_hosts_save()
    {
        var device = MakeDevice();
        Assert.Equal(ScreenshotState.None, device.ScreenshotStateOf("screenshot.png"));

        device.CaptureScreenshot("screenshot.png");
        Assert.Equal(ScreenshotState.Waiting, device.ScreenshotStateOf("screenshot.png"));
        // The host's half of the exchange: take the name, then report on that same name. The state
        // stays Waiting until this report.
        device.ScreenshotSaved(device.TakePendingScreenshot()!, written: true);
        Assert.Equal(ScreenshotState.Written, device.ScreenshotStateOf("screenshot.png"));

        // Asked again, it waits again until the host says; a full disk is a picture not written.
        device.CaptureScreenshot("screenshot.png");
        Assert.Equal(ScreenshotState.Waiting, device.ScreenshotStateOf("screenshot.png"));
        device.ScreenshotSaved(device.TakePendingScreenshot()!, written: false);
        Assert.Equal(ScreenshotState.NotWritten, device.ScreenshotStateOf("screenshot.png"));

        device.CaptureScreenshot("../screenshot.png");
        // A refused request goes straight to NotWritten with no host involved, so a game that
        // polls the state is not left waiting.
        Assert.Equal(ScreenshotState.NotWritten, device.ScreenshotStateOf("../screenshot.png"));
    }
}
