using Cratefall.Engine;
using Cratefall.Game.Headless;

namespace Cratefall.Game.Tests.Fixtures;

/// <summary>A key or a pad button pressed and let go a frame later, as a quick tap does.</summary>
internal static class QuickTaps
{
    public static void Tap(this HeadlessGame game, Key key)
    {
        game.World.Input.QueueKey(key, true);
        game.Step();
        game.World.Input.QueueKey(key, false);
        game.Step();
    }

    public static void TapPad(this HeadlessGame game, PadButton button)
    {
        game.World.Input.QueuePadButton(button, true);
        game.Step();
        game.World.Input.QueuePadButton(button, false);
        game.Step();
    }
}
