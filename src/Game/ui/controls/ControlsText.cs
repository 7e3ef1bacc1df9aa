using System.Text;
using Zoomvale.Platform.Input;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The controls table as the Controls panel shows it: a section's name in the display face, then its rows in three
/// columns (what, the keyboard and mouse, the gamepad), the column of the device in use bright and the other dim.
/// Two columns of sections in a wide window, one in a narrow one.
/// </summary>
public static class ControlsText
{
    public const string KeyboardHeading = "Keyboard, mouse", GamepadHeading = "Gamepad";
    /// <summary>Where the keyboard's and the gamepad's columns begin, in percent of the label's width.</summary>
    public const int KeyboardAt = 36, GamepadAt = 75;

    const string ActionColor = "d9e1e8", HeadingColor = "ffb900";
    /// <summary>Ends a line that keeps room under it (the line break carries the height in force).</summary>
    const string SpacedBreak = "<line-height=140%>\n</line-height>";

    /// <summary>
    /// The table's text in <paramref name="columns"/> columns (1 or 2): whole sections go to each, the first
    /// columns taking sections until they hold their share of the lines.
    /// </summary>
    public static string[] Format(ControlsTable table, InputDevice device, int columns)
    {
        columns = Math.Max(1, columns);
        var texts = new string[columns];
        var sections = table.Sections;
        int totalLines = table.Rows.Count + sections.Count;
        int column = 0, lines = 0;
        var text = new StringBuilder();
        foreach (string section in sections)
        {
            int sectionLines = 1 + table.In(section).Count();
            // Past its share, a column hands the next sections on (the last one takes what is left).
            if (column < columns - 1 && lines > 0 && lines + sectionLines / 2 > totalLines * (column + 1) / columns)
            {
                texts[column++] = text.ToString();
                text.Clear();
            }
            if (text.Length == 0) Headings(text, device);
            Section(text, section, table.In(section), device);
            lines += sectionLines;
        }
        texts[column] = text.ToString();
        for (int i = 0; i < columns; i++) texts[i] ??= "";
        return texts;
    }

    static string Shade(bool bright) => bright ? ControlHints.Bright : ControlHints.Dim;

    static void Headings(StringBuilder text, InputDevice device)
    {
        bool pad = device == InputDevice.Gamepad;
        text.Append("<size=-2><pos=").Append(KeyboardAt).Append("%><color=#").Append(Shade(!pad)).Append("><b>").Append(KeyboardHeading)
            .Append("</b></color><pos=").Append(GamepadAt).Append("%><color=#").Append(Shade(pad)).Append("><b>").Append(GamepadHeading)
            .Append("</b></color></size>").Append(SpacedBreak);
    }

    static void Section(StringBuilder text, string section, IEnumerable<ControlRow> rows, InputDevice device)
    {
        bool pad = device == InputDevice.Gamepad;
        text.Append("<font=\"RacingSansOne\" material=\"RacingSansOneStroke\"><color=#").Append(HeadingColor).Append('>')
            .Append(section.ToUpperInvariant()).Append("</color></font>\n");
        bool first = true;
        foreach (var row in rows)
        {
            if (!first) text.Append('\n');
            first = false;
            text.Append("<color=#").Append(ActionColor).Append('>').Append(row.Action).Append("</color>");
            text.Append("<pos=").Append(KeyboardAt).Append("%><color=#").Append(Shade(!pad)).Append('>').Append(Blank(row.Keyboard)).Append("</color>");
            text.Append("<pos=").Append(GamepadAt).Append("%><color=#").Append(Shade(pad)).Append('>').Append(Blank(row.Gamepad)).Append("</color>");
        }
        // A section's last line keeps some room under it, before the next section's name.
        text.Append(SpacedBreak);
    }

    static string Blank(string how) => how.Length == 0 ? "–" : how;
}
