/*
 * Renders or silently advances a single voice, whose struct carries the play head, remaining
 * delay, gains and filter state from one buffer to the next. Render works through the output frame
 * by frame: it waits out the delay, fetches a sample directly or through a SincTable kernel,
 * filters it, applies the gliding gain and adds it to the bus and send, which the caller must have
 * cleared beforehand. Skip moves the same play head by arithmetic alone. Both return whether the
 * voice lives on, and the mixer drops it on false.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Quarry.Engine.Audio;

/// <summary>
/// Adds one voice into a bus buffer (and its share into the reverb send): straight copies when
/// the clip plays at the output rate, windowed-sinc resampling otherwise, the gains gliding from
/// the last buffer's to this one's, and a one-pole low-pass for the air between a far source and
/// the listener. No allocation: it runs for every voice of every buffer.
/// </summary>
static class VoiceRenderer
{
    /// <summary>False when the voice has ended.</summary>
    public static bool Render(ref Voice voice, bool loop, double step, float left, float right, float absorb, float sendGain,
        Span<float> bus, Span<float> send, int frames)
    {
        var clip = voice.clip;
        // One read of the samples: a deferred clip's may arrive between two reads.
        var data = clip.data;
        int length = data.Length / clip.channels;
        // A clip whose samples are still pending keeps its voice alive, and the arrival delay is
        // not counted down here until they are present.
        if (length == 0) return loop || clip.isPending;
        // A new voice starts at its full gains; gliding up from zero would soften its attack.
        if (!voice.hasGains)
        {
            voice.lastLeft = left;
            voice.lastRight = right;
            voice.hasGains = true;
        }
        int f = 0;
        // A delay can span several buffers: 41982 frames (300 m at 48000 Hz) use up ten buffers of
        // 4096, and the sound begins at frame 1022 of the eleventh.
        if (voice.delayFrames > 0)
        {
            f = Math.Min(voice.delayFrames, frames);
            voice.delayFrames -= f;
            // Leaving here also keeps the frame count that divides the gain slopes above zero.
            if (f == frames) return true;
        }
        float gainLeft = voice.lastLeft, gainRight = voice.lastRight;
        int remaining = frames - f;
        float slopeLeft = (left - gainLeft) / remaining, slopeRight = (right - gainRight) / remaining;
        bool stereo = clip.channels == 2;
        // Whole positions stay whole under a step of 1, so one test holds for the entire buffer. A
        // fractional start, as setting the time can give, needs the kernels even at this step.
        bool direct = step == 1.0 && voice.position == Math.Floor(voice.position);
        int band = SincTable.Band(step);
        var kernels = SincTable.kernels;
        bool filtered = absorb < 1f;
        bool sends = sendGain > 0f;
        float lowLeft = voice.filterLeft, lowRight = voice.filterRight;
        double position = voice.position;
        bool alive = true;
        for (; f < frames; f++)
        {
            if (position >= length)
            {
                if (!loop) { alive = false; position = length; break; }
                // Removes as many whole lengths as needed, since a large step can pass a short
                // loop more than once: 250.5 in a clip of 100 becomes 50.5.
                position -= length * Math.Floor(position / length);
            }
            int i = (int)position;
            float sampleLeft, sampleRight;
            if (direct)
            {
                if (stereo) { sampleLeft = data[2 * i]; sampleRight = data[2 * i + 1]; }
                else sampleLeft = sampleRight = data[i];
            }
            else
            {
                // The fraction between two clip frames picks the kernel: 0.25 gives phase 128 of
                // 512.
                int phase = (int)((position - i) * SincTable.Phases);
                int k = SincTable.Offset(band, phase);
                // Tap 7 falls on frame i, so the kernel covers i - 7 to i + 8.
                int first = i - (SincTable.HalfTaps - 1);
                float accLeft = 0f, accRight = 0f;
                // With the whole kernel inside the clip, the taps need no bounds handling and mono
                // can use the vector product.
                if (first >= 0 && first + SincTable.Taps <= length)
                {
                    if (stereo)
                        for (int t = 0; t < SincTable.Taps; t++)
                        {
                            float w = kernels[k + t];
                            accLeft += data[2 * (first + t)] * w;
                            accRight += data[2 * (first + t) + 1] * w;
                        }
                    else
                    {
                        accLeft = Dot(data.AsSpan(first, SincTable.Taps), kernels.AsSpan(k, SincTable.Taps));
                        accRight = accLeft;
                    }
                }
                else
                {
                    for (int t = 0; t < SincTable.Taps; t++)
                    {
                        int at = first + t;
                        // Adding the length before the second remainder handles taps before the
                        // start: -3 in a loop of 100 reads frame 97. Without looping, taps outside
                        // the clip count as silence.
                        if (loop) at = ((at % length) + length) % length;
                        else if (at < 0 || at >= length) continue;
                        float w = kernels[k + t];
                        accLeft += (stereo ? data[2 * at] : data[at]) * w;
                        accRight += (stereo ? data[2 * at + 1] : data[at]) * w;
                    }
                }
                sampleLeft = accLeft;
                sampleRight = accRight;
            }
            if (filtered)
            {
                lowLeft += (sampleLeft - lowLeft) * absorb;
                lowRight += (sampleRight - lowRight) * absorb;
                sampleLeft = lowLeft;
                sampleRight = lowRight;
            }
            // Stepping before use makes the last frame land on the target: from 0 to 1 over four
            // frames gives 0.25, 0.5, 0.75, 1.
            gainLeft += slopeLeft;
            gainRight += slopeRight;
            float outLeft = sampleLeft * gainLeft, outRight = sampleRight * gainRight;
            bus[2 * f] += outLeft;
            bus[2 * f + 1] += outRight;
            if (sends)
            {
                send[2 * f] += outLeft * sendGain;
                send[2 * f + 1] += outRight * sendGain;
            }
            position += step;
        }
        // A play head that crosses the end on the buffer's last frame ends the voice now, not one
        // buffer later.
        if (alive && position >= length && !loop) { alive = false; position = length; }
        voice.position = alive && loop && position >= length ? position - length * Math.Floor(position / length) : position;
        // Storing the targets, not the running sums, keeps rounding error from building up across
        // buffers.
        voice.lastLeft = left;
        voice.lastRight = right;
        voice.filterLeft = lowLeft;
        voice.filterRight = lowRight;
        return alive;
    }

    /// <summary>The kernel against the clip's samples, a vector's width at a time.</summary>
    static float Dot(ReadOnlySpan<float> samples, ReadOnlySpan<float> kernel)
    {
        // The cast keeps whole vectors only; the scalar loop below picks up any samples left over.
        var a = MemoryMarshal.Cast<float, Vector<float>>(samples);
        var b = MemoryMarshal.Cast<float, Vector<float>>(kernel);
        float sum = 0f;
        for (int v = 0; v < a.Length; v++) sum += Vector.Dot(a[v], b[v]);
        for (int t = a.Length * Vector<float>.Count; t < samples.Length; t++) sum += samples[t] * kernel[t];
        return sum;
    }

    /// <summary>Moves a voice on by <paramref name="outputFrames"/> without sound; false when it has ended.</summary>
    public static bool Skip(ref Voice voice, bool loop, double outputFrames, double step)
    {
        // Waiting uses up elapsed frames first: with 500 to wait and 800 elapsed, 300 remain to
        // move the play head.
        if (voice.delayFrames > 0)
        {
            int waited = (int)Math.Min(voice.delayFrames, outputFrames);
            voice.delayFrames -= waited;
            outputFrames -= waited;
            if (outputFrames <= 0) return true;
        }
        int length = voice.clip.samples;
        // While the samples are pending the length is unknown, so the play head holds still and
        // the voice is kept.
        if (length == 0 && voice.clip.isPending) return true;
        double position = voice.position + outputFrames * step;
        if (position < length) { voice.position = position; return true; }
        // An empty loop stays alive at position 0, and returning here keeps the remainder below
        // from dividing by zero.
        if (!loop || length == 0) { voice.position = length; return loop; }
        voice.position = position % length;
        return true;
    }
}
