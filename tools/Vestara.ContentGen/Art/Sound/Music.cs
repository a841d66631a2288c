/*
 * Turns short chord and melody tables into looping music, and a handful of noises into a shutter
 * sound. Render walks a Piece bar by bar, adding pads, bass, arpeggio, drums and melody to one
 * Synth buffer at computed times. Echo then works on the full mix, Master scales it, and
 * Wav.Encode makes the bytes that Write hands to the sink.
 */
using Vestara.ContentGen.Art.Core;

namespace Vestara.ContentGen.Art.Sound;

/// <summary>The game's clips: the title theme, two styling-screen tracks (all looping) and the camera shutter.</summary>
public static class Music
{
    /// <summary>
    /// Key is a MIDI note number, 60 being middle C (about 261.6 Hz by Synth.Freq). Chords and
    /// Melody hold semitones above it, and Swing is a fraction of a beat.
    /// </summary>
    private sealed record Piece(int Bpm, int Bars, int Key, int[][] Chords, int Seed, float Swing, bool Drums, int[] Melody);

    // chords as semitone offsets from the key, one per bar
    private static readonly int[] I = { 0, 4, 7, 11 }, ii = { 2, 5, 9, 12 }, iii = { 4, 7, 11, 14 }, IV = { 5, 9, 12, 16 }, V = { 7, 11, 14, 17 }, vi = { 9, 12, 16, 19 };

    private static readonly Piece Title = new(92, 12, 60, new[] { I, V, vi, IV, I, V, IV, V, vi, IV, ii, V }, 3, 0f, true,
        new[] { 4, 7, 9, 7, 4, 2, 0, 2, 4, 4, 7, 11, 9, 7, 9, 4 });
    private static readonly Piece Calm = new(84, 12, 65, new[] { ii, V, I, vi, ii, V, iii, vi, IV, V, I, I }, 7, 0.12f, true,
        new[] { 9, 7, 4, 2, 4, 7, 9, 12, 11, 9, 7, 4, 5, 7, 4, 0 });
    private static readonly Piece Bouncy = new(104, 14, 67, new[] { I, vi, ii, V, I, vi, IV, V, vi, IV, ii, V, I, I }, 11, 0f, true,
        new[] { 0, 4, 7, 9, 7, 4, 2, 4, 9, 7, 4, 2, 4, 2, 0, 0 });

    public static byte[] TitleTheme() => Render(Title);
    public static byte[] InGame1() => Render(Calm);
    public static byte[] InGame2() => Render(Bouncy);

    private static byte[] Render(Piece p)
    {
        double beat = 60.0 / p.Bpm, bar = beat * 4;
        // The buffer is exactly the length of the bars, so a note that rings past the last bar
        // wraps on to the first.
        var s = new Synth(bar * p.Bars);
        // The seed only affects which chord tone closes a melody bar; the rest comes from the
        // tables.
        var rng = new Rng((ulong)p.Seed);
        for (int b = 0; b < p.Bars; b++)
        {
            double t0 = b * bar;
            int[] chord = p.Chords[b % p.Chords.Length];
            foreach (int n in chord.Take(3)) s.Pad(t0, p.Key - 12 + n, bar * 0.95, 0.05f);
            s.Bass(t0, p.Key - 24 + chord[0], beat * 1.6, 0.32f);
            // Even bars repeat the root; odd bars move to the chord's third note, a fifth higher
            // in these tables (2 to 9 in ii).
            s.Bass(t0 + beat * 2, p.Key - 24 + chord[(b % 2 == 0) ? 0 : 2], beat * 1.4, 0.26f);
            // arpeggio in eighths, with a little swing
            for (int e = 0; e < 8; e++)
            {
                // Odd eighths come late by Swing beats: in Calm, 0.12 of a 0.714 s beat is about
                // 0.09 s.
                double t = t0 + e * beat / 2 + (e % 2 == 1 ? p.Swing * beat : 0);
                // Climbs the chord and comes back down, so a chord needs four notes.
                int note = chord[new[] { 0, 1, 2, 3, 2, 1, 2, 1 }[e]];
                s.Keys(t, p.Key + note, beat * 0.45, e % 2 == 0 ? 0.085f : 0.06f);
            }
            if (p.Drums)
            {
                for (int q = 0; q < 4; q++)
                {
                    if (q % 2 == 0) s.Kick(t0 + q * beat, 0.28f);
                    s.Tick(t0 + q * beat + beat / 2 + p.Swing * beat, 0.05f);
                    if (q % 2 == 1) s.Noise(t0 + q * beat, 0.12, 0.05f, 30);
                }
            }
            // the melody plays in the second half of every four-bar phrase, resting in the first half of the piece
            if (b >= 4 && b % 4 >= 2)
            {
                // Two melody notes per bar, read by bar number and wrapped: with 16 notes, bar 6
                // takes entries 12 and 13, and bar 10 takes 4 and 5.
                int m0 = p.Melody[(b * 2) % p.Melody.Length], m1 = p.Melody[(b * 2 + 1) % p.Melody.Length];
                s.Keys(t0, p.Key + 12 + m0, beat * 1.5, 0.11f);
                s.Keys(t0 + beat * 1.5, p.Key + 12 + m1, beat * 0.5, 0.08f);
                s.Keys(t0 + beat * 2, p.Key + 12 + chord[rng.Int(3)], beat * 1.8, 0.09f);
            }
        }
        // Must follow the last note, because the echo is made from what the buffer holds at this
        // point.
        s.Echo(beat * 0.75, 0.25f, 0.18f);
        return Wav.Encode(s.Master(), Synth.Rate);
    }

    /// <summary>The camera shutter: a bright click, the curtain's rush and a second, softer click.</summary>
    public static byte[] Camera()
    {
        // Sounds wrap at the buffer's end, so 0.45 s leaves room for the longest one, the 0.25 s
        // kick, to finish.
        var s = new Synth(0.45);
        s.Tick(0.0, 0.9f, 120);
        s.Noise(0.005, 0.12, 0.5f, 35);
        s.Kick(0.0, 0.15f);
        s.Tick(0.11, 0.6f, 140);
        s.Noise(0.115, 0.08, 0.25f, 60);
        return Wav.Encode(s.Master(0.8f), Synth.Rate);
    }

    public static void Write(AssetSink sink)
    {
        sink.Write("Resources/Sounds/title.wav", TitleTheme(), "title music (loops)");
        sink.Write("Resources/Sounds/ingame1.wav", InGame1(), "styling music for a level completed before (loops)");
        sink.Write("Resources/Sounds/ingame2.wav", InGame2(), "styling music for a new level (loops)");
        sink.Write("Resources/Sounds/camera.wav", Camera(), "camera shutter (plays once)");
    }
}
