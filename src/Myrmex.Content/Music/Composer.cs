/*
 * Generates music as symbolic notes, one bar per NextBar call, on a grid of four steps per beat.
 * Each call finds the current chord, lets the parts that suit the section add their notes, then
 * advances the bar counter; at a section's first bar BeginSection redraws texture, progression,
 * motif and arpeggio pattern beforehand. Pitches stay scale degrees until Midi or PitchClass
 * converts them. Section, motif, last pad voicing and random generator carry over between calls,
 * so bars come strictly in sequence. All chance comes from one generator seeded by the style, so
 * adding or reordering a draw changes everything after it.
 */
namespace Myrmex.Content.Music;

/// <summary>
/// Writes a piece bar by bar, for as long as it is played: sections of eight bars, each with its
/// own texture (an opening, the theme, the theme with an answering voice, an episode with a new
/// tune, a quiet breath), chords from the piece's progressions led smoothly from one to the next,
/// and tunes made of two-bar motifs that are repeated, moved and resolved. The theme comes back
/// every few sections; nothing else repeats exactly, so the piece does not wear thin.
/// </summary>
internal sealed class Composer
{
    private const int SectionBars = 8;

    /// <summary>
    /// Each row is one bar of eighth notes: an entry indexes the sorted chord tones from the lowest
    /// up, and -1 is a rest. Eight entries of two steps fill a 16-step bar. BeginSection draws the
    /// row with Next(4), so both tables need four rows.
    /// </summary>
    private static readonly int[][] s_arpFour =
    {
        new[] { 0, 1, 2, 3, 4, 3, 2, 1 },
        new[] { 0, 2, 1, 3, 2, 4, 3, 1 },
        new[] { 0, 1, 2, 1, 3, 2, 1, 2 },
        new[] { 0, -1, 2, -1, 1, 3, -1, 2 },
    };

    /// <summary>
    /// Six entries of two steps fill the 12 steps of a three-beat bar.
    /// </summary>
    private static readonly int[][] s_arpThree =
    {
        new[] { 0, 1, 2, 3, 2, 1 },
        new[] { 0, 2, 3, 4, 3, 2 },
        new[] { 0, 1, 2, 1, 3, 1 },
        new[] { 0, -1, 2, 3, -1, 2 },
    };

    private readonly PieceStyle _style;
    private readonly Random _rng;
    private readonly int _stepsPerBar;
    private readonly Motif _theme;
    private readonly int _scaleLength;

    private int _bar;
    private Section _section = Section.Opening;
    private int[] _progression;
    private Motif _motif;
    private int _arpPattern;
    /// <summary>
    /// MIDI numbers of the last pad chord, kept across sections so the next can be led from it;
    /// empty until the first pad.
    /// </summary>
    private int[] _padVoicing = Array.Empty<int>();
    private int _sectionsSinceTheme;
    private bool _sevenths;

    public Composer(PieceStyle style)
    {
        _style = style;
        _rng = new Random(style.Seed);
        _stepsPerBar = style.BeatsPerBar * 4;
        _scaleLength = style.Scale.Length;
        // MakeMotif reads the style, generator and bar length, so those are set first.
        _theme = MakeMotif(style.MelodyDensity);
        _motif = _theme;
        _progression = style.Progressions[0];
        // The opening is half a section, so the tune comes in soon after a scene starts.
        _bar = SectionBars / 2;
    }

    public int StepsPerBar => _stepsPerBar;

    /// <summary>The texture now being played (for tests and the render's notes).</summary>
    internal Section CurrentSection => _section;

    /// <summary>
    /// BeginSection never chooses Opening, so it is heard once, for the first four bars.
    /// </summary>
    internal enum Section
    {
        Opening,
        Theme,
        ThemeAnswered,
        Episode,
        Breath,
    }

