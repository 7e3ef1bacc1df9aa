using Zoomvale.Game.Ui;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>Pictures of the prompts, below "Textures/".</summary>
    public const string RatingPicture = "UI/5-stars", NewTracksPicture = "UI/download";

    // ---- rating

    /// <summary>
    /// After a load behind the menu (not the first): a player two podiums up on the difficulty who has not rated
    /// and whose last answer has run out is asked.
    /// </summary>
    public bool RatingQuestionDue() => difficultyOffset == -2 && !profile.hasRated && Now > profile.nextRatingPromptTime;

    public void ShowRatingQuestion() =>
        ShowDialog("Help us improve", "Do you like Zoomvale?",
            new DialogButton("Yes!", ShowRatingPrompt), DialogButton.Declining("No", ShowFeedbackQuestion));

    public void ShowRatingPrompt() =>
        ShowDialog("Support us", "Let others know what you think! Your 5-star reviews make a difference and allow us to bring more updates to the game",
            new DialogButton("Rate now!", RateNow), DialogButton.Declining("Later", RateLater), RatingPicture);

    /// <summary>The store page; the question never comes back.</summary>
    public void RateNow()
    {
        profile.hasRated = true;
        SaveProfile();
        OpenLink(config.StorePageUrl);
    }

    public void RateLater()
    {
        profile.nextRatingPromptTime = Now.AddDays(1);
        SaveProfile();
    }

    public void ShowFeedbackQuestion() =>
        ShowDialog("Send Feedback", "Please tell us how we can make this game better",
            new DialogButton("Continue", FeedbackContinue), DialogButton.Declining("Skip", FeedbackSkip));

    /// <summary>The improvement mail; the question rests for a calendar month.</summary>
    public void FeedbackContinue()
    {
        profile.nextRatingPromptTime = Now.AddMonths(1);
        SaveProfile();
        ComposeMail(Mail.ImproveSubject, Mail.ImproveBody);
    }

    public void FeedbackSkip()
    {
        profile.nextRatingPromptTime = Now.AddDays(3);
        SaveProfile();
    }

    // ---- new tracks

    /// <summary>
    /// New tracks come with updates. The timed form (after the last track's race) shows only once its time has
    /// come and moves it on by the answer; the untimed form (the settings button, a track beyond the last) shows
    /// every time and leaves it.
    /// </summary>
    public void ShowNewTracksPrompt(bool timed)
    {
        if (timed && !(Now > profile.nextUpdatePromptTime)) return;
        string message = (profile.highestUnlockedTrack >= TrackCount ? "You have finished all downloaded tracks. " : "")
                         + "A new track releases for free each Friday. Update the game to get them all";
        ShowDialog("<size=-11>Download New Tracks", message,
            new DialogButton("Update now", () =>
            {
                if (timed) PostponeUpdatePrompt(6);
                OpenLink(config.StorePageUrl);
            }),
            DialogButton.Declining("Later", () =>
            {
                if (timed) PostponeUpdatePrompt(3);
            }),
            NewTracksPicture);
    }

    void PostponeUpdatePrompt(int days)
    {
        profile.nextUpdatePromptTime = Now.AddDays(days);
        SaveProfile();
    }

    // ---- erase all data

    /// <summary>The first of two questions, after a long hold on the vibration button.</summary>
    public void ShowEraseQuestion() =>
        ShowDialog("Erase All Data",
            "Holding this button during 10 seconds will erase all your data, coins and progress. This process cannot be undone. Are you sure?",
            new DialogButton("Erase all data", ShowLastChance), new DialogButton("Cancel", null));

    public void ShowLastChance() =>
        ShowDialog("Last Chance",
            "WARNING: You will lose all your data, coins and progress. This process cannot be undone. Are you sure you want to do proceed?",
            new DialogButton("Confirm", EraseAllData), new DialogButton("Cancel", null));

    /// <summary>A new profile replaces the old one, and everything shown from the old one follows it.</summary>
    public void EraseAllData()
    {
        CreateProfile();
        SelectDriver(0);
        home.NameField.Text = "";
        playerKart.displayName = "";
        home.CoinLabel.Text = profile.coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        RefreshRanking();
        // The new profile's own settings: vibration on, the engine, the kart's paint and the video's rest.
        RefreshVibrationIcon();
        RefreshEngineLabel();
        playerKart.SetPaint(Profile.StoredColor.ToColor(profile.kartColor));
        RefreshVideoButton();
        if (!coverShown) ReloadTrack(false);
    }

    // ---- links

    /// <summary>Opens a store or web link; a failure is answered by <see cref="OnLinkFailed"/>.</summary>
    public void OpenLink(string url) => Runtime.Services.UrlOpener.Open(url);

    /// <summary>
    /// The desktop had nothing to open a link with (it may say so from another thread): once no other dialog is
    /// open, the address is shown written out and put on the clipboard.
    /// </summary>
    public void OnLinkFailed(string url) => Runtime.Post(() => StartRoutine(ShowLinkFallback(url)));

    IEnumerator<Platform.Wait> ShowLinkFallback(string url)
    {
        if (!IsDialogClosed()) yield return Platform.Wait.Until(IsDialogClosed);
        var fallback = LinkFallback.For(url);
        Runtime.Services.Clipboard.SetText(fallback.ClipboardText);
        Log.LinkNotOpened(fallback.Scheme);
        ShowDialog(fallback.Title, fallback.Message, new DialogButton("OK", null));
    }
}
