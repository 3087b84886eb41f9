/*
 * Builds the HUD at several window sizes and checks where its parts lie, what they show and how
 * its power-up buttons and camera behave. Each test makes a HudGame, which loads one level and
 * steps until the HUD has come to rest, and then reads rectangles and texts from it. Layout checks
 * compare widgets with PlayArea, the board's rectangle projected to screen pixels, where Y grows
 * upwards. Changes to the HUD appear only after frames are stepped, so tests step before they
 * measure.
 */
using Cratefall.Engine;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Scene;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Scene;

[Collection(GameWorldCollection.Name)]
public class HudBuilderTests
{
    /// <summary>
    /// Owns the headless game and disposes it, so each test holds this in a using.
    /// </summary>
    sealed class HudGame : IDisposable
    {
        /// <summary>
        /// Loads the first level whose name contains the given text, and throws if there is none.
        /// It is shown as level 7, which decides the level text and which power-ups are open.
        /// </summary>
        public HudGame(string level, int width, int height)
        {
            Game = new HeadlessGame(seed: 5, levels: [LevelFolder.ReadAll(LevelFolder.DefaultPath).First(l => l.Name.Contains(level))],
                viewportWidth: width, viewportHeight: height);
            Hud = Game.Scene.Hud;
            Game.LoadLevel(1, displayNumber: 7);
            Game.WaitUntilPlaying();
            // Past the fly-in of the power-ups that open by level 7, so every button is back in its place.
            Game.Step(100);
        }

        public HeadlessGame Game { get; }
        public Hud Hud { get; }

