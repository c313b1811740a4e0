using System.Text.RegularExpressions;
using Brasswick.Desktop.Art;
using Brasswick.Desktop.Drawing;
using Brasswick.Desktop.Tests.Startup;
using Brasswick.Game.Parents;
using Brasswick.Game.Shell;
using StbImageSharp;

namespace Brasswick.Desktop.Tests.Window;

/// <summary>Starts the real game in its window, lets it draw the menu, and has it save a screenshot through its own path.</summary>
public sealed partial class WindowSmokeTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    // The window opens at the largest 16:9 within 80 % of the screen: CI's, xvfb-run's own and a square one.
    [WindowTheory]
    [InlineData(1920, 1080, 1536, 864)]
    [InlineData(1280, 1024, 1024, 576)]
    [InlineData(800, 800, 640, 360)]
    public void The_game_opens_at_its_share_of_the_screen_draws_the_menu_and_saves_a_screenshot_of_its_window(int screenWidth, int screenHeight, int width, int height)
    {
        _game.Screen = (screenWidth, screenHeight);
        var run = _game.Run("--verbose", "--frames", "150", "--screenshot-at", "120", "--mute", "--windowed");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("Error:", run.Output);
        // The same order as every headless run's: the question over the corner, both over the ads.
        Assert.Contains("Overlays, lowest first: AdOverlay, ParentCorner, ParentalGate", run.Output);

        var size = WindowSize().Match(run.Output);
        Assert.True(size.Success, $"the game did not say its window size:\n{run.Output}");
        var screenshot = Path.Combine(_game.DataFolder, "screenshot.png");
        var image = ImageResult.FromMemory(File.ReadAllBytes(screenshot), ColorComponents.RedGreenBlue);
        Assert.Equal((width, height), (int.Parse(size.Groups[1].Value), int.Parse(size.Groups[2].Value)));
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.True(DistinctColours(image.Data) > 50, "the screenshot is nearly blank");
    }

    // xvfb-run has no window manager, so nothing grants full screen: the window stays as it was made.
    [WindowFact]
    public void A_full_screen_that_is_not_granted_gives_way_to_a_window_that_shows_the_whole_view()
    {
        var run = _game.Run("--fullscreen", "--frames", "90", "--screenshot-at", "80", "--mute");

        Assert.True(run.ExitCode == 0, run.ToString());
        var warning = Assert.Single(run.Output.Split('\n'), line => line.StartsWith("Warning: Full screen was not granted", StringComparison.Ordinal));
        // It names the window the game then plays in, as the picture it saves shows it.
        var named = NamedSize().Match(warning);
        Assert.True(named.Success, warning);
        var image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_game.DataFolder, "screenshot.png")), ColorComponents.RedGreenBlue);
        Assert.Equal((1536, 864), (int.Parse(named.Groups[1].Value), int.Parse(named.Groups[2].Value)));
        Assert.Equal((1536, 864), (image.Width, image.Height));
        Assert.True(DistinctColours(image.Data) > 50, "the screenshot is nearly blank");
    }

    // A window manager grants full screen, and F11 again gives the window back its own size, not the screen's
    // (it had kept the screen's, with a title bar over it, reaching below the screen's edge).
    [WindowManagerFact]
    public void Under_a_window_manager_full_screen_is_granted_and_F11_again_gives_back_the_window_s_own_size()
    {
        _game.WindowManager = true;
        var input = Path.Combine(_game.Home, "input.txt");
        File.WriteAllLines(input, ["60 key F11", "150 key F11"]);

        var run = _game.Run("--verbose", "--frames", "260", "--screenshot-at", "250", "--mute", "--windowed", "--input", input);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("Full screen was not granted", run.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_game.DataFolder, "screenshot.png")), ColorComponents.RedGreenBlue);
        Assert.Equal((1536, 864), (image.Width, image.Height));
    }

    // The screen on which the window is 1280 × 720, the size the places below are given in.
    private static readonly (int, int) WallScreen = (1600, 900);

    // Places on the menu's wall where nothing but the backdrop is drawn once the intro is over.
    private static readonly (int X, int Y)[] BareWall = [(450, 120), (1230, 150), (700, 470)];

    // The card keeps the pictures blue-first where it can (llvmpipe can), red-first where asked or where it
    // cannot, and the window must show red as red either way: the backdrop is drawn pixel for pixel, so the
    // bare wall in the screenshot is the backdrop's own pixels.
    [WindowTheory]
    [InlineData(null, "Textures in BGRA order")]
    [InlineData("rgba", "Textures in RGBA order")]
    public void The_pictures_reach_the_window_in_their_own_colours_whatever_order_the_card_keeps_them_in(string? order, string logged)
    {
        _game.Variables[BgraTextures.OrderVariable] = order ?? "";
        _game.Screen = WallScreen;

        var run = _game.Run("--verbose", "--frames", "260", "--screenshot-at", "250", "--mute", "--windowed");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(logged, run.Output);

        var image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_game.DataFolder, "screenshot.png")), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var backdrop = new ArtStore(Path.Combine(BrasswickGame.ContentRoot, "art"), cache: null).Get("menu/backdrop", ArtTextures.DensityFor(image.Width));
        foreach (var (x, y) in BareWall)
        {
            var shown = image.Data.AsSpan((y * image.Width + x) * 3, 3).ToArray();
            var drawn = backdrop.Pixels.AsSpan((y * backdrop.Width + x) * RasterArt.BytesPerPixel, 3).ToArray();
            Assert.True(shown.SequenceEqual(drawn), $"at ({x}, {y}) the window shows {Convert.ToHexString(shown)} where the backdrop is {Convert.ToHexString(drawn)}");
        }
    }

    // Where the banner's strip and the parent corner's key lie over the menu's bare wall.
    private static readonly (int X, int Y)[] UnderTheBannerAndKey = [(450, 20), (1230, 25), (1236, 356)];

    // The saved picture is the child's scene: the menu's banner has come and the key is on screen, yet
    // under them the picture holds the backdrop's own pixels.
    [WindowFact]
    public void The_saved_picture_holds_the_scene_without_the_banner_or_the_parent_corners_key()
    {
        _game.Screen = WallScreen;
        var run = _game.Run("--verbose", "--frames", "320", "--screenshot-at", "300", "--mute", "--windowed");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("HandleAdLoaded event received", run.Output);

        var image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_game.DataFolder, "screenshot.png")), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var backdrop = new ArtStore(Path.Combine(BrasswickGame.ContentRoot, "art"), cache: null).Get("menu/backdrop", ArtTextures.DensityFor(image.Width));
        foreach (var (x, y) in UnderTheBannerAndKey)
        {
            var shown = image.Data.AsSpan((y * image.Width + x) * 3, 3).ToArray();
            var drawn = backdrop.Pixels.AsSpan((y * backdrop.Width + x) * RasterArt.BytesPerPixel, 3).ToArray();
            Assert.True(shown.SequenceEqual(drawn), $"at ({x}, {y}) the picture shows {Convert.ToHexString(shown)} where the backdrop is {Convert.ToHexString(drawn)}");
        }
    }

    [Fact]
    public void An_unknown_flag_is_one_clear_line_and_exit_code_2()
    {
        var run = _game.RunOnDisplay(null, "--sparkle");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--sparkle", run.ErrorLines[0]);
    }

    private static int DistinctColours(byte[] rgb)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i + 2 < rgb.Length; i += 3 * 97)
            seen.Add(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
        return seen.Count;
    }

    [GeneratedRegex(@"Window (\d+) x (\d+)")]
    private static partial Regex WindowSize();

    [GeneratedRegex(@"a window of (\d+) x (\d+)\.$")]
    private static partial Regex NamedSize();
}