    /// <summary>The notes of the next bar, in order of their step.</summary>
    public void NextBar(List<Note> notes)
    {
        // The caller's list is emptied, so the previous bar's notes must be used before this call.
        notes.Clear();
        int barInSection = _bar % SectionBars;
        if (barInSection == 0 && _bar > 0) BeginSection();

        // Chords restart with each section and wrap round: with two bars per chord and three
        // chords, bars 6 and 7 return to the first.
        int chordIndex = (barInSection / _style.BarsPerChord) % _progression.Length;
        int degree = _progression[chordIndex];
        bool chordStarts = barInSection % _style.BarsPerChord == 0;
        int[] chord = ChordDegrees(degree);

        if (chordStarts) AddPad(notes, chord);
        // A breath thins out differently by style: with an ostinato it keeps bass and ostinato but
        // drops the arpeggio; without one it drops the bass and keeps a sparse arpeggio.
        if (_section != Section.Breath || _style.Ostinato) AddBass(notes, degree, barInSection);
        if (_style.Ostinato && _section != Section.Opening) AddOstinato(notes, degree);
        if (!(_style.Ostinato && _section == Section.Breath)) AddArp(notes, chord, sparse: _section is Section.Opening or Section.Breath);
        AddMelody(notes, chord, barInSection);
        if (_section == Section.ThemeAnswered && barInSection % 2 == 1) AddCounter(notes, chord);

        // Each part appends from its own first step, so only this sort gives the promised order.
        // Notes sharing a step come in no fixed order.
        notes.Sort((a, b) => a.Step.CompareTo(b.Step));
        _bar++;
    }

    private void BeginSection()
    {
        Section next;
        // After two sections without the theme its return is forced. The current section cannot be
        // a theme then, so this branch needs no check for repeats.
        if (_sectionsSinceTheme >= 2) next = _rng.NextDouble() < 0.5 ? Section.Theme : Section.ThemeAnswered;
        else
        {
            Section[] choices = { Section.Theme, Section.ThemeAnswered, Section.Episode, Section.Episode, Section.Breath };
            // Episode is listed twice to double its weight. Redrawing until the section differs
            // ends because other choices always remain.
            do next = choices[_rng.Next(choices.Length)];
            while (next == _section);
        }

        _section = next;
        bool theme = next is Section.Theme or Section.ThemeAnswered;
        _sectionsSinceTheme = theme ? 0 : _sectionsSinceTheme + 1;
        // The theme sits on the home progression; other sections wander.
        int[][] all = _style.Progressions;
        _progression = theme || all.Length == 1 ? all[0] : all[1 + _rng.Next(all.Length - 1)];
        _motif = next switch
        {
            Section.Theme => _theme,
            Section.ThemeAnswered => _theme.Varied(_rng),
            Section.Breath => MakeMotif(_style.MelodyDensity * 0.4f),
            _ => MakeMotif(Math.Clamp(_style.MelodyDensity + (float)(_rng.NextDouble() * 0.4 - 0.2), 0f, 1f)),
        };
        _arpPattern = _rng.Next(4);
        // The chance is doubled, so a SeventhChance of 0.5 or more gives sevenths in each new
        // section, though ChordDegrees still leaves the tonic chord plain.
        _sevenths = _rng.NextDouble() < _style.SeventhChance * 2;
    }

    // ---- harmony ----

    private int[] ChordDegrees(int root)
    {
        // Degrees count from 0 and stack in thirds: root 1 gives 1, 3, 5 and, with a seventh, 7. A
        // multiple of the scale length is the tonic.
        bool seventh = _sevenths && (root % _scaleLength) != 0;
        return seventh ? new[] { root, root + 2, root + 4, root + 6 } : new[] { root, root + 2, root + 4 };
    }

    private int Midi(int degree, int octaveOffset = 0)
    {
        // Floor, not truncation, keeps degrees below the tonic right: in a seven-note scale -1
        // gives octave -1 and index 6, the top scale note one octave down.
        int octave = (int)Math.Floor(degree / (double)_scaleLength);
        int within = degree - octave * _scaleLength;
        return _style.Tonic + 12 * (octave + octaveOffset) + _style.Scale[within];
    }

