/*
 * Converts between WAVE bytes and an AudioClip, with no state kept between calls. Read walks the
 * chunks from byte 12, keeping the format fields and the data slice, and checks them only after
 * the walk, so the two may come in either order and other chunks are passed over. It then scales
 * integer samples to -1..1, takes floats as they are, and hands the interleaved array to
 * AudioClip.Create. Write goes the other way: a fixed 44-byte header, then 16-bit samples.
 */
using System.Buffers.Binary;

namespace Quarry.Engine.Audio;

/// <summary>
/// RIFF WAVE in memory: read PCM (8, 16, 24 or 32 bit) or 32-bit float, mono or stereo, into
/// a clip; write a clip out as 16-bit PCM. Errors name the clip and what was wrong.
/// </summary>
public static class WavFile
{
    const ushort FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    public static AudioClip Read(string name, ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !Tag(wav, 0, "RIFF") || !Tag(wav, 8, "WAVE"))
            throw new FormatException($"Sound '{name}': not a RIFF WAVE file.");
        int channels = 0, rate = 0, bits = 0;
        ushort format = 0;
        ReadOnlySpan<byte> data = default;
        bool haveFormat = false, haveData = false;
        int at = 12;
        // A chunk header is 8 bytes; fewer left at the end are ignored. When a chunk repeats, the
        // last one wins.
        while (at + 8 <= wav.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav[(at + 4)..]);
            // A size beyond int range reads as negative, and the sum is done in long so that it
            // cannot overflow.
            if (size < 0 || at + 8 + (long)size > wav.Length)
                throw new FormatException($"Sound '{name}': chunk at byte {at} runs past the end of the file.");
            var body = wav.Slice(at + 8, size);
            if (Tag(wav, at, "fmt "))
            {
                if (size < 16) throw new FormatException($"Sound '{name}': the format chunk is {size} bytes, too short.");
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The extensible format holds the real format code in the two bytes at offset 24,
                // hence the 26 bytes. A shorter chunk keeps the extensible code and is refused
                // below.
                if (format == FormatExtensible && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                haveFormat = true;
            }
            else if (Tag(wav, at, "data"))
            {
                data = body;
                haveData = true;
            }
            // Chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        if (!haveFormat) throw new FormatException($"Sound '{name}': no format chunk.");
        if (!haveData) throw new FormatException($"Sound '{name}': no data chunk.");
        if (channels is < 1 or > 2) throw new FormatException($"Sound '{name}': {channels} channels; only mono and stereo are played.");
        if (rate <= 0) throw new FormatException($"Sound '{name}': sample rate {rate}.");
        bool supported = format == FormatPcm && bits is 8 or 16 or 24 or 32 || format == FormatFloat && bits == 32;
        if (!supported) throw new FormatException($"Sound '{name}': format {format} with {bits} bits a sample is not supported.");

        int bytesPerSample = bits / 8;
        // Whole frames only: 11 bytes of 16-bit stereo hold 5 samples, so 2 frames, so 4 samples.
        int count = data.Length / bytesPerSample / channels * channels;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned with silence at 128; the wider integers are signed. For
            // 24 bits, shifting up and back down by 8 spreads the sign: FF FF FF becomes -1, not
            // 16777215.
            samples[i] = (format, bits) switch
            {
                (FormatFloat, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | s[1] << 8 | s[2] << 16) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return AudioClip.Create(name, samples, channels, rate);
    }

    /// <summary>16-bit PCM; samples outside -1..1 are clipped.</summary>
    public static byte[] Write(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.data;
        int dataBytes = samples.Length * 2;
        var wav = new byte[44 + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.frequency * clip.channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // NaN and both infinities become silence; only finite values are clipped.
            float v = Math.Clamp(float.IsFinite(samples[i]) ? samples[i] : 0f, -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], (short)MathF.Round(v * 32767f));
        }
        return wav;
    }

    /// <summary>
    /// Needs four readable bytes from the offset; Read checks the length before each call.
    /// </summary>
    static bool Tag(ReadOnlySpan<byte> bytes, int at, string tag)
    {
        for (int i = 0; i < 4; i++)
            if (bytes[at + i] != tag[i]) return false;
        return true;
    }
}
