/*
 * Checks WavFile by writing a clip and reading it back, and by reading byte arrays that Wav
 * assembles by hand. The hand-made files cover sample formats and faults that a round trip through
 * Write would not reach. Everything happens in memory, with no world or mixer involved.
 */
using System.Buffers.Binary;

namespace Quarry.Engine.Tests.Audio;

public sealed class WavFileTests
{
    /// <summary>
    /// Six interleaved values in 2 channels make 3 frames, hence samples is 3 while the read buffer
    /// needs 6. Values are compared to three decimals, which leaves room for rounding in the stored
    /// format.
    /// </summary>
    [Fact]
    public void ClipSurvivesWritingAndReading()
    {
        var samples = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f };
        var clip = AudioClip.Create("thunder", samples, 2, 22050);
        var back = WavFile.Read("thunder", WavFile.Write(clip));
        Assert.Equal(2, back.channels);
        Assert.Equal(22050, back.frequency);
        Assert.Equal(3, back.samples);
        var read = new float[6];
        back.GetData(read, 0);
        for (int i = 0; i < 6; i++) Assert.Equal(samples[i], read[i], 3);
    }

    /// <summary>
    /// The expected values are all exact in binary, so the arrays are compared with no tolerance.
    /// </summary>
    [Theory]
    // 8-bit unsigned, 24-bit signed and 32-bit float samples as other tools write them.
    [InlineData(1, 8, new byte[] { 0x80, 0xC0, 0x00 }, new[] { 0f, 0.5f, -1f })]
    [InlineData(1, 24, new byte[] { 0x00, 0x00, 0x40, 0x00, 0x00, 0xC0 }, new[] { 0.5f, -0.5f })]
    [InlineData(3, 32, new byte[] { 0x00, 0x00, 0x00, 0x3F, 0x00, 0x00, 0x80, 0xBE }, new[] { 0.5f, -0.25f })]
    public void ReadsOtherSampleFormats(int format, int bits, byte[] data, float[] expected)
    {
        var clip = WavFile.Read("step", Wav(format, 1, 8000, bits, data));
        var read = new float[expected.Length];
        clip.GetData(read, 0);
        Assert.Equal(expected, read);
    }

    /// <summary>
    /// Each fault must raise a FormatException whose message names both the sound and the cause.
    /// The default arm builds the truncated file: 44 header bytes plus 8 of data, cut to 48, so the
    /// header promises 8 bytes and only 4 are there.
    /// </summary>
    [Theory]
    [InlineData("not riff", "not a RIFF WAVE")]
    [InlineData("six channels", "6 channels")]
    [InlineData("truncated", "runs past the end")]
    [InlineData("adpcm", "format 2")]
    public void BadFilesAreRefusedNamingTheSound(string fault, string message)
    {
        byte[] wav = fault switch
        {
            "not riff" => "RIFX0000WAVE"u8.ToArray(),
            "six channels" => Wav(1, 6, 8000, 16, new byte[12]),
            "adpcm" => Wav(2, 1, 8000, 4, new byte[4]),
            _ => Wav(1, 1, 8000, 16, new byte[8])[..48],
        };
        var e = Assert.Throws<FormatException>(() => WavFile.Read("roar", wav));
        Assert.Contains("'roar'", e.Message);
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Lays out a minimal file: a 12-byte RIFF header, a 24-byte fmt chunk, an 8-byte data header,
    /// then the samples, 44 bytes before the data.
    /// </summary>
    static byte[] Wav(int format, int channels, int rate, int bits, byte[] data)
    {
        var wav = new byte[44 + data.Length];
        var s = wav.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own 8-byte chunk header, so it is 44 - 8 = 36 plus the
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data.Length);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], (ushort)format);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        // Offsets 28 to 33, the byte rate and block align, stay zero, so these files describe
        // themselves by format, channels, rate and bits alone.
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], (ushort)bits);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data.Length);
        data.CopyTo(s[44..]);
        return wav;
    }
}
