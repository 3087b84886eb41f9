using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Play;
using Cratefall.Game.Util;

namespace Cratefall.Game.Ui;

/// <summary>The number of the level being played, as the player counts it; listens only while the gameplay screen is shown.</summary>
public sealed class LevelProgressionDisplay : Component
{
    public TextLabel displayLevelNumberText = null!;

    public void Enable() => LevelManager.LevelLoaded += OnLevelLoaded;

    public void Disable() => LevelManager.LevelLoaded -= OnLevelLoaded;

    int shownNumber = 1;

    public void OnLevelLoaded(Level newLevel, int newDisplayLevelNumber)
    {
        shownNumber = newDisplayLevelNumber;
        RefreshTexts();
    }

    /// <summary>Writes the number again, in the language of the moment.</summary>
    public void RefreshTexts() => displayLevelNumberText.Text = LevelTexts.Of(shownNumber);
}
