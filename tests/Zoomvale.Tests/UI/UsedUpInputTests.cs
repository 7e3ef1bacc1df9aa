using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Platform.Input;
using Zoomvale.Platform.UI;
using Zoomvale.Tests.Director;

namespace Zoomvale.Tests.UI;

/// <summary>
/// A press that closes something (the desktop's video showcase over the menu) is used up: while it stays held
/// nothing that shows once the thing is gone hears it, neither as a press nor as a hold; let go, the next press
/// is a press again.
/// </summary>
public class UsedUpInputTests
{
    /// <summary>One frame as the window runs it while something over the game takes the input: read, then used up.</summary>
    static void FrameTakenOver(GameFixture game, Action read)
    {
        read();
        game.Runtime.Input.UseUpAll();
        game.Host.Step();
    }

    [Fact]
    public void AnEscapeThatClosedTheShowcaseDoesNotAskToQuitWhileHeld()
    {
        using var game = new GameFixture();
        var d = game.Director;
        var input = game.Runtime.Input;
        FrameTakenOver(game, () => input.SetKey(GameKey.Back, true)); // the showcase closes on this Escape
        Assert.False(input.IsHeld(GameKey.Back));
        for (int i = 0; i < 5; i++)
        {
            input.SetKey(GameKey.Back, true); // still held, over the menu now
            game.Host.Step();
            Assert.False(input.IsHeld(GameKey.Back) || input.WasPressed(GameKey.Back));
        }
        input.SetKey(GameKey.Back, false);
        game.Host.Step();
        Assert.True(d.IsDialogClosed());

        input.SetKey(GameKey.Back, true); // a new press is heard
        game.Host.Step();
        Assert.Equal(GameDirector.QuitTitle, d.dialog.View.Title.Text);
    }

    [Fact]
    public void AClickThatClosedTheShowcaseDoesNotReachTheNameFieldUnderIt()
    {
        using var game = new GameFixture();
        var d = game.Director;
        var input = game.Runtime.Input;
        game.Runtime.Ui.RebuildLayout();
        var r = d.home.NameField.GetComponent<RectTransform>()!.ScreenRect;
        var at = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);

        FrameTakenOver(game, () => input.SetPointer(at, true));
        for (int i = 0; i < 5; i++)
        {
            input.SetPointer(at + new Vector2(i, 0), true); // held, and moving a little
            game.Host.Step();
            Assert.False(input.PointerDown || input.PointerPressedThisFrame);
            Assert.Equal(at + new Vector2(i, 0), input.PointerPosition); // the pointer is still where it is
        }
        input.SetPointer(at, false);
        Assert.False(input.PointerReleasedThisFrame);
        game.Host.Step();
        Assert.Null(game.Runtime.Ui.FocusedField);

        game.Host.Tap(at.X, at.Y); // the next click is a click
        Assert.Same(d.home.NameField, game.Runtime.Ui.FocusedField);
    }

    [Fact]
    public void AUsedUpKeyMakesNoPressRepeatOrStickFlickUntilLetGoAndAKeyNotHeldIsLeftAlone()
    {
        var input = new InputState();
        input.SetKey(GameKey.Left, true);
        input.UseUp(GameKey.Left);
        input.Repeat(GameKey.Left);
        input.Press(GameKey.Left);
        input.SetKey(GameKey.Left, true);
        Assert.False(input.IsHeld(GameKey.Left) || input.WasPressed(GameKey.Left));
        input.SetKey(GameKey.Left, false);
        input.SetKey(GameKey.Left, true);
        Assert.True(input.IsHeld(GameKey.Left) && input.WasPressed(GameKey.Left));

        input.UseUp(GameKey.Right); // not held: nothing to wait for
        input.SetKey(GameKey.Right, true);
        Assert.True(input.WasPressed(GameKey.Right));
    }
}
