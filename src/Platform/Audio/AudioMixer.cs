namespace Zoomvale.Platform.Audio;

/// <summary>
/// Our mixer: a fixed pool of voices (one-shots and loops, mono, resampled for pitch) and two music slots that
/// crossfade, summed into 16-bit stereo at <see cref="AudioFormat.SampleRate"/>. The same output feeds the sound
/// device and a file. Every public call takes one lock, so the game's thread can steer it while the device's
/// thread pulls from it; nothing allocates once the clips are in.
/// </summary>
public sealed class AudioMixer
{
    public const int VoiceCount = 32;
    /// <summary>Above this time scale the game's sounds fall silent (a fast-forward is not listened to).</summary>
    public const float MaxAudibleGameRate = 2f;
    const int BlockFrames = 256;
    const float SampleScale = 1f / 32768f;
    /// <summary>The mix is untouched below this level and eased towards full scale above it.</summary>
    const float LimiterKnee = 0.8f;

    readonly object gate = new();
    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    readonly Voice[] voices = new Voice[VoiceCount];
    readonly MusicSlot[] slots = { new(), new() };
    readonly float[] mix = new float[BlockFrames * 2];
    float master = 1, musicVolume = 1, effectsVolume = 1;
    bool muted;
    float musicBus, gameRate = 1;
    long order;
    string? wantedMusic, pendingMusic;
    float pendingFade;

    struct Voice
    {
        public AudioClip? Clip;
        public double Position;
        public float Pitch, Volume, Pan, GainL, GainR;
        public bool Active, Loop, Stopping;
        public AudioClock Clock;
        public int Generation;
        public long Order;
    }

    sealed class MusicSlot
    {
        public AudioClip? Clip;
        public string? Name;
        public int Position;
        public float Fade, Target, FadeStep;
    }

    // ---------------------------------------------------------------- clips

