/*
 * Requests avatar pictures from an in-memory service and checks the status, then the type and size
 * of those it serves. The rows probe both ends of the numbering, a wrong extension and a path with
 * an encoded slash.
 */
using System.Net;
using Zandor.Platform.Services;

namespace Zandor.Tests.Server;

/// <summary>The painted avatars the service hands out, the same pictures the game paints.</summary>
public class AvatarServiceTests
{
    [Theory]
    [InlineData("avatars/0.png", HttpStatusCode.OK)]
    [InlineData("avatars/11.png", HttpStatusCode.OK)]
    [InlineData("avatars/12.png", HttpStatusCode.NotFound)]
    [InlineData("avatars/-1.png", HttpStatusCode.NotFound)]
    [InlineData("avatars/3.jpg", HttpStatusCode.NotFound)]
    [InlineData("avatars/..%2F3.png", HttpStatusCode.NotFound)]
    public async Task EachPaintedAvatarIsServedAndNothingElse(string path, HttpStatusCode expected)
    {
        await using var server = ServerHost.InMemory();
        using var reply = await server.Client.GetAsync(path);
        Assert.Equal(expected, reply.StatusCode);
        // A refusal is judged by its status alone; the checks below need a picture to decode.
        if (expected != HttpStatusCode.OK) return;
        Assert.Equal("image/png", reply.Content.Headers.ContentType?.MediaType);
        var picture = ImageCodec.Decode(await reply.Content.ReadAsByteArrayAsync());
        Assert.NotNull(picture);
        Assert.Equal((128, 128), (picture.Width, picture.Height));
    }
}
