using Zandor.Platform.Core;

namespace Zandor.Platform.Audio;

/// <summary>
/// Keeps the world's sounding voices and moves them on each frame in real (unscaled) time, so pausing
/// the game does not cut the music. Backends mirror <see cref="Voices"/> after each frame; with no
/// backend, a voice still ends after its clip's length divided by its pitch, and a loop never does.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    /// <summary>Voices beyond this are dropped (one-shots) or take the oldest one-shot's place (main clips).</summary>
    public const int MaxVoices = 64;

    readonly List<AudioVoice> active = new(MaxVoices);
    readonly Stack<AudioVoice> free = new(MaxVoices);
    readonly List<SoundListener> listeners = new(2);
    readonly List<AudioClip> adopted = [];
    bool warnedListeners, samplesHeard = true;

    public AudioSystem()
    {
        for (int i = 0; i < 16; i++) free.Push(new AudioVoice());
    }

    /// <summary>The voices sounding now, in no set order. Walk them by index: nothing is allocated.</summary>
    public IReadOnlyList<AudioVoice> Voices => active;

    /// <summary>Voices started so far; also the serial of the latest one.</summary>
    public long StartedCount { get; private set; }

    /// <summary>The listener's volume, or 1 with no listener.</summary>
    public float GlobalVolume
    {
        get
        {
            for (int i = 0; i < listeners.Count; i++)
                if (listeners[i] != null) return listeners[i].Volume;
            return 1f;
        }
    }

    public SoundListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>
    /// Whether anything plays the clips' samples (a sound device). Without, a voice needs only its
    /// clip's length, and the adopted clips let their samples go (see <see cref="Adopt"/>).
    /// </summary>
    public bool SamplesHeard
    {
        get => samplesHeard;
        set
        {
            samplesHeard = value;
            if (!value) foreach (var clip in adopted) clip.ReleaseSamples();
        }
    }

    /// <summary>
    /// Takes note of a clip this world plays, so that it holds its samples only while something may
    /// hear them; a clip that can make them again brings them back when next asked.
    /// </summary>
    public void Adopt(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!adopted.Contains(clip)) adopted.Add(clip);
        if (!samplesHeard) clip.ReleaseSamples();
    }

    /// <summary>The adopted clips and the bytes of samples they hold, for the memory report.</summary>
    public string DescribeMemory()
    {
        long bytes = 0;
        int held = 0;
        foreach (var clip in adopted)
        {
            if (!clip.HoldsSamples) continue;
            held++;
            bytes += (long)clip.SampleCount * sizeof(short);
        }
        return $"{adopted.Count} clips, {held} holding their samples ({(bytes / 1048576.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} MB)"
            + (samplesHeard ? "" : ", the rest let go: nothing plays them");
    }

    public override void Animate(float dt, float unscaledDt)
    {
        float gain = GlobalVolume;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var v = active[i];
            var p = v.Player;
            if (p.IsDestroyed) { Release(v); continue; }
            v.Pitch = p.Pitch;
            v.Volume = p.Mute ? 0f : p.Volume * v.scale * gain;
            if (v.Paused || v.startFrame == World.Time.FrameCount) continue;
            double len = v.Clip.Length;
            double pos = v.Position + (double)unscaledDt * v.Pitch;
            if (pos >= len)
            {
                if (!v.Loop || len <= 0) { Release(v); continue; }
                pos %= len;
            }
            v.Position = pos;
        }
    }

    internal AudioVoice? Start(SoundPlayer player, AudioClip clip, float scale, bool loop, bool oneShot)
    {
        AudioVoice v;
        if (free.Count > 0) v = free.Pop();
        else if (active.Count < MaxVoices) v = new AudioVoice();
        else if (oneShot || !TryStealOneShot(out v)) return null;

        v.Serial = ++StartedCount;
        v.Player = player;
        v.Clip = clip;
        v.scale = scale;
        v.Loop = loop;
        v.IsOneShot = oneShot;
        v.Paused = player.IsPaused;
        v.Position = 0;
        v.Pitch = player.Pitch;
        v.Volume = player.Mute ? 0f : player.Volume * scale * GlobalVolume;
        v.startFrame = StartFrame();
        active.Add(v);
        return v;
    }

    bool TryStealOneShot(out AudioVoice voice)
    {
        // The oldest one-shot has the lowest serial.
        int best = -1;
        for (int i = 0; i < active.Count; i++)
            if (active[i].IsOneShot && (best < 0 || active[i].Serial < active[best].Serial)) best = i;
        if (best < 0) { voice = null!; return false; }
        var v = active[best];
        Release(v);
        voice = free.Pop();
        return true;
    }

    internal void Seek(AudioVoice v, double position)
    {
        // A new serial tells the backend to start the real sound again from here.
        v.Serial = ++StartedCount;
        v.Position = position;
        v.startFrame = StartFrame();
    }

    // A voice started during a frame does not move in that frame: the frame's time had passed before it began.
    long StartFrame() => World.InFrame ? World.Time.FrameCount : -1;

    internal void Release(AudioVoice v)
    {
        int i = active.IndexOf(v);
        if (i < 0) return;
        int last = active.Count - 1;
        active[i] = active[last];
        active.RemoveAt(last);
        var p = v.Player;
        if (v.IsOneShot) p.oneShots--;
        else if (ReferenceEquals(p.main, v)) p.main = null;
        v.Player = null!;
        v.Clip = null!;
        v.Serial = 0;
        free.Push(v);
    }

    internal void StopAll(SoundPlayer player)
    {
        for (int i = active.Count - 1; i >= 0; i--)
            if (ReferenceEquals(active[i].Player, player)) Release(active[i]);
    }

    internal void SetPaused(SoundPlayer player, bool paused)
    {
        for (int i = 0; i < active.Count; i++)
            if (ReferenceEquals(active[i].Player, player)) active[i].Paused = paused;
    }

    internal void AddListener(SoundListener l)
    {
        if (listeners.Contains(l)) return;
        listeners.Add(l);
        if (listeners.Count > 1 && !warnedListeners)
        {
            warnedListeners = true;
            World.Log("more than one sound listener is active; the first one sets the volume");
        }
    }

    internal void RemoveListener(SoundListener l) => listeners.Remove(l);
}
