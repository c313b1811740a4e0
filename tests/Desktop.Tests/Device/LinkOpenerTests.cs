/*
 * Checks the ProcessStartInfo that LinkOpener builds for each system, caught by a delegate in
 * place of a real start. Linux and macOS run a named program with the link as its argument, while
 * Windows passes the link itself to the shell. A start that throws must come back as false with a
 * message.
 */
using System.ComponentModel;
using System.Diagnostics;
using Brasswick.Desktop.Device;

namespace Brasswick.Desktop.Tests.Device;

public class LinkOpenerTests
{
    // Spaces, quotes and shell characters: harmless only if the link stays one argument.
    private static readonly Uri Tricky = new("https://example.com/a b?q=\"x\"; rm -rf ~ & calc|more");

    [Theory]
    [InlineData(DesktopOs.Linux, "xdg-open")]
    [InlineData(DesktopOs.MacOS, "open")]
    public void The_desktop_opener_gets_the_link_as_its_one_argument_without_a_shell(DesktopOs os, string program)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new LinkOpener(os, started.Add);

        Assert.True(opener.TryOpen(Tricky, out _));

        var info = Assert.Single(started);
        Assert.Equal(program, info.FileName);
        // AbsoluteUri is the escaped form, with the space as %20, and a single list entry keeps
        // the rest from being split into further arguments.
        Assert.Equal([Tricky.AbsoluteUri], info.ArgumentList);
        // Process.Start refuses start info that fills both Arguments and ArgumentList, so one must
        // stay empty.
        Assert.Empty(info.Arguments);
        Assert.False(info.UseShellExecute);
    }

    [Fact]
    public void Windows_hands_the_link_itself_to_the_shells_default_handler()
    {
        var started = new List<ProcessStartInfo>();
        var opener = new LinkOpener(DesktopOs.Windows, started.Add);

        Assert.True(opener.TryOpen(Tricky, out _));

        var info = Assert.Single(started);
        Assert.Equal(Tricky.AbsoluteUri, info.FileName);
        Assert.True(info.UseShellExecute);
        Assert.Empty(info.ArgumentList);
        Assert.Empty(info.Arguments);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_a_problem_naming_the_link_not_an_exception()
    {
        // Win32Exception is what Process.Start throws when the program is not found.
        var opener = new LinkOpener(DesktopOs.Linux, _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.TryOpen(new Uri("https://example.com/"), out var problem));
        Assert.Contains("https://example.com/", problem, StringComparison.Ordinal);
        Assert.Contains("xdg-open", problem, StringComparison.Ordinal);
    }
}
