using Brasswick.Ads;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Bounds = Brasswick.Platform.Rendering.Bounds;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// Draws the ads over the scene, into the same letterboxed view: the banner strip, and a full-screen
/// house ad above everything with its card, its "Test ad" label, and the countdown or close button.
/// The overlay gives every place in view pixels; they are scaled here to the letterbox.
/// </summary>
internal sealed class AdOverlayDrawer : IDisposable
{
    public const string TestLabel = "Test ad";
    private const string CloseArt = "common/close_button";
    private const string CountdownArt = "common/countdown_button";

    private static readonly XnaColor Dim = XnaColor.Black * 0.8f;
    private static readonly XnaColor Paper = new(255, 250, 238);
    private static readonly XnaColor Ink = new(43, 41, 59);
    private static readonly XnaColor Band = new(244, 180, 64);
    private static readonly XnaColor Label = new(255, 214, 64);

    private readonly AdOverlay _overlay;
    private readonly SpriteBatch _batch;
    private readonly ArtTextures _art;
    private readonly FontSystem? _fonts;
    private readonly DrawnArea? _area;
    private readonly Texture2D _pixel;
    private Vector2 _scale;

    /// <summary>The pictures the ads are drawn with, beside the house ads' own: the close button and the countdown.</summary>
    public static IReadOnlyList<string> Pictures { get; } = [CloseArt, CountdownArt];

    public AdOverlayDrawer(AdOverlay overlay, SpriteBatch batch, ArtTextures art, FontSystem? fonts, DrawnArea? area)
    {
        _area = area;
        _overlay = overlay;
        _batch = batch;
        _art = art;
        _fonts = fonts;
        _pixel = art.Card.Texture(1, 1, [255, 255, 255, 255]);
    }

    /// <summary>A banner or a full-screen ad is up.</summary>
    public bool HasAnything => _overlay.Banner is not null || _overlay.IsShowing;

    /// <summary>
    /// Draws into a view of <paramref name="width"/> × <paramref name="height"/> pixels (the graphics viewport is
    /// already set to it), after the scene, into the blended batch the scene drawer has left open.
    /// </summary>
    public void Draw(int width, int height)
    {
        var view = _overlay.ViewBounds.Size;
        if (view.X <= 0 || view.Y <= 0)
            return;
        _scale = new Vector2(width / view.X, height / view.Y);
        if (_overlay.Banner is { } banner)
            DrawBanner(banner, _overlay.BannerBounds, _overlay.BannerIsTestAd);
        if (_overlay.IsShowing && _overlay.Card is { } card)
            DrawFullScreen(card);
    }

    public void Dispose() => _pixel.Dispose();

    private void DrawBanner(HouseAd card, Bounds strip, bool isTest)
    {
        var height = strip.Size.Y;
        var pad = height * 0.1f;
        Fill(strip, Paper);
        Fill(new Bounds(new Vector2(strip.Min.X, strip.Max.Y - pad * 0.4f), strip.Max), Band);
        var picture = new Bounds(strip.Min + new Vector2(pad, pad), strip.Min + new Vector2(pad + height * 1.4f, height - pad));
        Picture(card.Art, picture);
        var textLeft = picture.Max.X + pad * 2;
        Text(card.Title, new Vector2(textLeft, strip.Min.Y + height * 0.32f), height * 0.36f, Ink, centred: false);
        Text(card.Tagline, new Vector2(textLeft, strip.Min.Y + height * 0.7f), height * 0.26f, Ink * 0.75f, centred: false);
        if (isTest)
            Badge(new Vector2(strip.Max.X - pad * 2 - BadgeWidth(height * 0.3f), strip.Center.Y), height * 0.3f);
    }

