using Raylib_cs;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;

namespace Zandor.Platform.Desktop.Audio;

/// <summary>
/// Plays a world's audio model through the sound device. A clip played from its start becomes a sound
/// with a few aliases for overlapping one-shots; loops (and sounds started part-way) play through
/// streams fed from the clip's own samples, so a loop joins without a gap and music, which only ever
/// streams, is never copied. A clip that can make its samples again lets them go once the device has
/// its copy; a stream of it brings them back. With no sound device it says so once and does nothing.
/// </summary>
public sealed unsafe class DesktopAudio
{
    /// <summary>Overlapping copies of one clip that can sound at once.</summary>
    public const int AliasesPerClip = 4;

    /// <summary>Frames in each half of a stream's buffer (about 0.1 s): enough to ride out a slow frame.</summary>
    public const int StreamFrames = 4096;

    // A voice started this far in needs a stream: a sound can only start at its beginning.
    const double SoundStartSlack = 0.03;
    // A one-shot that the model has ended this close to its end is left to finish on the device.
    const double DrainSlack = 0.1;

    sealed class ClipSounds
    {
        public AudioClip clip = null!;
        public int version;
        public bool loaded, failed;
        public Sound source;
        public readonly Sound[] aliases = new Sound[AliasesPerClip];
        public readonly Slot?[] owners = new Slot?[AliasesPerClip];
        public int next;
    }

    sealed class Stream
    {
        public AudioStream stream;
        public int sampleRate;
        public ReadOnlyMemory<short> pcm;
        public int cursor;
        public bool loop, ended;
    }

    sealed class Slot
    {
        public long serial;
        public AudioClip clip = null!;
        public ClipSounds? sounds;
        public int alias = -1;
        public Stream? stream;
        public float volume = -1f, pitch = -1f;
        public bool paused, loop, seen, draining;
        public double remaining;
    }

    readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    readonly List<Slot> slots = new(AudioSystem.MaxVoices);
    readonly Stack<Slot> freeSlots = new();
    readonly List<Stream> freeStreams = [];
    readonly short[] scratch = new short[StreamFrames];
    Action<string> log = static _ => { };
    bool initCalled, ready;

    /// <summary>True once the device opened; false before <see cref="Init"/>, without a device, and after <see cref="Shutdown"/>.</summary>
    public bool IsReady => ready;

    // What the device plays now, for tests.
    internal int PlayingSounds { get { int n = 0; foreach (var s in slots) if (s.sounds != null) n++; return n; } }
    internal int PlayingStreams { get { int n = 0; foreach (var s in slots) if (s.stream != null) n++; return n; } }
    internal int LoadedClips => clips.Count;

    /// <summary>Clips played, the bytes of the device's copies and of the samples the played clips still hold.</summary>
    public string DescribeMemory()
    {
        long device = 0, model = 0;
        foreach (var (clip, cs) in clips)
        {
            if (clip.HoldsSamples) model += (long)clip.SampleCount * sizeof(short);
            if (cs.loaded) device += (long)cs.source.FrameCount * cs.source.Stream.Channels * (cs.source.Stream.SampleSize / 8);
        }
        return $"{clips.Count} clips played, {MemoryReport.Mb(device)} of sounds on the sound device, {MemoryReport.Mb(model)} in the clips";
    }

    /// <summary>Opens the sound device. False (after one log line) when there is none; never throws.</summary>
    public bool Init(Action<string> log)
    {
        this.log = log ?? (static _ => { });
        if (initCalled) return ready;
        initCalled = true;
        try
        {
            AlsaQuiet.Install();
            // The window library's own warning about the missing device would repeat the line below.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            ready = Raylib.IsAudioDeviceReady();
            if (ready) Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        }
        catch (Exception e)
        {
            ready = false;
            this.log($"sound output failed to start ({e.GetType().Name}: {e.Message})");
        }
        if (!ready) this.log("no sound device: running silently");
        return ready;
    }

    /// <summary>Brings the device in line with the world's voices; call once a frame after the world's frame.</summary>
    public void Update(World world)
    {
        if (!ready) return;
        try { Mirror(world?.FindSystem<AudioSystem>()); }
        catch (Exception e)
        {
            log($"sound output failed ({e.GetType().Name}: {e.Message}): running silently");
            Shutdown();
        }
    }