    private void AddPad(List<Note> notes, int[] chord)
    {
        // Each chord tone near the pad's floor, choosing the voicing that moves least from the last.
        int[] best = Array.Empty<int>();
        int bestCost = int.MaxValue;
        // Tries each chord tone as the lowest. With a floor of 48 and pitch classes 0, 4, 7 the
        // voicings are 48-52-55, 52-55-60 and 55-60-64.
        for (int inversion = 0; inversion < chord.Length; inversion++)
        {
            var voicing = new int[chord.Length];
            int floor = _style.PadFloor;
            for (int i = 0; i < chord.Length; i++)
            {
                int pc = PitchClass(chord[(i + inversion) % chord.Length]);
                // Lowest note at or above the floor with this pitch class; adding 12 corrects C#'s
                // negative remainder. Raising the floor past it keeps the voicing ascending.
                int m = floor + ((pc - floor) % 12 + 12) % 12;
                voicing[i] = m;
                floor = m + 1;
            }

            int cost = 0;
            // The first pad has nothing to follow, so it is measured against a point six semitones
            // above the floor. On equal cost the earlier inversion stays.
            for (int i = 0; i < voicing.Length; i++) cost += _padVoicing.Length == 0 ? Math.Abs(voicing[i] - _style.PadFloor - 6) : Nearest(_padVoicing, voicing[i]);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = voicing;
            }
        }

