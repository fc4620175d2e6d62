/*
 * Composes the game's music loop and sound effects from synthesised notes. Each method makes its
 * own Synth of a fixed length, adds notes at set times in seconds and returns the mix scaled to a
 * chosen peak. Note gains therefore only balance the voices within one sound, while the peak sets
 * its final level. Outside the loop, samples past the buffer's end are dropped, so a buffer must
 * outlast its last note's start, length and release.
 */
using static PlazaStriders.Tools.SoundGen.Synth;

namespace PlazaStriders.Tools.SoundGen;

/// <summary>The game's sounds, each named for its channel and id as the sound manager reads them.</summary>
public static class Tunes
{
    /// <summary>
    /// Samples per second, used both to render the notes and to write the WAV files; the two must
    /// agree or pitch and speed would change.
    /// </summary>
    public const int FREQUENCY = 16000;

    /// <summary>
    /// Lazy: each sound is rendered only when the caller reaches it. The name becomes the file
    /// name.
    /// </summary>
    public static IEnumerable<(string name, float[] samples)> All()
    {
        yield return ("BGM_0001", PlazaLoop());
        yield return ("SE_0001", Tap());
        yield return ("SE_0002", Coin());
        yield return ("SE_0003", Pop());
        yield return ("SE_0004", Join());
        yield return ("SE_0005", Win());
        yield return ("SE_0006", Lose());
        yield return ("SE_0007", Pin());
        yield return ("SE_0008", Goal());
        yield return ("SE_0009", Kill());
    }

    /// <summary>Four bars of C – G – Am – F at 150 beats a minute: a bouncy lead over bass, chords and drums.</summary>
    public static float[] PlazaLoop()
    {
        // At 150 beats a minute a beat lasts 0.4 s, so an eighth is 0.2 s.
        const float eighth = 0.2f;
        // Four bars of eight eighths: 6.4 s, or 102,400 samples. Each row of the lead must add up
        // to 8 to stay in step with the bars below.
        var s = new Synth(FREQUENCY, 32 * eighth, looping: true);
        int[] roots = [48, 43, 45, 41];
        int[][] chords = [[64, 67, 72], [62, 67, 71], [64, 69, 72], [65, 69, 72]];
        // Lead: (note, length in eighths); 0 is a rest.
        (int note, int len)[] lead =
        [
            (72, 1), (76, 1), (79, 1), (76, 1), (74, 1), (76, 1), (72, 2),
            (74, 1), (79, 1), (83, 1), (79, 1), (77, 1), (76, 1), (74, 2),
            (76, 1), (72, 1), (69, 1), (72, 1), (76, 1), (79, 1), (81, 1), (79, 1),
            (77, 1), (76, 1), (74, 1), (72, 1), (74, 2), (0, 2),
        ];
        float t = 0f;
        foreach (var (note, len) in lead)
        {
            // Sounds for 70% of its slot, then fades: a single eighth takes 0.14 s plus 0.06 s of
            // release and ends just as the next begins.
            if (note > 0) s.Note(Wave.Pulse, t, len * eighth * 0.7f, Hz(note), 0.30f, 0.06f);
            t += len * eighth;
        }
        for (int bar = 0; bar < 4; bar++)
        {
            float b0 = bar * 8 * eighth;
            int root = roots[bar];
            // Root, octave and fifth, one entry per eighth; 0 is a rest.
            int[] bass = [root, 0, root + 12, 0, root, 0, root + 12, root + 7];
            for (int i = 0; i < 8; i++)
                if (bass[i] > 0) s.Note(Wave.Triangle, b0 + i * eighth, eighth * 0.6f, Hz(bass[i]), 0.45f, 0.04f);
            for (int beat = 0; beat < 4; beat++)
            {
                // The eighth between beats: 0.2 s into the bar for beat 0, 1.4 s for beat 3.
                float off = b0 + (beat * 2 + 1) * eighth;
                foreach (var n in chords[bar]) s.Note(Wave.Triangle, off, eighth * 0.35f, Hz(n), 0.09f, 0.05f);
                s.Hat(off, 0.10f);
                // Kick on the first and third beats, a noise burst on the others. Noise ignores
                // its pitch, so the 1f there has no effect.
                if (beat % 2 == 0) s.Kick(b0 + beat * 2 * eighth, 0.55f);
                else s.Note(Wave.Noise, b0 + beat * 2 * eighth, 0.02f, 1f, 0.16f, 0.09f, 0.001f);
            }
        }
        return s.Normalised(0.8f);
    }

    public static float[] Tap()
    {
        var s = new Synth(FREQUENCY, 0.1f, looping: false);
        s.Note(Wave.Sine, 0f, 0.03f, 1200f, 0.8f, 0.05f, 0.002f);
        return s.Normalised(0.7f);
    }