    /// <summary>Stops every sound, frees them and closes the device. Safe to call more than once.</summary>
    public void Shutdown()
    {
        if (!ready) { initCalled = true; return; }
        ready = false;
        try
        {
            for (int i = slots.Count - 1; i >= 0; i--) Free(i);
            foreach (var cs in clips.Values) Unload(cs);
            clips.Clear();
            foreach (var s in freeStreams) Raylib.UnloadAudioStream(s.stream);
            freeStreams.Clear();
            Raylib.CloseAudioDevice();
        }
        catch (Exception e)
        {
            log($"sound output failed to close ({e.GetType().Name}: {e.Message})");
        }
    }

    // ---- mirroring ----

    void Mirror(AudioSystem? system)
    {
        for (int i = 0; i < slots.Count; i++) slots[i].seen = false;

        if (system != null)
        {
            var voices = system.Voices;
            for (int i = 0; i < voices.Count; i++)
            {
                var v = voices[i];
                var slot = FindSlot(v.Serial);
                if (slot != null && slot.sounds != null && v.Loop)
                {
                    // Looping was switched on while it played as a sound: carry on as a stream.
                    Free(slots.IndexOf(slot));
                    slot = null;
                }
                slot ??= StartSlot(v);
                if (slot == null) continue;
                slot.seen = true;
                slot.remaining = v.Remaining;
                if (slot.stream != null) slot.stream.loop = v.Loop;
                Apply(slot, v.Volume, v.Pitch, v.Paused);
            }
        }

        for (int i = slots.Count - 1; i >= 0; i--)
        {
            var s = slots[i];
            if (s.seen) continue;
            if (!s.draining && s.sounds != null && !s.paused && s.remaining < DrainSlack) s.draining = true;
            if (s.draining && s.sounds != null && Raylib.IsSoundPlaying(s.sounds.aliases[s.alias])) continue;
            Free(i);
        }

        for (int i = 0; i < slots.Count; i++)
            if (slots[i].stream is { } st) Feed(st);
    }

