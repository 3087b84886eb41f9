/*
 * Plays levels under chosen display numbers and reads back, as one line of text, the state of the
 * undo, shuffle and remove-colour buttons. The tests follow two sources of charges: the free one
 * that comes when a button opens, and the award on every fifth win. State is carried in two ways:
 * within a game from one load to the next, and between games through a shared KeyValueStore. The
 * order of loads therefore matters, since each expected line builds on the ones before it.
 */
using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Flow;

/// <summary>
/// Tests of one xUnit collection don't run in parallel, which matters here because the power-up
/// events are static and would be heard across games.
/// </summary>
[Collection(GameWorldCollection.Name)]
public class PowerUpUnlocksTests
{
    static readonly LevelLayout level = PowerUpGame.Layout(".....", ".....", "B...R", "RX.XB", "BR.BR");

    /// <summary>Each button as "open 2 badge flying" or "locked 1": lock, charges, badge, and whether it is flying in.</summary>
    static string Look(PowerUpGame fx)
    {
        // The charges come from the manager and the rest from the buttons, so the text also shows
        // whether the two agree.
        var c = fx.Controller;
        var m = fx.Manager;
        return $"{Look(fx, c.undoPowerUpButton, m.availableUndoPowerUp)} | {Look(fx, c.shufflePowerUpButton, m.availableShufflePowerUp)} | " +
               $"{Look(fx, c.removeColorPowerUpButton, m.availableRemoveColorPowerUp)}";
    }

    // A button away from its place in the HUD's bottom group is on its flight in from the middle of the screen.
    static string Look(PowerUpGame fx, PowerUpButton b, int charges)
    {
        var group = fx.Game.Scene.Screens.Hud.Layout.bottomGroup;
        // The home position is found by the button's index in the group, in whichever list fits
        // the group's current direction. A button that is not among the items gives index -1 and
        // throws.
        var home = (group.InColumn ? group.columnPositions : group.rowPositions)[Array.IndexOf(group.items, b.Rect)];
        // Half a unit of tolerance keeps rounding in the layout from counting as flight.
        bool flying = Vec2.Distance(home, new Vec2(b.Rect.AnchoredPosition.X, b.Rect.AnchoredPosition.Y)) > 0.5f;
        return $"{(b.locked ? "locked" : "open")} {charges}{(b.notificationBadge.ActiveSelf ? " badge" : "")}{(flying ? " flying" : "")}";
    }

    [Fact]
    public void Undo_opens_at_level_3_shuffle_at_6_remove_colour_at_9_each_once_with_a_free_charge_even_across_launches()
    {
        var store = new KeyValueStore();
        var seen = new List<string>();
        using (var fx = new PowerUpGame(1, store, level))
        {
            // The level index stays 1 and only the display number rises, so the unlocks must go by
            // the latter. A locked button already holds 1 charge; opening adds the free one,
            // giving 2. The flight shows only on the load that opens the button.
            foreach (int display in new[] { 1, 2, 3, 4, 6, 7, 9, 10 })
            {
                fx.Game.LoadLevel(1, display);
                seen.Add($"{display}: {Look(fx)}");
            }
        }
        Assert.Equal(
        [
            "1: locked 1 | locked 1 | locked 1",
            "2: locked 1 | locked 1 | locked 1",
            "3: open 2 badge flying | locked 1 | locked 1",
            "4: open 2 badge | locked 1 | locked 1",
            "6: open 2 badge | open 2 badge flying | locked 1",
            "7: open 2 badge | open 2 badge | locked 1",
            "9: open 2 badge | open 2 badge | open 2 badge flying",
            "10: open 2 badge | open 2 badge | open 2 badge",
        ], seen);

        // A later launch on the same store opens the three buttons quietly, with no second free charge.
        using (var fx = new PowerUpGame(1, store, level))
        {
            fx.Game.LoadLevel(1, 10);
            Assert.Equal("open 2 badge | open 2 badge | open 2 badge", Look(fx));
            // Spending one shuffle takes it from 2 to 1, and the badge goes with it. The count
            // must then survive into the next launch.
            fx.Manager.OnShufflePowerUpButtonPressed();
            fx.Settle();
            Assert.Equal("open 2 badge | open 1 | open 2 badge", Look(fx));
        }
        using (var fx = new PowerUpGame(1, store, level))
        {
            // Level 3 is below shuffle's threshold of 6, yet shuffle stays open: the unlock is
            // remembered in the store, not worked out again from the level. The spent charge isn't
            // refilled either.
            fx.Game.LoadLevel(1, 3);
            Assert.Equal("open 2 badge | open 1 | open 2 badge", Look(fx));
        }
    }

    [Fact]
    public void A_player_who_starts_past_level_9_gets_all_three_at_once()
    {
        using var fx = new PowerUpGame(1, new KeyValueStore(), level);
        fx.Game.LoadLevel(1, 12);
        Assert.Equal("open 2 badge flying | open 2 badge flying | open 2 badge flying", Look(fx));
    }

    [Fact]
    public void Every_fifth_level_won_gives_a_collected_charge_of_each_open_power_up()
    {
        var heard = new List<string>();
        void Undo(int n, bool collected) => heard.Add($"undo {n} {collected}");
        void Shuffle(int n, bool collected) => heard.Add($"shuffle {n} {collected}");
        void Remove(int n, bool collected) => heard.Add($"remove {n} {collected}");
        using var fx = new PowerUpGame(1, new KeyValueStore(), level);
        PowerUpManager.AvailableUndoPowerUpChanged += Undo;
        PowerUpManager.AvailableShufflePowerUpChanged += Shuffle;
        PowerUpManager.AvailableRemoveColorPowerUpChanged += Remove;
        var awards = new List<string>();
        for (int won = 1; won <= 10; won++)
        {
            // At display number 6 undo and shuffle are open and remove colour is still locked, so
            // an award must pass it by.
            fx.Game.LoadLevel(1, 6);
            // Cleared after the load, so that only changes raised by the win itself are recorded.
            heard.Clear();
            fx.Game.Level!.CompleteLevel();
            awards.Add($"{won}: {string.Join(", ", heard)}");
        }

        Assert.Equal(10, fx.Unlocks.LevelsWon);
        // Index 4 is the fifth win: 1 charge at the start, 1 for opening and 1 awarded make 3. The
        // tenth win makes it 4.
        Assert.Equal("5: undo 3 True, shuffle 3 True", awards[4]);
        Assert.Equal("10: undo 4 True, shuffle 4 True", awards[9]);
        // A win without an award leaves nothing after the colon, so its entry ends in ": ".
        Assert.All(awards.Where((_, i) => i != 4 && i != 9), a => Assert.EndsWith(": ", a, StringComparison.Ordinal));
        Assert.Equal(1, fx.Manager.availableRemoveColorPowerUp);
    }
}
