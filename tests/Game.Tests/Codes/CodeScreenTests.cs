/*
 * Drives the code screen through a headless game, from pasted or typed text to the message shown,
 * the state of the Play button and the deal the level starts on. A test puts text on the fixture's
 * clipboard, opens the screen from the title and reads what it shows. Level codes are built from
 * one small board that a single drop wins, while challenges come from a win that Wins records by
 * playing it out. xUnit makes a new instance for each test, so no clipboard, record or screen
 * carries over.
 */
using Cratefall.Game.Codes;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Tests.Flow;

namespace Cratefall.Game.Tests.Codes;

/// <summary>"Play a code" from the title, headless: a code pasted or typed, played, and its best kept beside it.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class CodeScreenTests : IDisposable
{
    /// <summary>Red alone, won by one drop into the middle column whatever the deal.</summary>
    static readonly LevelLayout Shared = LevelFileReader.Read("shared.level", "columns 3\nrows 3\n...\n...\nR.R\n");
    readonly GameFlowFixture flow = new();

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// The screen takes a code off the clipboard as it opens, so a test that counts on this sets
    /// the clipboard first.
    /// </summary>
    void OpenCodeScreen()
    {
        flow.LaunchToTitle();
        flow.Click(flow.Screens.CodeButton);
    }

    [Fact]
    public void A_code_on_the_clipboard_is_there_when_the_screen_opens_and_plays_its_level_on_its_own_deal()
    {
        string code = LevelCode.Write(Shared);
        flow.Clipboard.Text = "  " + code + "\n";
        OpenCodeScreen();
        var screen = flow.Screens.Code;
        Assert.Equal(code, screen.Code);
        // No best is kept yet, so the last two figures are 0; after the win below they are 3 stars
        // and 1 move.
        Assert.Equal(CodeTexts.LevelSummary(3, 3, 0, 0), screen.messageText.Text);

        flow.Click(screen.playButton);
        flow.Game.WaitUntilPlaying();
        Assert.Equal(CodePlay.HUD_TITLE, flow.Screens.Hud.LevelNumber.displayLevelNumberText.Text);
        // A plain level code carries no deal, so the seed is worked out from the layout, and the
        // best is looked up by both.
        Assert.Equal(CodePlay.DealSeedOf(Shared), flow.Scene.LevelManager.GameplaySeed);
        flow.Drop(1);
        flow.StepUntilPressable(flow.Screens.ContinueButton);
        flow.Click(flow.Screens.ContinueButton);
        flow.Game.StepUntil(() => screen.SceneObject.ActiveInHierarchy, "back on the code screen");

        Assert.Equal((3, 1), flow.Scene.CodePlay.Records.BestOf(Shared, CodePlay.DealSeedOf(Shared)));
        Assert.Equal(CodeTexts.LevelSummary(3, 3, 3, 1), screen.messageText.Text);
    }

    [Fact]
    public void A_code_wrapped_over_lines_shows_on_one_line_and_a_hidden_character_pasted_shows_by_its_code()
    {
        string code = LevelCode.Write(Shared);
        flow.Clipboard.Text = code[..10] + "\r\n  " + code[10..];
        OpenCodeScreen();
        var screen = flow.Screens.Code;
        Assert.Equal(code, screen.Code);
        Assert.Equal(code, screen.fieldText.Text);
        Assert.True(screen.playButton.CanBePressed);

        // The hidden character goes in at index Length - 3 and the message counts places from 1,
        // hence Length - 2: in a code of 40 characters it sits at index 37, place 38. The field
        // spells it out as six visible characters.
        flow.Clipboard.Text = code[..^3] + "\u200B" + code[^3..];
        flow.Click(screen.pasteButton);
        Assert.EndsWith("\\u200B" + code[^3..], screen.fieldText.Text);
        Assert.Equal(CodeTexts.BadCharacter('\u200B', code.Length - 2), screen.messageText.Text);
        Assert.False(screen.playButton.CanBePressed);
    }

    [Fact]
    public void A_code_typed_in_reads_as_it_goes_and_plays_only_once_whole()
    {
        // Clipboard text that is no code stays out of the field, which keeps its placeholder.
        flow.Clipboard.Text = "nothing useful";
        OpenCodeScreen();
        var screen = flow.Screens.Code;
        Assert.Equal(CodeTexts.Hint, screen.messageText.Text);
        Assert.Equal(CodeTexts.Placeholder, screen.fieldText.Text);

        string code = LevelCode.Write(Shared);
        // The last two characters are held back, so what is typed is a good start but not yet a
        // code.
        screen.Type(code[..^2].ToLowerInvariant());
        Assert.Equal(CodeTexts.CutShort, screen.messageText.Text);
        Assert.False(screen.playButton.CanBePressed);

        var focus = flow.World.UI.Focus;
        // With Play off the focus rests on Paste, the button it has to leave once the code is
        // whole.
        focus.Refresh();
        Assert.Same(screen.pasteButton, focus.Focused);

        // Type adds to what the field already holds and the dash is dropped, which leaves exactly
        // the code, in capitals.
        screen.Type(code[^2..] + "-");
        Assert.Equal(code, screen.Code);
        Assert.True(screen.playButton.CanBePressed);
        // Whole, the code is the keys' to play: the focus leaves Paste, which would put the clipboard over it.
        flow.Game.Step();
        Assert.Same(screen.playButton, focus.Focused);

        // A backspace takes one character off the end, enough to turn Play off again.
        screen.Type("\b");
        Assert.Equal(code[..^1], screen.Code);
        Assert.False(screen.playButton.CanBePressed);
    }

    [Fact]
    public void A_challenge_is_checked_first_then_shows_the_friends_result_and_plays_their_level_on_their_deal()
    {
        var win = Wins.Recorded(Wins.Made, Wins.Seed);
        flow.Clipboard.Text = ChallengeCode.Write(Wins.Made, win);
        OpenCodeScreen();
        var screen = flow.Screens.Code;
        // The code has been read by now but its replay has not been proven, so Play stays off
        // until FinishCheck sees the check through.
        Assert.Equal(CodeTexts.Checking, screen.messageText.Text);
        Assert.False(screen.playButton.CanBePressed);

        screen.FinishCheck();
        Assert.Equal(CodeTexts.ChallengeSummary(win.Result, 0, 0), screen.messageText.Text);
        Assert.StartsWith($"A friend cleared this in {win.Result.MovesUsed} moves, {win.Result.Stars} star{(win.Result.Stars == 1 ? "" : "s")}.", screen.messageText.Text);
        flow.Click(screen.playButton);
        flow.Game.WaitUntilPlaying();
        // The deal is the seed carried in the challenge, not one worked out from the layout as for
        // a plain level code.
        Assert.Equal(Wins.Seed, flow.Scene.LevelManager.GameplaySeed);
    }

    [Fact]
    public void A_challenge_claiming_fewer_moves_than_its_replay_takes_is_refused_and_plays_nothing()
    {
        var win = Wins.Recorded(Wins.Made, Wins.Seed);
        // The claim is lowered before the code is written, so the text itself is undamaged and
        // only its replay, one move longer than claimed, gives it away.
        win.Result = win.Result with { MovesUsed = win.Result.MovesUsed - 1 };
        flow.Clipboard.Text = ChallengeCode.Write(Wins.Made, win);
        OpenCodeScreen();
        var screen = flow.Screens.Code;

        screen.FinishCheck();
        Assert.StartsWith("This challenge does not hold up", screen.messageText.Text);
        Assert.False(screen.playButton.CanBePressed);
    }

    [Fact]
    public void A_damaged_code_pasted_says_why_and_plays_nothing()
    {
        string code = LevelCode.Write(Shared);
        // The screen opens before the clipboard is filled, so the code can only come in by the
        // Paste button. Putting B where an A stands and A anywhere else makes sure the character
        // really changes.
        OpenCodeScreen();
        // Past the frame's length, among the level's own characters.
        flow.Clipboard.Text = code[..12] + (code[12] == 'A' ? 'B' : 'A') + code[13..];
        flow.Click(flow.Screens.Code.pasteButton);

        Assert.Equal(CodeTexts.Altered, flow.Screens.Code.messageText.Text);
        Assert.False(flow.Screens.Code.playButton.CanBePressed);
    }
}
