/*
 * Checks how CheckedContent decides whether a start may skip looking through the content folder.
 * It answers from a note kept outside the content or, on a first start, from a list inside it.
 * RememberWhole makes the answer true until something changes, and Forget makes it false until the
 * next RememberWhole. Nearly every step makes a new CheckedContent, so only what is on disk
 * carries over, as between two runs of the program. xUnit builds the class anew for each case, so
 * each begins with two files and neither note nor list.
 */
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

    /// <summary>
    /// Lies outside Content, so writing the note is not itself a change to what it vouches for.
    /// </summary>
    private string Note => _folder.Combine("cache", "content-checked");

    private void Write(string file, string text)
    {
        var path = Path.Combine(Content, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>One change to the content folder, by name ("none" changes nothing).</summary>
    private void Make(string change)
    {
        var backdrop = Path.Combine(Content, "art/menu/backdrop.svg");
        switch (change)
        {
            case "edited":
                // Grows the file from 6 to 11 bytes, so its size differs even if the write times
                // are too close to tell apart.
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
            case "list damaged":
                Write(CheckedContent.ListFile, "not a list");
                break;
        }
    }

    public static TheoryData<string> Changes => ["edited", "touched", "added", "removed"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Content_found_whole_is_not_looked_at_again_until_anything_in_it_changes(string change)
    {
        Assert.False(new CheckedContent(Content, Note).IsUnchanged());
        new CheckedContent(Content, Note).RememberWhole();
        Assert.True(new CheckedContent(Content, Note).IsUnchanged());

        Make(change);

        Assert.False(new CheckedContent(Content, Note).IsUnchanged());
    }

    // The shipped list holds bytes, not times: content copied anew but the same needs no look.
    public static TheoryData<string, bool> ChangesAfterListing => new()
    {
        { "none", true },
        { "touched", true },
        { "edited", false },
        { "added", false },
        { "removed", false },
        { "list damaged", false },
    };

    [Theory]
    [MemberData(nameof(ChangesAfterListing))]
    public void On_a_first_start_content_exactly_as_the_shipped_list_needs_no_look_and_is_noted(string change, bool unchanged)
    {
        // The list is made before its own file exists, yet the "none" case matches: the list file
        // must not count as an added one.
        Write(CheckedContent.ListFile, CheckedContent.ListOf(Content));
        Make(change);

        Assert.Equal(unchanged, new CheckedContent(Content, Note).IsUnchanged());
        // Comes after the call above, because IsUnchanged itself writes the note when the list
        // matches.
        Assert.Equal(unchanged, File.Exists(Note));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Content_a_start_found_damaged_is_looked_at_again_until_a_look_finds_it_whole(bool listed)
    {
        if (listed)
            Write(CheckedContent.ListFile, CheckedContent.ListOf(Content));
        new CheckedContent(Content, Note).RememberWhole();
        Assert.True(new CheckedContent(Content, Note).IsUnchanged());

        // With a matching list, a note that was merely gone would give true, as on a first start.
        // Forget has to leave something that outweighs the list.
        new CheckedContent(Content, Note).Forget();

        Assert.False(new CheckedContent(Content, Note).IsUnchanged());
        // Asked twice, because a false answer must not itself note the content as whole.
        Assert.False(new CheckedContent(Content, Note).IsUnchanged());
        new CheckedContent(Content, Note).RememberWhole();
        Assert.True(new CheckedContent(Content, Note).IsUnchanged());
    }

    [Fact]
    public void A_note_that_cannot_be_written_or_read_only_means_looking_again()
    {
        var nowhere = Path.Combine(_folder.Unwritable, "content-checked");

        // Must not throw; with no list to fall back on, the answer below is then false.
        new CheckedContent(Content, nowhere).RememberWhole();

        Assert.False(new CheckedContent(Content, nowhere).IsUnchanged());
    }
}
