/*
 * Measures the software mixer by rendering short stretches of sound into PCM buffers and checking
 * their level, their samples or the mixer's own state. The usual path is to add a synthetic sine
 * clip under a name, start a voice or a piece of music, call Render, and compare the result. A
 * mixer's time passes as it is rendered, so many Render calls serve only as waits for a glide, a
 * fade or the end of a clip. The WAV test goes the longer way, through the audio service and a
 * stepped host into a file.
 */
using System.Buffers.Binary;
using Zoomvale.Platform;
using Zoomvale.Platform.Audio;

namespace Zoomvale.Tests.Audio;

public class MixerTests
{
    /// <summary>A steady tone, mono: one full-scale-ish sine at 441 Hz (100 samples a cycle).</summary>
    static AudioClip Tone(double seconds, bool loops = false, float level = 0.5f)
    {
        var s = new float[AudioFormat.FramesIn(seconds)];
        for (int i = 0; i < s.Length; i++) s[i] = level * MathF.Sin(2 * MathF.PI * i / 100f);
        return AudioClip.FromMono(s, loops);
    }

    static AudioClip StereoTone(double seconds, bool loops, float level = 0.5f)
    {
        // Stereo samples are interleaved, so the array holds two values a frame, and frame i
        // writes the same value at 2i and 2i + 1.
        var s = new float[AudioFormat.FramesIn(seconds) * 2];
        for (int i = 0; i < s.Length / 2; i++) s[2 * i] = s[2 * i + 1] = level * MathF.Sin(2 * MathF.PI * i / 100f);
        return AudioClip.FromStereo(s, loops);
    }

