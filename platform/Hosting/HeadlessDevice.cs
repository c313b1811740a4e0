namespace Brasswick.Platform.Hosting;

/// <summary>The device of a run without a window: it only remembers what it was asked to do.</summary>
public sealed class HeadlessDevice : IDevice
{
    private readonly List<Uri> _openedLinks = [];
    private readonly List<string> _screenshots = [];

    public bool CursorVisible { get; set; } = true;

    public IReadOnlyList<Uri> OpenedLinks => _openedLinks;

    public IReadOnlyList<string> Screenshots => _screenshots;

    public void OpenLink(Uri link) => _openedLinks.Add(link);

    public void CaptureScreenshot(string fileName) => _screenshots.Add(fileName);
}
