/*
 * Covers the text of support mails and the hook that passes on error reports. Mail builds escaped
 * links and report bodies from plain strings. ReportHook finds its target by the type and method
 * names in a GameConfig, and with the default config the message ends up in the DeliveryReports of
 * the current runtime. HookTarget supplies methods that do and do not fit the hook, and collects
 * what they receive in a static list.
 */
using Zoomvale.Game;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;

namespace Zoomvale.Tests.UI;

public class MailTests
{
    [Theory]
    [InlineData("Bug Report", "a b", "mailto:x?subject=Bug%20Report&body=a%20b")]
    [InlineData("1+1", "x", "mailto:x?subject=1%2B1&body=x")]                 // a real plus stays a plus
    [InlineData("é&=?", "line\nnext", "mailto:x?subject=%C3%A9%26%3D%3F&body=line%0Anext")]
    public void LinksEscapeSpacesAsPercent20AndNeverPlus(string subject, string body, string expected) =>
        Assert.Equal(expected, Mail.BuildLink("mailto:x?subject=", subject, body));

    [Fact]
    public void ReportBodiesEndWithTheProfileId()
    {
        string id = "240315_031742_58204";
        Assert.EndsWith(" [" + id + "]", Mail.UnexpectedErrorBody(LogType.Exception, "boom", "at X", id));
        Assert.StartsWith(Mail.ReportHeader + "Exception: boom\nat X", Mail.UnexpectedErrorBody(LogType.Exception, "boom", "at X", id));
        // With an empty stack the line break after the message stays, and a null id leaves out the
        // bracketed suffix.
        Assert.Equal(Mail.ReportHeader + "Error: e\n", Mail.UnexpectedErrorBody(LogType.Error, "e", "", null));
        Assert.Equal(Mail.ReportHeader + "Data Error: Local database file is corrupted.\nbad\nstack [" + id + "]", Mail.DataError90Body("bad", "stack", id));
        Assert.Equal(Mail.ReportHeader + "Data Error: Local database file is corrupted.", Mail.DataError91Body(null));
    }

    [Theory]
    [InlineData(nameof(HookTarget.Take), true)]
    [InlineData(nameof(HookTarget.TakeNumber), false)]   // not one string
    [InlineData("Hidden", false)]                        // not public
    [InlineData("Missing", false)]
    public void ReportHookCallsOnlyAPublicStaticStringMethod(string method, bool called)
    {
        // Received is static and shared by the cases, so clearing, calling and checking are done
        // under one lock, and the clear keeps an entry of an earlier case from being counted.
        lock (HookTarget.Received)
        {
            HookTarget.Received.Clear();
            var config = new GameConfig { ReportHookType = typeof(HookTarget).AssemblyQualifiedName!, ReportHookMethod = method };
            ReportHook.Call("hello", config);
            Assert.Equal(called ? new[] { "hello" } : Array.Empty<string>(), HookTarget.Received);
        }
        ReportHook.Call("x", new GameConfig { ReportHookType = "No.Such.Type" }); // swallowed
    }

    [Fact]
    public void TheDefaultHookReportsToTheRuntimeThatRunsNotToEveryGame()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        ZoomvaleGame.Install(first.Runtime);
        ZoomvaleGame.Install(second.Runtime);
        // Stepping makes this runtime current. Without it the report would not be certain to go to
        // the first game, as the second was created and installed later.
        first.Step(); // the first runtime is the current one now
        ReportHook.Call("late video", new GameConfig());
        Assert.Equal(new[] { "late video" }, DeliveryReports.Of(first.Runtime)!.Recent);
        Assert.Empty(DeliveryReports.Of(second.Runtime)!.Recent);
        for (int i = 0; i < DeliveryReports.Kept + 3; i++) DeliveryReports.Report("n" + i);
        Assert.Equal(DeliveryReports.Kept, DeliveryReports.Of(first.Runtime)!.Recent.Count);
        // "late video" and Kept + 3 more make Kept + 4 reports. The oldest four, "late video" and
        // n0 to n2, are dropped, so n3 comes first.
        Assert.Equal("n3", DeliveryReports.Of(first.Runtime)!.Recent[0]);
    }
}

/// <summary>Methods for the report hook to find, or not.</summary>
public static class HookTarget
{
    public static readonly List<string> Received = new();
    public static void Take(string message) => Received.Add(message);
    public static void TakeNumber(int message) => Received.Add("number");
    /// <summary>
    /// Private by default, so the test data has to name it with a string where nameof cannot reach.
    /// After a rename the case would still pass, but as a missing method.
    /// </summary>
    static void Hidden(string message) => Received.Add("hidden");
}
