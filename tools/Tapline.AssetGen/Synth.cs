/*
 * Synthesizes a song's audio as float samples, with no recorded material. RenderInstrumental walks
 * the bars and RenderVoices the melody; both turn beats into seconds through the Composition and
 * call small instrument methods. Each instrument adds its sound onto a shared buffer, so
 * overlapping sounds sum, and stops at the buffer's end. Because sums can exceed 1, Normalize must
 * come last, after every sound and fade. Buffers from both renderers have equal length and start
 * at the same moment, which keeps the tracks aligned.
 */
namespace Tapline.AssetGen;

/// <summary>
/// Renders a composition to mono PCM: drums, bass and chord stabs on the beat for the instrumental,
/// a vowel-like voice with vibrato for the singers.
/// </summary>
public static class Synth
{
    /// <summary>
    /// Samples per second, one channel; a 40-second song is 882,000 samples. The WAV writer must
    /// receive this same rate or pitch and tempo shift.
    /// </summary>
    public const int SampleRate = 22050;

    // Formant centres (Hz) of a few vowels; each sung note takes one in turn.
    private static readonly (double F1, double F2, double F3)[] BrightVowels = [(800, 1200, 2500), (400, 2000, 2600), (600, 1700, 2500)];
    private static readonly (double F1, double F2, double F3)[] DarkVowels = [(500, 900, 2400), (700, 1100, 2450), (350, 800, 2300)];

    public static float[] RenderInstrumental(Composition c)
    {
        var buffer = new float[c.Song.Seconds * SampleRate];
        // The fixed seed repeats the same noise on each run, and a local instance keeps songs
        // rendered in parallel from sharing one Random. Snare and Hat draw from it in turn, so
        // reordering their calls changes the samples.
        var noise = new Random(7);
        int lastBar = c.TotalBars;
        for (int bar = 0; bar < lastBar; bar++)
        {
            // The last two bars play softer: with 32 bars, those are bars 30 and 31.
            bool outro = bar >= lastBar - 2;
            bool leadIn = bar < c.LeadInBars;
            for (int beat = 0; beat < Composition.BeatsPerBar; beat++)
            {
                double t = c.SecondsOf(bar * Composition.BeatsPerBar + beat);
                // Counting from 0, even beats get the kick and odd beats the snare.
                if (beat % 2 == 0) Kick(buffer, t, outro ? 0.5 : 0.9);
                else Snare(buffer, t, outro ? 0.3 : 0.5, noise);
                Hat(buffer, t, 0.18, noise);
                // Second, quieter hat halfway to the next beat.
                Hat(buffer, t + c.BeatSeconds / 2, 0.12, noise);
                // 24 semitones down puts the bass two octaves below the chord root; it stays out
                // until the lead-in ends.
                if (!leadIn) Bass(buffer, t, c.BeatSeconds * 0.9, MidiToHz(c.ChordRoot(bar) - 24), outro ? 0.25 : 0.35);
                var chord = c.ChordDegrees(bar).Select(d => MidiToHz(c.MidiOfDegree(d))).ToArray();
                Stab(buffer, t, c.BeatSeconds * 0.8, chord, leadIn || outro ? 0.12 : 0.16);
            }
        }
        // Fading before normalizing means the peak is measured on what is really heard.
        FadeOut(buffer, 1.5);
        Normalize(buffer, 0.85f);
        return buffer;
    }

    public static float[] RenderVoices(Composition c)
    {
        var buffer = new float[c.Song.Seconds * SampleRate];
        int index = 0;
        foreach (var note in c.Melody)
        {
            var vowels = note.ByPlayer ? BrightVowels : DarkVowels;
            double start = c.SecondsOf(note.StartBeat);
            // Sounding 92% of the note leaves a gap before the next: 0.5 s becomes 0.46 s. Using
            // SecondsOf for a length relies on beat 0 lying at zero seconds.
            double length = c.SecondsOf(note.Beats) * 0.92;
            Sing(buffer, start, length, MidiToHz(note.Midi), vowels[index++ % vowels.Length], note.ByPlayer ? 0.5 : 0.55);
        }
        Normalize(buffer, 0.85f);
        return buffer;
    }

    /// <summary>Instrumental and voices in one file, for a song without a separate voice track.</summary>
    public static float[] Mix(float[] instrumental, float[] voices, float voiceGain)
    {
        var mixed = new float[instrumental.Length];
        // Samples past the end of the voices count as silence. Two inputs peaking at 0.85 could
        // reach 0.68 + 0.51 = 1.19 with a 0.6 gain, hence the normalizing below.
        for (int i = 0; i < mixed.Length; i++) mixed[i] = instrumental[i] * 0.8f + (i < voices.Length ? voices[i] * voiceGain : 0);
        Normalize(mixed, 0.85f);
        return mixed;
    }

    /// <summary>
    /// Equal temperament around note 69 at 440 Hz; 12 semitones halve or double it, so 57 gives 220
    /// Hz.
    /// </summary>
    private static double MidiToHz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private static void Kick(float[] b, double t, double gain)
    {
        int start = (int)(t * SampleRate), n = (int)(0.3 * SampleRate);
        double phase = 0;
        for (int i = 0; i < n && start + i < b.Length; i++)
        {
            double s = (double)i / SampleRate;
            double f = 45 + 90 * Math.Exp(-s * 30);
            // The pitch drops from 135 Hz towards 45 Hz, so phase is accumulated step by step;
            // computing it as frequency times time would bend the sweep.
            phase += 2 * Math.PI * f / SampleRate;
            b[start + i] += (float)(gain * Math.Sin(phase) * Math.Exp(-s * 9));
        }
    }

