/*
 * Checks what a finished race leads to: the result booked in the profile, the fourteen lines of
 * the results table, their typing on a timeline, the driver announcements and the buttons back to
 * the menu. A test that needs a game starts its own with ResultsRace.Start, sets the record before
 * the race where it needs one, then finishes either as far as the built lines or through the whole
 * results sequence. Places are counted from zero, so place 0 is a win, and a track's best score is
 * 12 minus the place: 12 for a win, 1 for last, 0 for no result yet.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Zoomvale.Game;
using Zoomvale.Game.Progression;
using Zoomvale.Platform;
using Zoomvale.Tests.Progression;

namespace Zoomvale.Tests.Director;

public class ResultsTests
{
    /// <summary>
    /// The font tag opened here stays open: the expected headline closes align, width and size, but
    /// not font.
    /// </summary>
    const string HeadlineStart = "<font=\"RacingSansOne\" material=\"RacingSansOneStroke\"><size=+10><width=87%><align=center>";
    const string Passed = "<width=87%><align=center><b>LEVEL PASSED!</b></align></width>";
    const string NewBest = "<width=87%><align=center><b>NEW BEST!</b></align></width>";
    const string Objective = "<width=87%><align=center><b>Objective:</b> <color=#ffffff>Get 4th place</color></align></width>";

    /// <summary>
    /// A key outside the three gives an empty string, which stands for a closing line with nothing
    /// in it. The table still has fourteen entries then, so index 13 can be read in every case.
    /// </summary>
    static string Line13(string key) => key switch { "passed" => Passed, "best" => NewBest, "objective" => Objective, _ => "" };

    /// <summary>
    /// Indexed by the zero-based row: the first three places have a colour of their own, 4th is
    /// white, and 5th to 12th share one grey.
    /// </summary>
    static readonly string[] Colors = { "ffb900", "b6bbc9", "e0b696", "ffffff", "999999", "999999", "999999", "999999", "999999", "999999", "999999", "999999" };

    // Track 1 is the frontier when it is the highest open track; track 0 with track 2 open is an older one.
    // Track 3 is the last installed track.
    // Track numbers counted from the end of the build's tracks, whatever their number.
    const int Last = -1, AllPassed = -2;

    /// <summary>
    /// The score is 12 − place and the higher of old and new is kept: place 4 scores 8, which
    /// equals a best of 8 and so is "no better", while against 0 it is a new best. Passing the
    /// frontier outranks a new best in the closing line, and a new best outranks the objective. A
    /// first 12th place is stored as 1 but not announced as a best, whereas 11th, with 2, is.
    /// </summary>
    [Theory]
    [InlineData("1st on the frontier", 1, 1, 0, 0, "<b>EXCELLENT!</b>", "passed", false, 2, 12)]
    [InlineData("4th on the frontier is the podium", 1, 1, 3, 3, "<B>4</B>TH <b>PLACE!</b>", "passed", false, 2, 9)]
    [InlineData("5th on the frontier, no better", 1, 1, 8, 4, "<b>TRY AGAIN!</b>", "objective", true, 1, 8)]
    [InlineData("5th on the frontier, better", 1, 1, 0, 4, "<b>TRY AGAIN!</b>", "best", true, 1, 8)]
    [InlineData("12th on the frontier, first result", 1, 1, 0, 11, "<b>TRY AGAIN!</b>", "objective", true, 1, 1)]
    [InlineData("1st on an older track, better", 0, 2, 5, 0, "<b>EXCELLENT!</b>", "best", false, 2, 12)]
    [InlineData("3rd on an older track, no better", 0, 2, 12, 2, "<B>3</B>RD <b>PLACE!</b>", "", false, 2, 12)]
    [InlineData("5th on an older track, no better", 0, 2, 10, 4, "<b>TRY AGAIN!</b>", "", false, 2, 10)]
    [InlineData("12th on a never-placed track", 0, 2, 0, 11, "<b>TRY AGAIN!</b>", "", false, 2, 1)]
    [InlineData("11th on a never-placed track", 0, 2, 0, 10, "<b>TRY AGAIN!</b>", "best", false, 2, 2)]
    [InlineData("5th on the last track", Last, Last, 8, 4, "<b>TRY AGAIN!</b>", "objective", false, Last, 8)]
    [InlineData("2nd on the last track", Last, Last, 0, 1, "<B>2</B>ND <b>PLACE!</b>", "passed", false, AllPassed, 11)]
    public void TheResultIsBookedAndTabled(string why, int track, int highest, int best, int place, string headline, string line13,
        bool unlockOffer, int highestAfter, int bestAfter)
    {
        using var game = ResultsRace.Start();
        var d = game.Director;
        (track, highest, highestAfter) = (d.Track(track), d.Track(highest), d.Track(highestAfter));
        // The negative track numbers are turned into real ones before this, which needs a running
        // game because the track count comes from its director. The real number also indexes
        // trackBestScores further down.
        game.SetRecord(track, highest, best);
        game.PutInRace(place, pot: 37);

        var lines = game.FinishAndBuildLines();

        // The fourteen are the headline at 0, one row per racer at 1 to 12, and the closing line
        // at 13. The case's description is the failure message, so a wrong count names its case.
        Assert.True(lines.Length == 14, why);
        Assert.Equal("<line-height=92%>" + HeadlineStart + headline + "</align></width></size>\n", lines[0]);
        int placeCoins = PlacementCoins.Base(place);
        for (int row = 0; row < 12; row++)
        {
            // The last row switches to a tighter line height before its line break, so the change
            // takes effect for the closing line below the table.
            string end = row == 11 ? "<line-height=80%>\n" : "\n";
            if (row == place)
            {
                // The player's row is checked to the character, since its prize is known: the pot
                // of 37 plus the coins for the place. It is the row wrapped in a mark, and the
                // full stop after the spaces has an alpha of 00, so it takes up room without being
                // seen.
                Assert.Equal("<mark=#000000A0>    <color=#" + Colors[row] + ">" + PlaceText.Ordinal(row) + "</color><pos=19%><color=#ffffff>Ace</color><pos=65%>+"
                    + (37 + placeCoins) + " <sprite=0>            <color=#00000000>.</color></mark>" + end, lines[row + 1]);
                continue;
            }
            // A rival's name may carry size or font tags and its prize is random, so both are
            // captured and checked on their own. For 5th place (row 4) the prize may exceed the
            // base by 0 to 36 + 59 − 20 = 75 coins.
            var m = Regex.Match(lines[row + 1], "^    <color=#" + Colors[row] + ">" + Regex.Escape(PlaceText.Ordinal(row))
                + "</color><pos=19%><color=#ffffff>(.+)</color><pos=65%>\\+(\\d+) <sprite=0>" + Regex.Escape(end) + "$");
            Assert.True(m.Success, lines[row + 1]);
            // The rows must follow the order of d.racers after the finish, so row n is compared
            // with racer n once the styling tags are stripped from its name.
            Assert.Equal(d.racers[row].displayName, Unwrap(m.Groups[1].Value));
            // A made-up prize: the base and a bonus below the pot plus 60 − 5 per place.
            Assert.InRange(int.Parse(m.Groups[2].Value), PlacementCoins.Base(row), PlacementCoins.Base(row) + 36 + 59 - 5 * row);
        }
        // The field holds a rival with an overlong name and one with a Chinese name in each case.
        // The two are looked for in the joined lines because their rows aren't fixed here.
        Assert.Contains("<pos=19%><color=#ffffff><size=-8>" + ResultsRace.LongName + "</size></color>", string.Concat(lines));
        Assert.Contains("<pos=19%><color=#ffffff><font=\"NotoSansChinese\" material=\"NotoSansChineseStroke\"><size=-10>"
            + ResultsRace.ChineseName + "</size></font></color>", string.Concat(lines));
        Assert.Equal(Line13(line13), lines[13]);
        Assert.Equal(37 + placeCoins, d.raceCoinPot); // what the next load credits

        // The booking.
        var p = d.profile;
        // The podium has four steps in this game: places 0 to 3 pass the track, count as podiums
        // and set off the confetti.
        bool podium = place < 4;
        Assert.Equal((1, place == 0 ? 1 : 0, podium ? 1 : 0), (p.raceCount, p.winCount, p.podiumCount));
        // A podium lowers the difficulty offset by one and a worse place raises it by one, so this
        // first race leaves −1 or 1.
        Assert.Equal(podium ? -1 : 1, d.difficultyOffset);
        Assert.Equal(highestAfter, p.highestUnlockedTrack);
        Assert.Equal(bestAfter, p.trackBestScores[track]);
        // Exactly one of the two groups is on. The unlock offer replaces the next-track button
        // when the player misses the podium on the frontier, except on the last track, where there
        // is nothing further to unlock.
        Assert.Equal((unlockOffer, !unlockOffer), (d.results.UnlockOfferGroup.ActiveSelf, d.results.NextTrackGroup.ActiveSelf));
        // The ranking must already be recomputed from the scores just booked, and the home
        // screen's label with it, although the menu hasn't been opened yet.
        Assert.Equal(Ranking.Of(p.trackBestScores), d.ranking);
        Assert.Equal(Ranking.Label(d.ranking), d.home.RankingLabel.Text);
        Assert.Equal(podium, d.results.Celebration.ActiveSelf);
        // The confetti flies behind the table and its buttons (drawn before them, beside them).
        Assert.Same(d.results.Celebration.Transform.Parent, d.results.Panel.Transform.Parent);
        // Sibling indexes can be compared only under one parent, which is why the shared parent is
        // asserted first.
        Assert.True(d.results.Celebration.Transform.GetSiblingIndex() < d.results.Panel.Transform.GetSiblingIndex());
        Assert.False(d.raceRunning);
    }

    /// <summary>
    /// The home screen's ranking label once a race on track 0 is booked: the tier in its colour and the level from
    /// the fraction (1 from 0.8 up, 2 from 0.6, 4 from 0.2), here just above each step. Twelve entries are a profile
    /// kept from a build with more tracks; they all count.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 12, 12, 12, 12, 12, 12, 12 }, 0, "RANKING: <color=#93cbfc>DIAMOND 4")]          // 96 / 120 × 4 = 3.2
    [InlineData(new[] { 0, 12, 12, 12, 12, 12, 12, 12, 12, 12, 12, 12 }, 7, "RANKING: <color=#93cbfc>DIAMOND 1")] // 137 / 144 × 4 = 3.81
    [InlineData(new[] { 0, 12, 12, 12, 12, 12, 12, 0 }, 5, "RANKING: <color=#ffb900>GOLD 2")]             // 79 / 120 × 4 = 2.63
    [InlineData(new[] { 0, 12, 12, 12, 0, 0, 0, 0 }, 11, "RANKING: <color=#b6bbc9>SILVER 4")]             // 37 / 120 × 4 = 1.23
    public void TheRankingLabelShowsTheTierAndLevelTheBookedRaceGives(int[] bestBefore, int place, string label)
    {
        using var game = ResultsRace.Start();
        var d = game.Director;
        // The whole list is replaced first, then SetRecord clears track 0 in it, so the booked
        // race alone supplies that entry. The sum is divided by 12 points for each of ten tracks,
        // or for each entry when the list is longer: 8 entries give 120, 12 entries give 144.
        d.profile.trackBestScores = bestBefore.ToList();
        game.SetRecord(track: 0, highest: 1, best: 0);
        game.PutInRace(place);
        game.FinishAndBuildLines();
        // Place 7 scores 12 − 7 = 5, which with eleven wins makes the 137 of the second case.
        Assert.Equal(GameDirector.RacerCount - place, d.profile.trackBestScores[0]);
        Assert.Equal(label, d.home.RankingLabel.Text);
    }

    /// <summary>
    /// Drops whatever stands between angle brackets, so it gives a racer's name back unchanged only
    /// if the name holds no such pair itself.
    /// </summary>
    static string Unwrap(string name) => Regex.Replace(name, "<[^>]+>", "");

    /// <summary>
    /// Each character past the tenth takes 1.4 off the size, and the total is rounded: 20
    /// characters give 10 × 1.4 = 14.
    /// </summary>
    [Theory]
    [InlineData("ABCDEFGHIJ", "ABCDEFGHIJ")]                        // ten characters stay as they are
    [InlineData("ABCDEFGHIJK", "<size=-1>ABCDEFGHIJK</size>")]      // 1.4 rounds to 1
    [InlineData("Maximilian_Racer", "<size=-8>Maximilian_Racer</size>")] // 8.4 rounds to 8
    [InlineData("ABCDEFGHIJKLMNOPQRST", "<size=-14>ABCDEFGHIJKLMNOPQRST</size>")]
    public void LongNamesAreSetSmaller(string name, string shown) => Assert.Equal(shown, ResultsText.Name(name, cjk: false));

    /// <summary>
    /// The height is (0.75 − width / height) × 130 + 92, held between 92 and 120, so a window of
    /// 3:4 or wider stays at the floor. The cast keeps the division fractional; with whole numbers
    /// 720 / 1280 would be 0 and land on the ceiling.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 92)]   // 16:9: (0.75 − 1.78) × 130 + 92 is below the floor
    [InlineData(720, 1280, 116)]  // 9:16: 116.375
    [InlineData(600, 800, 92)]    // 3:4 exactly
    [InlineData(720, 1080, 103)]  // 2:3: 102.83
    [InlineData(400, 1000, 120)]  // 2:5: 131, held at the ceiling
    public void TheHeadlinesLineHeightFollowsTheWindowsShape(int width, int height, int expected) =>
        Assert.Equal(expected, ResultsText.HeadlineLineHeight(width / (float)height));

    [Fact]
    public void APortraitWindowGivesTheHeadlineMoreRoom()
    {
        using var game = ResultsRace.Start();
        game.Runtime.Ui.SetScreenSize(new Vector2(720, 1280));
        // The window is resized and a frame run before the race is finished, because the line
        // height is written into the headline's text when the lines are built.
        game.Host.Step();
        game.PutInRace(1);
        var lines = game.FinishAndBuildLines();
        Assert.Equal("<line-height=116%>" + HeadlineStart + "<B>2</B>ND <b>PLACE!</b></align></width></size>\n", lines[0]);
    }

    [Fact]
    public void TheResultsRunOnTheirTimelineAndSaveAtTheEnd()
    {
        using var game = ResultsRace.Start();
        var d = game.Director;
        // A frame of about 4 ms keeps the tolerances below, which are counted in frames, well
        // under the 75 ms between two typed rows.
        game.Host.FrameSeconds = 1 / 240.0;
        game.SetRecord(0, 2, 12); // an older track, no better: the line under the table stays empty
        game.PutInRace(6, pot: 12);
        d.profile.bigAirCount = 3; // a race counter: in memory until the results save
        // Read before PlayerFinished, so the wait for the banner includes the frames spent on
        // booking and building the lines.
        float finishedAt = game.Runtime.Clock.Time;
        d.PlayerFinished();
        Assert.Equal("<size=48><color=#ffffff><b>7</b>th place!</color></size> <b>+35</b> <sprite=0>", d.hud.RaceCoinPopup.Text);
        Assert.Equal(12, d.raceCoinPot); // the place's coins wait for the table

        // Null means not seen yet. The probe below fills each of these once, at the first frame
        // that shows the event.
        float? banner = null, results = null;
        var typed = new List<float>();
        Vector3 cameraAtSwing = default, cameraWhileRacing = d.mainCameraTransform.Position;
        bool buttonsBeforeSave = false;
        int lastLength = 0;
        // The condition doubles as a probe: it looks at the game as it runs, notes when things
        // happen and asserts what must hold at that moment. It ends the run when racesSinceStart
        // reaches 1, which happens at the closing save.
        Assert.True(game.Host.RunUntil(() =>
        {
            float now = game.Runtime.Clock.Time;
            // The panel and its text are also used for the countdown before a race, so being
            // visible isn't enough; the wording tells the finish banner apart.
            if (banner is null && d.hud.CountdownPanel.ActiveSelf && d.hud.CountdownText.Text == "FIN<cspace=3>IS</cspace>H!")
            {
                banner = now;
                // The race is booked in memory by now, but the file on disk must still know
                // nothing of it.
                Assert.Equal(0, game.Saved().raceCount);
            }
            if (results is null && d.phase == GamePhase.Results)
            {
                results = now;
                // When the probe first sees the results phase, the camera may already have moved,
                // so the position kept from the last racing frame is used instead.
                cameraAtSwing = cameraWhileRacing; // where it stood when the swing measured it
                Assert.False(d.hud.CountdownPanel.ActiveSelf);
                Assert.False(d.results.Panel.ActiveSelf); // the camera swings round in the clear
                Assert.Equal(d.camera.resultsCameraStartAngle, d.camera.startCameraAngle, 3);
            }
            // Runs after the phase check above and stops with the race, so it holds the last
            // position before the swing.
            if (d.phase != GamePhase.Results) cameraWhileRacing = d.mainCameraTransform.Position;
            // A change in length marks a newly typed line. An empty line changes nothing and so
            // isn't counted.
            if (d.results.Text.Text.Length != lastLength)
            {
                lastLength = d.results.Text.Text.Length;
                typed.Add(now);
                Assert.True(d.results.Panel.ActiveSelf);
                Assert.False(d.results.Buttons.ActiveSelf);
            }
            // Catches the buttons while the race counter is still 0, which proves that the player
            // can leave before the save is done.
            if (d.racesSinceStart == 0 && d.results.Buttons.ActiveSelf) buttonsBeforeSave = true;
            return d.racesSinceStart == 1;
        }, 20));

        const float frame = 1 / 240f;
        // The expected count is 1 + 1 + 12 = 14 frames, about 58 ms; the range allows one frame
        // less and two more.
        Assert.InRange(banner!.Value - finishedAt, 13 * frame, 16 * frame); // a frame for booking, one for the headline, one per row
        Assert.InRange(results!.Value - banner.Value, 2.05f - frame, 2.05f + 2 * frame);
        Assert.InRange(typed[0] - results.Value, 2.5f - frame, 2.5f + 2 * frame);
        Assert.Equal(13, typed.Count); // the headline, twelve rows; the objective line of an older track is empty
        // Thirteen typed lines leave twelve gaps of 0.075 s, which is 18 frames each.
        for (int i = 1; i < typed.Count; i++) Assert.InRange(typed[i] - typed[i - 1], 0.075f - frame, 0.075f + 1.5f * frame);
        Assert.Equal(string.Concat(d.race!.resultLines), d.results.Text.Text);

        // The swing started where the camera stood, measured about the kart from straight behind it, and ends in front.
        Vector3 flat = cameraAtSwing - d.camera.cameraPivot;
        // Takes out the part along the kart's up direction, so the camera's height doesn't affect
        // the angle.
        flat -= Vector3.Dot(flat, d.camera.chaseUp) * d.camera.chaseUp;
        Vector3 behind = -d.camera.chaseForward, side = Vector3.Cross(d.camera.chaseUp, behind);
        // The angle is 0 straight behind the kart and grows towards the side axis; 180 would be
        // straight ahead, so the swing's end at 160 is in front and a little to one side.
        float expectedStart = MathF.Atan2(Vector3.Dot(flat, side), Vector3.Dot(flat, behind)) * 180 / MathF.PI;
        // With the camera within a millimetre of straight above the pivot, the angle has no
        // meaning and isn't compared.
        if (flat.LengthSquared() > 1e-6f) Assert.Equal(expectedStart, d.camera.resultsCameraStartAngle, 1);
        // The start camera's fields carry the swing: this one equalled the measured angle when the
        // results began and has now reached its end value.
        Assert.Equal(160f, d.camera.startCameraAngle, 3);
        Assert.Equal(2f, d.camera.startCameraDistance, 4);
        Assert.Equal(0.9f, d.camera.startCameraHeight, 4);

        Assert.True(buttonsBeforeSave);
        Assert.True(d.results.Buttons.ActiveSelf);
        var saved = game.Saved();
        // The 7th place scores 6 and leaves the best at 12, while the big-air count, held in
        // memory during the race, has reached the file.
        Assert.Equal((1, 3, 12), (saved.raceCount, saved.bigAirCount, saved.trackBestScores[0]));
        Assert.Equal(GamePhase.Results, d.phase);
    }

    [Fact]
    public void AFirstWinUnlocksItsDriverAndLeavesTheAnnouncementOpen()
    {
        using var game = ResultsRace.Start();
        var d = game.Director;
        d.difficultyOffset = -3;
        game.PutInRace(0);
        game.FinishAndRunResults();

        Assert.Equal(-3, d.difficultyOffset); // held at the floor
        Assert.Contains(1, d.profile.unlockedCharacters);
        // The tuple reads title, message, picture, primary button and secondary button.
        Assert.Equal(("<size=-10>Character Unlocked!", "You finished first", "Textures/Characters/1", "Use now!", "Later"), game.Dialog());
        Assert.True(d.results.Buttons.ActiveSelf);
        // The driver is on disk while the announcement is still open, so the unlock doesn't wait
        // for an answer.
        Assert.Contains(1, game.Saved().unlockedCharacters);
    }

    [Fact]
    public void TwoDriversEarnedAtOnceAreUnlockedAFrameApart()
    {
        using var game = ResultsRace.Start();
        var d = game.Director;
        // Driver 1 is still locked at 49 wins, so the race that makes 50 meets both conditions at
        // once.
        d.profile.winCount = 49; // the 50th win earns driver 11 as well as driver 1
        game.PutInRace(0);
        var unlockedAt = new List<(int character, int frame)>();
        d.PlayerFinished();
        Assert.True(game.Host.RunUntil(() =>
        {
            foreach (int c in d.profile.unlockedCharacters)
                if (!unlockedAt.Any(u => u.character == c)) unlockedAt.Add((c, game.Runtime.Clock.FrameCount));
            return d.racesSinceStart == 1;
        }, 20));

        // Character 0 belongs to the player from the start and would otherwise head the list.
        var earned = unlockedAt.Where(u => u.character != 0).ToList();
        Assert.Equal(new[] { 1, 11 }, earned.Select(u => u.character));
        Assert.Equal(1, earned[1].frame - earned[0].frame);
        Assert.Equal("You finished first 50 times", d.dialog.View.Message.Text); // the last announcement is on top
    }

    [Fact]
    public void EveryFinishedRaceLogsItsFourteenLines()
    {
        using var game = ResultsRace.Start();
        var d = game.Director;
        game.SetRecord(1, 1, 0);
        game.PutInRace(3);
        // Remembers where the log stood, so messages from starting the game aren't taken for this
        // race's.
        int before = game.Logged.Count;
        var lines = game.FinishAndBuildLines();

        var logged = game.Logged.Skip(before).Select(m => m.Condition).ToList();
        Assert.Contains("Race finished on track 1: 4th place", logged);
        var results = logged.Where(l => l.StartsWith("result: ")).ToList();
        // Only the line break at the end is trimmed before logging; one inside a line would be
        // caught by the last assertion.
        Assert.Equal(lines.Select(l => "result: " + l.TrimEnd('\n')), results);
        Assert.Equal("result: " + Passed, results[13]);
        Assert.All(results, l => Assert.DoesNotContain('\n', l));
    }

    [Theory]
    [InlineData("retry", 1, 1, 4, 1)]        // the same track again
    [InlineData("next", 1, 3, 1, 2)]         // the next track
    [InlineData("next", Last, Last, 1, 0)]   // the last track wraps, after the new-tracks prompt
    public void TheResultsButtonsLeadOn(string button, int track, int highest, int place, int trackAfter)
    {
        using var game = ResultsRace.Start();
        var d = game.Director;
        // The timed prompt is due in each case, yet it may appear only when the player goes on
        // from the last track.
        d.profile.nextUpdatePromptTime = new DateTime(1999, 1, 1); // the timed prompt is due
        (track, highest) = (d.Track(track), d.Track(highest));
        game.SetRecord(track, highest, 0);
        game.PutInRace(place, pot: 20);
        game.FinishAndRunResults();
        if (!d.IsDialogClosed()) game.Tap(d.dialog.View.SecondaryButton); // passing the last track earns a driver: "Later"
        // Counted after an announcement has been dismissed, so what is searched below was logged
        // by the tap or later.
        int logged = game.Logged.Count;

        game.Tap(button == "retry" ? d.results.RetryButton : d.results.NextTrackButton);

        // The tap puts up the cover and picks the next track at once; the menu and the credited
        // coins come when the load is through.
        Assert.True(d.coverShown);
        Assert.Equal(trackAfter, d.profile.selectedTrack);
        var said = game.Logged.Skip(logged).Select(m => m.Condition).ToList();
        bool prompted = said.Any(l => l.Contains("new-tracks prompt") || l.Contains("Download New Tracks"));
        Assert.Equal(button == "next" && track == d.TrackCount - 1, prompted);
        Assert.True(game.Host.RunUntil(() => !d.coverShown, 5));
        Assert.Equal(GamePhase.Menu, d.phase);
        Assert.False(d.results.Celebration.ActiveSelf);
        Assert.Equal(0, d.raceCoinPot);
        // A new profile starts with 100 coins; the race adds its pot of 20 and the coins for the
        // place.
        Assert.Equal(100 + 20 + PlacementCoins.Base(place), d.profile.coins); // the pot is credited after the load
    }

    [Fact]
    public void OffThePodiumOnTheFrontierTheOfferOpensTheUnlockDialog()
    {
        using var game = ResultsRace.Start();
        var d = game.Director;
        game.SetRecord(1, 1, 0);
        game.PutInRace(6);
        game.FinishAndRunResults();
        // ActiveInHierarchy takes the parents into account: the button is hidden through its
        // group, whatever its own flag says.
        Assert.False(d.results.NextTrackButton.GameObject.ActiveInHierarchy);

        game.Tap(d.results.UnlockButton);

        Assert.Equal(("Get 4th place", "You have to get on the podium in order to unlock the next track", null,
            "OK", "<nobr>Unlock now</nobr> for 1750 <sprite=0>"), game.Dialog());
    }
}

/// <summary>
/// Lets the test data name the last track without knowing how many the build has. The track count
/// is one past the last index, so −2 fits a highest unlocked track but not a track to race on.
/// </summary>
static class TrackNumbers
{
    /// <summary>A test's track number: <c>-1</c> is the last track, <c>-2</c> the track count (every track passed).</summary>
    public static int Track(this GameDirector d, int n) => n == -1 ? d.TrackCount - 1 : n == -2 ? d.TrackCount : n;
}
