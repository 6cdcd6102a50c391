/*
 * Checks WebRequests over real connections, mostly to a LocalHttpServer that each test starts for
 * itself. The server's callback picks a reply from the request, or returns null to leave it
 * unanswered, and Received records what arrived. Requests run in the background, so a test starts
 * one, polls it with WaitDone and only then reads Error, StatusCode, Text or Image. Failures are
 * expected as text in Error, not as exceptions.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using StbImageWriteSharp;
using Zandor.Platform.Services;
using WebRequest = Zandor.Platform.Services.WebRequest;

namespace Zandor.Tests.Services;

public class WebRequestsTests
{
    /// <summary>
    /// Polls every 5 ms against real time, so a request that never ends fails the test with its
    /// address instead of hanging the run.
    /// </summary>
    static void WaitDone(WebRequest request, double seconds = 15)
    {
        var watch = Stopwatch.StartNew();
        while (!request.IsDone && watch.Elapsed.TotalSeconds < seconds) Thread.Sleep(5);
        Assert.True(request.IsDone, $"{request.Url} did not finish");
    }

    [Fact]
    public void AGetReturnsTheReplyText()
    {
        // The path is compared with its query, so a lost query would show up as "?" in the text.
        using var server = new LocalHttpServer(r => LocalHttpServer.Reply.Text(r.Path == "/list.php?c=DE" ? "Ann;a.png;1200\nBo;b.png;900" : "?"));
        using var web = new WebRequests();
        var request = web.Get(server.Url("/list.php?c=DE"));
        WaitDone(request);
        Assert.Equal("", request.Error);
        Assert.True(request.Succeeded);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("Ann;a.png;1200\nBo;b.png;900", request.Text);
        Assert.Equal(request.Text, System.Text.Encoding.UTF8.GetString(request.Bytes.Span));
        // Single also proves that the request was sent only once.
        Assert.Equal("GET", server.Received.Single().Method);
    }

    [Fact]
    public void AFormPostSendsItsFieldsInOrderUrlEncoded()
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Reply.Text("Done"));
        using var web = new WebRequests();
        // An array keeps the order that the body is checked for. The values hold the characters
        // that would break a form if sent raw: ampersand, equals, plus, space and non-ASCII text.
        KeyValuePair<string, string>[] fields =
        [
            new("name", "Ann & Bo"),
            new("score", "=1200"),
            new("city", "São Paulo"),
            new("avatar", "http://x/a.png?s=1&t=2"),
            new("note", "日本 + 😀"),
            new("a", ""),
        ];
        var request = web.PostForm(server.Url("/post.php"), fields);
        WaitDone(request);
        Assert.Equal("Done", request.Text);

        var got = server.Received.Single();
        Assert.Equal("POST", got.Method);
        Assert.Equal("application/x-www-form-urlencoded", got.Headers["Content-Type"]);
        // A space becomes + and a real plus %2B, so the two stay apart. Other characters go out as
        // their UTF-8 bytes, ã as %C3%A3, and an empty value still keeps its name and equals sign.
        Assert.Equal(
            "name=Ann+%26+Bo&score=%3D1200&city=S%C3%A3o+Paulo&avatar=http%3A%2F%2Fx%2Fa.png%3Fs%3D1%26t%3D2" +
            "&note=%E6%97%A5%E6%9C%AC+%2B+%F0%9F%98%80&a=",
            got.BodyText);
        // Splitting before decoding is sound because separators inside values are escaped; each
        // piece gives exactly a name and a value.
        var decoded = got.BodyText.Split('&').Select(p => p.Split('=')).Select(kv => (WebUtility.UrlDecode(kv[0]), WebUtility.UrlDecode(kv[1])));
        Assert.Equal(fields.Select(f => (f.Key, f.Value)), decoded);
    }

    [Fact]
    public void AnImageReplyIsDecodedIntoATexture()
    {
        // 2 x 2: red, green / blue, half-transparent white.
        byte[] pixels = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128];
        using var png = new MemoryStream();
        // PNG is lossless, so the decoded pixels can be compared byte for byte.
        new ImageWriter().WritePng(pixels, 2, 2, ColorComponents.RedGreenBlueAlpha, png);
        using var server = new LocalHttpServer(r => r.Path == "/a.png"
            ? new LocalHttpServer.Reply(200, "image/png", png.ToArray())
            : LocalHttpServer.Reply.Text("<html>not a picture</html>"));
        using var web = new WebRequests();

        var good = web.GetImage(server.Url("/a.png"));
        var bad = web.GetImage(server.Url("/page"));
        WaitDone(good);
        WaitDone(bad);

        Assert.Equal("", good.Error);
        var texture = Assert.IsType<Zandor.Platform.Rendering.Texture>(good.Image);
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        // The last pixel must stay 255, 255, 255, 128: its colour may not be multiplied by its
        // alpha.
        Assert.Equal(pixels, texture.Pixels);

        // The page arrives with a good status, so this error can only come from decoding it.
        Assert.NotEqual("", bad.Error);
        Assert.Null(bad.Image);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, and stopping the listener leaves nobody answering
    /// there. Use the number soon, since the system may hand it out again.
    /// </summary>
    static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>
    /// On Unix, .NET parses a path with a leading slash as an absolute file address, so being
    /// absolute is not enough: the scheme has to be http or https.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    [InlineData("")]
    public void NonWebAddressesAreRefusedAtOnce(string url)
    {
        using var web = new WebRequests();
        var get = web.Get(url);
        var post = web.PostForm(url, [new("a", "b")]);
        // There is no wait before this check, because a refused request must be finished when the
        // call returns.
        Assert.True(get.IsDone);
        Assert.True(post.IsDone);
        Assert.NotEqual("", get.Error);
        Assert.NotEqual("", post.Error);
        Assert.False(get.Succeeded);
    }

    /// <summary>
    /// The 302 here names no target, so it cannot be followed and ends as an error like the others.
    /// The status remains readable beside the error text.
    /// </summary>
    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(302)]
    public void ANon2xxStatusIsAnError(int status)
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Reply.Text("nope", status));
        using var web = new WebRequests();
        var request = web.Get(server.Url("/x"));
        WaitDone(request);
        Assert.Equal(status, request.StatusCode);
        Assert.Contains(status.ToString(), request.Error);
    }

    [Fact]
    public void ConnectionAndNameFailuresAreErrors()
    {
        using var web = new WebRequests { DeadlineSeconds = 3 };
        var refused = web.Get($"http://127.0.0.1:{ClosedPort()}/");
        // The .invalid ending is reserved and never resolves; the short deadline keeps a slow
        // lookup from holding up the test.
        var unknownHost = web.Get("http://no-such-host.invalid/");
        WaitDone(refused);
        WaitDone(unknownHost);
        Assert.NotEqual("", refused.Error);
        Assert.NotEqual("", unknownHost.Error);
        // Zero means that no reply ever came.
        Assert.Equal(0, refused.StatusCode);
    }

    [Fact]
    public void AServerThatNeverAnswersGivesAnErrorAtTheDeadline()
    {
        using var server = new LocalHttpServer(_ => null);
        using var web = new WebRequests { DeadlineSeconds = 0.5 };
        var watch = Stopwatch.StartNew();
        var get = web.Get(server.Url("/slow"));
        // Both requests start before either is waited for, so together they should take about one
        // deadline, not two.
        var post = web.PostForm(server.Url("/slow"), [new("a", "b")]);
        WaitDone(get);
        WaitDone(post);
        // The lower bound sits a little under the half second to allow for timer slack; the upper
        // one catches a deadline that is ignored.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.4, 5);
        Assert.Contains("0.5", get.Error);
        Assert.NotEqual("", post.Error);
        Assert.Equal("", get.Text);
    }

    [Fact]
    public void AnAbortedRequestEndsWithAnError()
    {
        using var server = new LocalHttpServer(_ => null);
        using var web = new WebRequests();
        var request = web.Get(server.Url("/slow"));
        // The abort may come before or after the connection is made, and the error must read the
        // same either way.
        request.Abort();
        WaitDone(request);
        Assert.Equal("Aborted", request.Error);
    }

    [Fact]
    public void AReplyOverTheSizeLimitIsAnError()
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Reply(200, "text/plain", new byte[5000]));
        using var web = new WebRequests { MaxReplyBytes = 4096 };
        // The reply is 5000 bytes against a limit of 4096.
        var request = web.Get(server.Url());
        WaitDone(request);
        Assert.NotEqual("", request.Error);
    }

    /// <summary>
    /// The word expected in the error tells which limit was hit. In the first two rows the byte
    /// limit is 1,048,576, so only the sides can fail; in the last, 300 is within the side limit of
    /// 1024, which leaves the 1000 bytes.
    /// </summary>
    [Theory]
    [InlineData(600, 600, 1 << 20, 512, "pixels")]        // too wide and tall, found from the header
    [InlineData(40, 2000, 1 << 20, 1024, "pixels")]    // one side is enough
    [InlineData(300, 300, 1000, 1024, "bytes")]        // the reply itself is too long
    public void APictureOverALimitIsRefused(int w, int h, int maxBytes, int maxSide, string what)
    {
        var png = LocalHttpServer.BlankPng(w, h);
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Reply(200, "image/png", png));
        using var web = new WebRequests { MaxReplyBytes = maxBytes, MaxImageSide = maxSide };
        var request = web.GetImage(server.Url("/big.png"));
        WaitDone(request);
        Assert.Contains(what, request.Error);
        Assert.Null(request.Image);
    }

    [Fact]
    public void TheDefaultLimitsAreTensOfKilobytesAndAFewPicturesAtOnce()
    {
        using var web = new WebRequests();
        // The range runs from 16,384 to 102,400 bytes, so the default can be tuned without
        // touching the test.
        Assert.InRange(web.MaxReplyBytes, 16 << 10, 100 << 10);
        Assert.InRange(web.MaxImageSide, 128, 1024);
    }

    [Fact]
    public void AtMostAFewPicturesDownloadAtOnce()
    {
        var png = LocalHttpServer.BlankPng(4, 4);
        int inFlight = 0, most = 0;
        using var gate = new ManualResetEventSlim();
        // Each handler counts itself in and then blocks at the gate, so the downloads in progress
        // pile up on the server and can be counted. The time limit on the wait lets the handlers
        // end even if the test fails before opening the gate.
        using var server = new LocalHttpServer(_ =>
        {
            int now = Interlocked.Increment(ref inFlight);
            // Handlers run at the same time, so the maximum is updated under a lock; the png array
            // merely serves as the lock object.
            lock (png) most = Math.Max(most, now);
            gate.Wait(TimeSpan.FromSeconds(10));
            Interlocked.Decrement(ref inFlight);
            return new LocalHttpServer.Reply(200, "image/png", png);
        });
        using var web = new WebRequests();
        // Twelve must stay above MaxImageDownloads, or the limit would never be reached.
        var requests = Enumerable.Range(0, 12).Select(i => web.GetImage(server.Url($"/a{i}.png"))).ToList();
        var watch = Stopwatch.StartNew();
        while (server.Received.Count < WebRequests.MaxImageDownloads && watch.Elapsed.TotalSeconds < 10) Thread.Sleep(5);
        Thread.Sleep(300); // room for any request beyond the limit to arrive
        Assert.Equal(WebRequests.MaxImageDownloads, server.Received.Count);
        // The gate stays open from here on, so the queued requests pass straight through.
        gate.Set();
        foreach (var r in requests) WaitDone(r);
        Assert.All(requests, r => Assert.Equal("", r.Error));
        // This covers the whole run, including the moment when finished downloads make room for
        // queued ones.
        Assert.Equal(WebRequests.MaxImageDownloads, most);
    }

    [Theory]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://127.0.0.1/avatar.png", false)]
    [InlineData("/b.png", true)] // a redirect on the web is followed
    public void ARedirectIsFollowedOnlyToAnotherWebAddress(string target, bool followed)
    {
        var png = LocalHttpServer.BlankPng(2, 2);
        // Only /b.png serves a picture and every other path redirects, so an image in the result
        // proves that the redirect was followed.
        using var server = new LocalHttpServer(r => r.Path == "/b.png"
            ? new LocalHttpServer.Reply(200, "image/png", png)
            : new LocalHttpServer.Reply(302, "text/plain", [], target));
        using var web = new WebRequests();
        var request = web.GetImage(server.Url("/a.png"));
        WaitDone(request);
        Assert.Equal(followed, request.Succeeded);
        Assert.Equal(followed, request.Image is not null);
    }
}