    private void DrawFullScreen(HouseAd card)
    {
        Fill(_overlay.ViewBounds, Dim);
        var frame = _overlay.CardBounds;
        var size = frame.Size;
        Fill(frame, Paper);
        Fill(new Bounds(frame.Min, new Vector2(frame.Max.X, frame.Min.Y + size.Y * 0.06f)), Band);
        Picture(card.Art, new Bounds(frame.Min + size * new Vector2(0.1f, 0.17f), frame.Min + size * new Vector2(0.9f, 0.66f)));
        Text(card.Title, frame.Min + size * new Vector2(0.5f, 0.76f), size.Y * 0.09f, Ink, centred: true);
        Text(card.Tagline, frame.Min + size * new Vector2(0.5f, 0.88f), size.Y * 0.06f, Ink * 0.75f, centred: true);
        if (_overlay.IsTestAd)
            Badge(frame.Min + size * new Vector2(0.04f, 0.11f), size.Y * 0.05f);

        var button = _overlay.CloseButtonBounds;
        if (_overlay.CloseButtonShown)
            DrawCloseButton(button);
        else if (_overlay.SecondsLeft > 0)
            DrawCountdown(button, _overlay.SecondsLeft);
    }

    private void DrawCloseButton(Bounds button) => Picture(CloseArt, Bounds.Around(button.Center, button.Size * _overlay.CloseButtonPulse));

    private void DrawCountdown(Bounds button, int seconds)
    {
        Picture(CountdownArt, button);
        Text(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), button.Center, button.Size.Y * 0.4f, Ink, centred: true);
    }

    /// <summary>The "Test ad" label: dark text on a yellow band, its left edge at <paramref name="leftMiddle"/>.</summary>
    private void Badge(Vector2 leftMiddle, float height)
    {
        var width = BadgeWidth(height);
        Fill(new Bounds(leftMiddle - new Vector2(0, height * 0.8f), leftMiddle + new Vector2(width, height * 0.8f)), Label);
        Text(TestLabel, leftMiddle + new Vector2(width / 2, 0), height, Ink, centred: true);
    }

    private static float BadgeWidth(float height) => height * TestLabel.Length * 0.62f + height;

    private void Fill(Bounds area, XnaColor colour)
    {
        var min = ToWindow(area.Min);
        var size = area.Size * _scale;
        _area?.Add(min + size / 2, size, 0);
        _batch.Draw(_pixel, new XnaVector2(min.X, min.Y), null, colour, 0, XnaVector2.Zero, new XnaVector2(size.X, size.Y), SpriteEffects.None, 0);
    }

    /// <summary>The whole picture fitted into <paramref name="area"/>, keeping its shape, centred.</summary>
    private void Picture(string name, Bounds area)
    {
        if (_art.Get(name) is not { } art)
            return;
        var box = area.Size * _scale;
        var fit = MathF.Min(box.X / art.FullSize.X, box.Y / art.FullSize.Y);
        var whole = new Vector2(art.FullSize.X, art.FullSize.Y) * fit;
        var topLeft = ToWindow(area.Center) - whole / 2 + new Vector2(art.Offset.X, art.Offset.Y) * fit;
        var block = new Vector2(art.Width, art.Height) * fit;
        _area?.Add(topLeft + block / 2, block, 0);
        _batch.Draw(art.Texture, new XnaVector2(topLeft.X, topLeft.Y), null, XnaColor.White, 0, XnaVector2.Zero, fit, SpriteEffects.None, 0);
    }

    /// <summary>A line of text of <paramref name="height"/> view pixels, vertically centred on <paramref name="at"/>.</summary>
    private void Text(string text, Vector2 at, float height, XnaColor colour, bool centred)
    {
        if (_fonts is null || text.Length == 0)
            return;
        var font = _fonts.GetFont(MathF.Max(1, height * _scale.Y));
        var size = font.MeasureString(text);
        var anchor = ToWindow(at);
        var left = centred ? anchor.X - size.X / 2 : anchor.X;
        font.DrawText(_batch, text, new XnaVector2(left, anchor.Y - size.Y / 2), colour);
    }

    private Vector2 ToWindow(Vector2 viewPixel) => viewPixel * _scale;
}
