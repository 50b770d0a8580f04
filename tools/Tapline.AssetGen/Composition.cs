namespace Tapline.AssetGen;

/// <summary>
/// The score of one song: a chord per bar, and a melody sung in turns of four bars, the opponent
/// first and the player answering with the same rhythm, so tiles and voice line up.
/// </summary>
public sealed class Composition
{
    public const int BeatsPerBar = 4;
    public const int BarsPerTurn = 4;

    // Rhythms of one bar in beats; the last bar of a turn ends on a held note and a breath.
    private static readonly double[][] BarRhythms =
    [
        [1, 1, 1, 1],
        [1, 1, 2],
        [2, 1, 1],
        [0.5, 0.5, 1, 1, 1],
        [1, 0.5, 0.5, 1, 1],
        [1.5, 0.5, 1, 1],
        [1, 1, 0.5, 0.5, 1],
        [2, 2],
    ];
    private static readonly double[][] CadenceRhythms = [[1, 1, 2], [2, 2], [1, 3], [0.5, 0.5, 1, 2]];
    private static readonly double[][] CalmRhythms = [[1, 1, 1, 1], [2, 2], [1, 1, 2], [2, 1, 1]];

    // Scale steps of the chord roots (major scale degrees, 0-based).
    private static readonly int[][] Progressions = [[0, 4, 5, 3], [5, 3, 0, 4], [0, 5, 3, 4], [0, 3, 4, 3], [5, 4, 3, 4]];
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];

    public Composition(SongPlan song)
    {
        Song = song;
        var random = new Random(StableSeed(song.Id));
        Key = 57 + random.Next(0, 7); // A3 .. D#4 as the tonic
        Progression = Progressions[random.Next(Progressions.Length)];
        BeatSeconds = 60.0 / song.Bpm;
        double barSeconds = BeatSeconds * BeatsPerBar;
        TotalBars = (int)Math.Floor(song.Seconds / barSeconds);
        LeadInBars = Math.Max(1, (int)Math.Ceiling(2.0 / barSeconds));
        // Two quiet bars at the end, and nothing sung in the last three seconds.
        int lastSungBar = (int)Math.Floor((song.Seconds - 3.0) / barSeconds) - 2;
        Turns = Math.Max(2, (lastSungBar - LeadInBars) / BarsPerTurn);
        Melody = Compose(random, calm: song.Id == "tutorial");
    }

    public SongPlan Song { get; }
    public int Key { get; }
    public int[] Progression { get; }
    public double BeatSeconds { get; }
    public int TotalBars { get; }
    public int LeadInBars { get; }
    public int Turns { get; }
    public IReadOnlyList<MelodyNote> Melody { get; }

    public double SecondsOf(double beat) => beat * BeatSeconds;

    /// <summary>Root of the bar's chord as a MIDI note in the key's octave.</summary>
    public int ChordRoot(int bar) => Key + MajorScale[Progression[bar % Progression.Length]];

    /// <summary>The chord of a bar: three scale degrees stacked in thirds.</summary>
    public int[] ChordDegrees(int bar)
    {
        int root = Progression[bar % Progression.Length];
        return [root, root + 2, root + 4];
    }

    public int MidiOfDegree(int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        int step = degree - octave * 7;
        return Key + 12 * octave + MajorScale[step];
    }

    public int TurnStartBar(int turn) => LeadInBars + turn * BarsPerTurn;

    /// <summary>The player answers the opponent: turns 1, 3, 5 ... are the player's.</summary>
    public static bool IsPlayerTurn(int turn) => turn % 2 == 1;

    private List<MelodyNote> Compose(Random random, bool calm)
    {
        var notes = new List<MelodyNote>();
        List<(double Start, double Beats, int Degree)> call = [];
        for (int turn = 0; turn < Turns; turn++)
        {
            bool player = IsPlayerTurn(turn);
            int startBar = TurnStartBar(turn);
            List<(double Start, double Beats, int Degree)> phrase;
            if (player)
            {
                // Same rhythm as the call, the tune nudged so the answer sounds like an answer.
                phrase = call.Select((n, i) => (n.Start + BarsPerTurn * BeatsPerBar, n.Beats,
                    i == call.Count - 1 ? SnapToChord(n.Degree, startBar + BarsPerTurn - 1) : n.Degree + (i % 3 == 2 ? 1 : 0))).ToList();
            }
            else
            {
                phrase = ComposePhrase(random, startBar, calm);
                call = phrase;
            }

            int low = phrase.Min(n => n.Degree), high = phrase.Max(n => n.Degree);
            foreach (var (start, beats, degree) in phrase)
            {
                int midi = MidiOfDegree(degree) + (player ? 12 : 0);
                notes.Add(new MelodyNote(start, beats, midi, player, LaneOf(degree, low, high)));
            }
        }
        return notes;
    }

    private List<(double Start, double Beats, int Degree)> ComposePhrase(Random random, int startBar, bool calm)
    {
        var phrase = new List<(double, double, int)>();
        int degree = 2 + random.Next(0, 3);
        for (int b = 0; b < BarsPerTurn; b++)
        {
            int bar = startBar + b;
            bool cadence = b == BarsPerTurn - 1;
            var pool = cadence ? CadenceRhythms : calm ? CalmRhythms : BarRhythms;
            var rhythm = pool[random.Next(pool.Length)];
            double beat = bar * BeatsPerBar;
            for (int i = 0; i < rhythm.Length; i++)
            {
                bool last = i == rhythm.Length - 1;
                bool strong = Math.Abs(beat - Math.Round(beat)) < 1e-9 && ((int)Math.Round(beat) % 2 == 0);
                degree += random.Next(-2, 3);
                degree = Math.Clamp(degree, 0, 7);
                if (strong || last) degree = SnapToChord(degree, bar);
                double beats = rhythm[i];
                // Leave a breath at the end of the turn.
                if (cadence && last) beats = Math.Max(1, beats - 1);
                phrase.Add((beat, beats, degree));
                beat += rhythm[i];
            }
        }
        return phrase;
    }

    private int SnapToChord(int degree, int bar)
    {
        int best = degree, bestDistance = int.MaxValue;
        foreach (int tone in ChordDegrees(bar))
        {
            for (int octave = -1; octave <= 1; octave++)
            {
                int candidate = tone % 7 + octave * 7;
                int distance = Math.Abs(candidate - degree);
                if (candidate >= 0 && candidate <= 9 && distance < bestDistance) (best, bestDistance) = (candidate, distance);
            }
        }
        return best;
    }

    /// <summary>Low notes to the left lanes, high notes to the right, over the phrase's range.</summary>
    private static int LaneOf(int degree, int low, int high)
    {
        if (high == low) return 1;
        return Math.Clamp((degree - low) * 4 / (high - low + 1), 0, 3);
    }

    private static int StableSeed(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text) hash = (hash ^ c) * 16777619;
        return (int)(hash & 0x7fffffff);
    }
}
