/*
 * Checks the two questions that decide whether the game has a display to open a window on.
 * NoDisplay.Missing judges from the system and three environment variables, and
 * NoDisplay.OffScreen judges from the driver SDL reports. Both answer with a reason to stop, or
 * null to go ahead, and the tests look only at which of the two came back.
 */
using Brasswick.Desktop.Device;
using Brasswick.Desktop.Hosting;

namespace Brasswick.Desktop.Tests.Startup;

public sealed class NoDisplayTests
{
    [Theory]
    [InlineData(DesktopOs.Linux, null, null, null, true)]
    [InlineData(DesktopOs.Linux, "", "", "", true)]
    [InlineData(DesktopOs.Linux, ":0", null, null, false)]
    [InlineData(DesktopOs.Linux, null, "wayland-0", null, false)]
    [InlineData(DesktopOs.Linux, null, null, "kmsdrm", false)] // whoever picks SDL's driver is left to it
    [InlineData(DesktopOs.Windows, null, null, null, false)]
    [InlineData(DesktopOs.MacOS, null, null, null, false)]
    public void Only_a_Linux_session_with_no_display_and_no_chosen_driver_is_known_to_have_none(
        DesktopOs os, string? display, string? wayland, string? driver, bool missing)
    {
        var variables = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["SDL_VIDEODRIVER"] = driver };
        // The variables come from the dictionary through a lookup, so the display of the machine
        // running the tests has no effect.
        var environment = new DesktopEnvironment(name => variables.GetValueOrDefault(name), "/home/kim", os);

        var reason = NoDisplay.Missing(environment);

        Assert.Equal(missing, reason is not null);
    }

    [Theory]
    [InlineData("offscreen", null, true)]
    [InlineData("dummy", "", true)]
    [InlineData("offscreen", "offscreen", false)] // asked for
    [InlineData("x11", null, false)]
    [InlineData(null, null, false)] // SDL could not be asked: the window goes ahead
    public void A_window_SDL_could_only_give_off_screen_is_no_window(string? driver, string? chosen, bool refused)
    {
        // Each variable other than SDL_VIDEODRIVER reads as ":0", so a display is named and only
        // the driver can cause a refusal.
        var environment = new DesktopEnvironment(name => name == "SDL_VIDEODRIVER" ? chosen : ":0", "/home/kim", DesktopOs.Linux);

        Assert.Equal(refused, NoDisplay.OffScreen(driver, environment) is not null);
    }
}
