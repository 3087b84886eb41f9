using Cratefall.Engine;
using Cratefall.Game.Headless;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Play;

/// <summary>A gamepad alone, through the headless pad a host feeds: the D-pad and the stick steer, the south button drops, Start pauses.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class PadPlayTests : IDisposable
{
    // The keys' seven columns: the dropper starts over column 3.
    readonly HeadlessGame game = new(seed: 3, levels: [ComputerPlayInputTests.SevenWide]);

    public PadPlayTests() => game.LoadLevel(1);

    public void Dispose() => game.Dispose();

    CubeDropper Dropper => game.Dropper;
    InputSystem Input => game.World.Input;

    /// <summary>Holds the D-pad's side or the stick that way for <paramref name="frames"/>, then lets go.</summary>
    void Hold(string how, int direction, int frames)
    {
        if (how == "dpad") Input.QueuePadButton(direction < 0 ? PadButton.DpadLeft : PadButton.DpadRight, true);
        else Input.QueuePadStick(new Vec2(direction * (how == "stick" ? 1f : 0.6f), 0.2f));
        game.Step(frames);
        if (how == "dpad") Input.QueuePadButton(direction < 0 ? PadButton.DpadLeft : PadButton.DpadRight, false);
        else Input.QueuePadStick(Vec2.Zero);
        game.Step();
    }

    void Tap(PadButton button)
    {
        Input.QueuePadButton(button, true);
        game.Step();
        Input.QueuePadButton(button, false);
        game.Step();
    }

    [Theory]
    [InlineData("dpad", 1, 1, 4)]
    [InlineData("dpad", -1, 1, 2)]
    [InlineData("stick", 1, 1, 4)]
    [InlineData("stick part way", -1, 1, 2)]
    // Held: steps at 0, 0.3 and 0.4 s, as a held key's.
    [InlineData("dpad", 1, 17, 4)]
    [InlineData("dpad", 1, 19, 5)]
    [InlineData("stick", -1, 23, 1)]
    [InlineData("stick", -1, 120, 0)]
    public void The_dpad_and_the_stick_step_the_dropper_with_the_keys_repeat(string how, int direction, int frames, int column)
    {
        Assert.Equal(3, Dropper.TargetColumn);
        Hold(how, direction, frames);
        Assert.Equal(column, Dropper.TargetColumn);
        Assert.Same(Input.Gamepad, Input.LastUsedDevice);
    }

    [Fact]
    public void The_south_button_drops_where_the_dropper_aims()
    {
        Hold("dpad", 1, 1);
        var cube = Dropper.CurrentCube!;
        Tap(PadButton.South);
        game.WaitUntilReady();
        Assert.Equal(49, Dropper.CubesLeft);
        Assert.Same(cube, game.Level!.cubeBoard.GetCube(4, 0));
    }

    [Fact]
    public void Start_opens_the_settings_the_dpad_and_south_work_them_and_start_or_east_close_them()
    {
        var settings = game.Scene.Screens.Settings.SceneObject;
        var focus = game.World.UI.Focus;
        Tap(PadButton.East);
        Assert.False(settings.ActiveSelf);

        Tap(PadButton.Start);
        Assert.True(settings.ActiveSelf);
        Assert.False(game.Scene.InputManager.InputsEnabled);
        // From Close, right goes on over the page buttons to the first row's switch: the dropper stays where it was.
        for (int i = 0; i < 3; i++) Hold("dpad", 1, 1);
        Assert.Equal("Music Button", focus.Focused!.SceneObject.Name);
        Tap(PadButton.DpadLeft);
        Assert.Equal("Next Page Button", focus.Focused!.SceneObject.Name);
        Tap(PadButton.South);
        Assert.Equal(1, game.Scene.Screens.SettingsPages.Page);
        Assert.Equal(3, Dropper.TargetColumn);

        Tap(PadButton.Start);
        game.Step(30);
        Assert.False(settings.ActiveSelf);
        Tap(PadButton.Start);
        Tap(PadButton.East);
        game.Step(30);
        Assert.False(settings.ActiveSelf);
        Assert.True(game.Scene.InputManager.InputsEnabled);
    }
}