    /// <summary>
    /// Root mean square as a fraction of full scale, over both channels together. A sine of level
    /// 0.5 gives 0.5 / √2, about 0.354, hence the 0.3 to 0.4 ranges in these tests. An empty span
    /// gives 0, not NaN.
    /// </summary>
    static double Rms(ReadOnlySpan<short> s)
    {
        double sum = 0;
        foreach (short v in s) sum += (double)v * v;
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length) / 32768;
    }

    /// <summary>
    /// Moves the mixer on by the given time; 0.1 s is 4,410 frames, so 8,820 interleaved values.
    /// </summary>
    static short[] Render(AudioMixer mixer, double seconds)
    {
        var buffer = new short[AudioFormat.FramesIn(seconds) * 2];
        mixer.Render(buffer);
        return buffer;
    }

    [Fact]
    public void TheWavFileHasACorrectHeaderAndLastsAsLongAsTheRun()
    {
        // The random name keeps test runs that overlap from writing to the same file.
        string path = Path.Combine(Path.GetTempPath(), "zoomvale-mix-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            var service = new MixerAudioService();
            // The writer must be disposed before the file is read, so this block ends ahead of
            // ReadAllBytes.
            using (var file = new WavFileWriter(path))
            {
                service.Sink = file;
                service.AddSound("tone", StereoTone(1, loops: true));
                service.PlayMusic("tone", 0);
                // 150 frames of a 60 Hz host: 2.5 s, whatever the fractions of a sample per frame.
                var host = new HeadlessHost(PlatformServices.Headless(audio: service));
                // One step is 44,100 / 60 = 735 frames, so 150 steps come to 110,250.
                for (int i = 0; i < 150; i++) host.Step();
            }
            var bytes = File.ReadAllBytes(path);
            // 2.5 s to the frame (the clock's rounding may hold the last part of a frame back).
            int frames = (bytes.Length - 44) / 4;
            Assert.InRange(frames, AudioFormat.FramesIn(2.5) - 1, AudioFormat.FramesIn(2.5));
            Assert.Equal(0, (bytes.Length - 44) % 4);
            var h = bytes.AsSpan();
            Assert.Equal("RIFF"u8.ToArray(), h[..4].ToArray());
            // The RIFF size leaves out its own 8-byte chunk header: 110,250 frames are 441,000
            // data bytes, and the field then reads 441,036.
            Assert.Equal((uint)(bytes.Length - 8), BinaryPrimitives.ReadUInt32LittleEndian(h[4..]));
            Assert.Equal("WAVEfmt "u8.ToArray(), h[8..16].ToArray());
            Assert.Equal(16u, BinaryPrimitives.ReadUInt32LittleEndian(h[16..]));
            Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(h[20..]));          // PCM
            Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(h[22..]));          // stereo
            Assert.Equal(44100u, BinaryPrimitives.ReadUInt32LittleEndian(h[24..]));
            Assert.Equal(44100u * 4, BinaryPrimitives.ReadUInt32LittleEndian(h[28..])); // bytes a second
            Assert.Equal(4, BinaryPrimitives.ReadUInt16LittleEndian(h[32..]));
            Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(h[34..]));
            Assert.Equal("data"u8.ToArray(), h[36..40].ToArray());
            Assert.Equal((uint)(frames * 4), BinaryPrimitives.ReadUInt32LittleEndian(h[40..]));
            var pcm = new short[frames * 2];
            // BlockCopy counts bytes, not shorts, and copies them as they lie, which gives the
            // right samples on a little-endian machine.
            Buffer.BlockCopy(bytes, 44, pcm, 0, frames * 4);
            Assert.InRange(Rms(pcm), 0.3, 0.4); // the tone, all the way through
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void GameSoundsStopWithTheGameWhileTheInterfaceAndMusicRunOn()
    {
        var mixer = new AudioMixer();
        mixer.AddClip("tone", Tone(2, loops: true));
        var race = mixer.StartLoop("tone", 1, 1, 0, AudioClock.Game);
        Assert.InRange(Rms(Render(mixer, 0.1)), 0.3, 0.4);

        mixer.GameRate = 0; // a pausing dialog
        // Exactly zero, not merely quiet: a voice on the game clock adds nothing while the rate is
        // 0.
        Assert.Equal(0, Rms(Render(mixer, 0.1)));
        // The paused loop is still held by the mixer, so the level measured next comes from this
        // real-time voice alone.
        mixer.Play("tone", 1, 1, 0, AudioClock.Real);
        Assert.InRange(Rms(Render(mixer, 0.1)), 0.3, 0.4);

        mixer.GameRate = 10; // the fast-forward under the cover: not listened to
        // Stopping the empty handle must touch no voice; the last assertion finds the race loop
        // still playing.
        mixer.StopVoice(AudioVoice.None);
        // A second mixer keeps the two tones above out of the music's measurement.
        var music = new AudioMixer();
        music.AddClip("piece", StereoTone(1, loops: true));
        music.GameRate = 0;
        music.PlayMusic("piece", 0);
        Assert.InRange(Rms(Render(music, 0.1)), 0.3, 0.4); // music follows real time only
        Assert.True(mixer.IsPlaying(race));
    }

    [Fact]
    public void MuteAndVolumesScaleTheirBusesOnly()
    {
        var mixer = new AudioMixer();
        mixer.AddClip("tone", Tone(1, loops: true));
        mixer.AddClip("piece", StereoTone(1, loops: true));
        mixer.StartLoop("tone", 1, 1, 0, AudioClock.Game);
        Render(mixer, 0.05);
        mixer.EffectsVolume = 0.5f;
        Render(mixer, 0.05); // the gain glides to its new level within a block
        // Half of 0.354 is 0.177, so the range shows the effects volume applied once, and not
        // twice (0.09).
        Assert.InRange(Rms(Render(mixer, 0.1)), 0.15, 0.2);
        mixer.PlayMusic("piece", 0);
        // The music carries the same tone as the effect, so any of it leaking through at volume 0
        // would raise the level above 0.2.
        mixer.MusicVolume = 0;
        Render(mixer, 0.05);
        Assert.InRange(Rms(Render(mixer, 0.1)), 0.15, 0.2);
        mixer.Muted = true;
        // Gives the gain time to glide down, as the next block must be exactly silent.
        Render(mixer, 0.05);
        Assert.Equal(0, Rms(Render(mixer, 0.1)));
        mixer.MasterVolume = float.NaN; // bad input is ignored as silence, never as noise
        Assert.Equal(0, mixer.MasterVolume);
    }

    [Fact]
    public void ManyLoudSoundsAtOnceAreEasedBelowFullScale()
    {
        var mixer = new AudioMixer();
        mixer.AddClip("tone", Tone(1, level: 0.9f));
        // Twenty tones in step at 0.9 would add up to 18 times full scale if simply summed.
        for (int i = 0; i < 20; i++) mixer.Play("tone", 1, 1, 0, AudioClock.Real);
        var out1 = Render(mixer, 0.3);
        Assert.DoesNotContain(out1, s => s is >= 32767 or <= -32767);
        Assert.True(out1.Max() > 30000); // loud, but not clipped
    }

    [Fact]
    public void MusicCrossfadesAndAPieceNotYetRenderedStartsWhenItArrives()
    {
        var mixer = new AudioMixer();
        mixer.AddClip("menu", StereoTone(2, loops: true));
        // The request is remembered by name: Music reports what was asked for, SoundingMusic what
        // can be heard, and they differ until the clip is added.
        mixer.PlayMusic("race", 0.5f); // still rendering
        Assert.Equal("race", mixer.Music);
        Assert.Empty(mixer.SoundingMusic());
        mixer.AddClip("race", StereoTone(2, loops: true));
        Assert.Equal(new[] { "race" }, mixer.SoundingMusic());

        mixer.PlayMusic("menu", 0.5f);
        Render(mixer, 0.25);
        Assert.Equal(2, mixer.SoundingMusic().Length); // halfway through the crossfade
        // With the 0.25 s before, 0.55 s have passed, beyond the 0.5 s fade, so the old piece is
        // gone.
        Render(mixer, 0.3);
        Assert.Equal(new[] { "menu" }, mixer.SoundingMusic());
        mixer.PlayMusic("menu", 0.5f); // the piece already playing: nothing changes
        Assert.Equal(new[] { "menu" }, mixer.SoundingMusic());
        mixer.StopMusic(0.1f);
        Render(mixer, 0.2);
        Assert.Empty(mixer.SoundingMusic());
        Assert.Null(mixer.Music);
    }

    [Fact]
    public void OneShotsEndLoopsRunOnAndStaleHandlesAreIgnored()
    {
        var mixer = new AudioMixer();
        mixer.AddClip("short", Tone(0.1));
        mixer.AddClip("loop", Tone(0.1, loops: true));
        Assert.False(mixer.Play("missing", 1, 1, 0, AudioClock.Game));
        Assert.True(mixer.Play("short", 1, 2, 0, AudioClock.Game)); // twice the pitch: over in 0.05 s
        var loop = mixer.StartLoop("loop", 1, 1, 0, AudioClock.Game);
        // Just past the 0.05 s the doubled pitch leaves of the one-shot, so the voice still
        // counted is the loop.
        Render(mixer, 0.06);
        Assert.Equal(1, mixer.ActiveVoices);
        // Ten times the loop's own length, to show it wraps round instead of ending.
        Render(mixer, 1);
        Assert.True(mixer.IsPlaying(loop));
        mixer.StopVoice(loop);
        Render(mixer, 0.01);
        Assert.Equal(0, mixer.ActiveVoices);
        var next = mixer.StartLoop("loop", 1, 1, 0, AudioClock.Game); // may reuse the slot
        // The old handle must be told apart from the new one even if both name the same slot, or
        // this stop would silence the new loop.
        mixer.SetVoice(loop, 0, 1, 0);
        mixer.StopVoice(loop);
        Assert.True(mixer.IsPlaying(next));
    }

    [Fact]
    public void AFullPoolGivesUpItsOldestOneShotNeverALoop()
    {
        var mixer = new AudioMixer();
        mixer.AddClip("loop", Tone(0.5, loops: true));
        mixer.AddClip("shot", Tone(0.5));
        // ToList starts the loops now. Left lazy, the query would start them only when the handles
        // are checked, after the shots, and the pool would not be full.
        var loops = Enumerable.Range(0, AudioMixer.VoiceCount - 1).Select(_ => mixer.StartLoop("loop", 0.01f, 1, 0, AudioClock.Game)).ToList();
        Assert.True(mixer.Play("shot", 1, 1, 0, AudioClock.Game));
        Assert.True(mixer.Play("shot", 1, 1, 0, AudioClock.Game)); // takes the first shot's voice
        Assert.All(loops, l => Assert.True(mixer.IsPlaying(l)));
        // The second shot is the only one-shot left, so this loop takes its voice and fills the
        // pool with loops.
        Assert.True(mixer.StartLoop("loop", 1, 1, 0, AudioClock.Game).Slot >= 0);
        Assert.True(mixer.StartLoop("loop", 1, 1, 0, AudioClock.Game).IsNone); // only loops left: none is cut off
    }
}
