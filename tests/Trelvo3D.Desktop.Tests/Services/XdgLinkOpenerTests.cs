/*
 * Checks which addresses XdgLinkOpener hands to xdg-open and which it refuses. The opener takes a
 * delegate that starts the process, so each test passes its own: one that records the start, one
 * that counts it, or one that throws. No browser or mail program is opened, and a refusal is
 * proved by the delegate never having been called.
 */
using System.Diagnostics;
using Trelvo3D.Desktop.Services;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Desktop.Tests.Services;

public sealed class XdgLinkOpenerTests
{
    /// <summary>
    /// The second case shows what is changed: spaces around the address are trimmed, while the
    /// space inside it and the upper-case scheme stay.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/trelvo", "https://example.org/trelvo")]
    [InlineData("  HTTP://example.org/a b ", "HTTP://example.org/a b")]
    [InlineData("market://details?id=com.example.trelvo", "market://details?id=com.example.trelvo")]
    [InlineData("mailto:help@example.org?subject=Trelvo%203D_Ver:1.0&body=", "mailto:help@example.org?subject=Trelvo%203D_Ver:1.0&body=")]
    public void Web_store_and_mail_addresses_go_to_xdg_open_as_one_argument_without_a_shell(string address, string handedOver)
    {
        var started = new List<ProcessStartInfo>();
        Assert.True(new XdgLinkOpener(info => { started.Add(info); return true; }).Open(address));

        var info = Assert.Single(started);
        Assert.Equal(("xdg-open", false), (info.FileName, info.UseShellExecute));
        // One entry in ArgumentList reaches the program as one argument, so "a b" is not split at
        // its space.
        Assert.Equal([handedOver], info.ArgumentList);
    }

    /// <summary>
    /// Text that parses as an absolute address is described by its scheme alone; anything else gets
    /// one fixed phrase. Neither puts the whole address in the log.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "an address of the kind 'file:'")]
    [InlineData("javascript:alert(1)", "an address of the kind 'javascript:'")]
    [InlineData("--help", "text that is not an absolute address")]
    [InlineData("; rm -rf ~", "text that is not an absolute address")]
    [InlineData("", "text that is not an absolute address")]
    public void Anything_else_is_refused_and_logged_without_repeating_it(string address, string described)
    {
        var lines = new MemoryLogSink();
        Log.AddSink(lines);
        try
        {
            var started = 0;
            // The delegate counts the call and returns true, so a wrongly started link would show
            // in the result as well as in the count.
            Assert.False(new XdgLinkOpener(_ => ++started > 0).Open(address));
            Assert.Equal(0, started);
            Assert.Contains(lines.Lines, l => l.Level == LogLevel.Warning &&
                l.Message == $"Link refused: {described} is not an http, https, market or mailto address");
        }
        finally
        {
            Log.RemoveSink(lines);
        }
    }

    [Fact]
    public void An_address_with_a_line_break_in_it_is_refused()
    {
        var started = 0;
        // The scheme is an accepted one, so only the line break can be the reason for the refusal.
        Assert.False(new XdgLinkOpener(_ => ++started > 0).Open("https://example.org/\n--help"));
        Assert.Equal(0, started);
    }

    [Fact]
    public void A_desktop_without_xdg_open_is_reported_and_the_link_is_not_opened()
    {
        // Error 2 is what Process.Start throws on Linux when the executable is not found; Open
        // must turn it into false and not let it through.
        var opener = new XdgLinkOpener(_ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"));
        Assert.False(opener.Open("https://example.org/?token=secret"));
    }
}
