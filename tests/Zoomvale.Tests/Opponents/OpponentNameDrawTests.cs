/*
 * Checks how a computer opponent gets its name, first by whole draws and then by the single steps
 * that alter a name. DrawOpponentName returns a name with a flag for Chinese and notes names from
 * the book in two lists of used ones, which the tests read to see when a table starts over.
 * Restyle changes letters by a style number, WithEnding applies one given kind of ending, and
 * AddEnding settles whether a name gets one. Each random source has a known seed, so a failing run
 * can be repeated.
 */
using System.Text.RegularExpressions;
using Zoomvale.Game.Opponents;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Opponents;

public class OpponentNameDrawTests
{
    /// <summary>
    /// The anchors keep a longer name that merely contains "Player1234" from counting as a numbered
    /// one. Group 1 holds the digits.
    /// </summary>
    static readonly Regex playerName = new("^Player([0-9]{4})$");

    [Fact]
    public void ManyDrawsAreOneInTwentyPlayerOneInFiveChineseAndTheRestFromTheBook()
    {
        var draw = new OpponentNameDraw();
        var random = new GameRandom(11);
        const int draws = 20000;
        int players = 0, chinese = 0, latin = 0;
        for (int i = 0; i < draws; i++)
        {
            var (name, isCjk) = draw.DrawOpponentName(random);
            if (isCjk)
            {
                chinese++;
                Assert.Contains(name, NameBook.cjkNames); // always as the book has it
            }
            else if (playerName.Match(name) is { Success: true } m)
            {
                players++;
                // Both ends are included, so 1000 and 9998 pass and 9999 doesn't.
                Assert.InRange(int.Parse(m.Groups[1].Value), 1000, 9998);
            }
            else
            {
                latin++;
                // A loose bound: the book's longest names have 20 characters and the longest
                // number, 6969, has four. Names over 15 characters get no ending, so with a number
                // a name reaches 19 at most.
                Assert.True(name.Length is >= 2 and <= 20 + 4 && name.All(char.IsAscii), name);
            }
        }
        // The middles of the three ranges, 0.05, 0.20 and 0.75, add up to 1, so each share is one
        // of all draws. With 20000 draws the standard deviation is about 0.003 for the largest
        // share, which puts the limits some five deviations away.
        Assert.InRange(players / (double)draws, 0.04, 0.06);
        Assert.InRange(chinese / (double)draws, 0.185, 0.215);
        Assert.InRange(latin / (double)draws, 0.735, 0.765);
    }

    [Fact]
    public void NoNameComesBackWithinHalfItsTableThenTheListStartsAgain()
    {
        var draw = new OpponentNameDraw();
        var random = new GameRandom(3);
        var chinese = new List<string>();
        // A list of used names grows to one more than half its table before it is emptied: 78 / 2
        // + 1 = 40 here, and 2046 / 2 + 1 = 1024 for the Latin names below.
        while (chinese.Count < 40)
            if (draw.DrawOpponentName(random) is (var name, true)) chinese.Add(name);
        Assert.Equal(40, chinese.Distinct().Count());
        Assert.Equal(40, draw.usedCjk.Count);

        while (!draw.DrawOpponentName(random).isCjk) { }
        Assert.Single(draw.usedCjk); // the 41st emptied the list before it drew

        while (draw.usedLatin.Count < 1024) draw.DrawOpponentName(random);
        Assert.Equal(1024, draw.usedLatin.Distinct().Count());
        while (draw.usedLatin.Count == 1024) draw.DrawOpponentName(random);
        // Chinese and numbered draws leave this list alone, so the loop above runs until a Latin
        // draw changes the count, which then drops from 1024 to 1.
        Assert.Single(draw.usedLatin);
    }

    /// <summary>
    /// Style 0 writes all in small letters, style 3 turns each "o" into 0, and style 4 turns both
    /// "S" and "s" into 5 but leaves the "a". Styles 5 and 19 give the name back as it was.
    /// </summary>
    [Theory]
    [InlineData(0, "Rose Petal Sam", "rose petal sam")]
    [InlineData(3, "Zoomvale Hero", "Z00mvale Her0")]
    [InlineData(4, "Sassy Sam", "5a55y 5am")]
    [InlineData(5, "Sassy Sam", "Sassy Sam")]
    [InlineData(19, "Sassy Sam", "Sassy Sam")]
    public void TypingStylesChangeTheNameAsAPlayerWould(int style, string name, string expected) =>
        Assert.Equal(expected, OpponentNameDraw.Restyle(name, style, new GameRandom(1)));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void RandomCapitalsKeepTheLettersAndCapitaliseSome(int style)
    {
        const string name = "Melodramaticgamer";
        var results = Enumerable.Range(0, 50).Select(seed => OpponentNameDraw.Restyle(name, style, new GameRandom(seed))).ToList();
        Assert.All(results, r => Assert.Equal(name.ToLowerInvariant(), r.ToLowerInvariant()));
        // Share of capitals over 50 seeds and 17 letters, 850 letters in all. Style 1 should
        // capitalise about a third of them and style 2 about half, and the two ranges meet at
        // 0.42.
        double capitals = results.Sum(r => r.Count(char.IsUpper)) / (double)(results.Count * name.Length);
        Assert.InRange(capitals, style == 1 ? 0.25 : 0.42, style == 1 ? 0.42 : 0.58);
    }

    [Fact]
    public void EachEndingHasItsForm()
    {
        var random = new GameRandom(7);
        for (int i = 0; i < 200; i++)
        {
            // Kinds 0 to 4 drop the space before they add a number, so what follows "RageQuit"
            // must parse as the number alone.
            Assert.InRange(int.Parse(OpponentNameDraw.WithEnding("Rage Quit", 0, random)["RageQuit".Length..]), 86, 99);
            Assert.Matches("^RageQuit(0[0-9]|1[01])$", OpponentNameDraw.WithEnding("Rage Quit", 1, random));
            Assert.Matches("^RageQuit[1-4]$", OpponentNameDraw.WithEnding("Rage Quit", 2, random));
            Assert.Matches("^RageQuit[1-9][0-9]$", OpponentNameDraw.WithEnding("Rage Quit", 3, random));
            Assert.Contains(int.Parse(OpponentNameDraw.WithEnding("Rage Quit", 4, random)["RageQuit".Length..]), NameBook.suffixNumbers);
        }
        // Kind 5 doubles the last letter and keeps the space; kind 6 leaves the name alone.
        Assert.Equal("Rage Quitt", OpponentNameDraw.WithEnding("Rage Quit", 5, random));
        Assert.Equal("Rage Quit", OpponentNameDraw.WithEnding("Rage Quit", 6, random));
    }

    [Fact]
    public void TwoLetterNamesAlwaysGetAnEndingAndLongNamesNever()
    {
        // One seed could pass by luck, so many are tried, each with a fresh source.
        for (int seed = 0; seed < 300; seed++)
        {
            var random = new GameRandom(seed);
            Assert.NotEqual("BB", OpponentNameDraw.AddEnding("BB", random));
            Assert.NotEqual("m8", OpponentNameDraw.AddEnding("m8", random));
        }
        var again = new GameRandom(5);
        foreach (var name in NameBook.latinNames.Where(n => n.Length > 15))
            Assert.Equal(name, OpponentNameDraw.AddEnding(name, again));
    }
}
