using Zoomvale.Platform;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The game's prompts: the rating question with the feedback question after a "No", the new-tracks notice, the two
/// questions before all data is erased, and the links they open (with a fallback when none can be opened).
/// </summary>
public sealed class Prompts
{
    /// <summary>Pictures of the prompts, below "Textures/".</summary>
    public const string RatingPicture = "UI/5-stars", NewTracksPicture = "UI/download";

    readonly GameDirector director;

    public Prompts(GameDirector director) => this.director = director;

    DateTime Now => director.Runtime.Services.LocalClock.Now;
    Profile.PlayerProfile Profile => director.profile;

    // ---- rating

    /// <summary>
    /// After a load behind the menu (not the first): a player two podiums up on the difficulty who has not rated
    /// and whose last answer has run out is asked.
    /// </summary>
    public bool RatingQuestionDue() => director.difficultyOffset == -2 && !Profile.hasRated && Now > Profile.nextRatingPromptTime;

    public void ShowRatingQuestion() =>
        director.ShowDialog("Help us improve", "Do you like Zoomvale?",
            new DialogButton("Yes!", ShowRatingPrompt), DialogButton.Declining("No", ShowFeedbackQuestion));

    public void ShowRatingPrompt() =>
        director.ShowDialog("Support us", "Let others know what you think! Your 5-star reviews make a difference and allow us to bring more updates to the game",
            new DialogButton("Rate now!", RateNow), DialogButton.Declining("Later", RateLater), RatingPicture);

    /// <summary>The store page; the question never comes back.</summary>
    public void RateNow()
    {
        Profile.hasRated = true;
        director.SaveProfile();
        OpenLink(director.config.StorePageUrl);
    }

    public void RateLater()
    {
        Profile.nextRatingPromptTime = Now.AddDays(1);
        director.SaveProfile();
    }

    public void ShowFeedbackQuestion() =>
        director.ShowDialog("Send Feedback", "Please tell us how we can make this game better",
            new DialogButton("Continue", FeedbackContinue), DialogButton.Declining("Skip", FeedbackSkip));

    /// <summary>The improvement mail; the question rests for a calendar month.</summary>
    public void FeedbackContinue()
    {
        Profile.nextRatingPromptTime = Now.AddMonths(1);
        director.SaveProfile();
        director.ComposeMail(Mail.ImproveSubject, Mail.ImproveBody);
    }

    public void FeedbackSkip()
    {
        Profile.nextRatingPromptTime = Now.AddDays(3);
        director.SaveProfile();
    }

    // ---- new tracks

    /// <summary>
    /// New tracks come with updates. The timed form (after the last track's race) shows only once its time has
    /// come and moves it on by the answer; the untimed form (the settings button, a track beyond the last) shows
    /// every time and leaves it.
    /// </summary>
    public void ShowNewTracksPrompt(bool timed)
    {
        if (timed && !(Now > Profile.nextUpdatePromptTime)) return;
        string message = (Profile.highestUnlockedTrack >= director.TrackCount ? "You have finished all downloaded tracks. " : "")
                         + "A new track releases for free each Friday. Update the game to get them all";
        director.ShowDialog("<size=-11>Download New Tracks", message,
            new DialogButton("Update now", () =>
            {
                if (timed) PostponeUpdatePrompt(6);
                OpenLink(director.config.StorePageUrl);
            }),
            DialogButton.Declining("Later", () =>
            {
                if (timed) PostponeUpdatePrompt(3);
            }),
            NewTracksPicture);
    }

    void PostponeUpdatePrompt(int days)
    {
        Profile.nextUpdatePromptTime = Now.AddDays(days);
        director.SaveProfile();
    }

    // ---- erase all data

    /// <summary>The first of two questions, after a long hold on the vibration button.</summary>
    public void ShowEraseQuestion() =>
        director.ShowDialog("Erase All Data",
            "Holding this button during 10 seconds will erase all your data, coins and progress. This process cannot be undone. Are you sure?",
            new DialogButton("Erase all data", ShowLastChance), new DialogButton("Cancel", null));

    public void ShowLastChance() =>
        director.ShowDialog("Last Chance",
            "WARNING: You will lose all your data, coins and progress. This process cannot be undone. Are you sure you want to do proceed?",
            new DialogButton("Confirm", director.EraseAllData), new DialogButton("Cancel", null));

    // ---- links

    /// <summary>Opens a store or web link; a failure is answered by <see cref="OnLinkFailed"/>.</summary>
    public void OpenLink(string url) => director.Runtime.Services.UrlOpener.Open(url);

    /// <summary>
    /// The desktop had nothing to open a link with (it may say so from another thread): once no other dialog is
    /// open, the address is shown written out and put on the clipboard.
    /// </summary>
    public void OnLinkFailed(string url) => director.Runtime.Post(() => director.StartRoutine(ShowLinkFallback(url)));

    IEnumerator<Wait> ShowLinkFallback(string url)
    {
        if (!director.IsDialogClosed()) yield return Wait.Until(director.IsDialogClosed);
        var fallback = LinkFallback.For(url);
        director.Runtime.Services.Clipboard.SetText(fallback.ClipboardText);
        director.Runtime.Log.LinkNotOpened(fallback.Scheme);
        director.ShowDialog(fallback.Title, fallback.Message, new DialogButton("OK", null));
    }
}
