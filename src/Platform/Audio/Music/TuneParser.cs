/*
 * Turns the text of a piece into a Tune in two passes. Parse first sorts the lines: an unindented
 * one is a setting or opens a define or a track, and the indented ones under it are gathered as
 * raw text. Only after the last line does a NoteReader for each track unfold phrases and repeats
 * into flat text and walk it, adding notes as its clock advances. Settings and defines may
 * therefore stand below the tracks they affect. A TuneFormatException ends the parse, and no
 * partial Tune comes back.
 */
using System.Globalization;
using System.Text;

namespace Zoomvale.Platform.Audio.Music;

/// <summary>
/// Reads our tune notation, a small relative of the music macro languages of old home computers:
/// <code>
/// # a comment
/// title Sunny Garage
/// tempo 112            beats a minute, 4/4
/// bars 32              the piece's length; every part must fill it exactly
/// loop yes             (or no, for a jingle) · tail 2: seconds of ring-out · transpose 2: semitones
/// define hook          a named phrase, used as $hook
///   o5 l8 c e g e
/// track lead bell pan=-0.2 gain=0.6 echo=0.25
///   | $hook a4 g4 | [c8 d8]4 |
/// drums beat kit
///   | k4 h8 h8 s4 h8 h8 |
/// </code>
/// Notes are <c>c d e f g a b</c> with <c>+</c>/<c>#</c> (sharp) or <c>-</c> (flat), a length (1, 2, 4, 8, 16,
/// 32; 3, 6, 12, 24 for triplets), dots, and <c>^8</c> ties that lengthen them; <c>r</c> rests; <c>o4</c> sets the
/// octave, <c>&gt;</c> and <c>&lt;</c> step it; <c>l8</c> sets the default length; <c>v1</c>..<c>v9</c> the
/// loudness; <c>(c e g)2</c> is a chord; <c>[ ... ]3</c> repeats. A <c>|</c> is a bar line and is checked: the
/// notes between two of them must fill one bar. In drum parts the letters name the kit's drums.
/// </summary>
public static class TuneParser
{
    public static Tune Parse(string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        string title = "";
        float tempo = 120;
        // Zero stands for "not given", since Number refuses anything below 1 for bars; the check
        // after the loop relies on it.
        int bars = 0;
        bool loops = true;
        float tail = 2;
        int transpose = 0;
        var defines = new Dictionary<string, string>(StringComparer.Ordinal);
        var blocks = new List<Block>();
        Block? current = null;
        string? defining = null;
        var defineText = new StringBuilder();

        // Stores the phrase being gathered, if there is one, and clears the way for the next. It
        // must run at each unindented header and once more after the last line, or a define that
        // ends the text would be lost. A name defined twice keeps its later text, and a define
        // with nothing under it becomes an empty phrase.
        void EndDefine()
        {
            if (defining != null) defines[defining] = defineText.ToString();
            defining = null;
            defineText.Clear();
        }

        for (int n = 0; n < lines.Length; n++)
        {
            int lineNo = n + 1;
            string raw = lines[n];
            int hash = raw.IndexOf('#');
            string line = (hash >= 0 ? raw[..hash] : raw).TrimEnd();
            // Blank and comment-only lines are dropped before the indentation test, so they can
            // stand inside a track or a define without ending it.
            if (line.Trim().Length == 0) continue;
            bool indented = char.IsWhiteSpace(line[0]);
            if (indented)
            {
                // A define's lines are joined into one string, so a repeat or a chord may run over
                // several of them. A track's lines stay apart, each with its number for error
                // messages, so there a bracket must close on its own line.
                if (defining != null) defineText.Append(' ').Append(line.Trim());
                else if (current != null) current.Body.Add((lineNo, line.Trim()));
                else throw new TuneFormatException("notes outside a track or a define", lineNo);
                continue;
            }
            EndDefine();
            current = null;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                // Cut from the line itself, not from the split words, so the spacing inside the
                // title survives. The line is unindented here, so the word starts at column 0.
                case "title": title = line["title".Length..].Trim(); break;
                case "tempo": tempo = Number(words, 1, lineNo, 30, 300); break;
                case "bars": bars = (int)Number(words, 1, lineNo, 1, 512); break;
                case "tail": tail = Number(words, 1, lineNo, 0, 10); break;
                case "transpose": transpose = (int)Number(words, 1, lineNo, -24, 24); break;
                case "loop":
                    if (words.Length < 2 || words[1] is not ("yes" or "no")) throw new TuneFormatException("loop takes yes or no", lineNo);
                    loops = words[1] == "yes";
                    break;
                case "define":
                    if (words.Length != 2) throw new TuneFormatException("define takes one name", lineNo);
                    defining = words[1];
                    break;
                case "track" or "drums":
                    {
                        if (words.Length < 3) throw new TuneFormatException($"{words[0]} takes a name and an instrument", lineNo);
                        var b = new Block(words[1], words[2], words[0] == "drums", lineNo);
                        for (int i = 3; i < words.Length; i++)
                        {
                            var kv = words[i].Split('=');
                            if (kv.Length != 2 || !float.TryParse(kv[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float v))
                                throw new TuneFormatException($"'{words[i]}' is not name=number", lineNo);
                            switch (kv[0])
                            {
                                // Settings out of range are pulled to the nearest limit rather
                                // than refused: pan=-3 gives -1.
                                case "pan": b.Pan = Math.Clamp(v, -1, 1); break;
                                case "gain": b.Gain = Math.Clamp(v, 0, 4); break;
                                case "echo": b.Echo = Math.Clamp(v, 0, 1); break;
                                default: throw new TuneFormatException($"unknown setting '{kv[0]}'", lineNo);
                            }
                        }
                        blocks.Add(b);
                        current = b;
                        break;
                    }
                default: throw new TuneFormatException($"unknown word '{words[0]}'", lineNo);
            }
        }
        EndDefine();
        if (bars == 0) throw new TuneFormatException("the piece needs 'bars N'", lines.Length);
        if (blocks.Count == 0) throw new TuneFormatException("the piece has no tracks", lines.Length);

        var tracks = new List<TuneTrack>();
        foreach (var b in blocks)
        {
            var notes = new List<TuneNote>();
            // A new reader per track means octave, length and loudness start from their defaults
            // in each. Drums get no transposition because their pitch is a letter's code, and
            // shifting it would name another drum.
            var reader = new NoteReader(b, defines, notes, b.IsDrums ? 0 : transpose);
            double length = reader.Read();
            // Lengths such as 1/12 have no exact binary form, so sums are compared with a small
            // tolerance. This check also catches a short or long ending that no bar line closes.
            if (Math.Abs(length - bars) > 1e-6)
                throw new TuneFormatException($"track '{b.Name}' lasts {length.ToString("0.###", CultureInfo.InvariantCulture)} bars, not {bars}", b.Line);
            tracks.Add(new TuneTrack(b.Name, b.Instrument, b.IsDrums, b.Pan, b.Gain, b.Echo, notes));
        }
        return new Tune(title, tempo, bars, loops, tail, tracks);
    }

    /// <summary>
    /// Reads word i as a number within min and max, both included. A missing word fails like an
    /// unreadable one, and words after the number are ignored. The invariant culture keeps the
    /// decimal point the same on every machine.
    /// </summary>
    static float Number(string[] words, int i, int line, float min, float max)
    {
        if (words.Length <= i || !float.TryParse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || v < min || v > max)
            throw new TuneFormatException($"{words[0]} takes a number from {min} to {max}", line);
        return v;
    }

    sealed class Block(string name, string instrument, bool isDrums, int line)
    {
        public string Name = name, Instrument = instrument;
        public bool IsDrums = isDrums;
        public int Line = line;
        public float Pan, Gain = 1, Echo;
        public List<(int Line, string Text)> Body = new();
    }

    /// <summary>Walks a track's text, phrases and repeats unfolded, and writes down its notes.</summary>
    sealed class NoteReader
    {
        readonly Block block;
        readonly Dictionary<string, string> defines;
        readonly List<TuneNote> notes;
        readonly int transpose;
        /// <summary>
        /// These carry on from line to line and out of phrases and repeats, as those are unfolded
        /// to plain text first. In [c &gt;]2 the second c sounds an octave above the first, and the
        /// octave stays two up afterwards.
        /// </summary>
        int octave = 4, defaultLength = 4, line;
        float velocity = 7;
        /// <summary>
        /// Both count whole notes from the start of the piece; in 4/4 one whole note is one bar, so
        /// time is also the number of bars played.
        /// </summary>
        double time, lastBar;
        bool barSeen;

        public NoteReader(Block block, Dictionary<string, string> defines, List<TuneNote> notes, int transpose)
        {
            this.transpose = transpose;
            this.block = block;
            this.defines = defines;
            this.notes = notes;
        }

        /// <summary>
        /// Reports the track line being read, so a mistake inside a phrase shows up where the
        /// phrase is used, not where it is defined.
        /// </summary>
        TuneFormatException Error(string message) => new($"track '{block.Name}': {message}", line);

        public double Read()
        {
            foreach (var (l, text) in block.Body)
            {
                line = l;
                Run(Expand(text, 0));
            }
            return time;
        }

        /// <summary>Replaces $phrases (which may use others) and unfolds [ ... ]N repeats.</summary>
        string Expand(string text, int depth)
        {
            // Phrases and repeats both add a level. The limit is what stops a phrase that uses
            // itself from recursing without end.
            if (depth > 16) throw Error("phrases nest too deep (does one use itself?)");
            var sb = new StringBuilder();
            for (int i = 0; i < text.Length; i++)
            {
                char c = text[i];
                if (c == '$')
                {
                    int j = i + 1;
                    while (j < text.Length && (char.IsLetterOrDigit(text[j]) || text[j] == '_')) j++;
                    string name = text[(i + 1)..j];
                    if (!defines.TryGetValue(name, out var phrase)) throw Error($"no phrase called '{name}'");
                    // The spaces keep the phrase apart from its neighbours: a length must directly
                    // follow its note, so without them a digit on one side could attach to a note
                    // on the other.
                    sb.Append(' ').Append(Expand(phrase, depth + 1)).Append(' ');
                    i = j - 1;
                }
                else if (c == '[')
                {
                    // Counts brackets to find the matching one, and leaves j just past it. In "[c
                    // [d]2 e]3" the level goes 1, 2, 1, 0 and j ends at 10, so inner is "c [d]2 e"
                    // and the count 3: four notes, played three times.
                    int level = 1, j = i + 1;
                    for (; j < text.Length && level > 0; j++)
                    {
                        if (text[j] == '[') level++;
                        else if (text[j] == ']') level--;
                    }
                    if (level != 0) throw Error("a '[' has no ']'");
                    string inner = text[(i + 1)..(j - 1)];
                    int k = j;
                    while (k < text.Length && char.IsDigit(text[k])) k++;
                    // A repeat without a number plays twice.
                    int count = k > j ? int.Parse(text[j..k], CultureInfo.InvariantCulture) : 2;
                    string unfolded = Expand(inner, depth + 1);
                    for (int r = 0; r < count; r++) sb.Append(' ').Append(unfolded).Append(' ');
                    // The loop's own i++ then lands on the first character after the count.
                    i = k - 1;
                }
                else if (c == ']') throw Error("a ']' has no '['");
                else sb.Append(c);
            }
            return sb.ToString();
        }

        void Run(string s)
        {
            int i = 0;
            while (i < s.Length)
            {
                char c = s[i];
                if (char.IsWhiteSpace(c)) { i++; continue; }
                if (c == '|') { Bar(); i++; continue; }
                if (c == '>') { octave++; i++; continue; }
                if (c == '<') { octave--; i++; continue; }
                // In a drum part 'o' falls through to ReadPitch and names a drum, while l, v and r
                // remain commands outside a chord.
                if (c == 'o' && !block.IsDrums) { i++; octave = ReadInt(s, ref i, 0, 8, "an octave from 0 to 8"); continue; }
                if (c == 'l') { i++; defaultLength = ReadInt(s, ref i, 1, 64, "a length"); continue; }
                if (c == 'v') { i++; velocity = ReadInt(s, ref i, 1, 9, "a loudness from 1 to 9"); continue; }
                if (c == 'r') { i++; time += ReadLength(s, ref i); continue; }
                if (c == '(')
                {
                    int close = s.IndexOf(')', i);
                    if (close < 0) throw Error("a '(' has no ')'");
                    var pitches = new List<int>();
                    // Octave steps inside a chord last only to its end. At octave 4, (c e >c)2
                    // gives pitches 60, 64 and 72, all starting together and lasting half a bar,
                    // and the next note is back in octave 4.
                    int saved = octave;
                    int j = i + 1;
                    while (j < close)
                    {
                        char d = s[j];
                        if (char.IsWhiteSpace(d)) { j++; continue; }
                        if (d == '>') { octave++; j++; continue; }
                        if (d == '<') { octave--; j++; continue; }
                        pitches.Add(ReadPitch(s, ref j));
                    }
                    octave = saved;
                    i = close + 1;
                    double len = ReadLength(s, ref i);
                    foreach (int p in pitches) notes.Add(new TuneNote(time, len, p, velocity / 9f));
                    // Time moves once for the whole chord; an empty one, (), thus acts as a rest.
                    time += len;
                    continue;
                }
                int pitch = ReadPitch(s, ref i);
                double length = ReadLength(s, ref i);
                notes.Add(new TuneNote(time, length, pitch, velocity / 9f));
                time += length;
            }
        }

        /// <summary>
        /// Checks the stretch since the previous bar line, then makes this one the new reference.
        /// As doubled bar lines count as one, a silent bar has to be written as r1.
        /// </summary>
        void Bar()
        {
            // Two bar lines with nothing between them (the end of one line and the start of the next) are one.
            if (barSeen && Math.Abs(time - lastBar) < 1e-9) return;
            // For | c4 d4 e4 | the stretch is 0.75, reported as bar 1.
            if (barSeen && Math.Abs(time - lastBar - 1) > 1e-6)
                throw Error($"bar {Math.Round(lastBar) + 1} holds {(time - lastBar).ToString("0.###", CultureInfo.InvariantCulture)} of a bar");
            // The first bar line may come after any whole number of bars; what precedes it is not
            // checked bar by bar.
            if (!barSeen && time > 1e-9 && Math.Abs(time - Math.Round(time)) > 1e-6)
                throw Error("the first bar line does not fall on a bar");
            barSeen = true;
            lastBar = time;
        }

        int ReadPitch(string s, ref int i)
        {
            char c = s[i];
            if (block.IsDrums)
            {
                if (!char.IsLetter(c)) throw Error($"'{c}' is not a drum");
                i++;
                // The letter's character code serves as the pitch ('k' is 107), and the renderer
                // casts it back to look up the kit's drum. Whether the kit has that drum is tested
                // there, not here.
                return c;
            }
            int semitone = c switch { 'c' => 0, 'd' => 2, 'e' => 4, 'f' => 5, 'g' => 7, 'a' => 9, 'b' => 11, _ => throw Error($"'{c}' is not a note") };
            i++;
            // Signs add up, so c++ is two semitones above c.
            while (i < s.Length && s[i] is '+' or '#' or '-')
            {
                semitone += s[i] == '-' ? -1 : 1;
                i++;
            }
            // Gives MIDI numbers, as TuneNote.Frequency expects: a at octave 4 is 12 * 5 + 9 = 69,
            // or 440 Hz, before transposition.
            return 12 * (octave + 1) + semitone + transpose;
        }

        /// <summary>
        /// Ties make one longer note rather than a second one: c4^8 lasts 0.25 + 0.125 = 0.375. A ^
        /// with no number adds the default length.
        /// </summary>
        double ReadLength(string s, ref int i)
        {
            double length = OneLength(s, ref i);
            while (i < s.Length && s[i] == '^')
            {
                i++;
                length += OneLength(s, ref i);
            }
            return length;
        }

        double OneLength(string s, ref int i)
        {
            int n = defaultLength;
            if (i < s.Length && char.IsDigit(s[i])) n = ReadInt(s, ref i, 1, 64, "a length");
            double length = 1.0 / n;
            double dot = length / 2;
            // Each dot adds half of what the one before added: 4.. is 0.25 + 0.125 + 0.0625 =
            // 0.4375.
            while (i < s.Length && s[i] == '.') { length += dot; dot /= 2; i++; }
            return length;
        }

        /// <summary>
        /// Takes the digits at i and moves i past them. No digits, a value too big for an int and
        /// one outside min to max all raise the same error.
        /// </summary>
        int ReadInt(string s, ref int i, int min, int max, string what)
        {
            int start = i;
            while (i < s.Length && char.IsDigit(s[i])) i++;
            if (i == start || !int.TryParse(s[start..i], NumberStyles.None, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
                throw Error($"expected {what}");
            return v;
        }
    }
}
