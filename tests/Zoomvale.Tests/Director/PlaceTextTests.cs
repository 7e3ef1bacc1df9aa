/*
 * Checks that a zero-based place becomes an ordinal with a bold number and the right English
 * ending, including 11th and 12th, which break the st/nd pattern.
 */
using Zoomvale.Game;

namespace Zoomvale.Tests.Director;

public class PlaceTextTests
{
    [Theory]
    [InlineData(0, "<b>1</b>st")]
    [InlineData(1, "<b>2</b>nd")]
    [InlineData(2, "<b>3</b>rd")]
    [InlineData(3, "<b>4</b>th")]
    [InlineData(10, "<b>11</b>th")]
    [InlineData(11, "<b>12</b>th")]
    public void TheOrdinalIsBoldWithItsEnding(int index, string text)
    {
        Assert.Equal(text, GameDirector.OrdinalText(index));
        Assert.Same(PlaceText.Ordinal(index), PlaceText.Ordinal(index)); // built once, not per call
    }
}
