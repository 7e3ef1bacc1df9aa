/*
 * Checks how the game explains its controls, from the table of rows up to what the player sees.
 * The first two tests call the formatting code directly and compare its rich text, while the
 * others run a whole game and read the Controls panel or the steering tip from its director. The
 * tip's test runs several games one after another on the same data folder, each disposed before
 * the next starts, because what one run saves decides what the next one shows.
 */
using System.Text.RegularExpressions;
using Zoomvale.Game;
using Zoomvale.Game.Profile;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Platform.Input;
using Zoomvale.Tests.Director;

namespace Zoomvale.Tests.Menus;

/// <summary>The controls explained: the table, the Controls panel, the texts by device and the first race's tip.</summary>
public class ControlsTests
{
    /// <summary>
    /// Strips the rich text tags, so that a line can be compared by its words alone:
    /// "&lt;b&gt;WINDOW&lt;/b&gt;" becomes "WINDOW".
    /// </summary>
    static string Plain(string rich) => Regex.Replace(rich, "<[^>]*>", "");

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_table_lists_every_row_once_in_its_section_and_a_feature_adds_a_section_of_its_own(int columns)
    {
        var table = ControlsTable.Standard();
        // An unknown section name opens a new section after the standard ones, while the next row
        // joins the Window section that is already there.
        table.Add("Replay", "Pause the replay", "Space", "A");
        table.Add(ControlsTable.Window, "Replay speed", "[ and ]", "LB, RB");
        Assert.Equal([ControlsTable.Menus, ControlsTable.Race, ControlsTable.RaceMenu, ControlsTable.Window, "Replay"], table.Sections);

        var texts = ControlsText.Format(table, InputDevice.Keyboard, columns);
        Assert.Equal(columns, texts.Length);
        // The columns are joined in order, so the checks below hold for one column and for two
        // alike.
        var lines = texts.SelectMany(t => t.Split('\n')).Select(Plain).ToList();
        foreach (var row in table.Rows)
            Assert.Single(lines, l => l.StartsWith(row.Action, StringComparison.Ordinal) && l.Contains(row.Keyboard, StringComparison.Ordinal));
        // Whole sections in each column, each under its name, in the table's order.
        var names = lines.Where(l => table.Sections.Any(s => s.ToUpperInvariant() == l)).ToList();
        Assert.Equal(table.Sections.Select(s => s.ToUpperInvariant()), names);
        // The added row comes fourth under its heading, after the three lines that the standard
        // table puts there, and not at the end of the text.
        Assert.Equal(lines.IndexOf("WINDOW") + 4, lines.FindIndex(l => l.StartsWith("Replay speed", StringComparison.Ordinal)));
        // Each column has to be readable by itself, so the device headings are repeated in the
        // second one.
        if (columns == 2) Assert.All(texts, t => Assert.Contains(ControlsText.GamepadHeading, t));
    }

    [Fact]
    public void The_texts_name_the_device_in_use()
    {
        var table = ControlsTable.Standard();
        // Gets the colour code from the tag right before a heading, which tells whether that
        // device's column is bright or dim.
        string Heading(InputDevice device, string heading) =>
            Regex.Match(ControlsText.Format(table, device, 1)[0], "<color=#(\\w+)><b>" + heading).Groups[1].Value;
        Assert.Equal((ControlHints.Bright, ControlHints.Dim), (Heading(InputDevice.Keyboard, ControlsText.KeyboardHeading), Heading(InputDevice.Keyboard, ControlsText.GamepadHeading)));
        Assert.Equal((ControlHints.Dim, ControlHints.Bright), (Heading(InputDevice.Gamepad, ControlsText.KeyboardHeading), Heading(InputDevice.Gamepad, ControlsText.GamepadHeading)));
        // A pointer has no column of its own in the table, so the keyboard's is the bright one.
        Assert.Equal(ControlHints.Bright, Heading(InputDevice.Pointer, ControlsText.KeyboardHeading));

        foreach (var text in new[] { ControlHints.RaceMenuHint(InputDevice.Gamepad), ControlHints.SteeringText(InputDevice.Gamepad) })
        {
            Assert.DoesNotContain("Esc", text);
            // Either button will do: B is rewritten as Start first, so a text that names only one
            // of them passes.
            Assert.Contains("<b>Start</b>", text.Replace("<b>B</b>", "<b>Start</b>"));
        }
        Assert.Contains("<b>Esc</b>", ControlHints.RaceMenuHint(InputDevice.Keyboard));
        // The way in use is the bright line of the tip.
        foreach (var (device, label, _) in ControlHints.SteeringWays)
            Assert.Contains($"<color=#{ControlHints.Bright}><b>{label}</b>", ControlHints.SteeringText(device));
    }