    private static void Snare(float[] b, double t, double gain, Random noise)
    {
        int start = (int)(t * SampleRate), n = (int)(0.18 * SampleRate);
        for (int i = 0; i < n && start + i < b.Length; i++)
        {
            double s = (double)i / SampleRate;
            double body = Math.Sin(2 * Math.PI * 190 * s) * Math.Exp(-s * 30);
            double hiss = (noise.NextDouble() * 2 - 1) * Math.Exp(-s * 22);
            b[start + i] += (float)(gain * (0.4 * body + 0.6 * hiss));
        }
    }

    private static void Hat(float[] b, double t, double gain, Random noise)
    {
        int start = (int)(t * SampleRate), n = (int)(0.05 * SampleRate);
        double previous = 0;
        for (int i = 0; i < n && start + i < b.Length; i++)
        {
            double s = (double)i / SampleRate;
            double white = noise.NextDouble() * 2 - 1;
            // A first difference keeps only the hiss at the top.
            b[start + i] += (float)(gain * (white - previous) * 0.5 * Math.Exp(-s * 70));
            previous = white;
        }
    }

    private static void Bass(float[] b, double t, double length, double hz, double gain)
    {
        int start = (int)(t * SampleRate), n = (int)(length * SampleRate);
        for (int i = 0; i < n && start + i < b.Length; i++)
        {
            double s = (double)i / SampleRate;
            double p = hz * s;
            // A few odd harmonics: round, square-ish low end.
            double wave = Math.Sin(2 * Math.PI * p) + Math.Sin(6 * Math.PI * p) / 5 + Math.Sin(10 * Math.PI * p) / 12;
            // Rises over 10 ms, decays, then falls to zero over the last 30 ms, so the note starts
            // and ends without a click.
            double env = Math.Min(1, s / 0.01) * Math.Exp(-s * 3) * Math.Min(1, (length - s) / 0.03);
            b[start + i] += (float)(gain * wave * env);
        }
    }

    private static void Stab(float[] b, double t, double length, double[] chord, double gain)
    {
        int start = (int)(t * SampleRate), n = (int)(length * SampleRate);
        for (int i = 0; i < n && start + i < b.Length; i++)
        {
            double s = (double)i / SampleRate;
            double env = Math.Min(1, s / 0.005) * Math.Exp(-s * 5) * Math.Min(1, (length - s) / 0.02);
            double sum = 0;
            foreach (double hz in chord)
            {
                double p = 2 * Math.PI * hz * s;
                // Overtones die faster than the fundamental, giving a bright strike that mellows.
                sum += Math.Sin(p) + 0.35 * Math.Sin(2 * p) * Math.Exp(-s * 8) + 0.15 * Math.Sin(3 * p) * Math.Exp(-s * 12);
            }
            // Dividing by the note count keeps loudness similar for chords of different sizes.
            b[start + i] += (float)(gain * env * sum / chord.Length);
        }
    }

    private static void Sing(float[] b, double t, double length, double hz, (double F1, double F2, double F3) vowel, double gain)
    {
        int start = (int)(t * SampleRate), n = (int)(length * SampleRate);
        // Keeps overtones at or below 4000 Hz, well under half the sample rate, and caps the work
        // at 24: 220 Hz gives 18, 440 Hz gives 9.
        int harmonics = (int)Math.Min(24, 4000 / hz);
        var weights = new double[harmonics + 1];
        for (int k = 1; k <= harmonics; k++)
        {
            double f = k * hz;
            // Overtones near a formant centre come out loud, which shapes the vowel; the small
            // last term keeps the others from vanishing. Index 0 stays unused so that k is the
            // harmonic number.
            weights[k] = Formant(f, vowel.F1, 90) + 0.7 * Formant(f, vowel.F2, 120) + 0.3 * Formant(f, vowel.F3, 160) + 0.02 / k;
        }
        double phase = 0;
        for (int i = 0; i < n && start + i < b.Length; i++)
        {
            double s = (double)i / SampleRate;
            // Vibrato grows in after the onset, as a held sung note does.
            double depth = 0.012 * Math.Min(1, Math.Max(0, (s - 0.12) / 0.2));
            // Vibrato is absent for 0.12 s and full at 0.32 s, then swings 1.2% either way: about
            // 5.3 Hz at 440 Hz.
            double f0 = hz * (1 + depth * Math.Sin(2 * Math.PI * 5.5 * s));
            phase += 2 * Math.PI * f0 / SampleRate;
            double sum = 0;
            for (int k = 1; k <= harmonics; k++) sum += weights[k] * Math.Sin(k * phase);
            double env = Math.Min(1, s / 0.04) * Math.Min(1, (length - s) / 0.08) * (0.85 + 0.15 * Math.Exp(-s * 6));
            b[start + i] += (float)(gain * env * sum);
        }
    }

    /// <summary>
    /// Bell curve: 1 at the centre, about 0.61 one width away and 0.14 at two.
    /// </summary>
    private static double Formant(double f, double centre, double width) => Math.Exp(-Math.Pow((f - centre) / width, 2) / 2);

    private static void FadeOut(float[] b, double seconds)
    {
        int n = (int)(seconds * SampleRate);
        // Counts back from the end, so the last sample becomes 0 and gain grows towards the start
        // of the fade.
        for (int i = 0; i < n && i < b.Length; i++) b[b.Length - 1 - i] *= (float)i / n;
    }

    private static void Normalize(float[] b, float peak)
    {
        float max = 0;
        foreach (float v in b) max = Math.Max(max, Math.Abs(v));
        // A silent buffer is left as it is, avoiding a division by zero.
        if (max <= 0) return;
        float scale = peak / max;
        for (int i = 0; i < b.Length; i++) b[i] *= scale;
    }
}