        /// <summary>The board and the rows the dropper's cube hangs in, in screen pixels.</summary>
        public UiRect PlayArea()
        {
            // The corners are projected from the world, with 2 units added on top for the hanging
            // cube. A board centred at (2, 5) and 5 by 10 in size gives corners (-0.5, 0) and
            // (4.5, 12) before projection.
            var level = Game.Level!;
            var camera = Game.Scene.MainCamera;
            var centre = level.GetCenter();
            var half = level.GetSize() * 0.5f;
            var a = camera.WorldToScreenPoint(new Vec3(centre.X - half.X, centre.Y - half.Y, 0));
            var b = camera.WorldToScreenPoint(new Vec3(centre.X + half.X, centre.Y + half.Y + 2f, 0));
            return UiRect.FromCorners(new Vec2(a.X, a.Y), new Vec2(b.X, b.Y));
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one from 0
    /// to 10 and one starting at 10 are clear of each other.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Each row is a level name, a width and a height. The sizes run from tall phones through 3:4
    /// to wide screens, because the layout depends on the shape of both window and board.
    /// </summary>
    public static TheoryData<string, int, int> Screens => new()
    {
        { "01-first", 1080, 2340 },
        { "01-first", 1080, 1920 },
        { "01-first", 1080, 1440 },
        { "01-first", 1920, 1080 },
        { "05-pillars", 1080, 2340 },
        { "05-pillars", 1080, 1920 },
        { "05-pillars", 1200, 1600 },
        { "05-pillars", 1920, 1080 },
        // The widest board of the set.
        { "14-long-shelf", 1080, 1920 },
        { "14-long-shelf", 1200, 1600 },
        { "14-long-shelf", 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_widget_lies_on_screen_and_clear_of_the_board_and_the_hanging_cube(string level, int width, int height)
    {
        using var hud = new HudGame(level, width, height);
        // A match of 20 cubes brings up a combo message, so the draw list is checked with one on
        // show.
        hud.Hud.Combo.OnCubesMatched(20);
        hud.Game.Step(20);
        var play = hud.PlayArea();
        var screen = new UiRect(0, 0, width, height);

        int drawn = 0;
        foreach (var item in hud.Game.World.UI.CollectDrawList())
        {
            var r = item.ScreenRect;
            // Graphics without an area cover nothing, and are not counted as drawn either.
            if (r.Width <= 0 || r.Height <= 0) continue;
            drawn++;
            string name = item.Graphic.SceneObject.Name;
            // A first-time hint is a passing card over the board's top that takes no press, so play goes on under it;
            // a combo message pops over the board, where the match was, for under a second.
            var graphic = item.Graphic.SceneObject.Transform;
            // Passing graphics are excused only from keeping off the play area; the next check
            // still holds them to the screen.
            bool passing = graphic.IsChildOf(hud.Game.Scene.Screens.Hints.hintCard.Transform) || graphic.IsChildOf(hud.Hud.Combo.messageParent.Transform);
            Assert.False(!passing && Overlap(r, play), $"'{name}' at {r} covers the play area {play}");
            // Half a pixel of slack on each side absorbs rounding in the layout.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f, $"'{name}' at {r} leaves the screen");
        }
        // Guards against a draw list that is nearly empty, with which the loop would pass without
        // checking much.
        Assert.True(drawn > 20, $"only {drawn} graphics were drawn");
        // Widgets of the two groups never lie on each other.
        Assert.False(Overlap(hud.Hud.Layout.topGroup.groupRect.WorldRect, hud.Hud.Layout.bottomGroup.groupRect.WorldRect));
        // Still readable: the tightest screen, 3:4 with the widest board, leaves the groups about half their design size.
        Assert.True(hud.Hud.Layout.topGroup.groupRect.LocalScale.X >= 0.4f);
        Assert.True(hud.Hud.Layout.bottomGroup.groupRect.LocalScale.X >= 0.4f);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_combo_message_pops_over_the_board_most_of_its_width(string level, int width, int height)
    {
        using var hud = new HudGame(level, width, height);
        hud.Hud.Combo.OnCubesMatched(8);
        hud.Game.Step(30);
        var play = hud.PlayArea();
        // A match of 8 is expected to show the second message, which the next assertion confirms
        // before its place counts for anything.
        var message = hud.Hud.Combo.messages[1].GetComponent<RectTransform>()!.WorldRect;

        Assert.True(hud.Hud.Combo.messages[1].ActiveInHierarchy);
        Assert.InRange(message.Center.X, play.X, play.X + play.Width);
        Assert.InRange(message.Center.Y, play.Y, play.Y + play.Height);
        // The message takes at least half the board's width and may pass it by one percent, which
        // leaves room for rounding.
        Assert.InRange(message.Width, play.Width * 0.5f, play.Width * 1.01f);
    }

    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1920, 1080, true)]
    public void A_tall_screen_puts_the_groups_in_strips_and_a_wide_one_beside_the_board(int width, int height, bool inColumns)
    {
        using var hud = new HudGame("01-first", width, height);
        var play = hud.PlayArea();
        var top = hud.Hud.Layout.topGroup.groupRect.WorldRect;
        var bottom = hud.Hud.Layout.bottomGroup.groupRect.WorldRect;

        Assert.Equal(inColumns, hud.Hud.Layout.topGroup.InColumn);
        Assert.Equal(inColumns, hud.Hud.Layout.bottomGroup.InColumn);
        if (inColumns)
        {
            // In columns the top group stands to the left of the board and the bottom group to the
            // right.
            Assert.True(top.X + top.Width <= play.X && bottom.X >= play.X + play.Width);
        }
        else
        {
            // Y grows upwards, so the top group's lower edge lies at or above the board's upper
            // edge, and the bottom group ends at or below its lower edge.
            Assert.True(top.Y >= play.Y + play.Height && bottom.Y + bottom.Height <= play.Y);
        }
    }

    [Fact]
    public void A_squarish_screen_with_a_wide_board_puts_both_groups_side_by_side_under_the_board()
    {
        // At 3:4 this board leaves neither strips nor side columns in use: both groups go below
        // it, the top group on the left.
        using var hud = new HudGame("05-pillars", 1200, 1600);
        var play = hud.PlayArea();
        var top = hud.Hud.Layout.topGroup.groupRect.WorldRect;
        var bottom = hud.Hud.Layout.bottomGroup.groupRect.WorldRect;

        Assert.True(top.Y + top.Height <= play.Y && bottom.Y + bottom.Height <= play.Y);
        Assert.True(top.X + top.Width <= bottom.X);
        Assert.True(hud.Hud.Layout.topGroup.groupRect.LocalScale.X > 0.45f);
    }

    [Fact]
    public void The_hud_shows_what_the_game_tells_it()
    {
        using var hud = new HudGame("01-first", 1080, 1920);
        var h = hud.Hud;

        Assert.Equal("Level 7", h.LevelNumber.displayLevelNumberText.Text);
        Assert.Equal("50", h.MovesLeft.movesLeftNumberText.Text);
        // A level just begun is on track for all three of its stars.
        Assert.Equal(("5", "0", "3"), (h.Coins.availableCoinsText.Text, h.Stars.availableStarsText.Text, h.PickedStars.pickedStarsText.Text));
        Assert.Equal(hud.Game.Dropper.NextCubeDatum, h.NextCube.nextCubeModel!.GetDatum());
        // The next cube is a model in the world, so layers decide who draws it. The main camera
        // must leave the UI layer out and the HUD camera must take it in, or the cube would show
        // up in the wrong view or not at all.
        Assert.Equal(GameLayers.UI, h.NextCube.nextCubeModel.SceneObject.Layer);
        Assert.False(hud.Game.Scene.MainCamera.CullingMask.Contains(GameLayers.UI));
        Assert.True(h.HudCamera.CullingMask.Contains(GameLayers.UI));
        // Level 7 is past the undo and shuffle unlocks, each of which gave a free charge on top of the first one.
        Assert.Equal([(false, "FREE", "2"), (false, "FREE", "2"), (true, "FREE", "1")],
            new[] { h.PowerUps.undoPowerUpButton, h.PowerUps.shufflePowerUpButton, h.PowerUps.removeColorPowerUpButton }
                .Select(b => (b.locked, b.powerUpCostText.Text, b.notificationBadgeText.Text)));
    }

    [Fact]
    public void A_locked_power_up_takes_no_click_and_once_unlocked_its_click_spends_a_charge()
    {
        using var hud = new HudGame("01-first", 1080, 1920);
        // Remove colour opens only at level 9, so at level 7 it is still locked.
        var removeColor = hud.Hud.PowerUps.removeColorPowerUpButton;
        var economy = hud.Game.Scene.PowerUpManager;

        // The locked button must leave both the one charge and the five coins untouched.
        removeColor.powerUpButton.Click();
        Assert.Equal((1, 5), (economy.availableRemoveColorPowerUp, economy.availableCoins));

        // Calls the unlock handler directly, which opens the button without moving the game on to
        // level 9.
        hud.Hud.PowerUps.OnRemoveColorPowerUpUnlocked(false);
        removeColor.powerUpButton.Click();

        // The charge is used before any coins, so the wallet stays at 5. With no charge left, the
        // label changes from FREE to the price of 100.
        Assert.Equal((0, 5), (economy.availableRemoveColorPowerUp, economy.availableCoins));
        Assert.Equal(("0", "100"), (removeColor.notificationBadgeText.Text, removeColor.powerUpCostText.Text));
    }

    [Fact]
    public void The_hud_camera_sees_the_canvas_one_unit_per_pixel_whatever_the_window()
    {
        using var hud = new HudGame("01-first", 1080, 1920);
        var frame = hud.Hud.NextCubeFrame.WorldRect.Center;
        var camera = hud.Hud.HudCamera;

        // The frame's canvas position is used as a world position. If the camera maps one unit to
        // one pixel, projecting it gives back the same numbers, here to one decimal.
        var seen = camera.WorldToScreenPoint(new Vec3(frame, 0));
        Assert.Equal(frame.X, seen.X, 1);
        Assert.Equal(frame.Y, seen.Y, 1);

        // The cameras and the UI each hold their own size, so both are set to stand for a resized
        // window. The step lets the layout follow, and the frame's centre is read again because it
        // has moved.
        hud.Game.World.Cameras.SetViewport(600, 900);
        hud.Game.World.UI.ScreenSize = new Vec2(600, 900);
        hud.Game.Step();
        frame = hud.Hud.NextCubeFrame.WorldRect.Center;
        seen = camera.WorldToScreenPoint(new Vec3(frame, 0));
        Assert.Equal(frame.X, seen.X, 1);
        Assert.Equal(frame.Y, seen.Y, 1);
    }
}
