using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Play;
using Cratefall.Game.Util;

namespace Cratefall.Game.Ui;

/// <summary>
/// The number of the level being played, as the player counts it, or the title of a level from outside the list;
/// listens only while the gameplay screen is shown.
/// </summary>
public sealed class LevelProgressionDisplay : Component
{
    public TextLabel displayLevelNumberText = null!;

    public void Enable() => LevelManager.LevelLoaded += OnLevelLoaded;

    public void Disable() => LevelManager.LevelLoaded -= OnLevelLoaded;

    public void OnLevelLoaded(Level newLevel, int newDisplayLevelNumber) =>
        displayLevelNumberText.Text = newLevel.title ?? LevelTexts.Of(newDisplayLevelNumber);
}