    public void AddClip(string name, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clip);
        lock (gate)
        {
            clips[name] = clip;
            if (pendingMusic == name)
            {
                pendingMusic = null;
                StartMusic(name, clip, pendingFade);
            }
        }
    }

    public bool HasClip(string name)
    {
        lock (gate) return clips.ContainsKey(name);
    }

    // ---------------------------------------------------------------- volumes and clocks

    public float MasterVolume { get { lock (gate) return master; } set { lock (gate) master = Volume01(value); } }
    public float MusicVolume { get { lock (gate) return musicVolume; } set { lock (gate) musicVolume = Volume01(value); } }
    public float EffectsVolume { get { lock (gate) return effectsVolume; } set { lock (gate) effectsVolume = Volume01(value); } }
    public bool Muted { get { lock (gate) return muted; } set { lock (gate) muted = value; } }

    /// <summary>How fast game time runs against real time (the time scale; 0 while the game stands still).</summary>
    public float GameRate
    {
        get { lock (gate) return gameRate; }
        set { lock (gate) gameRate = float.IsFinite(value) && value > 0 ? value : 0; }
    }

    static float Volume01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
    static float Pan11(float p) => float.IsFinite(p) ? Math.Clamp(p, -1f, 1f) : 0f;
    static float Pitch(float p) => float.IsFinite(p) ? Math.Clamp(p, 0.05f, 8f) : 1f;

    float EffectsBus => muted ? 0 : master * effectsVolume;
    float MusicBus => muted ? 0 : master * musicVolume;

    // ---------------------------------------------------------------- voices

    /// <summary>Plays a mono clip once; false when the name is unknown.</summary>
    public bool Play(string name, float volume, float pitch, float pan, AudioClock clock)
    {
        lock (gate)
        {
            if (!clips.TryGetValue(name, out var clip) || clip.Channels != 1) return false;
            int slot = FreeVoice();
            if (slot < 0) return false;
            Start(slot, clip, volume, pitch, pan, clock, loop: false);
            return true;
        }
    }

    public AudioVoice StartLoop(string name, float volume, float pitch, float pan, AudioClock clock)
    {
        lock (gate)
        {
            if (!clips.TryGetValue(name, out var clip) || clip.Channels != 1) return AudioVoice.None;
            int slot = FreeVoice();
            if (slot < 0) return AudioVoice.None;
            Start(slot, clip, volume, pitch, pan, clock, loop: true);
            return new AudioVoice(slot, voices[slot].Generation);
        }
    }

    public void SetVoice(AudioVoice handle, float volume, float pitch, float pan)
    {
        lock (gate)
        {
            if (!IsLive(handle)) return;
            ref var v = ref voices[handle.Slot];
            v.Volume = Volume01(volume);
            v.Pitch = Pitch(pitch);
            v.Pan = Pan11(pan);
        }
    }

    /// <summary>Fades the voice out over one block, then frees it.</summary>
    public void StopVoice(AudioVoice handle)
    {
        lock (gate)
        {
            if (IsLive(handle)) voices[handle.Slot].Stopping = true;
        }
    }

    public bool IsPlaying(AudioVoice handle)
    {
        lock (gate) return IsLive(handle);
    }

    /// <summary>Voices sounding now (one-shots and loops).</summary>
    public int ActiveVoices
    {
        get
        {
            lock (gate)
            {
                int n = 0;
                foreach (ref readonly var v in voices.AsSpan()) if (v.Active) n++;
                return n;
            }
        }
    }

    bool IsLive(AudioVoice h) =>
        h.Slot >= 0 && h.Slot < VoiceCount && voices[h.Slot].Active && !voices[h.Slot].Stopping && voices[h.Slot].Generation == h.Generation;

    /// <summary>A free voice, else the oldest one-shot (its end is the least missed), else none.</summary>
    int FreeVoice()
    {
        int oldest = -1;
        for (int i = 0; i < VoiceCount; i++)
        {
            ref var v = ref voices[i];
            if (!v.Active) return i;
            if (!v.Loop && (oldest < 0 || v.Order < voices[oldest].Order)) oldest = i;
        }
        return oldest;
    }

    void Start(int slot, AudioClip clip, float volume, float pitch, float pan, AudioClock clock, bool loop)
    {
        ref var v = ref voices[slot];
        v.Clip = clip;
        v.Position = 0;
        v.Volume = Volume01(volume);
        v.Pitch = Pitch(pitch);
        v.Pan = Pan11(pan);
        v.GainL = v.GainR = 0; // a short ramp up: no click at the start
        v.Active = true;
        v.Stopping = false;
        v.Loop = loop;
        v.Clock = clock;
        v.Generation++;
        v.Order = ++order;
    }

    // ---------------------------------------------------------------- music

    public string? Music { get { lock (gate) return wantedMusic; } }

    public void PlayMusic(string name, float fadeSeconds)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (gate)
        {
            if (wantedMusic == name && (pendingMusic == name || PlayingSlot(name) != null)) return;
            wantedMusic = name;
            if (clips.TryGetValue(name, out var clip) && clip.Channels == 2)
            {
                pendingMusic = null;
                StartMusic(name, clip, fadeSeconds);
            }
            else
            {
                // Not rendered yet: whatever plays fades out, and the piece starts when it arrives.
                pendingMusic = name;
                pendingFade = fadeSeconds;
                FadeOutAll(fadeSeconds);
            }
        }
    }

    public void StopMusic(float fadeSeconds)
    {
        lock (gate)
        {
            wantedMusic = pendingMusic = null;
            FadeOutAll(fadeSeconds);
        }
    }

    /// <summary>Names of the pieces that sound now, the newest last; for tests and diagnostics.</summary>
    public string?[] SoundingMusic()
    {
        lock (gate) return slots.Where(s => s.Clip != null).Select(s => s.Name).ToArray();
    }

    MusicSlot? PlayingSlot(string name)
    {
        foreach (var s in slots) if (s.Clip != null && s.Name == name && s.Target > 0) return s;
        return null;
    }

    void StartMusic(string name, AudioClip clip, float fadeSeconds)
    {
        var fresh = slots[0].Clip == null ? slots[0] : slots[1].Clip == null ? slots[1] : slots[0].Fade <= slots[1].Fade ? slots[0] : slots[1];
        foreach (var s in slots) if (s != fresh) FadeOut(s, fadeSeconds);
        fresh.Clip = clip;
        fresh.Name = name;
        fresh.Position = 0;
        fresh.Target = 1;
        var other = fresh == slots[0] ? slots[1] : slots[0];
        if (fadeSeconds > 0 && other.Clip != null)
        {
            fresh.Fade = 0;
            fresh.FadeStep = 1f / (fadeSeconds * AudioFormat.SampleRate);
        }
        else
        {
            // Nothing to cross from: the piece starts at once (its own opening is its fade-in).
            fresh.Fade = 1;
            fresh.FadeStep = 0;
        }
    }

    void FadeOutAll(float fadeSeconds)
    {
        foreach (var s in slots) FadeOut(s, fadeSeconds);
    }

    static void FadeOut(MusicSlot s, float fadeSeconds)
    {
        if (s.Clip == null) return;
        s.Target = 0;
        if (fadeSeconds <= 0) { s.Clip = null; s.Name = null; s.Fade = 0; return; }
        s.FadeStep = Math.Max(s.Fade, 1e-3f) / (fadeSeconds * AudioFormat.SampleRate);
    }

    // ---------------------------------------------------------------- rendering

    /// <summary>Mixes the next <c>output.Length / 2</c> frames of interleaved 16-bit stereo.</summary>
    public void Render(Span<short> output)
    {
        if (output.Length % 2 != 0) throw new ArgumentException("Stereo output takes whole frames.", nameof(output));
        lock (gate)
        {
            int done = 0, frames = output.Length / 2;
            while (done < frames)
            {
                int n = Math.Min(BlockFrames, frames - done);
                RenderBlock(output.Slice(done * 2, n * 2), n);
                done += n;
            }
        }
    }

    void RenderBlock(Span<short> output, int n)
    {
        var buffer = mix.AsSpan(0, n * 2);
        buffer.Clear();
        float effectsBus = EffectsBus;
        for (int i = 0; i < VoiceCount; i++)
            if (voices[i].Active) MixVoice(ref voices[i], buffer, n, effectsBus);
        float busFrom = musicBus, busTo = MusicBus;
        musicBus = busTo;
        foreach (var s in slots)
            if (s.Clip != null) MixMusic(s, buffer, n, busFrom, busTo);
        if (wantedMusic != null && pendingMusic == null && slots[0].Clip == null && slots[1].Clip == null)
            wantedMusic = null; // a piece that does not loop has ended
        for (int i = 0; i < buffer.Length; i++) output[i] = AudioFormat.ToPcm(Limit(buffer[i]));
    }

    void MixVoice(ref Voice v, Span<float> buffer, int n, float bus)
    {
        float rate = v.Clock == AudioClock.Game ? gameRate : 1f;
        if (rate <= 0) return; // the game stands still: so does its sound
        var clip = v.Clip!;
        double step = v.Pitch * rate;
        int length = clip.Frames;
        if (rate > MaxAudibleGameRate)
        {
            // Fast-forward: time passes for the voice, unheard.
            v.GainL = v.GainR = 0;
            v.Position += step * n;
            if (v.Stopping) { v.Active = false; return; }
            if (v.Position >= length)
            {
                if (!v.Loop) { v.Active = false; return; }
                double span = length - clip.LoopStart;
                v.Position = clip.LoopStart + (v.Position - length) % span;
            }
            return;
        }

        float targetL = 0, targetR = 0;
        if (!v.Stopping)
        {
            float g = v.Volume * bus;
            targetL = g * Math.Min(1f, 1f - v.Pan);
            targetR = g * Math.Min(1f, 1f + v.Pan);
        }
        float gl = v.GainL, gr = v.GainR;
        float dl = (targetL - gl) / n, dr = (targetR - gr) / n;
        var data = clip.Samples;
        int loopStart = clip.LoopStart;
        bool loop = v.Loop;
        double pos = v.Position;
        bool ended = false;
        int start = 0;
        if (pos + step * n < length - 1)
        {
            // The common case: the whole block lies inside the clip, so there are no ends to watch for.
            for (int i = 0; i < n; i++)
            {
                int index = (int)pos;
                float frac = (float)(pos - index);
                float a = data[index];
                float s = (a + (data[index + 1] - a) * frac) * SampleScale;
                gl += dl;
                gr += dr;
                buffer[2 * i] += s * gl;
                buffer[2 * i + 1] += s * gr;
                pos += step;
            }
            start = n;
        }
        for (int i = start; i < n; i++)
        {
            int index = (int)pos;
            float frac = (float)(pos - index);
            int next = index + 1;
            float a = data[index];
            float b = next < length ? data[next] : loop ? data[loopStart] : 0f;
            float s = (a + (b - a) * frac) * SampleScale;
            gl += dl;
            gr += dr;
            buffer[2 * i] += s * gl;
            buffer[2 * i + 1] += s * gr;
            pos += step;
            if (pos >= length)
            {
                if (!loop) { ended = true; break; }
                double span = length - loopStart;
                pos = loopStart + (pos - length) % span;
            }
        }
        v.Position = pos;
        v.GainL = targetL;
        v.GainR = targetR;
        if (ended || v.Stopping)
        {
            v.Active = false;
            v.Clip = null;
        }
    }

    static void MixMusic(MusicSlot s, Span<float> buffer, int n, float busFrom, float busTo)
    {
        var clip = s.Clip!;
        var data = clip.Samples;
        int frames = clip.Frames;
        int pos = s.Position;
        float fade = s.Fade, target = s.Target, step = s.FadeStep;
        float bus = busFrom, busStep = (busTo - busFrom) / n;
        if (fade == target && target > 0 && pos + n < frames)
        {
            // Steady: no fade, no end within the block.
            for (int i = 0; i < n; i++)
            {
                bus += busStep;
                float g = fade * bus * SampleScale;
                int at = 2 * (pos + i);
                buffer[2 * i] += data[at] * g;
                buffer[2 * i + 1] += data[at + 1] * g;
            }
            s.Position = pos + n;
            return;
        }
        for (int i = 0; i < n; i++)
        {
            if (fade < target) fade = Math.Min(target, fade + step);
            else if (fade > target) fade = Math.Max(target, fade - step);
            bus += busStep;
            float g = fade * bus * SampleScale;
            buffer[2 * i] += data[2 * pos] * g;
            buffer[2 * i + 1] += data[2 * pos + 1] * g;
            if (++pos >= frames)
            {
                if (!clip.Loops) { s.Clip = null; s.Name = null; break; }
                pos = clip.LoopStart;
            }
        }
        s.Position = pos;
        s.Fade = fade;
        if (s.Clip != null && target == 0 && fade <= 0) { s.Clip = null; s.Name = null; }
    }

    /// <summary>Leaves the mix alone below the knee and bends it smoothly towards full scale above.</summary>
    static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= LimiterKnee) return x;
        float over = (a - LimiterKnee) / (1 - LimiterKnee);
        float bent = LimiterKnee + (1 - LimiterKnee) * over / (1 + over);
        return x < 0 ? -bent : bent;
    }
}
