using Zoomvale.Game.Ui;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The rating and new-tracks prompts, the questions before all data is erased, and the links they open.</summary>
    public Prompts prompts = null!;

    public bool RatingQuestionDue() => prompts.RatingQuestionDue();
    public void ShowRatingQuestion() => prompts.ShowRatingQuestion();
    public void ShowNewTracksPrompt(bool timed) => prompts.ShowNewTracksPrompt(timed);
    public void ShowEraseQuestion() => prompts.ShowEraseQuestion();
    /// <summary>The desktop had nothing to open a link with: the address is shown and copied (see <see cref="Prompts.OnLinkFailed"/>).</summary>
    public void OnLinkFailed(string url) => prompts.OnLinkFailed(url);
}
