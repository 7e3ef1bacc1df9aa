namespace Zoomvale.Game.Ui;

/// <summary>One line of the controls table: what it does, and how on the keyboard (or mouse) and on a gamepad ("" for none).</summary>
public sealed record ControlRow(string Section, string Action, string Keyboard, string Gamepad);

/// <summary>
/// Every key and button of the game, in the order the settings' Controls panel lists them: the sections in the order
/// their first rows came, each section's rows in theirs. A feature with keys of its own adds its rows here once,
/// when it is built; the panel shows them the next time it opens.
/// </summary>
public sealed class ControlsTable
{
    public const string Menus = "Menus", Race = "Race", RaceMenu = "Race menu", Window = "Window";

    readonly List<ControlRow> rows = new();
    readonly List<string> sections = new();

    public IReadOnlyList<ControlRow> Rows => rows;

    /// <summary>The sections in their order.</summary>
    public IReadOnlyList<string> Sections => sections;

    /// <summary>Changes with every row added, so that a view made from the table knows it is behind.</summary>
    public int Version => rows.Count;

    public void Add(ControlRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        rows.Add(row);
        if (!sections.Contains(row.Section)) sections.Add(row.Section);
    }

    public void Add(string section, string action, string keyboard, string gamepad) => Add(new ControlRow(section, action, keyboard, gamepad));

    /// <summary>The rows of one section, in their order.</summary>
    public IEnumerable<ControlRow> In(string section) => rows.Where(r => r.Section == section);

    /// <summary>The game's own keys and buttons: the menus, the race, the race menu and the window's.</summary>
    public static ControlsTable Standard()
    {
        var t = new ControlsTable();
        t.Add(Menus, "Move", "Arrows", "D-pad, stick");
        t.Add(Menus, "Step", "Tab, Shift+Tab", "LB, RB");
        t.Add(Menus, "Press", "Enter, click", "A");
        t.Add(Menus, "Back", "Esc", "B");
        t.Add(Menus, "RACE!", "Enter", "Start");
        t.Add(Menus, "Sliders", "Arrows, Home/End", "D-pad");
        t.Add(Menus, "Colour pickers", "Enter, arrows", "A, d-pad");
        t.Add(Menus, "Carousels", "Drag, wheel", "D-pad");
        t.Add(Menus, "Your name", "Enter, type, Enter", "");
        t.Add(Menus, "Quit", "Esc at home", "B at home");
        t.Add(Race, "Steer", "Left, Right, A, D", "Stick, d-pad");
        t.Add(Race, "Steer (mouse)", "Drag the bar", "");
        t.Add(Race, "Race menu", "Esc, P", "Start");
        t.Add(RaceMenu, "Resume", "Esc, P", "B, Start");
        t.Add(RaceMenu, "Choose", "Up, Down, Tab", "D-pad");
        t.Add(RaceMenu, "Select", "Enter, click", "A");
        t.Add(Window, "Frame rate", "F3", "");
        t.Add(Window, "Fullscreen", "F11, Alt+Enter", "");
        t.Add(Window, "Screenshot", "F12", "");
        return t;
    }
}