    [Fact]
    public void The_settings_open_the_Controls_panel_Back_closes_it_and_it_follows_the_device_and_new_rows()
    {
        using var game = new GameFixture(now: MenuGame.Noon);
        var d = game.Director;
        game.Tap(d.home.SettingsButton);
        game.Tap(d.home.Settings.ControlsButton);
        Assert.True(d.controlsPanel.IsOpen);
        Assert.Equal(d.controlsPanel.BackButton.GameObject, game.Runtime.Ui.Focus.Focused);
        Assert.Contains("Esc", d.controlsPanel.LeftColumn.Text);
        Assert.True(d.controlsPanel.RightColumn.GameObject.ActiveSelf); // two columns in the test's wide window

        // Sets the device without any real gamepad input; the step after it gives the open panel a
        // frame to rewrite its texts.
        game.Runtime.Input.LastDevice = InputDevice.Gamepad;
        game.Host.Step();
        Assert.Contains($"<color=#{ControlHints.Bright}><b>{ControlsText.GamepadHeading}", d.controlsPanel.LeftColumn.Text);

        game.Press(GameKey.Start); // RACE! lies under the panel
        Assert.Equal(GamePhase.Menu, d.phase);
        game.Press(GameKey.Back);
        Assert.False(d.controlsPanel.IsOpen);
        // Back closes only the topmost panel, so the settings it was opened from are still there.
        Assert.True(d.home.Settings.Group.ActiveSelf);

        // The row is added to the director's own table while the panel is closed, and has to
        // appear when it opens again.
        d.controls.Add("Replay", "Pause the replay", "Space", "A");
        d.ShowControls();
        game.Host.Step();
        // Which column the new section falls into depends on the layout, so both are searched.
        Assert.Contains("Pause the replay", d.controlsPanel.LeftColumn.Text + d.controlsPanel.RightColumn.Text);
        game.Tap(d.controlsPanel.BackButton);
        Assert.False(d.controlsPanel.IsOpen);
    }

    [Fact]
    public void The_first_race_shows_how_to_steer_until_GO_and_never_again()
    {
        // Shared by the three games below, so that the tips file outlives each of them.
        using var folder = new TempFolder();
        using (var game = RaceRun.Counting(slot: 5, dataFolder: folder.Path))
        {
            var d = game.Director;
            Assert.True(d.steeringTip.Shown);
            Assert.Contains("Left, Right or A, D", d.steeringTip.Lines.Text);
            // Out of sight under the race menu (online the countdown goes on under it), back after it.
            game.Press(GameKey.Back);
            Assert.False(d.steeringTip.Shown);
            game.Press(GameKey.Back);
            Assert.True(d.steeringTip.Shown);
            Assert.True(game.Host.RunUntil(() => d.hud.CountdownText.Text.Contains("GO!"), 10));
            Assert.False(d.steeringTip.Shown);
            // Reads the file back from disk while the game still runs: the tip is recorded by the
            // time GO! shows, not on leaving the race.
            Assert.True(TipsFile.Load(folder.Path, new Log()).SteeringShown);
            // Leaving and racing again: no tip.
            d.AbandonRace();
            // The next race may start only once the menu is back and the cover has gone.
            Assert.True(game.Host.RunUntil(() => d.phase == GamePhase.Menu && !d.coverShown, 10));
            d.StartRace();
            game.Host.Step();
            Assert.False(d.steeringTip.Shown);
        }
        // A later run remembers it; a tips file that cannot be read starts afresh, and one that cannot be written
        // leaves the tip to show again.
        using (var game = RaceRun.Counting(slot: 5, dataFolder: folder.Path))
            Assert.False(game.Director.steeringTip.Shown);
        // JSON cut off in the middle of a value. The run before showed no tip, so seeing it again
        // proves that the damaged file counts as empty.
        File.WriteAllText(Path.Combine(folder.Path, TipsFile.FileName), "{\"steeringShown\": tru");
        using (var game = RaceRun.Counting(slot: 5, dataFolder: folder.Path))
        {
            Assert.True(game.Director.steeringTip.Shown);
            Assert.Contains(game.Lines(LogType.Warning), l => l.StartsWith(TipsFile.FileName + " could not be read", StringComparison.Ordinal));
        }
        // Nothing is created at this path, so the save has no folder to write to. The failure must
        // end up in the log: an exception from MarkSteeringShown would fail the test.
        string notAFolder = Path.Combine(folder.Path, "data.txt");
        var log = new Log();
        var lines = new List<string>();
        // Hooked up before loading, so messages from both the load and the save are collected.
        log.MessageLogged += m => lines.Add(m.Condition);
        var tips = TipsFile.Load(notAFolder, log);
        tips.MarkSteeringShown();
        Assert.Contains(lines, l => l.StartsWith("Saving " + TipsFile.FileName + " failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_player_who_has_raced_before_gets_no_tip()
    {
        // No tips file is prepared here, so it is the profile's three earlier races that keep the
        // tip away.
        using var game = RaceRun.Counting(slot: 5, beforeRace: d => d.profile.raceCount = 3);
        Assert.False(game.Director.steeringTip.Shown);
    }
}
