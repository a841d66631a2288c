using Vestara.ContentGen.Art.Core;

namespace Vestara.ContentGen.Art.Sound;

/// <summary>
/// A tiny additive synthesiser that renders looping pieces: soft pad chords, an electric-piano arpeggio, a round bass,
/// a gentle beat and a melody built from chord tones. Notes that ring past the end wrap to the start, so the loop is seamless.
/// </summary>
public sealed class Synth
{
    public const int Rate = 16000;
    private readonly float[] _buf;
    private readonly Rng _noise = new(99);

    public Synth(double seconds) => _buf = new float[(int)(seconds * Rate)];

    public int Length => _buf.Length;

    public static double Freq(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private void Add(int index, float v) => _buf[((index % _buf.Length) + _buf.Length) % _buf.Length] += v;

    /// <summary>Electric-piano-like note: a sine with a quickly fading second harmonic and a bell-ish attack.</summary>
    public void Keys(double start, int midi, double dur, float vol)
    {
        double f = Freq(midi);
        int n = (int)((dur + 1.2) * Rate), s0 = (int)(start * Rate);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double env = Math.Min(1, t / 0.006) * Math.Exp(-t * 2.2) * (t > dur ? Math.Exp(-(t - dur) * 6) : 1);
            double v = Math.Sin(2 * Math.PI * f * t) + 0.35 * Math.Exp(-t * 6) * Math.Sin(4 * Math.PI * f * t) + 0.12 * Math.Exp(-t * 12) * Math.Sin(6 * Math.PI * f * t);
            Add(s0 + i, (float)(v * env * vol));
        }
    }

    /// <summary>Soft pad: a few slightly detuned harmonics with a slow swell.</summary>
    public void Pad(double start, int midi, double dur, float vol)
    {
        double f = Freq(midi);
        int n = (int)((dur + 1.5) * Rate), s0 = (int)(start * Rate);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double env = Math.Min(1, t / 0.8) * (t > dur ? Math.Exp(-(t - dur) * 2.5) : 1);
            double v = 0;
            for (int h = 1; h <= 4; h++) v += Math.Sin(2 * Math.PI * f * h * t * (1 + 0.0015 * (h % 2 == 0 ? 1 : -1))) / (h * h);
            v *= 1 + 0.15 * Math.Sin(2 * Math.PI * 0.25 * t);
            Add(s0 + i, (float)(v * env * vol));
        }
    }

    public void Bass(double start, int midi, double dur, float vol)
    {
        double f = Freq(midi);
        int n = (int)((dur + 0.3) * Rate), s0 = (int)(start * Rate);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double env = Math.Min(1, t / 0.01) * Math.Exp(-t * 1.5) * (t > dur ? Math.Exp(-(t - dur) * 20) : 1);
            double v = Math.Sin(2 * Math.PI * f * t) + 0.25 * Math.Sin(4 * Math.PI * f * t);
            Add(s0 + i, (float)(v * env * vol));
        }
    }

    public void Kick(double start, float vol)
    {
        int n = (int)(0.25 * Rate), s0 = (int)(start * Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double f = 45 + 90 * Math.Exp(-t * 30);
            phase += 2 * Math.PI * f / Rate;
            Add(s0 + i, (float)(Math.Sin(phase) * Math.Exp(-t * 14) * vol));
        }
    }

    /// <summary>A short, soft noise tick (hat or shaker), high-passed by differencing.</summary>
    public void Tick(double start, float vol, double decay = 60)
    {
        int n = (int)(0.08 * Rate), s0 = (int)(start * Rate);
        float prev = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            float white = _noise.Float() * 2 - 1;
            float hp = white - prev; prev = white;
            Add(s0 + i, (float)(hp * Math.Exp(-t * decay) * vol));
        }
    }

    public void Noise(double start, double dur, float vol, double decay)
    {
        int n = (int)(dur * Rate), s0 = (int)(start * Rate);
        float lp = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            float white = _noise.Float() * 2 - 1;
            lp += (white - lp) * 0.35f;
            Add(s0 + i, (float)((white - lp) * Math.Exp(-t * decay) * vol));
        }
    }

    /// <summary>A light echo (delay with feedback), wrapped around the loop.</summary>
    public void Echo(double delay, float feedback, float mix)
    {
        int d = (int)(delay * Rate);
        var wet = new float[_buf.Length];
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < _buf.Length; i++)
                wet[i] = _buf[((i - d) % _buf.Length + _buf.Length) % _buf.Length] * mix + wet[((i - d) % _buf.Length + _buf.Length) % _buf.Length] * feedback;
        for (int i = 0; i < _buf.Length; i++) _buf[i] += wet[i];
    }

    /// <summary>Soft-limits and scales the mix to a comfortable level.</summary>
    public float[] Master(float peak = 0.7f)
    {
        float max = 1e-6f;
        foreach (float v in _buf) max = Math.Max(max, Math.Abs(v));
        var outp = new float[_buf.Length];
        for (int i = 0; i < _buf.Length; i++) outp[i] = (float)Math.Tanh(_buf[i] / max * 1.2) * peak;
        return outp;
    }
}
