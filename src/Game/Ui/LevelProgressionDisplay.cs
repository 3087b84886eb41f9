using System.Globalization;
using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Play;

namespace Cratefall.Game.Ui;

/// <summary>The number of the level being played, as the player counts it; listens only while the gameplay screen is shown.</summary>
public sealed class LevelProgressionDisplay : Component
{
    public TextLabel displayLevelNumberText = null!;

    public void Enable() => LevelManager.LevelLoaded += OnLevelLoaded;

    public void Disable() => LevelManager.LevelLoaded -= OnLevelLoaded;

    public void OnLevelLoaded(Level newLevel, int newDisplayLevelNumber) =>
        displayLevelNumberText.Text = "Level " + newDisplayLevelNumber.ToString(CultureInfo.InvariantCulture);
}
