using System.Buffers;
using System.Text.Json;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Services;

namespace Zandor.Game.Online;

/// <summary>Where a race stands, as the race link sees it.</summary>
public enum RaceStage { idle, connecting, lobby, waiting, inRoom, matched, racing, ended }

/// <summary>
/// The connection to the leaderboard server's race rooms: rooms by name, the quick-match queue, the
/// shared start of both runs, the rival's state and view during the run, and the outcome the server
/// decides (the first to crash loses; a rival silent for five seconds loses by forfeit). The dialogs
/// read its fields; nothing here draws.
/// </summary>
public class RaceLink : Component
{
    /// <summary>Largest view picture sent or accepted, in bytes.</summary>
    public const int maxViewBytes = 16 * 1024;
    /// <summary>Seconds of silence after which a race is given up.</summary>
    public const float silentSeconds = 5f;

    public RaceStage stage;
    /// <summary>What went wrong last: "unreachable", "exists", "notfound", "started", "name", "kicked", "left", or empty.</summary>
    public string lastError = "";
    public List<string> rooms = [];
    /// <summary>Counts changes of <see cref="rooms"/>, so a dialog rebuilds its list only when it changed.</summary>
    public int roomsVersion;
    public string roomName = "", competitor = "";
    public bool isOwner;

    public int seed;
    /// <summary>When both runs start, on the server's clock, in milliseconds.</summary>
    public long startServerMs;
    public string rivalName = "", rivalAvatar = "Null";
    public float rivalDistance, rivalScore;
    public bool rivalAlive = true;
    public byte[]? rivalView;
    public int rivalViewVersion;

    /// <summary>The outcome once known: 1 won, −1 lost, 0 not yet.</summary>
    public int outcome;
    public bool outcomeByForfeit;

    MessageSocket? socket;
    long offsetMs;
    bool haveOffset;
    bool crashSent;
    float sendTimer, pingTimer;
    double lastHeard;

    // The state and ping messages go ten and two times a second: written into one reused buffer.
    readonly ArrayBufferWriter<byte> often = new(128);
    Utf8JsonWriter? oftenWriter;

    /// <summary>Opens the run of both players at the shared start; set by the scene.</summary>
    public Action<int>? startRace;

    protected override void OnCreated() => World.Services.Set(this);

