using Brasswick.Desktop.Hosting;
using Brasswick.Desktop.Tests.Device;

namespace Brasswick.Desktop.Tests.Startup;

public sealed class CheckedContentTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public CheckedContentTests()
    {
        Write("scenes/menu.jsonc", "{}");
        Write("art/menu/backdrop.svg", "<svg/>");
    }

    public void Dispose() => _folder.Dispose();

    private string Content => _folder.Combine("content");

    private string Note => _folder.Combine("cache", "content-checked");

    private void Write(string file, string text)
    {
        var path = Path.Combine(Content, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public static TheoryData<string> Changes => ["edited", "touched", "added", "removed"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Content_found_whole_is_not_looked_at_again_until_anything_in_it_changes(string change)
    {
        Assert.False(new CheckedContent(Content, Note).IsUnchanged());
        new CheckedContent(Content, Note).RememberWhole();
        Assert.True(new CheckedContent(Content, Note).IsUnchanged());

        var backdrop = Path.Combine(Content, "art/menu/backdrop.svg");
        switch (change)
        {
            case "edited":
                Write("art/menu/backdrop.svg", "<svg></svg>");
                break;
            case "touched":
                File.SetLastWriteTimeUtc(backdrop, File.GetLastWriteTimeUtc(backdrop).AddSeconds(1));
                break;
            case "added":
                Write("art/menu/title.svg", "<svg/>");
                break;
            case "removed":
                File.Delete(backdrop);
                break;
        }

        Assert.False(new CheckedContent(Content, Note).IsUnchanged());
    }

    [Fact]
    public void A_note_that_cannot_be_written_or_read_only_means_looking_again()
    {
        var nowhere = Path.Combine(_folder.Unwritable, "content-checked");

        new CheckedContent(Content, nowhere).RememberWhole();

        Assert.False(new CheckedContent(Content, nowhere).IsUnchanged());
    }
}