    public static float[] Coin()
    {
        var s = new Synth(FREQUENCY, 0.3f, looping: false);
        s.Note(Wave.Pulse, 0f, 0.06f, Hz(83), 0.6f, 0.02f);
        // Enters 0.01 s before the first note has faded, five semitones higher, and ends at 0.29
        // s.
        s.Note(Wave.Pulse, 0.07f, 0.12f, Hz(88), 0.6f, 0.1f);
        return s.Normalised(0.7f);
    }

    public static float[] Pop()
    {
        var s = new Synth(FREQUENCY, 0.15f, looping: false);
        // The slide spans length and release together, so 900 Hz is reached at 0.12 s, as the note
        // dies.
        s.Note(Wave.Sine, 0f, 0.06f, 300f, 0.9f, 0.06f, 0.002f, 900f);
        return s.Normalised(0.75f);
    }

    public static float[] Join()
    {
        var s = new Synth(FREQUENCY, 0.3f, looping: false);
        int[] up = [72, 76, 79, 84];
        // Notes start every 0.05 s but last 0.12 s, so they overlap into a chord.
        for (int i = 0; i < up.Length; i++) s.Note(Wave.Triangle, i * 0.05f, 0.04f, Hz(up[i]), 0.7f, 0.08f);
        return s.Normalised(0.7f);
    }

    public static float[] Win()
    {
        var s = new Synth(FREQUENCY, 0.8f, looping: false);
        int[] up = [72, 76, 79];
        for (int i = 0; i < up.Length; i++) s.Note(Wave.Pulse, i * 0.1f, 0.08f, Hz(up[i]), 0.5f, 0.03f);
        // The top note lands with the chord at 0.3 s, right after the three-note run, and both
        // fade out by 0.75 s.
        s.Note(Wave.Pulse, 0.3f, 0.3f, Hz(84), 0.5f, 0.15f);
        foreach (var n in new[] { 60, 64, 67 }) s.Note(Wave.Triangle, 0.3f, 0.3f, Hz(n), 0.3f, 0.15f);
        return s.Normalised(0.75f);
    }

    public static float[] Lose()
    {
        var s = new Synth(FREQUENCY, 0.6f, looping: false);
        int[] down = [67, 66, 65];
        for (int i = 0; i < down.Length; i++) s.Note(Wave.Triangle, i * 0.12f, 0.1f, Hz(down[i]), 0.7f, 0.02f);
        // Starts where the third step ends and sags four semitones while fading, ending at 0.58 s.
        s.Note(Wave.Triangle, 0.36f, 0.1f, Hz(64), 0.7f, 0.12f, 0.004f, Hz(60));
        return s.Normalised(0.7f);
    }

    /// <summary>A pin pulled: a quick upward slide that ends in a pop.</summary>
    public static float[] Pin()
    {
        var s = new Synth(FREQUENCY, 0.3f, looping: false);
        s.Note(Wave.Triangle, 0f, 0.08f, Hz(60), 0.6f, 0.03f, 0.003f, Hz(79));
        // Begins at 0.1 s, just before the slide fades out at 0.11 s.
        s.Note(Wave.Sine, 0.1f, 0.04f, 500f, 0.8f, 0.07f, 0.002f, 1300f);
        s.Note(Wave.Noise, 0.1f, 0.01f, 1f, 0.15f, 0.03f, 0.001f);
        return s.Normalised(0.72f);
    }

    /// <summary>A person in the goal: a bright two-note bell.</summary>
    public static float[] Goal()
    {
        var s = new Synth(FREQUENCY, 0.4f, looping: false);
        s.Note(Wave.Sine, 0f, 0.05f, Hz(88), 0.6f, 0.12f);
        // An octave above the first note and quieter, as an overtone that gives the bell its ring.
        s.Note(Wave.Sine, 0f, 0.05f, Hz(100), 0.2f, 0.08f);
        s.Note(Wave.Sine, 0.07f, 0.06f, Hz(93), 0.6f, 0.2f);
        return s.Normalised(0.6f);
    }

    /// <summary>A kill: a soft low thump under a falling buzz.</summary>
    public static float[] Kill()
    {
        var s = new Synth(FREQUENCY, 0.45f, looping: false);
        s.Kick(0f, 0.9f);
        // Falls 15 semitones over 0.31 s, outlasting the kick, which is over at 0.17 s.
        s.Note(Wave.Pulse, 0.01f, 0.16f, Hz(55), 0.35f, 0.15f, 0.004f, Hz(40));
        s.Note(Wave.Noise, 0f, 0.03f, 1f, 0.25f, 0.08f, 0.001f);
        return s.Normalised(0.75f);
    }
}
