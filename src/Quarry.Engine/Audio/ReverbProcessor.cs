/*
 * Turns the mixer's stereo send into reverberation added onto the mixed output. Set converts a
 * preset into feedback gains, delays in frames and levels, so it has to run again whenever the
 * sample rate changes. Process folds each send frame to mono, passes it through the pre-delay into
 * parallel combs and then serial all-passes for each side, and feeds the echo line from the same
 * input. The delay lines and their positions persist between calls, which carries the tail across
 * buffers; Set leaves their contents alone, and Clear empties them.
 */
namespace Quarry.Engine.Audio;

/// <summary>
/// The environment's tail on the mixer's send: a pre-delay, four damped feedback combs and two
/// all-passes a side (spread a few samples apart so the tail is wide), and a darkened late echo.
/// All lines are made once at their longest, so changing the place costs no allocation.
/// </summary>
sealed class ReverbProcessor
{
    /// <summary>
    /// Limits are in frames, so the longest gap in seconds depends on the output rate: 4800 frames
    /// last 0.1 s at 48000 Hz but 0.05 s at 96000 Hz.
    /// </summary>
    const int MaxPreDelay = 48000 / 10;
    const int MaxEcho = 48000 * 3 / 2;
    const int Spread = 23;
    static readonly int[] combLengths = { 1215, 1293, 1390, 1476 };
    static readonly int[] allPassLengths = { 605, 480 };

    /// <summary>
    /// The first half of each per-comb array serves the left side and the second half the right, so
    /// comb c pairs with c + 4.
    /// </summary>
    readonly float[][] combs = new float[combLengths.Length * 2][];
    readonly float[] combStore = new float[combLengths.Length * 2];
    readonly int[] combAt = new int[combLengths.Length * 2];
    readonly float[] combFeedback = new float[combLengths.Length * 2];
    readonly float[][] allPasses = new float[allPassLengths.Length * 2][];
    readonly int[] allPassAt = new int[allPassLengths.Length * 2];
    /// <summary>
    /// One slot beyond the longest delay keeps the read off the slot just written: 4800 back in a
    /// ring of 4801 lands on the oldest sample.
    /// </summary>
    readonly float[] preDelay = new float[MaxPreDelay + 1];
    readonly float[] echo = new float[MaxEcho + 1];
    int preAt, preLength, echoAt, echoLength;
    float echoLow;
    float damping, wet, echoGain;

    public AudioReverb preset { get; private set; } = AudioReverb.None;

    public ReverbProcessor()
    {
        for (int c = 0; c < combs.Length; c++) combs[c] = new float[combLengths[c % combLengths.Length] + (c >= combLengths.Length ? Spread : 0)];
        for (int a = 0; a < allPasses.Length; a++) allPasses[a] = new float[allPassLengths[a % allPassLengths.Length] + (a >= allPassLengths.Length ? Spread : 0)];
    }

    public void Set(AudioReverb reverb, int sampleRate)
    {
        preset = reverb;
        float decay = MathF.Max(0.05f, reverb.decaySeconds);
        // A comb loses this factor on each trip round its line, chosen so the trips made in the
        // decay time multiply to 0.001, or -60 dB. For 1215 samples at 48000 Hz and 1 s that is
        // about 0.84 over 39.5 trips.
        for (int c = 0; c < combs.Length; c++)
            combFeedback[c] = MathF.Pow(10f, -3f * combs[c].Length / (sampleRate * decay));
        // At a damping of 1 the comb's store would never take in new sound, hence the cap.
        damping = Math.Clamp(reverb.damping, 0f, 0.95f);
        // Four combs in parallel sum loud: a quarter keeps the tail's level near the send's.
        wet = MathF.Max(0f, reverb.wet) * 0.25f;
        // The upper clamp lets Process bring a negative read index back into the ring with a
        // single addition.
        preLength = Math.Clamp((int)(reverb.preDelaySeconds * sampleRate), 1, MaxPreDelay);
        echoLength = Math.Clamp((int)(reverb.echoSeconds * sampleRate), 1, MaxEcho);
        echoGain = MathF.Max(0f, reverb.echoGain);
    }

    public void Clear()
    {
        for (int c = 0; c < combs.Length; c++) Array.Clear(combs[c]);
        for (int a = 0; a < allPasses.Length; a++) Array.Clear(allPasses[a]);
        Array.Clear(combStore);
        Array.Clear(preDelay);
        Array.Clear(echo);
        echoLow = 0f;
    }

    /// <summary>Adds the tail of <paramref name="send"/> (stereo) into <paramref name="output"/>.</summary>
    public void Process(ReadOnlySpan<float> send, Span<float> output)
    {
        if (preset.isSilent) return;
        int half = combLengths.Length;
        for (int i = 0; i + 1 < send.Length; i += 2)
        {
            float input = (send[i] + send[i + 1]) * 0.5f;
            preDelay[preAt] = input;
            int readAt = preAt - preLength;
            if (readAt < 0) readAt += preDelay.Length;
            float delayed = preDelay[readAt];
            preAt = preAt + 1 == preDelay.Length ? 0 : preAt + 1;

            float left = 0f, right = 0f;
            for (int c = 0; c < half; c++)
            {
                left += Comb(c, delayed);
                right += Comb(c + half, delayed);
            }
            for (int a = 0; a < allPassLengths.Length; a++)
            {
                left = AllPass(a, left);
                right = AllPass(a + allPassLengths.Length, right);
            }

            // The echo bypasses the pre-delay and the wet level, so a preset with wet 0 can still
            // have one.
            echo[echoAt] = input;
            int echoRead = echoAt - echoLength;
            if (echoRead < 0) echoRead += echo.Length;
            echoLow += (echo[echoRead] - echoLow) * 0.15f;
            echoAt = echoAt + 1 == echo.Length ? 0 : echoAt + 1;
            float late = echoLow * echoGain;

            output[i] += left * wet + late;
            output[i + 1] += right * wet + late;
        }
    }

    float Comb(int c, float input)
    {
        var line = combs[c];
        int at = combAt[c];
        float outValue = line[at];
        // The low-pass sits inside the loop and has unity gain at DC, so highs fade faster with
        // each trip while the feedback, below 1, keeps the loop stable.
        combStore[c] = outValue * (1f - damping) + combStore[c] * damping;
        line[at] = input + combStore[c] * combFeedback[c];
        combAt[c] = at + 1 == line.Length ? 0 : at + 1;
        return outValue;
    }

    float AllPass(int a, float input)
    {
        var line = allPasses[a];
        int at = allPassAt[a];
        float buffered = line[at];
        // An impulse of 1 leaves as -1 at once, then 1, 0.5 and 0.25 at intervals of the line's
        // length, thickening the combs' echoes.
        line[at] = input + buffered * 0.5f;
        allPassAt[a] = at + 1 == line.Length ? 0 : at + 1;
        return buffered - input;
    }
}