    Slot? FindSlot(long serial)
    {
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].serial == serial && !slots[i].draining) return slots[i];
        return null;
    }

    Slot? StartSlot(AudioVoice v)
    {
        var cs = SoundsFor(v.Clip);
        if (cs == null) return null;
        var slot = freeSlots.Count > 0 ? freeSlots.Pop() : new Slot();
        slot.serial = v.Serial;
        slot.clip = v.Clip;
        slot.volume = slot.pitch = -1f;
        slot.paused = slot.draining = false;
        slot.remaining = v.Remaining;
        slot.loop = v.Loop;

        if (v.Loop || v.Position > SoundStartSlack)
        {
            var st = TakeStream(v.Clip.SampleRate);
            st.pcm = v.Clip.Pcm;
            st.cursor = Math.Clamp((int)(v.Position * v.Clip.SampleRate), 0, Math.Max(0, st.pcm.Length - 1));
            st.loop = v.Loop;
            st.ended = false;
            slot.stream = st;
            slot.sounds = null;
            slot.alias = -1;
            Apply(slot, v.Volume, v.Pitch, false);
            Feed(st);
            Raylib.PlayAudioStream(st.stream);
        }
        else
        {
            if (!LoadSound(cs)) { slot.clip = null!; freeSlots.Push(slot); return null; }
            int a = TakeAlias(cs);
            cs.owners[a] = slot;
            slot.sounds = cs;
            slot.alias = a;
            slot.stream = null;
            Apply(slot, v.Volume, v.Pitch, false);
            Raylib.PlaySound(cs.aliases[a]);
        }
        slots.Add(slot);
        return slot;
    }

    void Apply(Slot s, float volume, float pitch, bool paused)
    {
        if (s.volume != volume)
        {
            s.volume = volume;
            if (s.stream != null) Raylib.SetAudioStreamVolume(s.stream.stream, volume);
            else Raylib.SetSoundVolume(s.sounds!.aliases[s.alias], volume);
        }
        if (s.pitch != pitch)
        {
            s.pitch = pitch;
            if (s.stream != null) Raylib.SetAudioStreamPitch(s.stream.stream, pitch);
            else Raylib.SetSoundPitch(s.sounds!.aliases[s.alias], pitch);
        }
        if (s.paused != paused)
        {
            s.paused = paused;
            if (s.stream != null)
            {
                if (paused) Raylib.PauseAudioStream(s.stream.stream); else Raylib.ResumeAudioStream(s.stream.stream);
            }
            else if (paused) Raylib.PauseSound(s.sounds!.aliases[s.alias]);
            else Raylib.ResumeSound(s.sounds!.aliases[s.alias]);
        }
    }

    void Free(int index)
    {
        if (index < 0) return;
        var s = slots[index];
        slots.RemoveAt(index);
        if (s.stream != null)
        {
            Raylib.StopAudioStream(s.stream.stream);
            s.stream.pcm = default;
            freeStreams.Add(s.stream);
            s.stream = null;
        }
        else if (s.sounds != null)
        {
            Raylib.StopSound(s.sounds.aliases[s.alias]);
            if (ReferenceEquals(s.sounds.owners[s.alias], s)) s.sounds.owners[s.alias] = null;
            s.sounds = null;
            s.alias = -1;
        }
        s.clip = null!;
        s.serial = 0;
        freeSlots.Push(s);
    }

    // ---- clips and sounds ----

    ClipSounds? SoundsFor(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var cs))
        {
            if (cs.version == clip.Version) return clip.SampleCount > 0 ? cs : null;
            // The samples were edited: stop what plays them and load them again.
            for (int i = slots.Count - 1; i >= 0; i--)
                if (ReferenceEquals(slots[i].clip, clip)) Free(i);
            Unload(cs);
            clips.Remove(clip);
        }
        cs = new ClipSounds { clip = clip, version = clip.Version };
        clips[clip] = cs;
        return clip.SampleCount > 0 ? cs : null;
    }

    // The device's own copy of a clip, made the first time it is played from its start.
    bool LoadSound(ClipSounds cs)
    {
        if (cs.loaded) return true;
        if (cs.failed) return false;
        var clip = cs.clip;
        var pcm = clip.Pcm.Span;
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            // The sound takes its own copy of the samples.
            cs.source = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(cs.source))
        {
            log($"sound \"{clip.Name}\" could not be loaded; it plays from its start no more");
            cs.failed = true;
            return false;
        }
        cs.aliases[0] = cs.source;
        for (int i = 1; i < AliasesPerClip; i++) cs.aliases[i] = Raylib.LoadSoundAlias(cs.source);
        cs.loaded = true;
        // The device plays its own copy from here on; only a stream of the clip would read these.
        clip.ReleaseSamples();
        return true;
    }

    static void Unload(ClipSounds cs)
    {
        if (!cs.loaded) return;
        for (int i = 1; i < AliasesPerClip; i++) Raylib.UnloadSoundAlias(cs.aliases[i]);
        Raylib.UnloadSound(cs.source);
        cs.loaded = false;
    }

    int TakeAlias(ClipSounds cs)
    {
        for (int i = 0; i < AliasesPerClip; i++)
        {
            int a = (cs.next + i) % AliasesPerClip;
            if (cs.owners[a] == null)
            {
                cs.next = (a + 1) % AliasesPerClip;
                return a;
            }
        }
        // All busy: the next in turn (the oldest) gives way.
        int victim = cs.next;
        cs.next = (victim + 1) % AliasesPerClip;
        Free(slots.IndexOf(cs.owners[victim]!));
        return victim;
    }

    // ---- streams ----

    Stream TakeStream(int sampleRate)
    {
        for (int i = 0; i < freeStreams.Count; i++)
        {
            if (freeStreams[i].sampleRate != sampleRate) continue;
            var s = freeStreams[i];
            freeStreams.RemoveAt(i);
            return s;
        }
        return new Stream { stream = Raylib.LoadAudioStream((uint)sampleRate, 16, 1), sampleRate = sampleRate };
    }

    void Feed(Stream s)
    {
        // At most both halves of the buffer per call.
        for (int n = 0; n < 2 && Raylib.IsAudioStreamProcessed(s.stream); n++)
        {
            Fill(s, scratch);
            fixed (short* p = scratch) Raylib.UpdateAudioStream(s.stream, p, StreamFrames);
        }
    }

    static void Fill(Stream s, Span<short> dst)
    {
        var src = s.pcm.Span;
        int i = 0;
        while (i < dst.Length)
        {
            if (s.ended || src.Length == 0) { dst[i..].Clear(); return; }
            int n = Math.Min(dst.Length - i, src.Length - s.cursor);
            src.Slice(s.cursor, n).CopyTo(dst[i..]);
            i += n;
            s.cursor += n;
            if (s.cursor >= src.Length)
            {
                if (s.loop) s.cursor = 0;
                else s.ended = true;
            }
        }
    }
}
