using System.Globalization;
using Xunit.Abstractions;

namespace Zoomvale.Tests.Director;

/// <summary>
/// A few whole races with absences, a lost connection and random answers (see <see cref="RaceSoak"/>). For a long
/// soak: <c>ZOOMVALE_SOAK_RACES=200 dotnet test -c Release --filter RaceSoakTests</c> (the seed from
/// <c>ZOOMVALE_SOAK_SEED</c>); the figures are written to the test's output.
/// </summary>
public class RaceSoakTests
{
    readonly ITestOutputHelper output;
    public RaceSoakTests(ITestOutputHelper output) { this.output = output; }

    static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

    [Fact]
    public void Races_with_absences_a_lost_connection_and_random_answers_stay_sound()
    {
        using var game = new GameFixture(withContent: true);
        var soak = new RaceSoak(game, Setting("ZOOMVALE_SOAK_SEED", 11));
        soak.Run(Setting("ZOOMVALE_SOAK_RACES", 3));
        output.WriteLine(soak.Figures());
        Assert.True(soak.Absences > 0);
    }
}
