using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Zoomvale.Platform.Audio;

/// <summary>Receives the mixer's output as it is made (interleaved 16-bit stereo).</summary>
public interface IAudioSink
{
    void Write(ReadOnlySpan<short> interleaved);
}

/// <summary>
/// Writes the mix into a 16-bit stereo WAV file. The header's sizes are brought up to date every second of sound
/// and on <see cref="Dispose"/>, so even a run that is killed leaves a file that plays. A file that cannot be
/// written (a full disk) stops taking sound, never throws, and keeps the reason in <see cref="Failure"/>.
/// </summary>
public sealed class WavFileWriter : IAudioSink, IDisposable
{
    public const int HeaderBytes = 44;
    readonly FileStream stream;
    readonly object gate = new();
    long dataBytes, bytesSincePatch;
    byte[] scratch = new byte[8192];
    bool disposed;

    public WavFileWriter(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        Span<byte> header = stackalloc byte[HeaderBytes];
        WriteHeader(header, 0);
        stream.Write(header);
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>Why the file stopped taking sound, or null while it takes it.</summary>
    public string? Failure { get; private set; }

    /// <summary>Bytes of sound written so far.</summary>
    public long DataBytes { get { lock (gate) return dataBytes; } }

    public void Write(ReadOnlySpan<short> interleaved)
    {
        lock (gate)
        {
            if (disposed || Failure != null) return;
            ReadOnlySpan<byte> bytes;
            if (BitConverter.IsLittleEndian) bytes = MemoryMarshal.AsBytes(interleaved);
            else
            {
                if (scratch.Length < interleaved.Length * 2) scratch = new byte[interleaved.Length * 2];
                for (int i = 0; i < interleaved.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(scratch.AsSpan(i * 2), interleaved[i]);
                bytes = scratch.AsSpan(0, interleaved.Length * 2);
            }
            try
            {
                stream.Write(bytes);
                dataBytes += bytes.Length;
                bytesSincePatch += bytes.Length;
                if (bytesSincePatch >= AudioFormat.SampleRate * AudioFormat.BytesPerFrame)
                {
                    bytesSincePatch = 0;
                    PatchHeader();
                }
            }
            catch (IOException e) { Failure = e.Message; }
        }
    }

    void PatchHeader()
    {
        long at = stream.Position;
        Span<byte> header = stackalloc byte[HeaderBytes];
        WriteHeader(header, dataBytes);
        stream.Position = 0;
        stream.Write(header);
        stream.Position = at;
        stream.Flush();
    }

    /// <summary>The canonical 44-byte header of a PCM WAV file holding <paramref name="dataBytes"/> of sound.</summary>
    public static void WriteHeader(Span<byte> h, long dataBytes)
    {
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - 36);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], 36 + data);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], AudioFormat.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], AudioFormat.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], AudioFormat.SampleRate * AudioFormat.BytesPerFrame);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], AudioFormat.BytesPerFrame);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], AudioFormat.BitsPerSample);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            try
            {
                if (Failure is null) PatchHeader();
                stream.Dispose();
            }
            catch (IOException e)
            {
                Failure ??= e.Message;
                try { stream.Dispose(); } catch (IOException) { } // the handle is closed whatever the flush did
            }
        }
    }
}
