/*
 * Runs one read loop per connection and pairs players into races. Serve registers the player,
 * starts its writer and passes text to Handle, which dispatches on the "t" field, while binary
 * messages go straight to the rival. A race comes from Quick or from Create, Join and StartRoom;
 * both paths meet in Begin, and a crash, a dropped connection or silence ends it in Decide. The
 * gate guards the rooms, the player set, the waiting slot and changes to the players' Room and
 * Match links.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Zandor.Game.Online;
using Zandor.Game.Run;

namespace Zandor.Server.Race;

/// <summary>
/// The race rooms and the quick-match queue. Two players who meet get the same track seed and a start
/// moment on this server's clock; during the race each player's state and view pictures go to the
/// other, the first to crash loses, and a player who goes silent for five seconds (or whose connection
/// drops) loses by forfeit. Rooms live in this process: behind a load balancer, the race address
/// needs sticky routing to one instance.
/// </summary>
public sealed class RaceHub(TimeProvider clock, ILogger<RaceHub> log)
{
    /// <summary>
    /// Limits on a whole message, summed over its frames: a text of 1024 bytes passes and one of
    /// 1025 closes the connection.
    /// </summary>
    public const int MaxTextBytes = 1024, MaxViewBytes = 16 * 1024;
    public const int StartDelayMs = 4000, SilentMs = 5000, MaxRooms = 500;

    /// <summary>
    /// Nothing awaits while holding this. Sending under it is fine because RacePlayer.Send just
    /// queues.
    /// </summary>
    readonly Lock gate = new();
    /// <summary>
    /// Names differing only in case are one room: with "Abc" open, creating "ABC" is refused and
    /// joining "ABC" enters "Abc".
    /// </summary>
    readonly Dictionary<string, RaceRoom> rooms = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<RacePlayer> players = [];
    /// <summary>
    /// The one player queued for a quick match; the next one to ask takes this player out of the
    /// slot, so the queue never grows beyond one.
    /// </summary>
    RacePlayer? waiting;

    /// <summary>
    /// Unix milliseconds in UTC. Match starts and LastHeard use this scale, and clients receive it
    /// in "welcome" and "pong", so a start moment can be compared with it.
    /// </summary>
    public long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    public int RoomCount { get { lock (gate) return rooms.Count; } }

    /// <summary>Serves one connection until it closes.</summary>
    public async Task Serve(WebSocket socket, CancellationToken stop)
    {
        var player = new RacePlayer(socket, Now);
        lock (gate) players.Add(player);
        // Not awaited here, so queued messages go out while the loop below reads; the finally
        // block waits for it to end.
        var writer = player.RunWriter(stop);
        player.Send(RaceMessage.Json(w => { w.WriteString("t", "welcome"); w.WriteNumber("s", Now); }));
        try
        {
            var buffer = new byte[4096];
            var message = new MemoryStream();
            while (socket.State == WebSocketState.Open && !stop.IsCancellationRequested)
            {
                var result = await socket.ReceiveAsync(buffer, stop).ConfigureAwait(false);
                if (result.MessageType == WebSocketMessageType.Close) break;
                // A message can span several reads. A 10,000-byte picture needs at least three
                // with this buffer, such as 4096, 4096 and 1808 bytes.
                message.Write(buffer, 0, result.Count);
                int limit = result.MessageType == WebSocketMessageType.Binary ? MaxViewBytes : MaxTextBytes;
                // Tested after each read rather than at the end of the message, so an endless
                // message can't pile up beyond the limit plus one buffer.
                if (message.Length > limit)
                {
                    await socket.CloseOutputAsync(WebSocketCloseStatus.MessageTooBig, "too big", CancellationToken.None).ConfigureAwait(false);
                    break;
                }
                if (!result.EndOfMessage) continue;
                // Any complete message counts as a sign of life, even one that Handle ignores; a
                // partial one doesn't.
                player.LastHeard = Now;
                // ToArray copies the picture because it waits in the rival's queue while this
                // stream is emptied and reused for the next message.
                if (result.MessageType == WebSocketMessageType.Binary) RelayView(player, message.ToArray());
                else Handle(player, Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length));
                message.SetLength(0);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException) { }
        finally
        {
            // The order matters: leaving first forfeits a running race and frees the room, and
            // Close then completes the queue. Without Close the writer would keep waiting for
            // messages, and the await below could hang.
            Leave(player, closed: true);
            lock (gate) players.Remove(player);
            player.Close();
            await writer.ConfigureAwait(false);
        }
    }

    void Handle(RacePlayer player, string text)
    {
        // Text that doesn't parse is dropped and the connection stays open. The document is
        // disposed on return, so handlers must not keep its elements; what they queue is newly
        // built text.
        using var doc = RaceMessage.Parse(text);
        if (doc == null) return;
        var root = doc.RootElement;
        switch (RaceMessage.Str(root, "t"))
        {
            case "hello":
                var name = RaceMessage.Str(root, "name");
                player.Name = Modules.IsStorableName(name) ? name : "Player";
                var avatar = RaceMessage.Str(root, "avatar");
                player.Avatar = avatar.Length <= 256 && (avatar.StartsWith("http://", StringComparison.Ordinal) || avatar.StartsWith("https://", StringComparison.Ordinal)) ? avatar : "Null";
                break;
            case "ping":
                // Echoes the client's own number beside the server time, which lets the client
                // work out the round trip and the clock difference.
                if (root.TryGetProperty("c", out var c) && c.TryGetInt64(out var sent))
                    player.Send(RaceMessage.Json(w => { w.WriteString("t", "pong"); w.WriteNumber("c", sent); w.WriteNumber("s", Now); }));
                break;
            case "list": SendRooms(player); break;
            case "create": Create(player, RaceMessage.Str(root, "room")); break;
            case "join": Join(player, RaceMessage.Str(root, "room")); break;
            case "quick": Quick(player); break;
            case "start": StartRoom(player); break;
            case "kick": Kick(player); break;
            // Gives up the room or the quick-match slot but not a running race; only a closed
            // connection forfeits through Leave.
            case "cancel": Leave(player, closed: false); break;
            case "state": RelayState(player, root); break;
            case "crash": Crash(player); break;
        }
    }

    void SendRooms(RacePlayer player)
    {
        List<string> open;
        // The names are copied out under the gate because the dictionary must not change while it
        // is enumerated. At most 30 rooms without a guest are listed.
        lock (gate) open = [.. rooms.Values.Where(r => r.Guest == null && r.Match == null).Select(r => r.Name).Take(30)];
        player.Send(RaceMessage.Json(w =>
        {
            w.WriteString("t", "rooms");
            w.WriteStartArray("rooms");
            foreach (var r in open) w.WriteStringValue(r);
            w.WriteEndArray();
        }));
    }

    void Create(RacePlayer player, string name)
    {
        if (!Modules.IsStorableName(name)) { Error(player, "name"); return; }
        lock (gate)
        {
            // Refusals come before LeaveLocked so that a failed request costs nothing: the owner
            // of "A" who asks for a taken "B" still owns "A".
            if (rooms.ContainsKey(name)) { Error(player, "exists"); return; }
            if (rooms.Count >= MaxRooms) { Error(player, "full"); return; }
            LeaveLocked(player);
            var room = new RaceRoom(name, player);
            rooms[name] = room;
            player.Room = room;
        }
        player.Send(RaceMessage.Json(w => { w.WriteString("t", "created"); w.WriteString("room", name); }));
        log.LogInformation("race room {Room} created", name);
    }

    void Join(RacePlayer player, string name)
    {
        RaceRoom? room;
        lock (gate)
        {
            if (!rooms.TryGetValue(name, out room)) { Error(player, "notfound"); return; }
            // A full room and the player's own room get the same "started" answer.
            if (room.Guest != null || room.Match != null || room.Owner == player) { Error(player, "started"); return; }
            // Must run before the new links are set, since it clears player.Room and tells the
            // people in the old room.
            LeaveLocked(player);
            room.Guest = player;
            player.Room = room;
        }
        player.Send(RaceMessage.Json(w => { w.WriteString("t", "joined"); w.WriteString("room", room.Name); w.WriteString("owner", room.Owner.Name); }));
        room.Owner.Send(RaceMessage.Json(w => { w.WriteString("t", "competitor"); w.WriteString("name", player.Name); }));
    }

    void Quick(RacePlayer player)
    {
        RacePlayer? other = null;
        lock (gate)
        {
            if (player.Match != null) return;
            // Also empties the slot if this player was in it, so asking twice means waiting again,
            // not racing oneself.
            LeaveLocked(player);
            if (waiting != null && waiting != player && waiting.Match == null) { other = waiting; waiting = null; }
            else waiting = player;
        }
        // The opponent left the slot under the gate, so a third player can't be paired with the
        // same one. Begin takes the gate itself.
        if (other != null) Begin(other, player);
    }

    void StartRoom(RacePlayer player)
    {
        RacePlayer? guest;
        lock (gate)
        {
            var room = player.Room;
            // Ignored without a reply unless the sender owns a room with a guest in it.
            if (room == null || room.Owner != player || room.Guest == null || room.Match != null) return;
            guest = room.Guest;
            // The room ends as the race begins: its name is free again, and a later "cancel" finds
            // no room, so nobody is told "kicked".
            rooms.Remove(room.Name);
            player.Room = guest.Room = null;
        }
        Begin(player, guest);
    }

    void Kick(RacePlayer player)
    {
        RacePlayer? guest;
        lock (gate)
        {
            var room = player.Room;
            if (room == null || room.Owner != player || room.Guest == null) return;
            guest = room.Guest;
            room.Guest = null;
            guest.Room = null;
        }
        guest.Send(RaceMessage.Json(w => w.WriteString("t", "kicked")));
        // An empty name tells the owner that the guest's seat is free, as it does when a guest
        // leaves in LeaveLocked.
        player.Send(RaceMessage.Json(w => { w.WriteString("t", "competitor"); w.WriteString("name", ""); }));
    }

    void Begin(RacePlayer a, RacePlayer b)
    {
        // The seed runs from 1 to int.MaxValue - 1, as the upper bound is exclusive. With Now at
        // 100,000 the race starts at 104,000, leaving both clients time to get the message.
        var match = new RaceMatch(a, b, Random.Shared.Next(1, int.MaxValue), Now + StartDelayMs);
        lock (gate) a.Match = b.Match = match;
        foreach (var (me, rival) in new[] { (a, b), (b, a) })
            me.Send(RaceMessage.Json(w =>
            {
                w.WriteString("t", "matched");
                w.WriteNumber("seed", match.Seed);
                w.WriteNumber("start", match.StartMs);
                w.WriteStartObject("rival");
                w.WriteString("name", rival.Name);
                w.WriteString("avatar", rival.Avatar);
                w.WriteEndObject();
            }));
        log.LogInformation("race matched {A} and {B}", a.Name, b.Name);
    }

    void RelayState(RacePlayer player, JsonElement root)
    {
        var match = player.Match;
        if (match == null || match.Decided) return;
        // A missing or non-finite score is relayed as 0. On the next line, only a literal false
        // for "a" reports the player as not alive.
        double score = root.TryGetProperty("s", out var s) && s.TryGetDouble(out var v) && double.IsFinite(v) ? v : 0;
        bool alive = !(root.TryGetProperty("a", out var a) && a.ValueKind == JsonValueKind.False);
        match.Rival(player).Send(RaceMessage.Json(w => { w.WriteString("t", "rival"); w.WriteNumber("s", Math.Round(score)); w.WriteBoolean("a", alive); }));
    }

    void RelayView(RacePlayer player, byte[] picture)
    {
        var match = player.Match;
        if (match == null || match.Decided) return;
        match.Rival(player).Send(picture);
    }

    void Crash(RacePlayer player)
    {
        var match = player.Match;
        // A crash reported during the countdown doesn't count.
        if (match == null || Now < match.StartMs) return;
        Decide(match, loser: player, forfeit: false);
    }

    void Decide(RaceMatch match, RacePlayer loser, bool forfeit)
    {
        lock (gate)
        {
            // A crash, a silence check and a dropped connection can all name a loser for one
            // match. The first to get here settles it; later calls return, so each player gets one
            // result. Clearing the Match links lets both queue again.
            if (match.Decided) return;
            match.Decided = true;
            match.A.Match = match.B.Match = null;
        }
        var winner = match.Rival(loser);
        winner.Send(RaceMessage.Json(w => { w.WriteString("t", "result"); w.WriteBoolean("win", true); w.WriteBoolean("forfeit", forfeit); }));
        loser.Send(RaceMessage.Json(w => { w.WriteString("t", "result"); w.WriteBoolean("win", false); w.WriteBoolean("forfeit", forfeit); }));
        log.LogInformation("race won by {Winner}{How}", winner.Name, forfeit ? " by forfeit" : "");
    }

    /// <summary>Ends the races of players who went silent; the server's timer calls it twice a second.</summary>
    public void CheckSilence()
    {
        List<(RaceMatch match, RacePlayer loser)> silent = [];
        long now = Now;
        // Silence is counted from the start or the last message, whichever is later. With a start
        // at 104,000 and the last message at 101,000, the player is still in at 109,000 and loses
        // from 109,001, at the next check. If both are silent, the one found first loses and the
        // match is listed once. Decide runs after the gate is released.
        lock (gate)
            foreach (var p in players)
                if (p.Match is { Decided: false } m && now > m.StartMs && now - Math.Max(p.LastHeard, m.StartMs) > SilentMs && silent.All(s => s.match != m))
                    silent.Add((m, p));
        foreach (var (m, p) in silent) Decide(m, p, forfeit: true);
    }

    void Leave(RacePlayer player, bool closed)
    {
        RaceMatch? match;
        lock (gate)
        {
            // Read before Decide can clear it; LeaveLocked leaves the Match link alone.
            match = player.Match;
            LeaveLocked(player);
        }
        // A dropped connection during a race loses it at once.
        if (closed && match != null) Decide(match, player, forfeit: true);
    }

    /// <summary>
    /// The caller must hold the gate. An owner who leaves closes the room and sends the guest out;
    /// a guest who leaves just frees the seat. A player with no room and no place in the queue is
    /// left unchanged.
    /// </summary>
    void LeaveLocked(RacePlayer player)
    {
        if (waiting == player) waiting = null;
        var room = player.Room;
        if (room == null) return;
        player.Room = null;
        if (room.Owner == player)
        {
            rooms.Remove(room.Name);
            if (room.Guest != null)
            {
                room.Guest.Room = null;
                room.Guest.Send(RaceMessage.Json(w => w.WriteString("t", "kicked")));
            }
        }
        else if (room.Guest == player)
        {
            room.Guest = null;
            room.Owner.Send(RaceMessage.Json(w => { w.WriteString("t", "competitor"); w.WriteString("name", ""); }));
        }
    }

    /// <summary>
    /// Reports a refused request by a short code; the connection stays open.
    /// </summary>
    static void Error(RacePlayer player, string code) =>
        player.Send(RaceMessage.Json(w => { w.WriteString("t", "error"); w.WriteString("code", code); }));


}