    /// <summary>The race address on the configured server, or empty without one.</summary>
    public static string RaceAddress()
    {
        var post = Modules.linkPost;
        if (post.Length == 0) return "";
        var b = post[..post.LastIndexOf('/')];
        if (b.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return "wss://" + b[8..] + "/race";
        if (b.StartsWith("http://", StringComparison.OrdinalIgnoreCase)) return "ws://" + b[7..] + "/race";
        return "";
    }

    public bool IsConnected => socket is { IsOpen: true };

    /// <summary>Connects when not yet connected; false (with "unreachable") when no server is configured or the last try failed.</summary>
    public bool Connect()
    {
        if (socket is { IsEnded: false }) return true;
        socket?.Dispose();
        socket = null;
        var address = RaceAddress();
        if (address.Length == 0)
        {
            lastError = "unreachable";
            return false;
        }
        socket = MessageSocket.Connect(address, World.Services.Find<WebRequests>()?.DeadlineSeconds ?? 10);
        stage = RaceStage.connecting;
        lastError = "";
        haveOffset = false;
        Send(RaceMessage.Json(w =>
        {
            w.WriteString("t", "hello");
            w.WriteString("name", Modules.namePlayOnline);
            w.WriteString("avatar", Modules.fbLinkAvatar);
        }));
        return true;
    }

    public void RequestRooms() => SendKind("list");

    public void CreateRoom(string name)
    {
        if (!Connect()) return;
        roomName = name;
        isOwner = true;
        competitor = "";
        Send(RaceMessage.Json(w => { w.WriteString("t", "create"); w.WriteString("room", name); }));
    }

    public void JoinRoom(string name)
    {
        if (!Connect()) return;
        roomName = name;
        isOwner = false;
        Send(RaceMessage.Json(w => { w.WriteString("t", "join"); w.WriteString("room", name); }));
    }

    public void QuickMatch()
    {
        if (!Connect()) return;
        stage = RaceStage.waiting;
        SendKind("quick");
    }

    public void StartRoom() => SendKind("start");

    public void Kick() => SendKind("kick");

    /// <summary>Leaves the queue or the room; a race under way is not left this way.</summary>
    public void Cancel()
    {
        if (stage is RaceStage.racing) return;
        SendKind("cancel");
        stage = IsConnected ? RaceStage.lobby : RaceStage.idle;
        competitor = "";
        outcome = 0;
    }

    /// <summary>Sends a picture of the player's view to the rival; dropped when too big or not racing.</summary>
    public void SendView(byte[] jpeg)
    {
        if (stage != RaceStage.racing || jpeg.Length > maxViewBytes) return;
        socket?.Send(jpeg);
    }

    /// <summary>The server's clock now, as far as this client can tell.</summary>
    public long ServerNow => Environment.TickCount64 + offsetMs;

    /// <summary>Whole seconds left before the race starts, or −1 when no start is set.</summary>
    public int SecondsToStart => stage == RaceStage.matched ? (int)Math.Ceiling(Math.Max(0, startServerMs - ServerNow) / 1000.0) : -1;

    protected override void OnFrame()
    {
        if (socket == null) return;
        while (socket.TryReceive(out var m))
        {
            lastHeard = Time.RealElapsed;
            if (m.IsBinary)
            {
                if (stage == RaceStage.racing && m.Bytes!.Length <= maxViewBytes)
                {
                    rivalView = m.Bytes;
                    rivalViewVersion++;
                }
                continue;
            }
            Handle(m.Text!);
        }

        float dt = Time.UnscaledDelta;
        if (stage is RaceStage.matched or RaceStage.racing)
        {
            pingTimer -= dt;
            if (pingTimer <= 0f)
            {
                pingTimer = 0.5f;
                var w = BeginOften();
                w.WriteString("t", "ping");
                w.WriteNumber("c", Environment.TickCount64);
                SendOften(w);
            }
        }
        if (stage == RaceStage.matched && haveOffset && ServerNow >= startServerMs) BeginRace();
        if (stage == RaceStage.racing) RunRace(dt);

        if (socket.IsEnded && stage is not RaceStage.idle and not RaceStage.ended)
        {
            if (stage == RaceStage.racing) GiveUp();
            else
            {
                lastError = "unreachable";
                stage = RaceStage.idle;
            }
        }
    }

    void RunRace(float dt)
    {
        bool crashed = Modules.statusGame == StatusGame.over || !Modules.startViewOnline;
        if (crashed && !crashSent && outcome == 0)
        {
            crashSent = true;
            SendKind("crash");
        }
        sendTimer -= dt;
        if (sendTimer <= 0f)
        {
            sendTimer = 0.1f;
            var w = BeginOften();
            w.WriteString("t", "state");
            w.WriteNumber("s", Math.Round(Modules.scorePlayer));
            w.WriteBoolean("a", !crashed);
            SendOften(w);
        }
        // A race whose server has gone quiet is lost here and counted as unfinished.
        if (Time.RealElapsed - lastHeard > silentSeconds) GiveUp();
    }

    void BeginRace()
    {
        stage = RaceStage.racing;
        crashSent = false;
        outcome = 0;
        sendTimer = 0f;
        lastHeard = Time.RealElapsed;
        rivalAlive = true;
        rivalView = null;
        startRace?.Invoke(seed);
    }

    void GiveUp()
    {
        if (outcome != 0) return;
        outcome = -1;
        outcomeByForfeit = true;
        stage = RaceStage.ended;
        Modules.failNow++;
        RivalWindow()?.StartForfeit();
        socket?.Dispose();
        socket = null;
    }

    /// <summary>The rival's window, shown if the outcome comes before the running screen showed it.</summary>
    static RunEffectViewEnemy? RivalWindow()
    {
        var window = Modules.panelViewEnemy;
        var effect = window?.GetComponent<RunEffectViewEnemy>();
        if (window != null && effect != null && !window.ActiveSelf)
        {
            Modules.panelHighScoreNow?.SetActive(false);
            window.SetActive(true);
            effect.ResetView();
        }
        return effect;
    }

    void Handle(string text)
    {
        using var doc = RaceMessage.Parse(text);
        if (doc == null) return;
        var root = doc.RootElement;
        switch (RaceMessage.Str(root, "t"))
        {
            case "welcome":
                if (stage == RaceStage.connecting) stage = RaceStage.lobby;
                break;
            case "rooms":
                rooms.Clear();
                if (root.TryGetProperty("rooms", out var list) && list.ValueKind == JsonValueKind.Array)
                    foreach (var r in list.EnumerateArray())
                        if (r.ValueKind == JsonValueKind.String && rooms.Count < 30 && Modules.IsStorableName(r.GetString())) rooms.Add(r.GetString()!);
                roomsVersion++;
                break;
            case "created":
                stage = RaceStage.inRoom;
                isOwner = true;
                competitor = "";
                break;
            case "joined":
                stage = RaceStage.inRoom;
                isOwner = false;
                competitor = RaceMessage.Str(root, "owner");
                Modules.listNamePlayer = [Modules.namePlayOnline, competitor];
                break;
            case "competitor":
                competitor = RaceMessage.Str(root, "name");
                Modules.listNamePlayer = competitor.Length > 0 ? [Modules.namePlayOnline, competitor] : [Modules.namePlayOnline];
                break;
            case "kicked":
                lastError = "kicked";
                stage = RaceStage.lobby;
                competitor = "";
                break;
            case "error":
                lastError = RaceMessage.Str(root, "code");
                if (stage is RaceStage.waiting or RaceStage.connecting) stage = RaceStage.lobby;
                break;
            case "matched":
                if (stage is RaceStage.racing) break;
                seed = root.TryGetProperty("seed", out var s) && s.TryGetInt32(out var sv) ? sv : 0;
                startServerMs = root.TryGetProperty("start", out var st) && st.TryGetInt64(out var stv) ? stv : 0;
                if (root.TryGetProperty("rival", out var rival) && rival.ValueKind == JsonValueKind.Object)
                {
                    rivalName = RaceMessage.Str(rival, "name");
                    var avatar = RaceMessage.Str(rival, "avatar");
                    rivalAvatar = avatar.StartsWith("http://", StringComparison.Ordinal) || avatar.StartsWith("https://", StringComparison.Ordinal) ? avatar : "Null";
                }
                stage = RaceStage.matched;
                outcome = 0;
                outcomeByForfeit = false;
                pingTimer = 0f;
                break;
            case "pong":
                if (root.TryGetProperty("c", out var c) && c.TryGetInt64(out var sent) && root.TryGetProperty("s", out var sv2) && sv2.TryGetInt64(out var server))
                {
                    long now = Environment.TickCount64;
                    // The server read its clock about half-way through the round trip.
                    offsetMs = server - (sent + now) / 2;
                    haveOffset = true;
                }
                break;
            case "rival":
                if (root.TryGetProperty("s", out var score) && score.TryGetDouble(out var sc)) rivalScore = (float)sc;
                if (root.TryGetProperty("a", out var alive) && alive.ValueKind is JsonValueKind.True or JsonValueKind.False) rivalAlive = alive.GetBoolean();
                break;
            case "result":
                if (stage != RaceStage.racing || outcome != 0) break;
                bool win = root.TryGetProperty("win", out var w) && w.ValueKind == JsonValueKind.True;
                outcome = win ? 1 : -1;
                outcomeByForfeit = root.TryGetProperty("forfeit", out var f) && f.ValueKind == JsonValueKind.True;
                stage = RaceStage.ended;
                RivalWindow()?.StartView(win);
                break;
        }
    }


    void SendKind(string kind) => Send(RaceMessage.Json(w => w.WriteString("t", kind)));

    void Send(string text) => socket?.Send(text);

    /// <summary>A message object begun in the reused buffer; <see cref="SendOften"/> ends and sends it.</summary>
    Utf8JsonWriter BeginOften()
    {
        often.ResetWrittenCount();
        if (oftenWriter == null) oftenWriter = new Utf8JsonWriter(often);
        else oftenWriter.Reset(often);
        oftenWriter.WriteStartObject();
        return oftenWriter;
    }

    void SendOften(Utf8JsonWriter w)
    {
        w.WriteEndObject();
        w.Flush();
        socket?.SendText(often.WrittenSpan);
    }


    /// <summary>Back to the lobby after a race, keeping the connection.</summary>
    public void EndRace()
    {
        if (stage is RaceStage.racing or RaceStage.ended) stage = IsConnected ? RaceStage.lobby : RaceStage.idle;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(World.Services.Find<RaceLink>(), this)) World.Services.Set<RaceLink>(null!);
        socket?.Dispose();
        socket = null;
        oftenWriter?.Dispose();
        oftenWriter = null;
    }
}
