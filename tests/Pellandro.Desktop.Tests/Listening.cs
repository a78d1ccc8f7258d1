using System.Numerics;
using Pellandro.Platform.Audio;

namespace Pellandro.Desktop.Tests;

/// <summary>What a recording of the game's sound shows: its loudness, its silences, where a known clip sounds in it and
/// for how long, and the steps in its wave.</summary>
public static class Listening
{
    const int Rate = SoundServer.Rate;

    public static float Db(double rms) => rms > 0 ? (float)(20 * Math.Log10(rms)) : float.NegativeInfinity;

    public static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }

    /// <summary>The play: the recording from its first sound to its last (before the game starts, and after it ends, all is still).</summary>
    public static float[] Play(float[] recording, float quiet = 1e-4f)
    {
        int first = Array.FindIndex(recording, x => MathF.Abs(x) > quiet);
        int last = Array.FindLastIndex(recording, x => MathF.Abs(x) > quiet);
        return first < 0 ? [] : recording[first..(last + 1)];
    }

    /// <summary>The loudness (RMS, dBFS) of each whole half second.</summary>
    public static float[] HalfSeconds(float[] play) =>
        Enumerable.Range(0, play.Length / (Rate / 2)).Select(k => Db(Rms(play.AsSpan(k * Rate / 2, Rate / 2)))).ToArray();

    /// <summary>The share of half seconds quieter than -60 dBFS: silence to the ear.</summary>
    public static float SilentShare(float[] play)
    {
        var halves = HalfSeconds(play);
        return halves.Length == 0 ? 1f : halves.Count(d => d < -60) / (float)halves.Length;
    }

    /// <summary>
    /// How well the stretch repeats itself at an engine's firing rate (25 to 90 times a second), 0..1: the median over
    /// its fifths of a second of the best correlation at such a lag. An engine's hum scores high, noise and silence low.
    /// </summary>
    public static float FiringRepeats(ReadOnlySpan<float> stretch)
    {
        int window = Rate / 5, from = Rate / 90, to = Rate / 25;
        var scores = new List<float>();
        for (int start = 0; start + window + to <= stretch.Length; start += window)
        {
            var w = stretch.Slice(start, window + to);
            double energy = 0;
            for (int i = 0; i < window; i++) energy += w[i] * w[i];
            if (energy <= 0) { scores.Add(0); continue; }
            double best = 0;
            for (int lag = from; lag <= to; lag++)
            {
                double r = 0, e2 = 0;
                for (int i = 0; i < window; i += 2) { r += w[i] * w[i + lag]; e2 += w[i + lag] * w[i + lag]; }
                best = Math.Max(best, r / Math.Sqrt(energy / 2 * e2 + 1e-30));
            }
            scores.Add((float)best);
        }
        scores.Sort();
        return scores.Count == 0 ? 0 : scores[scores.Count / 2];
    }

    /// <summary>The largest difference between neighbouring samples.</summary>
    public static float LargestStep(float[] s)
    {
        float most = 0;
        for (int i = 1; i < s.Length; i++) most = MathF.Max(most, MathF.Abs(s[i] - s[i - 1]));
        return most;
    }

    /// <summary>
    /// The largest step that the wave around it does not make: a jump between neighbouring samples beyond the slope of
    /// the samples on either side, where the wave within 1 ms around moves smoothly (a cut, a skip, a buffer's edge).
    /// Inside a bright or noisy sound every step is large, and none of them stands out; a jump stands out of any wave.
    /// </summary>
    public static (float Size, int At) LargestJump(float[] s)
    {
        var e = new float[s.Length];
        for (int i = 2; i + 1 < s.Length; i++)
        {
            float before = s[i - 1] - s[i - 2], step = s[i] - s[i - 1], after = s[i + 1] - s[i];
            e[i] = MathF.Abs(step - (before + after) / 2);
        }
        const int around = 44;
        (float size, int at) = (0f, -1);
        for (int i = around; i + around < s.Length; i++)
        {
            if (e[i] <= size) continue;
            float others = 0;
            for (int j = i - around; j <= i + around; j++)
                if (Math.Abs(j - i) > 2) others = MathF.Max(others, e[j]);
            if (others < e[i] / 3) (size, at) = (e[i], i);
        }
        return (size, at);
    }

    /// <summary>A clip as the mixer plays it at the recording's rate: its samples read at its own rate, between them joined by straight lines.</summary>
    public static float[] AtRecordingRate(AudioClip clip, float gain = 1f)
    {
        double step = clip.SampleRate / (double)Rate;
        var s = clip.Samples;
        var output = new float[(int)(s.Length / step)];
        for (int n = 0; n < output.Length; n++)
        {
            double p = n * step;
            int i = (int)p;
            float f = (float)(p - i), a = s[i], b = i + 1 < s.Length ? s[i + 1] : 0f;
            output[n] = (a + (b - a) * f) * gain;
        }
        return output;
    }

    public readonly record struct Heard(double Onset, float Gain, float Length, float Match);

    /// <summary>
    /// Each time the clip sounds in the recording: where it starts (seconds into the recording), how loud, and how long it
    /// kept sounding as itself: the span of twentieths of the clip from its start in which the recording holds the clip
    /// at the loudness it started with. Only the clip's audible part is measured, so a clip heard whole gives
    /// <see cref="AudibleLength"/>. Found by its correlation with the recording, over the slopes of both (which keeps
    /// the low hum of engines out of the reckoning).
    /// </summary>
    public static List<Heard> Find(float[] recording, float[] clip, float threshold = 0.7f)
    {
        var x = Slopes(recording);
        var t = Slopes(clip);
        var c = Correlate(x, t);
        double tt = t.Sum(v => (double)v * v);
        var energy = new double[x.Length + 1];
        for (int i = 0; i < x.Length; i++) energy[i + 1] = energy[i] + x[i] * x[i];
        var ncc = new float[c.Length];
        for (int n = 0; n < c.Length; n++)
            ncc[n] = (float)(c[n] / Math.Sqrt(tt * Math.Max(energy[n + t.Length] - energy[n], 1e-20)));

        var found = new List<Heard>();
        int apart = clip.Length;
        for (int n = 0; n < ncc.Length; n++)
        {
            if (ncc[n] < threshold) continue;
            int end = Math.Min(ncc.Length, n + apart), best = n;
            for (int k = n; k < end; k++) if (ncc[k] > ncc[best]) best = k;
            if (best != n) { n = best - 1; continue; }   // climb to the peak
            float gain = (float)(c[n] / tt);
            found.Add(new Heard(n / (double)Rate, gain, HeldLength(x, t, n, gain), ncc[n]));
            n += apart;
        }
        return found;
    }

    /// <summary>The clip's length counting only its twentieths that can be heard (the last, faded one may not).</summary>
    public static float AudibleLength(float[] clip)
    {
        var t = Slopes(clip);
        return Parts(t).Count(p => p.Audible) * (t.Length / 20f) / Rate;
    }

    static IEnumerable<(int Start, int Length, double Energy, bool Audible)> Parts(float[] t)
    {
        int part = t.Length / 20;
        var energies = Enumerable.Range(0, 20).Select(k => Enumerable.Range(k * part, part).Sum(i => (double)t[i] * t[i])).ToArray();
        double loudest = energies.Max();
        for (int k = 0; k < 20; k++) yield return (k * part, part, energies[k], energies[k] >= loudest * 1e-3);
    }

    static float HeldLength(float[] x, float[] t, int at, float gain)
    {
        int held = 0;
        foreach (var p in Parts(t))
        {
            if (!p.Audible) continue;
            if (at + p.Start + p.Length > x.Length) break;
            double r = 0;
            for (int i = 0; i < p.Length; i++) r += x[at + p.Start + i] * t[p.Start + i];
            float g = (float)(r / p.Energy);
            if (MathF.Abs(g / gain - 1) > 0.2f) break;
            held++;
        }
        return held * (t.Length / 20f) / Rate;
    }

    static float[] Slopes(float[] s)
    {
        var d = new float[s.Length];
        for (int i = 1; i < s.Length; i++) d[i] = s[i] - s[i - 1];
        return d;
    }

    /// <summary>c[n] = Σ x[n+i]·t[i] for every n where t fits in x, by blocks of fast Fourier transforms.</summary>
    static double[] Correlate(float[] x, float[] t)
    {
        int size = 1;
        while (size < 4 * t.Length) size *= 2;
        int valid = size - t.Length + 1;
        var kernel = new Complex[size];
        for (int i = 0; i < t.Length; i++) kernel[i] = t[i];
        Fft(kernel, inverse: false);
        var c = new double[Math.Max(0, x.Length - t.Length + 1)];
        var block = new Complex[size];
        for (int start = 0; start < c.Length; start += valid)
        {
            for (int i = 0; i < size; i++) block[i] = start + i < x.Length ? x[start + i] : 0;
            Fft(block, inverse: false);
            for (int i = 0; i < size; i++) block[i] *= Complex.Conjugate(kernel[i]);
            Fft(block, inverse: true);
            for (int k = 0; k < valid && start + k < c.Length; k++) c[start + k] = block[k].Real / size;
        }
        return c;
    }

    static void Fft(Complex[] a, bool inverse)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = 2 * Math.PI / len * (inverse ? 1 : -1);
            var w = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (int i = 0; i < n; i += len)
            {
                Complex u = 1;
                for (int k = 0; k < len / 2; k++)
                {
                    var even = a[i + k];
                    var odd = a[i + k + len / 2] * u;
                    a[i + k] = even + odd;
                    a[i + k + len / 2] = even - odd;
                    u *= w;
                }
            }
        }
    }
}
