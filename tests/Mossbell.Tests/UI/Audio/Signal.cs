namespace Mossbell.Tests.UI.Audio;

/// <summary>Measurements of PCM samples for the synthesis tests.</summary>
public static class Signal
{
    public static double Peak(ReadOnlySpan<short> s)
    {
        var peak = 0;
        foreach (var v in s)
        {
            peak = Math.Max(peak, Math.Abs((int)v));
        }

        return peak / (double)short.MaxValue;
    }

    public static double Rms(ReadOnlySpan<short> s)
    {
        var sum = 0.0;
        foreach (var v in s)
        {
            sum += (double)v * v;
        }

        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length) / short.MaxValue;
    }

    /// <summary>The pitch in Hz from the rising zero crossings of a stretch dominated by one tone.</summary>
    public static double Pitch(ReadOnlySpan<short> s, int sampleRate)
    {
        int first = -1, last = -1, count = 0;
        for (var i = 1; i < s.Length; i++)
        {
            if (s[i - 1] < 0 && s[i] >= 0)
            {
                if (first < 0)
                {
                    first = i;
                }

                last = i;
                count++;
            }
        }

        return count < 2 ? 0 : (count - 1) * sampleRate / (double)(last - first);
    }

    public static double Semitones(double a, double b) => 12 * Math.Log2(a / b);
}
