using System.Text;
using System.Text.Json;
using Zandor.Platform.Services;
using Zandor.Tests.Server;

namespace Zandor.Tests.Services;

public class MessageSocketTests
{
    // Text given as UTF-8 bytes goes out from a pooled buffer: the race server reads each of many as
    // the text it was (a ping answered with its own stamp), and the buffer's reuse mixes none up.
    [Fact]
    public async Task TextSentAsPooledBytesReachesTheServerWhole()
    {
        await using var server = ServerHost.OnLoopback();
        using var socket = MessageSocket.Connect("ws://" + server.Url["http://".Length..] + "race");
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!socket.IsOpen && !socket.IsEnded && DateTime.UtcNow < deadline) await Task.Delay(10);
        Assert.True(socket.IsOpen, socket.Error);

        var buffer = new byte[64];
        for (long c = 1; c <= 20; c++)
        {
            int n = Encoding.UTF8.GetBytes($$"""{"t":"ping","c":{{c}}}""", buffer);
            Assert.True(socket.SendText(buffer.AsSpan(0, n)));
            Array.Fill(buffer, (byte)'x'); // the socket kept its own copy
        }
        var stamps = new List<long>();
        while (stamps.Count < 20 && DateTime.UtcNow < deadline)
        {
            if (!socket.TryReceive(out var m)) { await Task.Delay(10); continue; }
            using var doc = JsonDocument.Parse(m.Text!);
            if (doc.RootElement.GetProperty("t").GetString() == "pong") stamps.Add(doc.RootElement.GetProperty("c").GetInt64());
        }
        Assert.Equal(Enumerable.Range(1, 20).Select(i => (long)i), stamps);
    }
}
