using Pellandro.Platform.Net;

namespace Pellandro.Platform.Tests.Net;

/// <summary>Downloads against a real HTTP server on the loopback address, good ones and hostile ones.</summary>
public sealed class DownloadTests : IDisposable
{
    static readonly TimeSpan Generous = TimeSpan.FromSeconds(20);
    static readonly DownloadLimits Quick = new() { Timeout = TimeSpan.FromSeconds(1) };

    /// <summary>The 4x2 JPEG of a red row over a blue row.</summary>
    static readonly byte[] Jpeg = Convert.FromBase64String(
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAIBAQEBAQIBAQECAgICAgQDAgICAgUEBAMEBgUGBgYFBgYGBwkIBgcJBwYGCAsICQoKCgoKBggLDAsKDAkKCgr/" +
        "2wBDAQICAgICAgUDAwUKBwYHCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgr/wAARCAACAAQDAREAAhEBAxEB/8QA" +
        "HwAAAQUBAQEBAQEAAAAAAAAAAAECAwQFBgcICQoL/8QAtRAAAgEDAwIEAwUFBAQAAAF9AQIDAAQRBRIhMUEGE1FhByJxFDKBkaEII0KxwRVS0fAkM2JyggkK" +
        "FhcYGRolJicoKSo0NTY3ODk6Q0RFRkdISUpTVFVWV1hZWmNkZWZnaGlqc3R1dnd4eXqDhIWGh4iJipKTlJWWl5iZmqKjpKWmp6ipqrKztLW2t7i5usLDxMXG" +
        "x8jJytLT1NXW19jZ2uHi4+Tl5ufo6erx8vP09fb3+Pn6/8QAHwEAAwEBAQEBAQEBAQAAAAAAAAECAwQFBgcICQoL/8QAtREAAgECBAQDBAcFBAQAAQJ3AAEC" +
        "AxEEBSExBhJBUQdhcRMiMoEIFEKRobHBCSMzUvAVYnLRChYkNOEl8RcYGRomJygpKjU2Nzg5OkNERUZHSElKU1RVVldYWVpjZGVmZ2hpanN0dXZ3eHl6goOE" +
        "hYaHiImKkpOUlZaXmJmaoqOkpaanqKmqsrO0tba3uLm6wsPExcbHyMnK0tPU1dbX2Nna4uPk5ebn6Onq8vP09fb3+Pn6/9oADAMBAAIRAxEAPwD8iv8AhYPj" +
        "3/od9Y/8GUv/AMVX+0//ABAnwQ/6JfLv/CLDf/Kjl/4jP4w/9FHj/wDwsxH/AMsP/9k=");

    readonly LoopbackServer server = new();

    public void Dispose() => server.Dispose();

    static T Ended<T>(T download) where T : Download
    {
        Assert.True(download.WaitForEnd(Generous), $"{download.Url} did not end");
        Assert.True(download.IsDone);
        return download;
    }

    [Fact]
    public void ATextArrivesWholeAndOnlyWhenTheGameLooks()
    {
        server.Serve("/feed.xml", "<games><count id=\"3\"/></games>");
        var feed = Http.GetText(server.Url("/feed.xml"));
        Ended(feed);
        Assert.Equal("", feed.Error);
        Assert.Equal(1f, feed.Progress);
        Assert.Equal("<games><count id=\"3\"/></games>", feed.Text);
    }

    [Fact]
    public void RedirectsToWebAddressesAreFollowed()
    {
        server.Serve("/real.xml", "<games/>");
        server.Redirect("/moved.xml", "/hop.xml");                     // relative
        server.Redirect("/hop.xml", server.Url("/real.xml"), 301);   // absolute
        var feed = Ended(Http.GetText(server.Url("/moved.xml")));
        Assert.Equal(("", "<games/>"), (feed.Error, feed.Text));
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "missing", "HTTP 404" },
        { "broken", "HTTP 500" },
        { "refused", "cannot reach the server" },
        { "silent", "no answer within 1 s" },
        { "endless", "larger than the limit of 1048576 bytes" },
        { "to-file", "refused redirect 'file:///etc/passwd': only http and https" },
        { "loop", "more than 5 redirects" },
        { "file-address", "refused address 'file:///etc/passwd'" },
        { "credentials", "refused address 'http://***@127.0.0.1:" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedOrHostileDownloadEndsWithAClearErrorAndNoText(string kind, string error)
    {
        server.Serve("/broken", "oops", status: 500);
        server.NeverAnswer("/silent");
        server.Endless("/endless");
        server.Redirect("/to-file", "file:///etc/passwd");
        server.Redirect("/loop", "/loop");
        var url = kind switch
        {
            "credentials" => server.Url("/missing").Replace("http://", "http://kid:secret@"),
            "refused" => LoopbackServer.RefusedUrl(),
            "file-address" => "file:///etc/passwd",
            _ => server.Url("/" + kind),
        };
        var feed = Ended(Http.GetText(url, Quick));
        Assert.Contains(error, feed.Error);
        Assert.DoesNotContain("secret", feed.Error);
        Assert.Equal("", feed.Text);
        Assert.True(feed.Progress < 1f);
    }

    [Fact]
    public void PicturesAreDecodedToPixelsTheRendererCanUpload()
    {
        server.Serve("/p.png", TestPng.Paint(3, 2, (x, y) => new Color((byte)(x * 100), (byte)(y * 200), 7, 255)), "image/png");
        server.Serve("/p.jpg", Jpeg, "image/jpeg");
        var png = Ended(Http.GetPicture(server.Url("/p.png")));
        Assert.Equal("", png.Error);
        Assert.Equal((3, 2), (png.Picture!.Width, png.Picture.Height));
        Assert.Equal(new Color(200, 200, 7, 255), png.Picture[2, 1]);

        var jpg = Ended(Http.GetPicture(server.Url("/p.jpg")));
        Assert.Equal("", jpg.Error);
        Assert.Equal((4, 2), (jpg.Picture!.Width, jpg.Picture.Height));
        Assert.True(jpg.Picture[0, 0].R > 150 && jpg.Picture[0, 1].B > 150, "red over blue");
    }

    [Theory]
    [InlineData("html", "not a PNG or JPEG picture")]
    [InlineData("wide", "picture is 30000x1, larger than 4096x4096")]
    [InlineData("cut", "damaged picture")]
    [InlineData("heavy", "larger than the limit of 8388608 bytes")]
    public void ABodyThatIsNoFitPictureIsAnError(string kind, string error)
    {
        var good = TestPng.Plain(64, 64, Color.White);
        byte[] body = kind switch
        {
            "html" => "<html><body>Not found</body></html>"u8.ToArray(),
            "wide" => TestPng.Plain(30000, 1, Color.White),
            "cut" => good[..(good.Length / 2)],
            _ => good.Concat(new byte[9 << 20]).ToArray(),
        };
        server.Serve("/pic", body, "image/png");
        var picture = Ended(Http.GetPicture(server.Url("/pic")));
        Assert.Contains(error, picture.Error);
        Assert.Null(picture.Picture);
        Assert.True(picture.Progress < 1f);
    }
}
