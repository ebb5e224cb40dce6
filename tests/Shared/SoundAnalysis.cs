namespace Fareline.Tests;

/// <summary>
/// Measures of captured sound, written from the textbook rather than from the mixer: peak, RMS, the
/// fundamental by autocorrelation, and loudness in LUFS after ITU-R BS.1770 (K-weighting, 400 ms
/// blocks overlapping by 75 %, the -70 LUFS absolute and -10 LU relative gates; one channel).
/// </summary>
internal static class SoundAnalysis
{
    public static float Peak(ReadOnlySpan<float> s)
    {
        float max = 0f;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        return max;
    }

    public static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += v * (double)v;
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }

    /// <summary>Samples at full scale: 16-bit values at either end of the range, which a clipping mix piles up on.</summary>
    public static int ClippedSamples(short[] raw)
    {
        int n = 0;
        foreach (short v in raw) if (v is short.MaxValue or short.MinValue or -short.MaxValue) n++;
        return n;
    }

    /// <summary>
    /// The fundamental in hertz of a stretch of sound, between <paramref name="low"/> and <paramref name="high"/>:
    /// the shortest lag whose normalised autocorrelation comes within 10 % of the best (so a strong
    /// harmonic is not mistaken for the note, nor the note's double period for it); NaN when nothing repeats.
    /// </summary>
    public static double Fundamental(ReadOnlySpan<float> s, int sampleRate, double low = 15, double high = 400)
    {
        int minLag = (int)(sampleRate / high), maxLag = Math.Min(s.Length / 2, (int)(sampleRate / low));
        var score = new double[maxLag + 1];
        double best = 0;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double cross = 0, a = 0, b = 0;
            for (int i = 0; i + lag < s.Length; i++)
            {
                cross += s[i] * (double)s[i + lag];
                a += s[i] * (double)s[i];
                b += s[i + lag] * (double)s[i + lag];
            }
            score[lag] = a > 0 && b > 0 ? cross / Math.Sqrt(a * b) : 0;
            best = Math.Max(best, score[lag]);
        }
        if (best < 0.5) return double.NaN;
        for (int lag = minLag + 1; lag < maxLag; lag++)
        {
            // The first peak that reaches 90 % of the best one.
            if (score[lag] >= 0.9 * best && score[lag] >= score[lag - 1] && score[lag] >= score[lag + 1])
            {
                // Parabolic interpolation between the neighbours for a fraction of a sample.
                double l = score[lag - 1], c = score[lag], r = score[lag + 1];
                double shift = (l - r) / (2 * (l - 2 * c + r));
                return sampleRate / (lag + (double.IsFinite(shift) ? shift : 0));
            }
        }
        return double.NaN;
    }

    /// <summary>
    /// The mean power of a stretch of sound between two frequencies: Goertzel filters every 25 Hz across
    /// the band over the whole stretch (a plain DFT at those bins), each normalised by the length.
    /// </summary>
    public static double BandPower(ReadOnlySpan<float> s, int sampleRate, double low, double high)
    {
        double total = 0;
        int bins = 0;
        for (double f = low; f <= high; f += 25)
        {
            double coefficient = 2 * Math.Cos(2 * Math.PI * f / sampleRate), q1 = 0, q2 = 0;
            foreach (float x in s)
            {
                double q0 = coefficient * q1 - q2 + x;
                q2 = q1;
                q1 = q0;
            }
            total += (q1 * q1 + q2 * q2 - coefficient * q1 * q2) / ((double)s.Length * s.Length);
            bins++;
        }
        return bins == 0 ? 0 : total / bins;
    }

    /// <summary>Integrated loudness in LUFS (one channel); -inf for silence.</summary>
    public static double Loudness(ReadOnlySpan<float> s, int sampleRate)
    {
        var weighted = KWeighted(s, sampleRate);
        int block = (int)(0.4 * sampleRate), hop = block / 4;
        var powers = new List<double>();
        for (int start = 0; start + block <= weighted.Length; start += hop)
        {
            double sum = 0;
            for (int i = start; i < start + block; i++) sum += weighted[i] * weighted[i];
            powers.Add(sum / block);
        }
        static double Lufs(double power) => -0.691 + 10 * Math.Log10(power);
        var loud = powers.Where(p => Lufs(p) > -70).ToList();
        if (loud.Count == 0) return double.NegativeInfinity;
        double relative = Lufs(loud.Average()) - 10;
        var gated = loud.Where(p => Lufs(p) > relative).ToList();
        return Lufs(gated.Average());
    }

    /// <summary>The BS.1770 pre-filter (a high shelf of about +4 dB above 1.5 kHz) and the RLB high-pass, designed for any sample rate.</summary>
    private static double[] KWeighted(ReadOnlySpan<float> s, int sampleRate)
    {
        var output = new double[s.Length];
        for (int i = 0; i < s.Length; i++) output[i] = s[i];
        Biquad(output, Shelf(sampleRate));
        Biquad(output, HighPass(sampleRate));
        return output;
    }

    private static (double B0, double B1, double B2, double A1, double A2) Shelf(int rate)
    {
        const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / rate), vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        return ((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    private static (double B0, double B1, double B2, double A1, double A2) HighPass(int rate)
    {
        const double f0 = 38.13547087602444, q = 0.5003270373238773;
        double k = Math.Tan(Math.PI * f0 / rate);
        double a0 = 1 + k / q + k * k;
        return (1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    private static void Biquad(double[] x, (double B0, double B1, double B2, double A1, double A2) c)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double y = c.B0 * x[i] + c.B1 * x1 + c.B2 * x2 - c.A1 * y1 - c.A2 * y2;
            x2 = x1; x1 = x[i]; y2 = y1; y1 = y;
            x[i] = y;
        }
    }
}
