using Zoomvale.Game;
using Zoomvale.Game.Profile;
using Zoomvale.Tests.Director;

namespace Zoomvale.Tests.Progression;

/// <summary>The whole game over the content's tracks, with what the progression tests read back.</summary>
static class ProgressionGame
{
    public static GameFixture Start() => new(contentFolder: Track.AllTracksFixture.ContentFolder);

    /// <summary>The profile as it stands in the saved file.</summary>
    public static PlayerProfile Saved(this GameFixture game) => new ProfileStore(game.DataFolder).Load(GameDirector.ProfileKey)!;

    /// <summary>Title, message, picture and the two captions of the open dialog (the second null when hidden).</summary>
    public static (string title, string message, string? picture, string first, string? second) Dialog(this GameFixture game)
    {
        var d = game.Director;
        Assert.False(d.IsDialogClosed(), "no dialog is open");
        return (d.dialog.View.Title.Text, d.dialog.View.Message.Text,
            d.dialog.View.Picture.GameObject.ActiveSelf ? d.dialog.View.Picture.SpritePath : null,
            d.dialog.View.PrimaryText.Text, d.dialog.View.SecondaryGroup.ActiveSelf ? d.dialog.View.SecondaryText.Text : null);
    }

    /// <summary>Ranking from best scores: with four tracks the scale is out of 10 × 12, so 30 points make 1.0.</summary>
    public static void SetScores(this GameDirector d, params int[] scores)
    {
        d.profile.trackBestScores = scores.ToList();
        d.RefreshRanking();
    }
}