        _padVoicing = best;
        int length = _stepsPerBar * _style.BarsPerChord;
        foreach (int m in best) notes.Add(new Note(0, length, Part.Pad, m, 0.9f + 0.1f * (float)_rng.NextDouble()));
    }

    private static int Nearest(int[] from, int m)
    {
        int best = int.MaxValue;
        foreach (int f in from) best = Math.Min(best, Math.Abs(f - m));
        return best;
    }

    private int PitchClass(int degree) => ((Midi(degree) % 12) + 12) % 12;

    private void AddBass(List<Note> notes, int root, int barInSection)
    {
        int low = BassNote(root);
        if (_style.BeatsPerBar == 3)
        {
            notes.Add(new Note(0, 10, Part.Bass, low, 1f));
            if (_rng.NextDouble() < 0.35) notes.Add(new Note(8, 4, Part.Bass, BassNote(root + 4), 0.7f));
            return;
        }

        notes.Add(new Note(0, 7, Part.Bass, low, 1f));
        int second = _rng.NextDouble() < 0.6 ? BassNote(root + 4) : low;
        notes.Add(new Note(8, 6, Part.Bass, second, 0.8f));
        if (barInSection % 2 == 1 && _rng.NextDouble() < 0.5) notes.Add(new Note(14, 2, Part.Bass, BassNote(root + 1), 0.6f));
    }

    private int BassNote(int degree)
    {
        int pc = PitchClass(degree);
        // Folds every bass note into the octave starting 19 semitones below the pad floor, so a
        // fifth may land under its root: with a pad floor of 48, pitch class 0 gives 36 and 7
        // gives 31.
        int floor = _style.PadFloor - 19;
        return floor + ((pc - floor) % 12 + 12) % 12;
    }

    private void AddOstinato(List<Note> notes, int root)
    {
        int r = BassNote(root) + 12, fifth = BassNote(root + 4) + 12;
        // BassNote may have folded the fifth below the root; this lifts it back above.
        if (fifth < r) fifth += 12;
        int eighths = _stepsPerBar / 2;
        for (int i = 0; i < eighths; i++)
        {
            // The fifth falls on every third eighth while accents fall on every second, so the two
            // patterns cross.
            int m = i % 3 == 2 ? fifth : r;
            float v = i == 0 ? 1f : i % 2 == 0 ? 0.75f : 0.55f;
            notes.Add(new Note(i * 2, 2, Part.Ostinato, m, v));
        }
    }

    private void AddArp(List<Note> notes, int[] chord, bool sparse)
    {
        var tones = new List<int>();
        foreach (int d in chord)
        {
            int pc = PitchClass(d);
            // Two octaves hold each pitch class twice, so a triad yields six tones, enough for the
            // highest pattern index, 4.
            for (int m = _style.ArpFloor; m < _style.ArpFloor + 24; m++)
            {
                if (((m % 12) + 12) % 12 == pc) tones.Add(m);
            }
        }

        tones.Sort();
        int[] pattern = (_style.BeatsPerBar == 3 ? s_arpThree : s_arpFour)[_arpPattern];
        for (int i = 0; i < pattern.Length; i++)
        {
            // Sparse keeps even entries only, leaving at most one note per beat.
            if (pattern[i] < 0 || (sparse && i % 2 == 1)) continue;
            int m = tones[pattern[i] % tones.Count];
            float v = (i == 0 ? 1f : 0.72f) * (0.9f + 0.2f * (float)_rng.NextDouble());
            notes.Add(new Note(i * 2, 4, Part.Arp, m, v));
        }
    }

    // ---- tunes ----

    private void AddMelody(List<Note> notes, int[] chord, int barInSection)
    {
        if (_section == Section.Opening) return;
        // A breath plays only every other motif, leaving the chords room.
        if (_section == Section.Breath && (barInSection / 2) % 2 == 1) return;
        int half = barInSection / 2;
        // The motif fills bars 0-1, returns shifted in bars 2-3, then plays unshifted twice more,
        // the last time ending on the chord's root.
        int shift = half switch { 0 => 0, 1 => _motif.SecondShift, 2 => 0, _ => 0 };
        bool cadence = half == 3;
        Part part = _section == Section.Episode || _style.MelodyMallet is null ? Part.LeadPluck : Part.Melody;
        int barOffset = (barInSection % 2) * _stepsPerBar;
        for (int i = 0; i < _motif.Notes.Count; i++)
        {
            MotifNote n = _motif.Notes[i];
            // The motif spans two bars, so each call takes only the notes that start in its own
            // bar.
            if (n.Start < barOffset || n.Start >= barOffset + _stepsPerBar) continue;
            int degree = n.Degree + shift;
            bool last = i == _motif.Notes.Count - 1;
            // Long and downbeat notes settle on the chord; the phrase's last note on its root.
            if (last && cadence) degree = SnapTo(degree, new[] { chord[0] });
            else if (n.Length >= 4 || n.Start % 8 == 0) degree = SnapTo(degree, chord);
            // Clamping after snapping lets the melody's range win over the chord.
            degree = Math.Clamp(degree, _style.MelodyLow, _style.MelodyHigh);
            // A note may ring over the barline, but not past the end of the next bar.
            int length = Math.Min(n.Length, barOffset + _stepsPerBar * 2 - n.Start);
            notes.Add(new Note(n.Start - barOffset, length, part, Midi(degree), n.Velocity));
        }
    }

    private void AddCounter(List<Note> notes, int[] chord)
    {
        // Answers in the last beats of the bar, where the tune holds its long note.
        int start = _stepsPerBar - 6;
        int d = chord[_rng.Next(chord.Length)] + _scaleLength;
        for (int i = 0; i < 3; i++)
        {
            notes.Add(new Note(start + i * 2, 2, Part.Counter, Midi(d), 0.8f - 0.15f * i));
            d += _rng.NextDouble() < 0.5 ? -1 : -2;
        }
    }

    /// <summary>
    /// Moves to the nearest degree, at most three away, that matches a chord tone in any octave.
    /// Ties go to the lower: 3 against 0, 2, 4 becomes 2. Without a match the degree is unchanged.
    /// </summary>
    private int SnapTo(int degree, int[] chord)
    {
        int best = degree, bestDistance = int.MaxValue;
        for (int d = degree - 3; d <= degree + 3; d++)
        {
            foreach (int c in chord)
            {
                if (((d - c) % _scaleLength + _scaleLength) % _scaleLength != 0) continue;
                int distance = Math.Abs(d - degree);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = d;
                }
            }
        }

        return best;
    }

    /// <summary>A two-bar motif: a rhythm of beats split or held, a mostly stepwise line, a long last note and a breath.</summary>
    private Motif MakeMotif(float density)
    {
        var list = new List<MotifNote>();
        int total = _stepsPerBar * 2;
        // The closing note starts eight steps before the end: step 24 of 32, or 16 of 24.
        int lastBeat = total - 4 * (_style.BeatsPerBar == 3 ? 2 : 2);
        int step = _rng.NextDouble() < 0.2 ? 2 : 0;
        int degree = _rng.Next(2, 6);
        while (step < lastBeat)
        {
            double r = _rng.NextDouble();
            int[] cell;
            // Cells are lengths in steps, negative for a rest. Density favours short notes: at
            // 0.5, r below 0.295 gives two eighths, below 0.575 a quarter.
            if (r < 0.12 + 0.35 * density) cell = new[] { 2, 2 };
            else if (r < 0.5 + 0.15 * density) cell = new[] { 4 };
            else if (r < 0.66 + 0.1 * density) cell = new[] { 6, 2 };
            else if (r < 0.92) cell = new[] { 8 };
            else cell = new[] { -4 };

            foreach (int len in cell)
            {
                if (step >= lastBeat) break;
                if (len < 0)
                {
                    step += -len;
                    continue;
                }

                // Cuts a note short rather than let it overlap the closing one: at step 22 with
                // lastBeat 24, a length of 4 becomes 2.
                int l = Math.Min(len, lastBeat - step);
                list.Add(new MotifNote(step, l, degree, step % 4 == 0 ? 0.95f : 0.75f));
                // Stays one degree inside the range, leaving room for Varied's step. Math.Clamp
                // throws if the bounds cross, so MelodyHigh must be at least MelodyLow + 2.
                degree = Math.Clamp(degree + Interval(), _style.MelodyLow + 1, _style.MelodyHigh - 1);
                step += l;
            }
        }

        // The long note that closes the motif, with a short breath after it.
        list.Add(new MotifNote(lastBeat, total - lastBeat - 2, degree, 0.9f));
        int shift = new[] { -1, 1, -2, 2, 0 }[_rng.Next(5)];
        return new Motif(list, shift);
    }

    private int Interval()
    {
        double r = _rng.NextDouble();
        // Repeats 12% of the time, moves one degree 54%, two 24%, three 7% and four 3%.
        int size = r < 0.12 ? 0 : r < 0.66 ? 1 : r < 0.9 ? 2 : r < 0.97 ? 3 : 4;
        return _rng.NextDouble() < 0.5 ? -size : size;
    }

    private readonly record struct MotifNote(int Start, int Length, int Degree, float Velocity);

    private sealed record Motif(List<MotifNote> Notes, int SecondShift)
    {
        /// <summary>The same rhythm, a few notes moved by a step: the theme, but not word for word.</summary>
        public Motif Varied(Random rng)
        {
            var notes = new List<MotifNote>(Notes.Count);
            for (int i = 0; i < Notes.Count; i++)
            {
                MotifNote n = Notes[i];
                // The first and last notes stay put, and the copy goes into a new list, so the
                // stored theme is not altered.
                if (i > 0 && i < Notes.Count - 1 && rng.NextDouble() < 0.3) n = n with { Degree = n.Degree + (rng.NextDouble() < 0.5 ? -1 : 1) };
                notes.Add(n);
            }

            return new Motif(notes, SecondShift);
        }
    }
}
